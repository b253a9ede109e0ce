namespace SkyCadet.Runtime.Rendering;

/// <summary>
/// What one quality level changes. The renderer reads it every frame and particle systems on
/// every emission, so a change in the settings shows at once, without reloading the scene.
/// </summary>
public sealed record QualityPreset
{
    public static readonly QualityPreset Low = new()
    {
        Level = QualityLevel.Low,
        RenderScale = 0.5f,
        ViewDistance = 1400f,
        LodDistanceScale = 0.35f,
        PropDensity = 0.5f,
        ParticleDensity = 0.4f,
        Sky = SkyDetail.Gradient,
    };

    public static readonly QualityPreset Medium = new()
    {
        Level = QualityLevel.Medium,
        // Full size: stretching a three-quarter picture over the window cost software GL more than
        // the quarter of the 3D pixels it saved.
        RenderScale = 1f,
        ViewDistance = 2000f,
        LodDistanceScale = 0.65f,
        PropDensity = 0.75f,
        ParticleDensity = 0.7f,
        Sky = SkyDetail.Full,
    };

    public static readonly QualityPreset High = new()
    {
        Level = QualityLevel.High,
        RenderScale = 1f,
        ViewDistance = 3200f,
        LodDistanceScale = 1.25f,
        PropDensity = 1f,
        ParticleDensity = 1f,
        Sky = SkyDetail.Full,
    };

    public QualityLevel Level { get; init; }

    /// <summary>Size of the 3D picture relative to the window (the UI is always drawn at full size).</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Metres to the far plane; fog closes in so that nothing pops in at the edge.</summary>
    public float ViewDistance { get; init; } = 3200f;

    /// <summary>Multiplies the distances at which meshes switch to their coarser stand-ins.</summary>
    public float LodDistanceScale { get; init; } = 1f;

    /// <summary>0–1: how much of the optional detail (see <see cref="Mesh.DetailCuts"/>) is drawn.</summary>
    public float PropDensity { get; init; } = 1f;

    /// <summary>0–1: the share of particles emitted.</summary>
    public float ParticleDensity { get; init; } = 1f;

    public SkyDetail Sky { get; init; } = SkyDetail.Full;

    public static QualityPreset For(QualityLevel level) => level switch
    {
        QualityLevel.Low => Low,
        QualityLevel.High => High,
        _ => Medium,
    };

    /// <summary>Parses "low", "medium" or "high" (any case).</summary>
    public static bool TryParse(string? text, out QualityLevel level)
    {
        level = QualityLevel.Medium;
        return Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level) && !int.TryParse(text, out _);
    }
}
