/*
 * Checks the text layout and the atlas image without opening a window. The text cases share a
 * small hand-built font whose widths can be added up in the head, and run it through SdfFont's
 * measuring and glyph lookup and through TextDrawer.Wrap. The atlas case stacks two tiny images in
 * native memory and reads single pixels of the result, so it must free all three buffers itself.
 */
using Raylib_cs;
using SkyCadet.Desktop.UiDrawing;

namespace SkyCadet.Desktop.Tests;

public sealed unsafe class UiTextLayoutTests
{
    // Base size 10: at font size 10 every glyph is 10 px wide, but 'W' which has no advance (its box and offset count).
    private static SdfFont Font()
    {
        // 'a' stands twice, at index 2 and index 5, so a lookup that kept the later entry would
        // show up.
        int[] codepoints = [' ', '?', 'a', 'b', 'W', 'a'];
        var glyphs = new GlyphInfo[codepoints.Length];
        var recs = new Rectangle[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = codepoints[i], AdvanceX = codepoints[i] == 'W' ? 0 : 10 };
            // Boxes lie 12 px apart, so Source.X tells which entry was picked: index 2 gives 24,
            // index 5 would give 60.
            recs[i] = new Rectangle(i * 12, 0, 8, 9);
        }
        // Index 4 is 'W': offset 7 plus box width 8 gives the 15 px that the measuring case
        // expects in place of its zero advance.
        glyphs[4].OffsetX = 7;
        return new SdfFont(10, 0, glyphs, recs);
    }

    [Theory]
    [InlineData("ab", 20f)]
    [InlineData("W", 15f)]
    [InlineData("a☃", 20f)] // a glyph the font lacks measures as '?'
    [InlineData("", 0f)]
    public void Lines_measure_as_raylib_measures_them(string text, float width) =>
        Assert.Equal(width, Font().Measure(text, 10f));

    [Fact]
    public void The_first_glyph_of_a_codepoint_wins_and_unknown_ones_draw_as_the_question_mark()
    {
        SdfFont font = Font();
        Assert.Equal(24f, font.GlyphFor('a').Source.X);
        Assert.Equal('?', font.GlyphFor(0x2603).Codepoint);
        Assert.Equal('?', font.GlyphFor(0x1F600).Codepoint);
        // 'a' and one '?' are 10 px each; dropping the surrogate would give 10.
        Assert.Equal(20f, font.Measure(['a', (char)0xD800], 10f)); // a lone surrogate is one '?'
    }

    [Theory]
    [InlineData("ab ab", 100f, "ab ab")]
    [InlineData("ab ab ab", 55f, "ab ab|ab")]
    [InlineData("ab abababab", 30f, "ab|abababab")] // a word wider than the box stays whole
    [InlineData("ab\nab", 100f, "ab|ab")]
    [InlineData("ab\n", 100f, "ab|")]
    [InlineData("ab ab ab", 0f, "ab ab ab")] // no width: no wrapping
    public void Text_wraps_at_the_last_space_that_fits(string text, float width, string expected)
    {
        // Both arrays start with room for one line and go in by reference, so the two-line cases
        // also check that Wrap makes them larger when needed.
        int[] starts = new int[1], ends = new int[1];
        int count = TextDrawer.Wrap(Font(), text, 10f, width, ref starts, ref ends);
        // The ranges index the original text, and the space or newline at a break belongs to
        // neither line. "ab ab ab" at 55 px: "ab ab" takes 50 and fits, the whole would take 80,
        // so the second line starts at the last "ab".
        string[] lines = Enumerable.Range(0, count).Select(i => text[starts[i]..ends[i]]).ToArray();
        Assert.Equal(expected, string.Join('|', lines));
    }

    [Fact]
    public void Both_atlases_and_a_white_patch_share_one_image_without_touching()
    {
        Image top = Gray(3, 2, 10), bottom = Gray(5, 1, 20);
        Image stacked = UiAtlas.Stack(top, bottom, out int bottomTop, out Rectangle white);
        try
        {
            // The stacked image is read as one byte per pixel, although the two inputs hold two.
            byte[] pixels = new ReadOnlySpan<byte>(stacked.Data, stacked.Width * stacked.Height).ToArray();
            int width = stacked.Width;
            int Alpha(int x, int y) => pixels[y * width + x];
            Assert.Equal(5, stacked.Width);
            Assert.Equal(2 + UiAtlas.Gap, bottomTop);
            Assert.Equal((10, 0), (Alpha(2, 1), Alpha(3, 1))); // beside the narrower atlas: empty
            // The row just above the second atlas belongs to the gap and must be empty, so
            // neighbouring glyphs do not mix when sampled.
            Assert.Equal((0, 20), (Alpha(0, bottomTop - 1), Alpha(4, bottomTop)));
            Assert.Equal(stacked.Height - UiAtlas.WhiteSide + 1, (int)white.Y);
            // The loops go one pixel beyond the rectangle on each side, so white must have a solid
            // border around the area it names.
            for (int y = (int)white.Y - 1; y <= white.Y + white.Height; y++)
            {
                for (int x = (int)white.X - 1; x <= white.X + white.Width; x++)
                {
                    Assert.Equal(255, Alpha(x, y));
                }
            }
        }
        finally
        {
            Raylib.MemFree(top.Data);
            Raylib.MemFree(bottom.Data);
            Raylib.MemFree(stacked.Data);
        }
    }

    /// <summary>
    /// Makes a two-byte-per-pixel image with white gray values and one alpha throughout; the caller
    /// owns the buffer and frees it with Raylib.MemFree.
    /// </summary>
    private static Image Gray(int width, int height, byte alpha)
    {
        var image = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        image.Data = Raylib.MemAlloc((uint)(width * height * 2));
        var pixels = new Span<byte>(image.Data, width * height * 2);
        for (int i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
            pixels[i + 1] = alpha;
        }
        return image;
    }
}
