using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Rendering;

/// <summary>A procedural sky: a vertical gradient with an optional sun or moon disc and stars.</summary>
public sealed record SkyMaterial(string Name, Color Zenith, Color Horizon, Color Ground)
{
    public Color DiscColor { get; init; } = new(1f, 0.95f, 0.8f);

    /// <summary>Angular radius of the sun or moon disc in degrees; 0 draws none.</summary>
    public float DiscSize { get; init; } = 2.5f;

    public bool Stars { get; init; }

    public Color FogColor { get; init; } = Horizon;
}
