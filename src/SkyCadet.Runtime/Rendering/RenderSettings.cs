/*
 * Holds plain settable values that nothing here watches, so an edit shows only when a reader next
 * takes the property.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Rendering;

/// <summary>Scene-wide look: sky, fog and the fallback sun when no light is active.</summary>
public sealed class RenderSettings
{
    /// <summary>
    /// SkyMaterial has init-only properties, so this one instance can serve many settings objects;
    /// a scene changes its sky by assigning another.
    /// </summary>
    public static readonly SkyMaterial DefaultSky = new("Default", new Color(0.32f, 0.55f, 0.9f), new Color(0.75f, 0.85f, 0.95f), new Color(0.4f, 0.45f, 0.4f));

    public SkyMaterial Sky { get; set; } = DefaultSky;

    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public Color SunColor { get; set; } = Color.White;

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    public bool Fog { get; set; } = true;

    public float FogStart { get; set; } = 600f;

    public float FogEnd { get; set; } = 2500f;

    /// <summary>
    /// Repeats the property initialisers' literals, so change a default in both places or a reset
    /// scene will differ from a new one.
    /// </summary>
    public void ResetToDefaults()
    {
        Sky = DefaultSky;
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
        SunColor = Color.White;
        Ambient = new Color(0.35f, 0.38f, 0.45f);
        Fog = true;
        FogStart = 600f;
        FogEnd = 2500f;
    }
}
