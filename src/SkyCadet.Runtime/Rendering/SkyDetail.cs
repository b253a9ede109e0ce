namespace SkyCadet.Runtime.Rendering;

/// <summary>How much of the procedural sky is painted.</summary>
public enum SkyDetail
{
    /// <summary>The gradient only.</summary>
    Gradient,

    /// <summary>Gradient, the sun or moon disc with its glow, and the night's stars.</summary>
    Full,
}
