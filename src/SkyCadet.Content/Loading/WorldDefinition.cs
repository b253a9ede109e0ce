using System.Numerics;

namespace SkyCadet.Content.Loading;

/// <summary>The flying area (world.json): terrain shape, airports, landmarks and the day and night looks.</summary>
public sealed record WorldDefinition
{
    public int Seed { get; init; } = 1;

    /// <summary>Edge length of the square terrain, centred on the origin.</summary>
    public float Size { get; init; } = 6000f;

    /// <summary>Grid cells along one edge of the terrain mesh.</summary>
    public int Cells { get; init; } = 128;

    public float WaterLevel { get; init; }

    public TerrainShape Terrain { get; init; } = new();

    public IReadOnlyList<LakeDefinition> Lakes { get; init; } = [];

    public required IReadOnlyList<AirportDefinition> Airports { get; init; }

    public IReadOnlyList<TownDefinition> Towns { get; init; } = [];

    public IReadOnlyList<ForestDefinition> Forests { get; init; } = [];

    public IReadOnlyList<LandmarkDefinition> Lighthouses { get; init; } = [];

    public IReadOnlyList<LandmarkDefinition> RadioTowers { get; init; } = [];

    public required LookDefinition Day { get; init; }

    public required LookDefinition Night { get; init; }
}

public sealed record TerrainShape
{
    public float BaseHeight { get; init; } = 30f;

    public float HillHeight { get; init; } = 140f;

    public float HillScale { get; init; } = 1100f;

    public float DetailHeight { get; init; } = 18f;

    public float DetailScale { get; init; } = 220f;

    public float MountainHeight { get; init; } = 650f;

    /// <summary>Width of the mountain belt along the edges.</summary>
    public float MountainMargin { get; init; } = 900f;
}

public sealed record LakeDefinition
{
    public required Vector2 Center { get; init; }

    public required float Radius { get; init; }

    /// <summary>How far below the water level the lake bed sinks at its centre.</summary>
    public float Depth { get; init; } = 40f;
}

public sealed record AirportDefinition
{
    public required string Name { get; init; }

    /// <summary>Centre of the runway on the map, [x, z].</summary>
    public required Vector2 Center { get; init; }

    /// <summary>Direction of take-off from the first threshold, degrees clockwise from +z.</summary>
    public float Heading { get; init; }

    public float Length { get; init; } = 1400f;

    public float Width { get; init; } = 45f;

    /// <summary>Height of the flattened ground under the runway.</summary>
    public float Elevation { get; init; } = 25f;

    /// <summary>Distance around the runway over which the ground blends back into the hills.</summary>
    public float FlattenMargin { get; init; } = 250f;
}

public sealed record TownDefinition
{
    public required string Name { get; init; }

    public required Vector2 Center { get; init; }

    public float Radius { get; init; } = 250f;

    public int Houses { get; init; } = 30;

    public int Towers { get; init; }
}

public sealed record ForestDefinition
{
    public required Vector2 Center { get; init; }

    public float Radius { get; init; } = 400f;

    public int Trees { get; init; } = 100;
}

public sealed record LandmarkDefinition
{
    public required Vector2 Position { get; init; }

    public float Height { get; init; } = 40f;
}

/// <summary>Sky and light rig of the day or the night.</summary>
public sealed record LookDefinition
{
    public required string SkyZenith { get; init; }

    public required string SkyHorizon { get; init; }

    public required string SkyGround { get; init; }

    public string DiscColor { get; init; } = "#FFF2CC";

    public float DiscSize { get; init; } = 2.5f;

    public bool Stars { get; init; }

    public string? FogColor { get; init; }

    /// <summary>The direction the light shines in (towards the ground).</summary>
    public required Vector3 SunDirection { get; init; }

    public required string SunColor { get; init; }

    public float SunIntensity { get; init; } = 1f;

    public required string Ambient { get; init; }
}
