using System.Numerics;
using Raylib_cs;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// An off-screen picture smaller than the window for the 3D pass, stretched over the window
/// afterwards; software GL pays per pixel, and the UI stays sharp as it is drawn after.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _texture;
    private int _width;
    private int _height;

    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_texture);
    }

    public void EndAndBlit(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, _width, -_height);
        var destination = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _width = _height = 0;
        }
    }
}
