using System.Numerics;
using System.Text;
using Raylib_cs;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// Lays out and draws text in a rectangle: wraps at spaces, aligns each line, optional outline.
/// Text is encoded into a reused UTF-8 buffer, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private const float Spacing = 0f;
    private const float LineHeightFactor = 1.2f;

    private readonly Shader _shader;
    private byte[] _utf8 = new byte[256];
    private int[] _lineStarts = new int[16];
    private int[] _lineEnds = new int[16];

    public TextDrawer(SdfFont regular, SdfFont bold)
    {
        Regular = regular;
        Bold = bold;
        _shader = Raylib.LoadShaderFromMemory(Rendering.ShaderSources.ScreenVertex, Rendering.ShaderSources.SdfTextFragment);
    }

    public SdfFont Regular { get; }

    public SdfFont Bold { get; }

    /// <summary>Draws <paramref name="text"/>; returns the screen position just after its last character (for a caret).</summary>
    public Vector2 Draw(ReadOnlySpan<char> text, Rectangle box, float fontSize, TextAlignment alignment, bool bold, bool outline, Raylib_cs.Color color)
    {
        Font font = (bold ? Bold : Regular).Font;
        int length = Encode(text);
        int lines = Wrap(font, length, fontSize, box.Width);
        float lineHeight = fontSize * LineHeightFactor;
        float blockHeight = lines * lineHeight;
        float top = VerticalStart(alignment, box, blockHeight) + (lineHeight - fontSize) / 2f;
        Vector2 end = new(HorizontalStart(alignment, box, 0f), top);
        Raylib.BeginShaderMode(_shader);
        fixed (byte* bytes = _utf8)
        {
            for (int line = 0; line < lines; line++)
            {
                int start = _lineStarts[line], stop = _lineEnds[line];
                byte saved = bytes[stop];
                bytes[stop] = 0;
                sbyte* ptr = (sbyte*)(bytes + start);
                float width = Raylib.MeasureTextEx(font, ptr, fontSize, Spacing).X;
                var position = new Vector2(HorizontalStart(alignment, box, width), top + line * lineHeight);
                if (outline)
                {
                    float o = MathF.Max(1f, fontSize * 0.06f);
                    var dark = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, color.A);
                    Raylib.DrawTextEx(font, ptr, position + new Vector2(-o, 0), fontSize, Spacing, dark);
                    Raylib.DrawTextEx(font, ptr, position + new Vector2(o, 0), fontSize, Spacing, dark);
                    Raylib.DrawTextEx(font, ptr, position + new Vector2(0, -o), fontSize, Spacing, dark);
                    Raylib.DrawTextEx(font, ptr, position + new Vector2(0, o), fontSize, Spacing, dark);
                }
                Raylib.DrawTextEx(font, ptr, position, fontSize, Spacing, color);
                bytes[stop] = saved;
                end = position + new Vector2(width, 0f);
            }
        }
        Raylib.EndShaderMode();
        return end;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private int Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return length;
    }

    /// <summary>Splits the encoded text into lines at newlines and, when too wide, at the last space.</summary>
    private int Wrap(Font font, int length, float fontSize, float maxWidth)
    {
        int lines = 0;
        int start = 0;
        fixed (byte* bytes = _utf8)
        {
            while (start <= length)
            {
                int end = start;
                while (end < length && bytes[end] != (byte)'\n')
                {
                    end++;
                }
                int lineStart = start;
                while (true)
                {
                    int cut = FitEnd(font, bytes, lineStart, end, fontSize, maxWidth);
                    AddLine(ref lines, lineStart, cut);
                    if (cut >= end)
                    {
                        break;
                    }
                    lineStart = bytes[cut] == (byte)' ' ? cut + 1 : cut;
                }
                start = end + 1;
            }
        }
        return lines;
    }

    private static int FitEnd(Font font, byte* bytes, int start, int end, float fontSize, float maxWidth)
    {
        if (maxWidth <= 0f || Width(font, bytes, start, end, fontSize) <= maxWidth)
        {
            return end;
        }
        int lastSpace = -1;
        for (int i = start + 1; i < end; i++)
        {
            if (bytes[i] != (byte)' ')
            {
                continue;
            }
            if (Width(font, bytes, start, i, fontSize) > maxWidth)
            {
                break;
            }
            lastSpace = i;
        }
        return lastSpace > start ? lastSpace : end;
    }

    private static float Width(Font font, byte* bytes, int start, int end, float fontSize)
    {
        byte saved = bytes[end];
        bytes[end] = 0;
        float width = Raylib.MeasureTextEx(font, (sbyte*)(bytes + start), fontSize, Spacing).X;
        bytes[end] = saved;
        return width;
    }

    private void AddLine(ref int lines, int start, int end)
    {
        if (lines == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, lines * 2);
            Array.Resize(ref _lineEnds, lines * 2);
        }
        _lineStarts[lines] = start;
        _lineEnds[lines] = end;
        lines++;
    }

    private static float HorizontalStart(TextAlignment alignment, Rectangle box, float width) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2f,
    };

    private static float VerticalStart(TextAlignment alignment, Rectangle box, float height) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + box.Height - height,
        _ => box.Y + (box.Height - height) / 2f,
    };
}
