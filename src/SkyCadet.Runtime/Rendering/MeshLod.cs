namespace SkyCadet.Runtime.Rendering;

/// <summary>A coarser stand-in for a renderer's mesh, drawn from <paramref name="FromDistance"/> metres on.</summary>
public readonly record struct MeshLod(Mesh Mesh, float FromDistance);
