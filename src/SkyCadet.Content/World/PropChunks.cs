using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.World;

/// <summary>
/// The landmarks merged into one mesh per square of the map, with a far look, so the view pays
/// only for the squares it sees and for detail near it. Trees come in three density ranks, laid
/// out in that order so a lower quality preset draws a shorter run of the same buffer; solid props
/// (they have colliders) are always drawn.
/// </summary>
internal sealed class PropChunks
{
    private const int ChunksPerSide = 8;
    private const float FarFrom = 550f;
    private const float DrawUpTo = 2600f;
    private static readonly float[] RankDensities = [0.6f, 0.9f];

    private readonly float _size;
    private readonly List<Prop>[] _props = new List<Prop>[ChunksPerSide * ChunksPerSide * 3];

    public PropChunks(float worldSize) => _size = worldSize;

    public void Add(Prop p, int index)
    {
        // Every other tree always, one in four from medium on, the last quarter only at high.
        int rank = p.Kind != PropKind.Tree ? 0 : (index % 4) switch { 0 or 2 => 0, 1 => 1, _ => 2 };
        (_props[ChunkOf(p) * 3 + rank] ??= new List<Prop>()).Add(p);
    }

    /// <summary>Adds one renderer per filled chunk under <paramref name="parent"/>; returns the triangles made.</summary>
    public int Build(Runtime.World world, SceneObject parent, Material material, MeshBuilder glow)
    {
        int triangles = 0;
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        var nearCuts = new DetailCut[RankDensities.Length];
        var farCuts = new DetailCut[RankDensities.Length];
        for (int chunk = 0; chunk < ChunksPerSide * ChunksPerSide; chunk++)
        {
            near.Clear();
            far.Clear();
            for (int rank = 0; rank < 3; rank++)
            {
                if (rank > 0)
                {
                    nearCuts[rank - 1] = new DetailCut(RankDensities[rank - 1], near.TriangleCount);
                    farCuts[rank - 1] = new DetailCut(RankDensities[rank - 1], far.TriangleCount);
                }
                foreach (Prop p in _props[chunk * 3 + rank] ?? [])
                {
                    PropMesher.Append(p, near, glow);
                    PropMesher.AppendFar(p, far);
                }
            }
            if (near.TriangleCount == 0)
            {
                continue;
            }
            string name = $"Landmarks {chunk % ChunksPerSide},{chunk / ChunksPerSide}";
            Mesh nearMesh = near.Build(name);
            Mesh farMesh = far.Build(name + " far");
            nearMesh.UploadOnly = farMesh.UploadOnly = true;
            nearMesh.DetailCuts = [.. nearCuts];
            farMesh.DetailCuts = [.. farCuts];
            triangles += nearMesh.Indices.Length / 3 + farMesh.Indices.Length / 3;
            MeshRenderer renderer = WorldFactory.Static(world, parent, name, nearMesh, material, 0).GetComponent<MeshRenderer>()!;
            renderer.Lods = [new MeshLod(farMesh, FarFrom)];
            renderer.MaxDrawDistance = DrawUpTo;
        }
        return triangles;
    }

    private int ChunkOf(Prop p)
    {
        int Cell(float v) => Math.Clamp((int)((v + _size / 2f) / _size * ChunksPerSide), 0, ChunksPerSide - 1);
        return Cell(p.Base.Z) * ChunksPerSide + Cell(p.Base.X);
    }
}
