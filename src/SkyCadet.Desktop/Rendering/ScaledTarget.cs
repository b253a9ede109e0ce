using System.Numerics;
using Raylib_cs;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// An off-screen picture smaller than the window for the 3D pass, stretched over the window
/// afterwards; software GL pays per pixel, and the UI stays sharp as it is drawn after. The window
/// shows the picture finished last frame, stretched before this frame's is drawn over it: the GL
/// keeps that order, while sampling a picture still being drawn would make the main thread wait
/// for all of it. The 3D view is thus one frame behind the UI.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _drawn;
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

    public void End()
    {
        Raylib.EndTextureMode();
        _drawn = true;
    }

    /// <summary>Stretches the picture finished last over the window; false if there is none yet.</summary>
    public bool Show(int windowWidth, int windowHeight)
    {
        if (!_drawn)
        {
            return false;
        }
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, _width, -_height);
        var destination = new Rectangle(0, 0, windowWidth, windowHeight);
        // The picture replaces what is under it; blending would also let last frame's UI show
        // through wherever a transparent surface left the picture's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _width = _height = 0;
            _drawn = false;
        }
    }
}
