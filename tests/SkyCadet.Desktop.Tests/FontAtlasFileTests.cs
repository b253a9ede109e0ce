/*
 * Writes a tiny font atlas to a temporary folder with FontAtlasFile.Write and reads it back with
 * TryRead, which must return the same data or report false when the file is missing, cut short or
 * made for other glyphs or another size. WriteSample derives its numbers from the index, so the
 * expected values can be worked out by hand.
 */
using Raylib_cs;
using SkyCadet.Desktop.UiDrawing;

namespace SkyCadet.Desktop.Tests;

public sealed unsafe class FontAtlasFileTests : IDisposable
{
    /// <summary>
    /// The last code doesn't fit in one byte, so a format that stored codes too narrowly would
    /// fail.
    /// </summary>
    private static readonly int[] Codepoints = [65, 66, 0x2605];
    private readonly TempFolder _folder = new("skycadet-atlas");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kept_atlas_reads_back_with_the_same_metrics_and_pixels()
    {
        string file = WriteSample();

        Assert.True(FontAtlasFile.TryRead(file, Codepoints, 64, out Font font, out Image atlas));
        try
        {
            Assert.Equal(3, font.GlyphCount);
            Assert.Equal(0x2605, font.Glyphs[2].Value);
            // From WriteSample: glyph 1 advances 6 + 1 = 7, rectangle 2 starts at 2 * 10 = 20, and
            // pixel byte 15 holds 15.
            Assert.Equal(7, font.Glyphs[1].AdvanceX);
            Assert.Equal(20f, font.Recs[2].X);
            Assert.Equal((4, 2), (atlas.Width, atlas.Height));
            Assert.Equal(15, ((byte*)atlas.Data)[15]);
        }
        finally
        {
            // After a successful read the caller owns these three unmanaged buffers, which the
            // garbage collector won't free.
            Raylib.MemFree(font.Glyphs);
            Raylib.MemFree(font.Recs);
            Raylib.MemFree(atlas.Data);
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("other glyphs")]
    [InlineData("other size")]
    [InlineData("absent")]
    public void A_damaged_or_foreign_atlas_counts_as_absent(string damage)
    {
        string file = WriteSample();
        int[] codepoints = Codepoints;
        int size = 64;
        switch (damage)
        {
            case "truncated":
                byte[] bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..^5]);
                break;
            case "other glyphs":
                // The count stays at three, so the codes themselves must be compared.
                codepoints = [65, 66, 67];
                break;
            case "other size":
                size = 32;
                break;
            case "absent":
                File.Delete(file);
                break;
        }

        Assert.False(FontAtlasFile.TryRead(file, codepoints, size, out _, out _));
    }

    private string WriteSample()
    {
        string file = _folder.File("sample.atlas");
        var glyphs = new GlyphInfo[Codepoints.Length];
        var recs = new Rectangle[Codepoints.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = Codepoints[i], OffsetX = i, OffsetY = -i, AdvanceX = 6 + i };
            recs[i] = new Rectangle(i * 10, 0, 8, 12);
        }
        // Four wide, two high, and two bytes a pixel for gray and alpha: 16 bytes.
        byte[] pixels = new byte[4 * 2 * 2];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)i;
        }
        // The structs hold raw pointers into managed arrays, so the arrays must stay pinned until
        // Write has returned.
        fixed (GlyphInfo* g = glyphs)
        fixed (Rectangle* r = recs)
        fixed (byte* p = pixels)
        {
            var font = new Font { BaseSize = 64, GlyphCount = glyphs.Length, Glyphs = g };
            var atlas = new Image { Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha, Data = p };
            FontAtlasFile.Write(file, font, r, atlas);
        }
        return file;
    }
}
