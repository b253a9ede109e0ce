using System.Numerics;
using Raylib_cs;
using GameMesh = SkyCadet.Runtime.Rendering.Mesh;

namespace SkyCadet.Desktop.Rendering;

/// <summary>GPU copies of the game's meshes, uploaded once per mesh version and dropped when unused.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _evict = new();
    private long _frame;

    public int UploadCount { get; private set; }

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
        {
            return;
        }
        foreach (KeyValuePair<int, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                _evict.Add(pair.Key);
            }
        }
        foreach (int id in _evict)
        {
            Unload(_entries[id]);
            _entries.Remove(id);
        }
        _evict.Clear();
    }

    /// <summary>The uploaded parts of <paramref name="mesh"/>; empty for a mesh with no triangles.</summary>
    public Mesh[] Get(GameMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out Entry? entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsedFrame = _frame;
                return entry.Parts;
            }
            Unload(entry);
        }
        entry = new Entry(Upload(mesh), mesh.Version) { LastUsedFrame = _frame };
        _entries[mesh.Id] = entry;
        UploadCount++;
        return entry.Parts;
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }

    private static Mesh[] Upload(GameMesh source)
    {
        if (source.Positions.Length == 0 || source.Indices.Length < 3)
        {
            return [];
        }
        Vector3[] normals = source.Normals.Length == source.Positions.Length ? source.Normals : FlatFallbackNormals(source);
        List<MeshPart> parts = MeshPartitioner.Split(source.Positions.Length, source.Indices);
        var result = new Mesh[parts.Count];
        for (int p = 0; p < parts.Count; p++)
        {
            result[p] = UploadPart(source, normals, parts[p]);
        }
        return result;
    }

    private static Mesh UploadPart(GameMesh source, Vector3[] normals, MeshPart part)
    {
        int n = part.SourceVertices.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = part.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(part.Indices.Length * sizeof(ushort))),
        };
        bool hasUv = source.Uvs.Length == source.Positions.Length;
        bool hasColor = source.Colors.Length == source.Positions.Length;
        if (hasColor)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        }
        for (int i = 0; i < n; i++)
        {
            int s = part.SourceVertices[i];
            Vector3 position = source.Positions[s];
            Vector3 normal = normals[s];
            mesh.Vertices[i * 3] = position.X;
            mesh.Vertices[i * 3 + 1] = position.Y;
            mesh.Vertices[i * 3 + 2] = position.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            Vector2 uv = hasUv ? source.Uvs[s] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            if (hasColor)
            {
                Runtime.Mathematics.Color c = source.Colors[s];
                mesh.Colors[i * 4] = ColorConvert.ToByte(c.R);
                mesh.Colors[i * 4 + 1] = ColorConvert.ToByte(c.G);
                mesh.Colors[i * 4 + 2] = ColorConvert.ToByte(c.B);
                mesh.Colors[i * 4 + 3] = ColorConvert.ToByte(c.A);
            }
        }
        for (int i = 0; i < part.Indices.Length; i++)
        {
            mesh.Indices[i] = part.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // A mesh without normals still gets shaded instead of drawing black.
    private static Vector3[] FlatFallbackNormals(GameMesh source)
    {
        var normals = new Vector3[source.Positions.Length];
        int[] idx = source.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = source.Positions[idx[i]], b = source.Positions[idx[i + 1]], c = source.Positions[idx[i + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            normals[idx[i]] += normal;
            normals[idx[i + 1]] += normal;
            normals[idx[i + 2]] += normal;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }

    private static void Unload(Entry entry)
    {
        foreach (Mesh mesh in entry.Parts)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private sealed class Entry(Mesh[] parts, int version)
    {
        public Mesh[] Parts { get; } = parts;

        public int Version { get; } = version;

        public long LastUsedFrame { get; set; }
    }
}
