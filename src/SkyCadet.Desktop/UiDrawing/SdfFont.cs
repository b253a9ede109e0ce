using System.Text;
using Raylib_cs;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>One glyph: raylib's metrics and its place in the atlas, in pixels.</summary>
internal struct Glyph
{
    public int Codepoint;
    public int OffsetX;
    public int OffsetY;
    public int AdvanceX;
    public Rectangle Source;
}

/// <summary>
/// A font rendered once into a signed-distance atlas, so one texture stays sharp from small
/// labels to huge titles at any window size. Rendering the atlas is slow, so it is kept in the
/// cache folder and read back on later starts. The metrics live here, in managed memory: text is
/// measured and laid out without a call into raylib per string.
/// </summary>
internal sealed unsafe class SdfFont
{
    public const int AtlasGlyphSize = 64;
    private const int Fallback = '?';

    private readonly Glyph[] _glyphs;
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;

    public SdfFont(int baseSize, int padding, ReadOnlySpan<GlyphInfo> glyphs, ReadOnlySpan<Rectangle> recs)
    {
        BaseSize = baseSize;
        GlyphPadding = padding;
        _glyphs = new Glyph[glyphs.Length];
        Array.Fill(_latin, -1);
        for (int i = glyphs.Length - 1; i >= 0; i--)
        {
            GlyphInfo g = glyphs[i];
            _glyphs[i] = new Glyph { Codepoint = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX, Source = recs[i] };
            // Filled from the end, so the first glyph of a codepoint wins, as raylib's lookup does.
            if (g.Value is >= 0 and < 256)
            {
                _latin[g.Value] = i;
            }
            else
            {
                _others[g.Value] = i;
            }
        }
        _fallback = Math.Max(0, _latin[Fallback]);
    }

    public int BaseSize { get; }

    public int GlyphPadding { get; }

    /// <summary>The glyph drawn for <paramref name="codepoint"/>: '?' for one the font lacks.</summary>
    public ref readonly Glyph GlyphFor(int codepoint)
    {
        int index = codepoint is >= 0 and < 256 ? _latin[codepoint] : _others.GetValueOrDefault(codepoint, -1);
        return ref _glyphs[index >= 0 ? index : _fallback];
    }

    /// <summary>Moves every glyph's place down by <paramref name="rows"/> (the atlas shares a texture with another).</summary>
    public void MoveInAtlas(float rows)
    {
        for (int i = 0; i < _glyphs.Length; i++)
        {
            _glyphs[i].Source.Y += rows;
        }
    }

    /// <summary>Width of one line of text, as raylib measures it.</summary>
    public float Measure(ReadOnlySpan<char> line, float fontSize)
    {
        float width = 0f;
        for (int i = 0; i < line.Length;)
        {
            ref readonly Glyph g = ref GlyphFor(Next(line, ref i));
            width += g.AdvanceX > 0 ? g.AdvanceX : g.Source.Width + g.OffsetX;
        }
        return width * (fontSize / BaseSize);
    }

    /// <summary>The codepoint at <paramref name="index"/> (a lone surrogate reads as U+FFFD, as its UTF-8 would); moves past it.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int index)
    {
        Rune.DecodeFromUtf16(text[index..], out Rune rune, out int used);
        index += Math.Max(1, used);
        return rune.Value;
    }

    /// <summary>Reads the font's metrics and its atlas image, which the caller uploads and frees.</summary>
    /// <param name="cacheFolder">Where the rendered atlas is kept; null renders it every time.</param>
    public static SdfFont Load(string path, string? cacheFolder, IDebugLog log, out Image atlas)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = Codepoints();
        string? cacheFile = cacheFolder is null ? null : Path.Combine(cacheFolder, CacheName(path, data, codepoints));
        if (cacheFile is not null && FontAtlasFile.TryRead(cacheFile, codepoints, AtlasGlyphSize, out Font cached, out atlas))
        {
            return FromNative(cached, cached.Recs);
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
        atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, AtlasGlyphSize, 0, 1);
        // Drawing needs only the atlas and the metrics; the glyph bitmaps were for building it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (cacheFile is not null)
        {
            TryWrite(cacheFile, font, recs, atlas, log);
        }
        return FromNative(font, recs);
    }

    private static SdfFont FromNative(Font font, Rectangle* recs)
    {
        var result = new SdfFont(font.BaseSize, font.GlyphPadding,
            new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount), new ReadOnlySpan<Rectangle>(recs, font.GlyphCount));
        Raylib.MemFree(font.Glyphs);
        Raylib.MemFree(recs);
        return result;
    }

    private static void TryWrite(string file, Font font, Rectangle* recs, Image atlas, IDebugLog log)
    {
        try
        {
            FontAtlasFile.Write(file, font, recs, atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not keep the font atlas in '{file}': {e.Message}");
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
