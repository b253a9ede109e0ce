using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Rendering;

/// <summary>
/// Triangle mesh data. The host uploads it once per <see cref="Version"/>; change the arrays
/// and call <see cref="MarkChanged"/> to have it uploaded again.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Version { get; private set; }

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Triangles as index triples, clockwise when seen from the front (left-handed frame).</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>
    /// For meshes whose triangles are ordered from essential to optional detail: below each cut's
    /// density (ascending) only its first triangles are drawn. Empty draws every triangle.
    /// </summary>
    public DetailCut[] DetailCuts { get; set; } = [];

    /// <summary>How many leading triangles to draw at <paramref name="density"/> (0–1); −1 for all.</summary>
    public int TrianglesAt(float density)
    {
        for (int i = 0; i < DetailCuts.Length; i++)
        {
            if (density < DetailCuts[i].Density)
            {
                return DetailCuts[i].TriangleCount;
            }
        }
        return -1;
    }

    /// <summary>
    /// Static geometry that nothing reads back: once the host has uploaded it, it may drop the
    /// arrays with <see cref="ReleaseData"/> and keep only the bounds.
    /// </summary>
    public bool UploadOnly { get; set; }

    /// <summary>True once <see cref="ReleaseData"/> has emptied the arrays.</summary>
    public bool DataReleased { get; private set; }

    /// <summary>Drops the vertex and index arrays, keeping the bounding sphere for culling.</summary>
    public void ReleaseData()
    {
        BoundingSphere();
        Positions = [];
        Normals = [];
        Colors = [];
        Uvs = [];
        Indices = [];
        DataReleased = true;
    }

    private int _boundsVersion = -1;
    private Vector3 _boundsCentre;
    private float _boundsRadius;

    public void MarkChanged() => Version++;

    /// <summary>A sphere around the vertices in local space, cached per version (the renderer culls with it).</summary>
    public (Vector3 Centre, float Radius) BoundingSphere()
    {
        if (!DataReleased && (_boundsVersion != Version || Positions.Length == 0 && _boundsRadius != 0f))
        {
            (Vector3 min, Vector3 max) = Bounds();
            _boundsCentre = (min + max) / 2f;
            _boundsRadius = (max - min).Length() / 2f;
            _boundsVersion = Version;
        }
        return (_boundsCentre, _boundsRadius);
    }

    /// <summary>Flat-free smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = MathUtil.SafeNormalize(normals[i]);
        }
        Normals = normals;
        MarkChanged();
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
