/*
 * Keeps one uploaded copy of each game texture, keyed by texture id and stamped with the version
 * it was made from. Get returns the stored copy while the version matches and otherwise frees it
 * and uploads again, so a handle from an earlier Get is dead once that texture's version moves on.
 * Dispose frees what is still stored.
 */
using Raylib_cs;
using GameTexture = SkyCadet.Runtime.Rendering.Texture2D;
using GlTexture = Raylib_cs.Texture2D;

namespace SkyCadet.Desktop.Rendering;

/// <summary>GPU copies of the game's textures, uploaded once per texture version.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();

    public int UploadCount { get; private set; }

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public static GlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public GlTexture Get(GameTexture texture)
    {
        // The version number alone decides; pixels are not compared, so a change that leaves
        // Version as it was keeps showing the old upload.
        if (_entries.TryGetValue(texture.Id, out Entry entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        GlTexture uploaded = Upload(texture);
        _entries[texture.Id] = new Entry(uploaded, texture.Version);
        UploadCount++;
        return uploaded;
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        // Cleared so that a second Dispose finds nothing to unload twice.
        _entries.Clear();
    }

    private static GlTexture Upload(GameTexture source)
    {
        GlTexture texture;
        // The array stays pinned until raylib has taken the pixels; it must hold Width × Height ×
        // 4 bytes, because raylib reads that many through the bare pointer.
        fixed (byte* pixels = source.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (source.Smooth)
            {
                // Mip levels made here and uploaded with the image: software GL builds them with a
                // draw into the texture, after which every frame that samples it waits on the rasteriser.
                Image copy = Raylib.ImageCopy(image);
                // ImageMipmaps reallocates the pixel buffer, so it needs the copy in raylib's own
                // memory; the pinned managed array can be neither grown nor passed to UnloadImage.
                Raylib.ImageMipmaps(ref copy);
                texture = Raylib.LoadTextureFromImage(copy);
                Raylib.UnloadImage(copy);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, source.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private readonly record struct Entry(GlTexture Texture, int Version);
}
