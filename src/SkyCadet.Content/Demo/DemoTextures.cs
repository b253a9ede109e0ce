/*
 * Paints the runway texture pixel by pixel from fixed formulas, so each run yields the same image.
 */
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Demo;

internal static class DemoTextures
{
    /// <summary>Asphalt with edge lines and centre dashes, running along the texture's height.</summary>
    public static Texture2D Runway()
    {
        const int width = 64, height = 512;
        var texture = new Texture2D("Runway", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Gives 70 to 80 in a repeating pattern that breaks up the flat grey.
                byte grey = (byte)(70 + ((x * 7 + y * 13) % 11));
                bool edge = x is 3 or 4 or 59 or 60;
                // 24 rows on, 24 off: on the 400-unit runway each dash is 18.75 units long.
                bool dash = x is >= 30 and <= 33 && y % 48 < 24;
                byte value = edge || dash ? (byte)235 : grey;
                texture.SetPixel(x, y, value, value, edge || dash ? value : (byte)(grey + 4));
            }
        }
        return texture;
    }
}
