namespace SkyCadet.Runtime.Rendering;

/// <summary>Below a prop density of <paramref name="Density"/>, only the first <paramref name="TriangleCount"/> triangles of a mesh are drawn.</summary>
public readonly record struct DetailCut(float Density, int TriangleCount);
