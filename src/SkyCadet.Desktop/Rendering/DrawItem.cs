using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Rendering;

/// <summary>A transparent thing to draw after the opaque pass: a mesh renderer or a particle system.</summary>
internal struct DrawItem
{
    public float Depth;
    public MeshRenderer? Mesh;
    public Mesh? Lod;
    public ParticleSystem? Particles;
}

/// <summary>
/// Farthest first. Insertion sort: the list is short and nearly sorted from the last frame,
/// and Array.Sort with a comparer allocates a delegate per call.
/// </summary>
internal static class BackToFront
{
    public static void Sort(DrawItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            DrawItem item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Depth < item.Depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
