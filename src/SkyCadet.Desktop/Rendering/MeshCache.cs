using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Rendering;
using GameMesh = SkyCadet.Runtime.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded once per mesh version. Only the GPU keeps the
/// vertices: raylib's CPU vertex arrays are freed after the upload, and meshes marked upload-only drop
/// the game's arrays too. Entries no renderer refers to any more are dropped now and then.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly HashSet<int> _live = new(1024);
    private readonly List<int> _evict = new(256);
    private long _frame;

    public int UploadCount { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Every few seconds, frees the uploads that none of <paramref name="renderers"/> can draw any more.</summary>
    public void BeginFrame(RendererRegistry renderers)
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0)
        {
            Sweep(renderers);
        }
    }

    /// <summary>Frees the uploads that none of <paramref name="renderers"/> can draw any more (a new scene's, at once).</summary>
    public void Sweep(RendererRegistry renderers)
    {
        if (KeepAlso is { } kept)
        {
            MarkLive(kept);
        }
        MarkLive(renderers);
        foreach (KeyValuePair<int, Entry> pair in _entries)
        {
            if (!_live.Contains(pair.Key))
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
        _live.Clear();
    }

    /// <summary>
    /// Another world's renderers whose uploads stay while this one is drawn (the game's, under a replay):
    /// their meshes dropped their arrays once uploaded and could not go up again.
    /// </summary>
    public RendererRegistry? KeepAlso { get; set; }

    private void MarkLive(RendererRegistry renderers)
    {
        IReadOnlyList<MeshRenderer> list = renderers.Meshes;
        for (int i = 0; i < list.Count; i++)
        {
            MeshRenderer r = list[i];
            if (r.Mesh is { } mesh)
            {
                _live.Add(mesh.Id);
            }
            for (int l = 0; l < r.Lods.Length; l++)
            {
                _live.Add(r.Lods[l].Mesh.Id);
            }
        }
    }

    /// <summary>
    /// Uploads every level of detail of <paramref name="renderer"/> if not done yet, in view or not,
    /// so that flying about later uploads (and allocates) nothing. Returns whether it uploaded.
    /// </summary>
    public bool Prepare(MeshRenderer renderer)
    {
        if (renderer.Mesh is { } mesh && !_entries.ContainsKey(mesh.Id))
        {
            Get(mesh, renderer);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The uploaded parts of <paramref name="mesh"/>; empty for a mesh with no triangles. The first
    /// time, the other levels of detail of <paramref name="owner"/> are uploaded too, so moving
    /// between them later costs nothing.
    /// </summary>
    public Mesh[] Get(GameMesh mesh, MeshRenderer owner)
    {
        if (!_entries.ContainsKey(mesh.Id))
        {
            if (owner.Mesh is { } main && main != mesh)
            {
                Get(main);
            }
            for (int l = 0; l < owner.Lods.Length; l++)
            {
                if (owner.Lods[l].Mesh != mesh)
                {
                    Get(owner.Lods[l].Mesh);
                }
            }
        }
        return Get(mesh);
    }

    /// <summary>The uploaded parts of <paramref name="mesh"/>; empty for a mesh with no triangles.</summary>
    public Mesh[] Get(GameMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out Entry? entry))
        {
            if (entry.Version == mesh.Version || mesh.DataReleased)
            {
                return entry.Parts;
            }
            Unload(entry);
        }
        entry = new Entry(Upload(mesh), mesh.Version);
        _entries[mesh.Id] = entry;
        UploadCount++;
        if (mesh.UploadOnly)
        {
            mesh.ReleaseData();
        }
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
        if (source.Positions.Length <= MeshPartitioner.MaxVertices)
        {
            return [UploadPart(source, normals, null, source.Indices.Length - source.Indices.Length % 3)];
        }
        List<MeshPart> parts = MeshPartitioner.Split(source.Positions.Length, source.Indices);
        var result = new Mesh[parts.Count];
        for (int p = 0; p < parts.Count; p++)
        {
            result[p] = UploadPart(source, normals, parts[p], parts[p].Indices.Length);
        }
        return result;
    }

    /// <param name="part">Null for the whole mesh (small enough for 16-bit indices), copied without an index map.</param>
    private static Mesh UploadPart(GameMesh source, Vector3[] normals, MeshPart? part, int indexCount)
    {
        int n = part?.SourceVertices.Length ?? source.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
        };
        bool hasUv = source.Uvs.Length == source.Positions.Length;
        bool hasColor = source.Colors.Length == source.Positions.Length;
        if (hasColor)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        }
        for (int i = 0; i < n; i++)
        {
            int s = part is null ? i : part.SourceVertices[i];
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
        for (int i = 0; i < indexCount; i++)
        {
            mesh.Indices[i] = part is null ? (ushort)source.Indices[i] : part.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopies(ref mesh);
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

    // Raylib draws indexed only while the index pointer is set, so that small array stays.
    private static void FreeCpuCopies(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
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
    }
}
