/*
 * Generates the demo's geometry: boxes and rings through MeshBuilder, and the terrain as a
 * hand-indexed grid. Terrain samples Height at each grid point for both position and colour, then
 * derives normals from the finished triangles.
 */
using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Demo;

/// <summary>Low-poly shapes for the demo scene. Triangles wind so Cross(b − a, c − a) points outwards.</summary>
internal static class DemoMeshes
{
    /// <summary>
    /// Matches the corner order of the faces in Box; reordering one without the other turns or
    /// mirrors the texture.
    /// </summary>
    private static readonly Vector2[] FaceUvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>A box whose every face carries the whole texture.</summary>
    public static Mesh Box(string name, Vector3 size, Color? color = null)
    {
        var builder = new MeshBuilder();
        Color c = color ?? Color.White;
        Vector3 h = size / 2f;
        // Each face lists its corners counter-clockwise as seen from outside, which keeps the
        // winding outward.
        Vector3[][] faces =
        [
            [new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z)],
            [new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z)],
            [new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z)],
            [new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z)],
            [new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z)],
            [new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z)],
        ];
        foreach (Vector3[] face in faces)
        {
            builder.Polygon(face, c, Matrix4x4.Identity, FaceUvs);
        }
        return builder.Build(name);
    }

    /// <summary>Rolling hills with vertex colours from grass to rock, flattened where the runway lies.</summary>
    public static Mesh Terrain(int cells, float size)
    {
        // A grid of n cells needs n + 1 points per side: 120 cells give 121 × 121 = 14,641
        // vertices. At least one cell is required, as the coordinates divide by the count.
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        var colors = new Color[positions.Length];
        var uvs = new Vector2[positions.Length];
        var grass = new Color(0.33f, 0.55f, 0.25f);
        var dry = new Color(0.55f, 0.6f, 0.3f);
        var rock = new Color(0.5f, 0.45f, 0.4f);
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float px = (x / (float)cells - 0.5f) * size;
                float pz = (z / (float)cells - 0.5f) * size;
                float height = Height(px, pz);
                int i = z * (cells + 1) + x;
                positions[i] = new Vector3(px, height, pz);
                uvs[i] = new Vector2(x / (float)cells, z / (float)cells);
                // Grass at height 0 or below, dry at 45, rock from 90 up; each half of the range
                // blends two colours.
                float t = Math.Clamp(height / 90f, 0f, 1f);
                colors[i] = t < 0.5f ? Color.Lerp(grass, dry, t * 2f) : Color.Lerp(dry, rock, (t - 0.5f) * 2f);
            }
        }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // a and b are neighbours along x, c and d the same pair one row further in z. Both
                // triangles share the diagonal b–c.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Up-facing: a → c → b has Cross pointing +y.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        var mesh = new Mesh("Terrain") { Positions = positions, Colors = colors, Uvs = uvs, Indices = indices };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Ground height at a point, level at −0.5 within 260 units of the origin, which keeps it below
    /// the runway's underside at −0.2. Hills fade in up to 460 units, and past 700 the land climbs
    /// a quarter unit per unit: at 900 that adds 50.
    /// </summary>
    public static float Height(float x, float z)
    {
        float distance = MathF.Sqrt(x * x + z * z);
        float hills = 28f * MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.013f) + 14f * MathF.Sin(x * 0.031f + z * 0.023f);
        float mountains = MathF.Max(0f, distance - 700f) * 0.25f;
        float flat = Math.Clamp((distance - 260f) / 200f, 0f, 1f);
        return (hills + 20f) * flat + mountains - 0.5f;
    }

    public static Mesh Torus(string name, float radius, float tube, int segments = 32, int sides = 10) =>
        new MeshBuilder().Torus(radius, tube, segments, sides, Color.White, Matrix4x4.Identity).Build(name);
}
