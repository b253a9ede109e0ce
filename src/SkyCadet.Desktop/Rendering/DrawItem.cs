using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Rendering;

/// <summary>A transparent thing to draw after the opaque pass: a mesh renderer or a particle system.</summary>
internal struct DrawItem
{
    public float Depth;
    public MeshRenderer? Mesh;
    public ParticleSystem? Particles;
}

/// <summary>Farthest first. A class instance, so sorting allocates no delegate.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    public int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
}
