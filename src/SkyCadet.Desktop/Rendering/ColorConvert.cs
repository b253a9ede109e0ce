/*
 * Converts the game's float colors to raylib's byte colors, optionally scaling alpha alone.
 */
using GameColor = SkyCadet.Runtime.Mathematics.Color;

namespace SkyCadet.Desktop.Rendering;

internal static class ColorConvert
{
    /// <summary>
    /// Rounds, then clamps: 0.5 gives 128, 1.5 gives 255, -0.2 gives 0.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(GameColor c, float alphaScale) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));
}
