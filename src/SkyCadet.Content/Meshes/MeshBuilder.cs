using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Meshes;

/// <summary>
/// Accumulates low-poly primitives into one flat-shaded mesh (every face has its own vertices).
/// Winding, for every primitive here: corners are listed so that Cross(b − a, c − a) points out of
/// the face. In the game's left-handed frame (x right, y up, z forward) that is clockwise seen from
/// outside, the order <see cref="Mesh.Indices"/> expects. A placement that mirrors (negative
/// determinant) flips the order back, so a mirrored wing still faces outwards.
/// </summary>
public sealed class MeshBuilder
{
    // Arrays sized by the builder: one that knows its size up front (a terrain tile) hands them to its mesh
    // uncopied, so building the world before the first frame allocates less than half as much.
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Color[] _colors;
    private Vector2[] _uvs;
    private int _vertexCount;
    private int[] _indices;
    private int _indexCount;

    public MeshBuilder()
        : this(16, 24)
    {
    }

    /// <summary>Room for that many vertices and indices; a mesh built exactly full takes the arrays as they are.</summary>
    public MeshBuilder(int vertexCapacity, int indexCapacity)
    {
        _positions = new Vector3[vertexCapacity];
        _normals = new Vector3[vertexCapacity];
        _colors = new Color[vertexCapacity];
        _uvs = new Vector2[vertexCapacity];
        _indices = new int[indexCapacity];
    }

    public int VertexCount => _vertexCount;

    public int TriangleCount => _indexCount / 3;

