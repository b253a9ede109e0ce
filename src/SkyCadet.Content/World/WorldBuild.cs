using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.World;

/// <summary>What <see cref="WorldFactory.Build"/> made: the scene objects and what level design needs from them.</summary>
public sealed class WorldBuild
{
    internal WorldBuild(SceneObject root, Terrain terrain, IReadOnlyList<Prop> props, IReadOnlyList<PoseDefinition> runwayStarts,
        SkyMaterial daySky, SkyMaterial nightSky, LightRig dayLight, LightRig nightLight, int triangleCount)
    {
        Root = root;
        Terrain = terrain;
        Props = props;
        RunwayStarts = runwayStarts;
        DaySky = daySky;
        NightSky = nightSky;
        DayLight = dayLight;
        NightLight = nightLight;
        TriangleCount = triangleCount;
    }

    /// <summary>Parent of the terrain, water, airports and landmarks; all static.</summary>
    public SceneObject Root { get; }

    public Terrain Terrain { get; }

    public IReadOnlyList<Prop> Props { get; }

    /// <summary>Take-off poses on the runway surface: for each airport, both ends.</summary>
    public IReadOnlyList<PoseDefinition> RunwayStarts { get; }

    public SkyMaterial DaySky { get; }

    public SkyMaterial NightSky { get; }

    public LightRig DayLight { get; }

    public LightRig NightLight { get; }

    /// <summary>Lit windows of the towns, to be shown with the night light only (emissive, drawn unlit).</summary>
    public Mesh? NightWindows { get; internal set; }

    public Material? NightWindowsMaterial { get; internal set; }

    /// <summary>Triangles of every mesh made, for the renderer's budget.</summary>
    public int TriangleCount { get; }

    public float TerrainHeight(float x, float z) => Terrain.TerrainHeight(x, z);
}
