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

    /// <summary>
    /// The whole surface in one mesh, positions and indices only: what the collider needs, without
    /// shading a surface the tiles already draw. Row by row, two triangles a cell, on the tiles' diagonal.
    /// </summary>
    public static Mesh BuildSurface(Terrain terrain)
    {
        int cells = terrain.Cells;
        var positions = new Vector3[6 * cells * cells];
        int count = 0;
        Span<Vector3> triangle = stackalloc Vector3[3];
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                Vector3 p00 = Corner(terrain, i, j), p10 = Corner(terrain, i + 1, j);
                Vector3 p01 = Corner(terrain, i, j + 1), p11 = Corner(terrain, i + 1, j + 1);
                count = AddSurface(positions, count, triangle, p00, p01, p11);
                count = AddSurface(positions, count, triangle, p00, p11, p10);
            }
        }
        var indices = new int[count];
        for (int k = 0; k < count; k++)
        {
            indices[k] = k;
        }
        return new Mesh("Terrain") { Positions = count == positions.Length ? positions : positions[..count], Indices = indices };
    }

    // As a builder places a face: through the identity placement, and a face with no area left out.
    private static int AddSurface(Vector3[] positions, int count, Span<Vector3> triangle, Vector3 a, Vector3 b, Vector3 c)
    {
        triangle[0] = Vector3.Transform(a, Matrix4x4.Identity);
        triangle[1] = Vector3.Transform(b, Matrix4x4.Identity);
        triangle[2] = Vector3.Transform(c, Matrix4x4.Identity);
        if (MeshBuilder.NewellNormal(triangle) == Vector3.Zero)
        {
            return count;
        }
        triangle.CopyTo(positions.AsSpan(count));
        return count + 3;
    }

    /// <summary>Cell steps of the terrain's levels of detail, finest first.</summary>
    public static readonly int[] LodSteps = [1, 2, 4];

    /// <summary>
    /// The same surface cut into square tiles, so the renderer can skip the tiles out of view
    /// (software GL is bound by vertices, and one terrain mesh is always drawn whole). Each tile
    /// comes at every step of <see cref="LodSteps"/>.
    /// </summary>
    public static List<Mesh[]> BuildTiles(Terrain terrain, int tilesPerSide)
    {
        var tiles = new List<Mesh[]>(tilesPerSide * tilesPerSide);
        int size = (terrain.Cells + tilesPerSide - 1) / tilesPerSide;
        for (int tj = 0; tj < terrain.Cells; tj += size)
        {
            for (int ti = 0; ti < terrain.Cells; ti += size)
            {
                var lods = new Mesh[LodSteps.Length];
                for (int l = 0; l < LodSteps.Length; l++)
                {
                    lods[l] = BuildTile(terrain, ti, tj, size, LodSteps[l], $"Terrain {ti / size},{tj / size}" + (l == 0 ? "" : $" lod {l}"));
                }
                tiles.Add(lods);
            }
        }
        return tiles;
    }

    private static Mesh BuildTile(Terrain terrain, int fromI, int fromJ, int count, int step, string name)
    {
        float c = terrain.CellSize * step;
        int endI = Math.Min(terrain.Cells, fromI + count), endJ = Math.Min(terrain.Cells, fromJ + count);
        // Two triangles a cell, and a skirt quad along each edge cell of a coarse tile: sized up front.
        int across = (endI - fromI + step - 1) / step, along = (endJ - fromJ + step - 1) / step;
        int skirtQuads = step > 1 ? 2 * (across + along) : 0;
        var b = new MeshBuilder(6 * across * along + 4 * skirtQuads, 6 * across * along + 6 * skirtQuads);
        for (int j = fromJ; j < endJ; j += step)
        {
            for (int i = fromI; i < endI; i += step)
            {
                Vector3 p00 = Corner(terrain, i, j), p10 = Corner(terrain, i + step, j);
                Vector3 p01 = Corner(terrain, i, j + step), p11 = Corner(terrain, i + step, j + step);
                // The same diagonal as Terrain.TerrainHeight, so the collider matches the function.
                b.Triangle(p00, p01, p11, Shade(terrain, p00, p01, p11), Matrix4x4.Identity);
                b.Triangle(p00, p11, p10, Shade(terrain, p00, p11, p10), Matrix4x4.Identity);
            }
        }
        if (step > 1)
        {
            Skirts(terrain, b, fromI, fromJ, endI, endJ, step, c);
        }
        return b.Build(name);
    }

    /// <summary>
    /// Coarse tiles hang a short wall down from their edges, facing out, so where a finer neighbour
    /// dips below the coarse edge no gap shows from the finer (nearer) side.
    /// </summary>
    private static void Skirts(Terrain terrain, MeshBuilder b, int fromI, int fromJ, int endI, int endJ, int step, float c)
    {
        const float depth = 40f;
        Vector3 down = new(0f, -depth, 0f);
        // Each wall takes the colour of the triangle along its edge, so it reads as more hillside.
        for (int i = fromI; i < endI; i += step)
        {
            Vector3 s0 = Corner(terrain, i, fromJ), s1 = Corner(terrain, i + step, fromJ), sIn = Corner(terrain, i + step, fromJ + step);
            b.Quad(s0, s1, s1 + down, s0 + down, Shade(terrain, s0, sIn, s1), Matrix4x4.Identity);
            Vector3 n0 = Corner(terrain, i, endJ), n1 = Corner(terrain, i + step, endJ), nIn = Corner(terrain, i, endJ - step);
            b.Quad(n1, n0, n0 + down, n1 + down, Shade(terrain, nIn, n0, n1), Matrix4x4.Identity);
        }
        for (int j = fromJ; j < endJ; j += step)
        {
            Vector3 w0 = Corner(terrain, fromI, j), w1 = Corner(terrain, fromI, j + step), wIn = Corner(terrain, fromI + step, j + step);
            b.Quad(w1, w0, w0 + down, w1 + down, Shade(terrain, w0, w1, wIn), Matrix4x4.Identity);
            Vector3 e0 = Corner(terrain, endI, j), e1 = Corner(terrain, endI, j + step), eIn = Corner(terrain, endI - step, j);
            b.Quad(e0, e1, e1 + down, e0 + down, Shade(terrain, eIn, e1, e0), Matrix4x4.Identity);
        }
    }

    private static Vector3 Corner(Terrain terrain, int i, int j) =>
        new(terrain.MinCorner + i * terrain.CellSize, terrain.GridHeight(i, j), terrain.MinCorner + j * terrain.CellSize);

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
