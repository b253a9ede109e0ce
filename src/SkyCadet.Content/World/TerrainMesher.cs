using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.World;

/// <summary>Turns the height field into a flat-shaded mesh coloured by height and slope.</summary>
internal static class TerrainMesher
{
    private static readonly Color Sand = new(0.84f, 0.78f, 0.58f);
    private static readonly Color LakeBed = new(0.45f, 0.5f, 0.38f);
    private static readonly Color GrassA = new(0.35f, 0.58f, 0.27f);
    private static readonly Color GrassB = new(0.29f, 0.5f, 0.23f);
    private static readonly Color DryGrass = new(0.55f, 0.58f, 0.31f);
    private static readonly Color Rock = new(0.5f, 0.47f, 0.43f);
    private static readonly Color DarkRock = new(0.4f, 0.38f, 0.36f);
    private static readonly Color Snow = new(0.94f, 0.95f, 0.98f);

    public static Mesh Build(Terrain terrain) => Build(terrain, 0, 0, terrain.Cells, "Terrain");

    /// <summary>
    /// The same surface cut into square tiles, so the renderer can skip the tiles out of view
    /// (software GL is bound by vertices, and one terrain mesh is always drawn whole).
    /// </summary>
    public static List<Mesh> BuildTiles(Terrain terrain, int tilesPerSide)
    {
        var tiles = new List<Mesh>(tilesPerSide * tilesPerSide);
        int step = (terrain.Cells + tilesPerSide - 1) / tilesPerSide;
        for (int tj = 0; tj < terrain.Cells; tj += step)
        {
            for (int ti = 0; ti < terrain.Cells; ti += step)
            {
                tiles.Add(Build(terrain, ti, tj, step, $"Terrain {ti / step},{tj / step}"));
            }
        }
        return tiles;
    }

    private static Mesh Build(Terrain terrain, int fromI, int fromJ, int count, string name)
    {
        var b = new MeshBuilder();
        float c = terrain.CellSize;
        for (int j = fromJ; j < Math.Min(terrain.Cells, fromJ + count); j++)
        {
            for (int i = fromI; i < Math.Min(terrain.Cells, fromI + count); i++)
            {
                float x0 = terrain.MinCorner + i * c, z0 = terrain.MinCorner + j * c;
                var p00 = new Vector3(x0, terrain.GridHeight(i, j), z0);
                var p10 = new Vector3(x0 + c, terrain.GridHeight(i + 1, j), z0);
                var p01 = new Vector3(x0, terrain.GridHeight(i, j + 1), z0 + c);
                var p11 = new Vector3(x0 + c, terrain.GridHeight(i + 1, j + 1), z0 + c);
                // The same diagonal as Terrain.TerrainHeight, so the collider matches the function.
                b.Triangle(p00, p01, p11, Shade(terrain, p00, p01, p11), Matrix4x4.Identity);
                b.Triangle(p00, p11, p10, Shade(terrain, p00, p11, p10), Matrix4x4.Identity);
            }
        }
        return b.Build(name);
    }

    private static Color Shade(Terrain terrain, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 centre = (a + b + c) / 3f;
        Vector3 n = MathUtil.SafeNormalize(Vector3.Cross(b - a, c - a));
        float slope = 1f - n.Y;
        float h = centre.Y - terrain.WaterLevel;
        float variation = PerlinNoise.Sample(centre.X / 97f + 3.3f, centre.Z / 97f + 7.1f);
        if (h < 0f)
        {
            return LakeBed;
        }
        if (h < 3.5f)
        {
            return Sand;
        }
        if (h > 540f - slope * 250f + variation * 60f)
        {
            return Snow;
        }
        if (slope > 0.3f || h > 380f + variation * 60f)
        {
            return variation > 0.5f ? Rock : DarkRock;
        }
        Color grass = variation > 0.52f ? GrassA : GrassB;
        float dry = Math.Clamp((h - 180f) / 160f + (variation - 0.5f), 0f, 1f);
        return Color.Lerp(grass, DryGrass, dry * 0.8f);
    }
}
