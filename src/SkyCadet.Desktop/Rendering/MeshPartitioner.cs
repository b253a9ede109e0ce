/*
 * Cuts an indexed triangle list into parts whose vertices can be numbered with 16 bits. Split
 * returns a mesh that already fits as one part with its numbering unchanged; otherwise it fills
 * parts greedily in triangle order. Each part's SourceVertices maps a local index back to the
 * source vertex, so callers copy vertex data through it.
 */
namespace SkyCadet.Desktop.Rendering;

/// <summary>A slice of a mesh small enough for 16-bit indices: which source vertices, and its triangles.</summary>
internal sealed record MeshPart(int[] SourceVertices, ushort[] Indices);

/// <summary>
/// Raylib meshes index with 16 bits, so a big terrain is cut into parts of at most
/// <see cref="MaxVertices"/> vertices, each triangle kept whole in one part.
/// </summary>
internal static class MeshPartitioner
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshPart> Split(int vertexCount, int[] indices, int maxVertices = MaxVertices)
    {
        var parts = new List<MeshPart>();
        // Drops a trailing incomplete triangle: 8 indices give 6.
        int triangleEnd = indices.Length - indices.Length % 3;
        if (vertexCount <= maxVertices)
        {
            var all = new int[vertexCount];
            for (int i = 0; i < vertexCount; i++)
            {
                all[i] = i;
            }
            var local = new ushort[triangleEnd];
            for (int i = 0; i < triangleEnd; i++)
            {
                // An index too large for 16 bits throws here instead of wrapping to another
                // vertex.
                local[i] = checked((ushort)indices[i]);
            }
            parts.Add(new MeshPart(all, local));
            return parts;
        }
        var remap = new Dictionary<int, ushort>();
        var sources = new List<int>();
        var partIndices = new List<ushort>();
        for (int t = 0; t < triangleEnd; t += 3)
        {
            int newVertices = 0;
            for (int k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(indices[t + k]))
                {
                    newVertices++;
                }
            }
            // The part is closed before the triangle is added, so no triangle is split. With a
            // limit of 4, triangles 0,1,2 and 2,1,3 fill a part; 3,4,5 would add two more, so it
            // starts a new one as 0,1,2, and vertex 3 is in both.
            if (sources.Count + newVertices > maxVertices)
            {
                parts.Add(new MeshPart(sources.ToArray(), partIndices.ToArray()));
                remap.Clear();
                sources.Clear();
                partIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (!remap.TryGetValue(source, out ushort local))
                {
                    // The next free local index is the number of vertices so far, which keeps
                    // remap and sources in step.
                    local = (ushort)sources.Count;
                    remap[source] = local;
                    sources.Add(source);
                }
                partIndices.Add(local);
            }
        }
        // The last part is still open when the loop ends; with no triangles the list stays empty.
        if (partIndices.Count > 0)
        {
            parts.Add(new MeshPart(sources.ToArray(), partIndices.ToArray()));
        }
        return parts;
    }
}
