using System.Numerics;

namespace SkyCadet.Content.Loading;

/// <summary>The flying area (world.json): terrain shape, airports, landmarks and the day and night looks.</summary>
public sealed record WorldDefinition
{
    public int Seed { get; set; } = 1;

    /// <summary>Edge length of the square terrain, centred on the origin.</summary>
    public float Size { get; set; } = 6000f;

    /// <summary>Grid cells along one edge of the terrain mesh.</summary>
    public int Cells { get; set; } = 128;

    public float WaterLevel { get; init; }

    public TerrainShape Terrain { get; set; } = new();

    public IReadOnlyList<LakeDefinition> Lakes { get; set; } = [];

    public required IReadOnlyList<AirportDefinition> Airports { get; init; }

    public IReadOnlyList<TownDefinition> Towns { get; set; } = [];

    public IReadOnlyList<ForestDefinition> Forests { get; set; } = [];

    public IReadOnlyList<LandmarkDefinition> Lighthouses { get; set; } = [];

    public IReadOnlyList<LandmarkDefinition> RadioTowers { get; set; } = [];

    public required LookDefinition Day { get; init; }

    public required LookDefinition Night { get; init; }
}

public sealed record TerrainShape
{
    public float BaseHeight { get; set; } = 30f;

    public float HillHeight { get; set; } = 140f;

    public float HillScale { get; set; } = 1100f;

    public float DetailHeight { get; set; } = 18f;

    public float DetailScale { get; set; } = 220f;

    public float MountainHeight { get; set; } = 650f;

    /// <summary>Width of the mountain belt along the edges.</summary>
    public float MountainMargin { get; set; } = 900f;
}

public sealed record LakeDefinition
{
    public required Vector2 Center { get; init; }

    public required float Radius { get; init; }

    /// <summary>How far below the water level the lake bed sinks at its centre.</summary>
    public float Depth { get; set; } = 40f;
}

public sealed record AirportDefinition
{
    public required string Name { get; init; }

    /// <summary>Centre of the runway on the map, [x, z].</summary>
    public required Vector2 Center { get; init; }

    /// <summary>Direction of take-off from the first threshold, degrees clockwise from +z.</summary>
    public float Heading { get; init; }

    public float Length { get; set; } = 1400f;

    public float Width { get; set; } = 45f;

    /// <summary>Height of the flattened ground under the runway.</summary>
    public float Elevation { get; set; } = 25f;

    /// <summary>Distance around the runway over which the ground blends back into the hills.</summary>
    public float FlattenMargin { get; set; } = 250f;
}

public sealed record TownDefinition
{
    public required string Name { get; init; }

    public required Vector2 Center { get; init; }

    public float Radius { get; set; } = 250f;

    public int Houses { get; set; } = 30;

    public int Towers { get; init; }
}

public sealed record ForestDefinition
{
    public required Vector2 Center { get; init; }

    public float Radius { get; set; } = 400f;

    public int Trees { get; set; } = 100;
}

public sealed record LandmarkDefinition
{
    public required Vector2 Position { get; init; }

    public float Height { get; set; } = 40f;
}

/// <summary>Sky and light rig of the day or the night.</summary>
public sealed record LookDefinition
{
    public required string SkyZenith { get; init; }

    public required string SkyHorizon { get; init; }

    public required string SkyGround { get; init; }

    public string DiscColor { get; set; } = "#FFF2CC";

    public float DiscSize { get; set; } = 2.5f;

    public bool Stars { get; init; }

    public string? FogColor { get; init; }

    /// <summary>The direction the light shines in (towards the ground).</summary>
    public required Vector3 SunDirection { get; init; }

    public required string SunColor { get; init; }

    public float SunIntensity { get; set; } = 1f;

    public required string Ambient { get; init; }
}
