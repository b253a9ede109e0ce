using System.Numerics;
using Raylib_cs;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// An off-screen picture smaller than the window for the 3D pass, stretched over the window
/// afterwards; software GL pays per pixel, and the UI stays sharp as it is drawn after. The window
/// shows the picture finished last frame, stretched before this frame's is drawn over it: the GL
/// keeps that order, while sampling a picture still being drawn would make the main thread wait
/// for all of it. The 3D view is thus one frame behind the UI. A picture a whole number of times
/// smaller than the window is shown with each of its pixels repeated, which is sharp and cheaper
/// for software GL than filtering; any other size is filtered.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _drawn;
    private int _width;
    private int _height;
    private TextureFilter? _filter;

    public void Begin(int width, int height, int windowWidth, int windowHeight)
    {
        if (width != _width || height != _height)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width, height);
            _filter = null;
            _width = width;
            _height = height;
        }
        TextureFilter filter = FilterFor(width, height, windowWidth, windowHeight);
        if (filter != _filter)
        {
            Raylib.SetTextureFilter(_texture.Texture, filter);
            _filter = filter;
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Point sampling for a whole-number scale, the same across and down; bilinear otherwise.</summary>
    public static TextureFilter FilterFor(int width, int height, int windowWidth, int windowHeight) =>
        width > 0 && height > 0 && windowWidth % width == 0 && windowHeight % height == 0
            && windowWidth / width == windowHeight / height
            ? TextureFilter.Point
            : TextureFilter.Bilinear;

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
