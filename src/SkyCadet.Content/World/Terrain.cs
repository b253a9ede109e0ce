using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Effects;

namespace SkyCadet.Content.World;

/// <summary>
/// The height field of the flying area: hills and valleys from noise, a mountain belt along the
/// edges, lake basins and flat ground under each runway. <see cref="TerrainHeight"/> interpolates
/// the grid exactly as the terrain mesh's triangles do, so it matches the collider.
/// </summary>
public sealed class Terrain
{
    private readonly WorldDefinition _def;
    private readonly float[] _heights;
    private readonly Vector2 _noiseOffset;

    public Terrain(WorldDefinition def)
    {
        _def = def;
        Cells = def.Cells;
        Size = def.Size;
        CellSize = def.Size / def.Cells;
        _noiseOffset = new Vector2(def.Seed * 17.31f % 200f, def.Seed * 41.77f % 200f);
        _heights = new float[(Cells + 1) * (Cells + 1)];
        for (int j = 0; j <= Cells; j++)
        {
            for (int i = 0; i <= Cells; i++)
            {
                _heights[j * (Cells + 1) + i] = ShapeHeight(MinCorner + i * CellSize, MinCorner + j * CellSize);
            }
        }
    }

    public int Cells { get; }

    public float Size { get; }

    public float CellSize { get; }

    public float WaterLevel => _def.WaterLevel;

    /// <summary>World x and z of the grid's first corner.</summary>
    public float MinCorner => -Size / 2f;

    public float GridHeight(int i, int j) => _heights[Math.Clamp(j, 0, Cells) * (Cells + 1) + Math.Clamp(i, 0, Cells)];

    /// <summary>Height of the terrain surface at a map position; outside the grid the edge continues.</summary>
    public float TerrainHeight(float x, float z)
    {
        float gx = Math.Clamp((x - MinCorner) / CellSize, 0f, Cells);
        float gz = Math.Clamp((z - MinCorner) / CellSize, 0f, Cells);
        int i = Math.Min((int)gx, Cells - 1);
        int j = Math.Min((int)gz, Cells - 1);
        float fx = gx - i, fz = gz - j;
        float h00 = GridHeight(i, j), h10 = GridHeight(i + 1, j), h01 = GridHeight(i, j + 1), h11 = GridHeight(i + 1, j + 1);
        // Cells are split along the diagonal from (i, j) to (i + 1, j + 1), as in the mesh.
        return fx > fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h01 - h00) * fz + (h11 - h01) * fx;
    }

    /// <summary>The higher of terrain and water: what an aircraft would hit going straight down.</summary>
    public float SurfaceHeight(float x, float z) => MathF.Max(TerrainHeight(x, z), WaterLevel);

    private float Noise(float x, float z, float scale, float salt) =>
        (PerlinNoise.Sample(x / scale + _noiseOffset.X + salt, z / scale + _noiseOffset.Y - salt) - 0.5f) * 2f;

    private float ShapeHeight(float x, float z)
    {
        TerrainShape t = _def.Terrain;
        float hills = Noise(x, z, t.HillScale, 0f) + 0.5f * Noise(x, z, t.HillScale * 0.45f, 13.7f);
        float h = t.BaseHeight + t.HillHeight * (0.45f + hills) + t.DetailHeight * Noise(x, z, t.DetailScale, 71.3f);

        // Mountain belt: rises over the margin towards every edge, with ridges from its own noise.
        float half = Size / 2f;
        float edgeDistance = MathF.Min(half - MathF.Abs(x), half - MathF.Abs(z));
        if (t.MountainMargin > 0f)
        {
            float e = SmoothStep(0f, 1f, 1f - edgeDistance / t.MountainMargin);
            float ridges = 0.55f + 0.45f * MathF.Abs(Noise(x, z, t.HillScale * 0.35f, 151.9f)) * 2f;
            h += t.MountainHeight * e * e * ridges;
        }

        foreach (LakeDefinition lake in _def.Lakes)
        {
            float d = Vector2.Distance(new Vector2(x, z), lake.Center) / lake.Radius;
            if (d < 1.6f)
            {
                float bed = _def.WaterLevel - lake.Depth * MathF.Max(0f, 1f - d * d);
                float shore = _def.WaterLevel + 4f + 30f * MathF.Max(0f, d - 1f);
                float target = d < 1f ? bed : MathF.Min(h, shore);
                h = Lerp(target, h, SmoothStep(0.85f, 1.6f, d));
            }
        }

        foreach (AirportDefinition airport in _def.Airports)
        {
            float outside = Runways.DistanceOutsideFlatArea(airport, x, z);
            h = Lerp(airport.Elevation, h, SmoothStep(0f, airport.FlattenMargin, outside));
        }
        return h;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
