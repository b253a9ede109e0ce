/*
 * Turns a string and a box into glyph quads in raylib's batch. Draw asks Wrap for line ranges,
 * which Wrap finds through FitEnd and the font's own metrics, then places each line by alignment
 * and hands it to DrawLine. The ranges are indices into the caller's text, so no substrings are
 * made. Line arrays are kept between calls and overwritten by each one, so an instance serves one
 * Draw at a time.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// Lays out and draws text in a rectangle: wraps at spaces, aligns each line, optional outline.
/// Glyph quads go straight into raylib's batch with the UI atlas, so text shares the UI's draw
/// call; drawing allocates nothing.
/// </summary>
internal sealed class TextDrawer
{
    private const float LineHeightFactor = 1.2f;

    private readonly UiAtlas _atlas;
    /// <summary>
    /// Only the first entries, as many as Wrap returned, belong to the current text; the rest are
    /// left from earlier calls.
    /// </summary>
    private int[] _lineStarts = new int[16];
    private int[] _lineEnds = new int[16];

    public TextDrawer(UiAtlas atlas) => _atlas = atlas;

    /// <summary>Draws <paramref name="text"/>; returns the screen position just after its last character (for a caret).</summary>
    public Vector2 Draw(ReadOnlySpan<char> text, Rectangle box, float fontSize, TextAlignment alignment, bool bold, bool outline, Raylib_cs.Color color)
    {
        SdfFont font = bold ? _atlas.Bold : _atlas.Regular;
        int lines = Wrap(font, text, fontSize, box.Width, ref _lineStarts, ref _lineEnds);
        float lineHeight = fontSize * LineHeightFactor;
        float blockHeight = lines * lineHeight;
        // Half of the extra line height goes above the glyphs: at size 20 a line is 24 high and
        // its text starts 2 pixels down.
        float top = VerticalStart(alignment, box, blockHeight) + (lineHeight - fontSize) / 2f;
        Vector2 end = new(HorizontalStart(alignment, box, 0f), top);
        for (int line = 0; line < lines; line++)
        {
            ReadOnlySpan<char> content = text[_lineStarts[line].._lineEnds[line]];
            float width = font.Measure(content, fontSize);
            var position = new Vector2(HorizontalStart(alignment, box, width), top + line * lineHeight);
            if (outline)
            {
                // The outline is four dark copies shifted by 6% of the size, at least a pixel,
                // drawn first so that the coloured text covers their middle. At size 50 the shift
                // is 3 pixels.
                float o = MathF.Max(1f, fontSize * 0.06f);
                var dark = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, color.A);
                DrawLine(font, content, position + new Vector2(-o, 0), fontSize, dark);
                DrawLine(font, content, position + new Vector2(o, 0), fontSize, dark);
                DrawLine(font, content, position + new Vector2(0, -o), fontSize, dark);
                DrawLine(font, content, position + new Vector2(0, o), fontSize, dark);
            }
            DrawLine(font, content, position, fontSize, color);
            end = position + new Vector2(width, 0f);
        }
        return end;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into lines at newlines and, when too wide, at the last space
    /// that fits; a word longer than the width stays whole. Returns the count; the arrays grow as needed.
    /// </summary>
    public static int Wrap(SdfFont font, ReadOnlySpan<char> text, float fontSize, float maxWidth, ref int[] starts, ref int[] ends)
    {
        int lines = 0;
        int start = 0;
        // The test is <= so that empty text still gives one empty line, and "a\n" gives two: 0..1
        // and 2..2.
        while (start <= text.Length)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            int lineStart = start;
            while (true)
            {
                int cut = FitEnd(font, text, lineStart, end, fontSize, maxWidth);
                // Both arrays grow by the length of starts, so callers must pass them equally long
                // and not empty.
                if (lines == starts.Length)
                {
                    Array.Resize(ref starts, lines * 2);
                    Array.Resize(ref ends, lines * 2);
                }
                starts[lines] = lineStart;
                ends[lines] = cut;
                lines++;
                if (cut >= end)
                {
                    break;
                }
                // The space at the break belongs to neither line: "one two" cut at 3 continues
                // from 4.
                lineStart = text[cut] == ' ' ? cut + 1 : cut;
            }
            start = end + 1;
        }
        return lines;
    }

    /// <summary>
    /// Returns where the line from start must stop: end if it fits, or an earlier space. A maxWidth
    /// of zero or less turns wrapping off. With "aaa bbb ccc" and room for seven equal characters,
    /// the spaces at 3 and 7 both fit and 7 is returned.
    /// </summary>
    private static int FitEnd(SdfFont font, ReadOnlySpan<char> text, int start, int end, float fontSize, float maxWidth)
    {
        if (maxWidth <= 0f || font.Measure(text[start..end], fontSize) <= maxWidth)
        {
            return end;
        }
        int lastSpace = -1;
        // Starting one past start keeps a leading space from being chosen, which would give an
        // empty line; it also means each cut moves the caller forward.
        for (int i = start + 1; i < end; i++)
        {
            if (text[i] != ' ')
            {
                continue;
            }
            if (font.Measure(text[start..i], fontSize) > maxWidth)
            {
                break;
            }
            lastSpace = i;
        }
        return lastSpace > start ? lastSpace : end;
    }

    /// <summary>One line's glyph quads, placed as raylib places them; the normal marks them as text for the UI shader.</summary>
    private void DrawLine(SdfFont font, ReadOnlySpan<char> line, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        float scale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        float texWidth = _atlas.Texture.Width;
        float texHeight = _atlas.Texture.Height;
        // A codepoint takes one or two chars, so four vertices per char is an upper bound. Room is
        // made before Begin so that the batch is not flushed in the middle of a line.
        Rlgl.CheckRenderBatchLimit(4 * line.Length);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        float x = 0f;
        for (int i = 0; i < line.Length;)
        {
            int codepoint = SdfFont.Next(line, ref i);
            ref readonly Glyph g = ref font.GlyphFor(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                // Padding widens the quad on screen and its texture area below by the same amount,
                // so the glyph keeps its scale and place.
                float left = position.X + x + g.OffsetX * scale - padding * scale;
                float top = position.Y + g.OffsetY * scale - padding * scale;
                float right = left + (g.Source.Width + 2f * padding) * scale;
                float bottom = top + (g.Source.Height + 2f * padding) * scale;
                // Divided by the size of the whole stacked texture, which works for the bold font
                // because MoveInAtlas has already shifted its rows.
                float u0 = (g.Source.X - padding) / texWidth;
                float v0 = (g.Source.Y - padding) / texHeight;
                float u1 = (g.Source.X + g.Source.Width + padding) / texWidth;
                float v1 = (g.Source.Y + g.Source.Height + padding) / texHeight;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }
            // Spaces and tabs skip the quad but still move the pen. At scale 0.25 an advance of 40
            // is 10 pixels.
            x += g.AdvanceX == 0 ? g.Source.Width * scale : g.AdvanceX * scale;
        }
        Rlgl.End();
        // The normal stays set in rlgl, so it is cleared for later quads that set none of their
        // own.
        Rlgl.Normal3f(0f, 0f, 0f);
    }

    /// <summary>
    /// For a box at 100, 200 wide, and a line of 50: left gives 100, right 250, centre 175. A
    /// centred line wider than the box sticks out equally on both sides.
    /// </summary>
    private static float HorizontalStart(TextAlignment alignment, Rectangle box, float width) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2f,
    };

    /// <summary>
    /// Takes the height of all lines together. A bottom-aligned block taller than its box therefore
    /// starts above it.
    /// </summary>
    private static float VerticalStart(TextAlignment alignment, Rectangle box, float height) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + box.Height - height,
        _ => box.Y + (box.Height - height) / 2f,
    };
}
