using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Demo;

/// <summary>Accumulates quads into a mesh; flat-shaded unless asked for smooth normals.</summary>
internal sealed class QuadMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Corners in order, so that Cross(b − a, c − a) faces outwards.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color, bool smooth = false, Vector3 center = default, Vector3 center2 = default)
    {
        int start = _positions.Count;
        Vector3 flat = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Vector3[] corners = [a, b, c, d];
        Vector2[] uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int i = 0; i < 4; i++)
        {
            _positions.Add(corners[i]);
            Vector3 normal = flat;
            if (smooth)
            {
                // Torus corners 0 and 1 sit on the first ring, 2 and 3 on the second.
                Vector3 from = i < 2 ? center : center2;
                normal = Vector3.Normalize(corners[i] - from);
            }
            _normals.Add(normal);
            _colors.Add(color ?? Color.White);
            _uvs.Add(uv[i]);
        }
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    public Mesh Build(string name) => new(name)
    {
        Positions = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        Uvs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };
}
