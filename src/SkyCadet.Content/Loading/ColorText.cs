/*
 * Turns hex colour text into a Color, packing the digits into one RGBA number and splitting it
 * into bytes; TryParse reports bad text by returning false with white, while Parse throws.
 */
using System.Globalization;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Loading;

/// <summary>Colours written in data as "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ColorText
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Six digits carry no alpha, so opaque is appended: "#FF8000" gives 0xFF8000, then
            // 0xFF8000FF.
            value = (value << 8) | 0xFF;
        }
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>For text the loader has already checked.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out Color c) ? c : throw new FormatException($"\"{text}\" is not a #RRGGBB colour.");
}
