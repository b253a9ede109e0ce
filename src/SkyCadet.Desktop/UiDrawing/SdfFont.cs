using Raylib_cs;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// A font rendered once into a signed-distance atlas, so one texture stays sharp from small
/// labels to huge titles at any window size.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    public const int AtlasGlyphSize = 64;

    private SdfFont(Font font) => Font = font;

    public Font Font { get; }

    public static SdfFont Load(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = Codepoints();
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
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new SdfFont(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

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