    /// <summary>A convex face; corners wind as described on the class.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners, Color color, Matrix4x4 at, ReadOnlySpan<Vector2> uvs = default)
    {
        if (corners.Length < 3)
        {
            return this;
        }
        bool mirrored = at.GetDeterminant() < 0f;
        Span<Vector3> world = corners.Length <= 32 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            world[mirrored ? corners.Length - 1 - i : i] = Vector3.Transform(corners[i], at);
        }
        Vector3 normal = NewellNormal(world);
        if (normal == Vector3.Zero)
        {
            return this;
        }
        int start = _vertexCount;
        for (int i = 0; i < world.Length; i++)
        {
            int source = mirrored ? corners.Length - 1 - i : i;
            AddVertex(world[i], normal, color, uvs.Length == corners.Length ? uvs[source] : Vector2.Zero);
        }
        for (int i = 1; i + 1 < world.Length; i++)
        {
            AddTriangle(start, start + i, start + i + 1);
        }
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Matrix4x4 at) =>
        Polygon([a, b, c], color, at);

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Matrix4x4 at) =>
        Polygon([a, b, c, d], color, at);

    /// <summary>An axis-aligned box of <paramref name="size"/> centred on the placement's origin.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Matrix4x4 at)
    {
        Vector3 h = size * 0.5f;
        var p = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            p[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }
        // Index bits: 1 = +x, 2 = +y, 4 = +z.
        Quad(p[1], p[3], p[7], p[5], color, at); // +x
        Quad(p[0], p[4], p[6], p[2], color, at); // −x
        Quad(p[2], p[6], p[7], p[3], color, at); // +y
        Quad(p[0], p[1], p[5], p[4], color, at); // −y
        Quad(p[4], p[5], p[7], p[6], color, at); // +z
        Quad(p[0], p[2], p[3], p[1], color, at); // −z
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>
    /// A frustum along local y from −height/2 to +height/2; a top radius of 0 makes a cone.
    /// </summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments, Color color, Matrix4x4 at, bool caps = true)
    {
        segments = Math.Max(3, segments);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var bottom = new Vector3[segments];
        var top = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            bottom[i] = new Vector3(c * bottomRadius, y0, s * bottomRadius);
            top[i] = new Vector3(c * topRadius, y1, s * topRadius);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            if (topRadius <= 0f)
            {
                Triangle(bottom[i], top[i], bottom[j], color, at);
            }
            else if (bottomRadius <= 0f)
            {
                Triangle(bottom[i], top[i], top[j], color, at);
            }
            else
            {
                Quad(bottom[i], top[i], top[j], bottom[j], color, at);
            }
        }
        if (caps)
        {
            if (topRadius > 0f)
            {
                var cap = new Vector3[segments];
                for (int i = 0; i < segments; i++)
                {
                    cap[i] = top[segments - 1 - i];
                }
                Polygon(cap, color, at);
            }
            if (bottomRadius > 0f)
            {
                Polygon(bottom, color, at);
            }
        }
        return this;
    }

    public MeshBuilder Cone(float radius, float height, int segments, Color color, Matrix4x4 at) =>
        Cylinder(radius, 0f, height, segments, color, at);

    /// <summary>A low-poly UV sphere.</summary>
    public MeshBuilder Sphere(float radius, int segments, int rings, Color color, Matrix4x4 at) =>
        Ellipsoid(new Vector3(radius), segments, rings, color, at);

    public MeshBuilder Ellipsoid(Vector3 radii, int segments, int rings, Color color, Matrix4x4 at)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 Point(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;
            float phi = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radii.X, -MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * MathF.Sin(phi) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(r, s), b = Point(r + 1, s), c = Point(r + 1, s + 1), d = Point(r, s + 1);
                if (r == 0)
                {
                    Triangle(a, b, c, color, at);
                }
                else if (r == rings - 1)
                {
                    Triangle(a, b, d, color, at);
                }
                else
                {
                    Quad(a, b, c, d, color, at);
                }
            }
        }
        return this;
    }

    /// <summary>A torus in the local xy-plane, so its opening faces along z.</summary>
    public MeshBuilder Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color color, Matrix4x4 at)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        Vector3 Point(int i, int j)
        {
            float u = MathF.Tau * i / majorSegments;
            float v = MathF.Tau * j / minorSegments;
            float r = majorRadius + minorRadius * MathF.Cos(v);
            return new Vector3(r * MathF.Cos(u), r * MathF.Sin(u), minorRadius * MathF.Sin(v));
        }
        for (int i = 0; i < majorSegments; i++)
        {
            for (int j = 0; j < minorSegments; j++)
            {
                Quad(Point(i, j), Point(i + 1, j), Point(i + 1, j + 1), Point(i, j + 1), color, at);
            }
        }
        return this;
    }

    /// <summary>
    /// A tapered wing or tail panel with an airfoil-like diamond section. The root lies at x = 0 with
    /// its leading edge at z = 0; the panel spans to x = <paramref name="span"/>, chords run towards −z,
    /// and <paramref name="sweep"/> moves the tip's leading edge back by that distance. Mirror the
    /// placement in x for the other side.
    /// </summary>
    public MeshBuilder WingPanel(float rootChord, float tipChord, float span, float thickness, float sweep, Color color, Matrix4x4 at, float dihedral = 0f)
    {
        Vector3[] Section(float x, float chord, float lead, float y)
        {
            float t = thickness * (chord / MathF.Max(rootChord, 1e-4f)) * 0.5f;
            return
            [
                new Vector3(x, y, -lead),
                new Vector3(x, y + t, -lead - chord * 0.3f),
                new Vector3(x, y, -lead - chord),
                new Vector3(x, y - t, -lead - chord * 0.3f),
            ];
        }
        Vector3[] root = Section(0f, rootChord, 0f, 0f);
        Vector3[] tip = Section(span, tipChord, sweep, dihedral);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Quad(root[i], tip[i], tip[j], root[j], color, at);
        }
        Polygon([tip[3], tip[2], tip[1], tip[0]], color, at);
        Polygon([root[0], root[1], root[2], root[3]], color, at);
        return this;
    }

    /// <summary>A disc in the local xy-plane facing +z (and −z too when double-sided), with planar UVs.</summary>
    public MeshBuilder Disc(float radius, int segments, Color color, Matrix4x4 at, bool doubleSided = true)
    {
        segments = Math.Max(3, segments);
        var front = new Vector3[segments];
        var uvFront = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Increasing angle gives Cross(b − a, c − a) along +z.
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            front[i] = new Vector3(c * radius, s * radius, 0f);
            uvFront[i] = new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s);
        }
        Polygon(front, color, at, uvFront);
        if (doubleSided)
        {
            Array.Reverse(front);
            Array.Reverse(uvFront);
            Polygon(front, color, at, uvFront);
        }
        return this;
    }

    /// <summary>Appends every face of <paramref name="other"/>, placed by <paramref name="at"/>.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 at)
    {
        bool mirrored = at.GetDeterminant() < 0f;
        int offset = _vertexCount;
        for (int i = 0; i < other._vertexCount; i++)
        {
            AddVertex(Vector3.Transform(other._positions[i], at), MathUtil.SafeNormalize(Vector3.TransformNormal(other._normals[i], InverseTranspose(at))),
                other._colors[i], other._uvs[i]);
        }
        for (int i = 0; i + 2 < other._indexCount; i += 3)
        {
            AddTriangle(offset + other._indices[i], offset + other._indices[mirrored ? i + 2 : i + 1], offset + other._indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        if (_vertexCount == _positions.Length && _indexCount == _indices.Length && _vertexCount > 0)
        {
            // Exactly full (the size was known): the mesh takes the arrays, and the builder starts afresh.
            var whole = new Mesh(name) { Positions = _positions, Normals = _normals, Colors = _colors, Uvs = _uvs, Indices = _indices };
            _positions = new Vector3[16];
            _normals = new Vector3[16];
            _colors = new Color[16];
            _uvs = new Vector2[16];
            _indices = new int[24];
            _vertexCount = _indexCount = 0;
            return whole;
        }
        return new Mesh(name)
        {
            Positions = _positions[.._vertexCount],
            Normals = _normals[.._vertexCount],
            Colors = _colors[.._vertexCount],
            Uvs = _uvs[.._vertexCount],
            Indices = _indices[.._indexCount],
        };
    }

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        if (_vertexCount == _positions.Length)
        {
            int size = Math.Max(16, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _uvs, size);
        }
        _positions[_vertexCount] = position;
        _normals[_vertexCount] = normal;
        _colors[_vertexCount] = color;
        _uvs[_vertexCount] = uv;
        _vertexCount++;
    }

    private void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(24, _indices.Length * 2));
        }
        _indices[_indexCount] = a;
        _indices[_indexCount + 1] = b;
        _indices[_indexCount + 2] = c;
        _indexCount += 3;
    }

    private static Matrix4x4 InverseTranspose(Matrix4x4 m)
    {
        m.M41 = m.M42 = m.M43 = 0f;
        return Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    internal static Vector3 NewellNormal(ReadOnlySpan<Vector3> p)
    {
        // Newell's method: equals Cross(b − a, c − a) for a triangle, robust for larger faces.
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Length];
            n += Vector3.Cross(a, b);
        }
        return MathUtil.SafeNormalize(n);
    }
}
