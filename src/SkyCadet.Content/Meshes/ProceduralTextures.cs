using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Meshes;

/// <summary>Small textures made in code, once for each world that shows them.</summary>
public static class ProceduralTextures
{
    private const int BlurSize = 64;

    /// <summary>
    /// The world's four blur discs of increasing blur; entry 0 is never shown by the propeller animator,
    /// so it only holds a faint disc.
    /// </summary>
    public static IReadOnlyList<Texture2D> PropellerBlur(Runtime.World world) =>
        world.Assets.Get(typeof(ProceduralTextures), BuildPropellerBlur);

    private static Texture2D[] BuildPropellerBlur()
    {
        var textures = new Texture2D[4];
        for (int level = 0; level < 4; level++)
        {
            textures[level] = BlurDisc(level);
        }
        return textures;
    }

    private static Texture2D BlurDisc(int level)
    {
        var texture = new Texture2D($"PropellerBlur{level}", BlurSize, BlurSize);
        // More blur: wider smeared blades, less contrast, lower opacity.
        float smear = 0.12f + 0.22f * level;
        float opacity = level == 0 ? 0.15f : 0.75f - 0.13f * level;
        const int blades = 2;
        for (int y = 0; y < BlurSize; y++)
        {
            for (int x = 0; x < BlurSize; x++)
            {
                float dx = (x + 0.5f) / BlurSize * 2f - 1f;
                float dy = (y + 0.5f) / BlurSize * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 1f)
                {
                    texture.SetPixel(x, y, 0, 0, 0, 0);
                    continue;
                }
                float angle = MathF.Atan2(dy, dx);
                float blade = MathF.Pow(MathF.Abs(MathF.Cos(angle * blades * 0.5f)), 1f / smear);
                float edge = Math.Clamp((1f - r) * 12f, 0f, 1f);
                float hub = r < 0.12f ? 1f : 0f;
                float a = Math.Clamp((0.25f + 0.75f * blade) * opacity * edge + hub, 0f, 1f);
                byte shade = (byte)(40 + 50 * blade);
                texture.SetPixel(x, y, shade, shade, (byte)(shade + 8), (byte)(a * 255f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
