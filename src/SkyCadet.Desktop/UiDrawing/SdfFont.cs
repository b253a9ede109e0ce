using Raylib_cs;
using SkyCadet.Desktop.Hosting;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// A font rendered once into a signed-distance atlas, so one texture stays sharp from small
/// labels to huge titles at any window size. Rendering the atlas is slow, so it is kept in the
/// cache folder and read back on later starts.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    public const int AtlasGlyphSize = 64;

    private SdfFont(Font font) => Font = font;

    public Font Font { get; }

    /// <param name="cacheFolder">Where the rendered atlas is kept; null renders it every time.</param>
    public static SdfFont Load(string path, string? cacheFolder) => Upload(Prepare(path, cacheFolder));

    /// <summary>Reads or renders the atlas; needs no GL context, so it may run while the window opens.</summary>
    public static PreparedFont Prepare(string path, string? cacheFolder)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = Codepoints();
        string? cacheFile = cacheFolder is null ? null : Path.Combine(cacheFolder, CacheName(path, data, codepoints));
        if (cacheFile is not null && FontAtlasFile.TryRead(cacheFile, codepoints, AtlasGlyphSize, out Font cached, out Image cachedAtlas))
        {
            return new PreparedFont(cached, cached.Recs, cachedAtlas);
        }
        var font = new Font { BaseSize = AtlasGlyphSize, GlyphCount = codepoints.Length, GlyphPadding = 0 };
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasGlyphSize, cps, codepoints.Length, FontType.Sdf);
        }
        if (font.Glyphs == null)
        {
            throw new InvalidDataException($"cannot read font '{path}'");
        }
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, AtlasGlyphSize, 0, 1);
        // Drawing needs only the atlas and the metrics; the glyph bitmaps were for building it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (cacheFile is not null)
        {
            TryWrite(cacheFile, font, recs, atlas);
        }
        return new PreparedFont(font, recs, atlas);
    }

    /// <summary>Makes the atlas texture; on the window's thread.</summary>
    public static SdfFont Upload(PreparedFont prepared) => new(Upload(prepared.Font, prepared.Recs, prepared.Atlas));

    public void Dispose() => Raylib.UnloadFont(Font);

    private static Font Upload(Font font, Rectangle* recs, Image atlas)
    {
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void TryWrite(string file, Font font, Rectangle* recs, Image atlas)
    {
        try
        {
            FontAtlasFile.Write(file, font, recs, atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the font atlas in '{file}': {e.Message}");
        }
    }

    // The name changes with the font file, the glyph set and the atlas layout, so a stale atlas is
    // never read. FNV-1a: a cache key needs no cryptography, and loading the crypto library costs start-up time.
    private static string CacheName(string path, byte[] data, int[] codepoints)
    {
        ulong hash = 14695981039346656037UL;
        void Add(byte b) => hash = (hash ^ b) * 1099511628211UL;
        foreach (byte b in data)
        {
            Add(b);
        }
        foreach (int value in (int[])[.. codepoints, AtlasGlyphSize, FontAtlasFile.FormatVersion])
        {
            for (int shift = 0; shift < 32; shift += 8)
            {
                Add((byte)(value >> shift));
            }
        }
        return $"{Path.GetFileNameWithoutExtension(path)}-{hash:x16}.atlas";
    }

    // Latin-1 plus the punctuation game texts use; anything else draws as '?'.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B2, 0x25B6, 0x25BC, 0x25C0]);
        return list.ToArray();
    }
}

/// <summary>A font's metrics and atlas image in memory, before the atlas becomes a texture.</summary>
internal readonly unsafe struct PreparedFont(Font font, Rectangle* recs, Image atlas)
{
    public Font Font { get; } = font;

    public Rectangle* Recs { get; } = recs;

    public Image Atlas { get; } = atlas;
}
