using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Coarser meshes by rising distance from the camera to the mesh's bounds (scaled by the quality
    /// preset); empty means <see cref="Mesh"/> at every distance.
    /// </summary>
    public MeshLod[] Lods { get; set; } = [];

    /// <summary>Beyond this many metres (scaled like the levels of detail) nothing is drawn.</summary>
    public float MaxDrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw at <paramref name="distance"/> metres, or null when too far for any.</summary>
    public Mesh? MeshAt(float distance, float lodDistanceScale)
    {
        if (distance > MaxDrawDistance * lodDistanceScale)
        {
            return null;
        }
        Mesh? chosen = Mesh;
        for (int i = 0; i < Lods.Length; i++)
        {
            if (distance >= Lods[i].FromDistance * lodDistanceScale)
            {
                chosen = Lods[i].Mesh;
            }
        }
        return chosen;
    }

    internal override void OnAddedToWorld() => World.Renderers.Add(this);

    internal override void OnRemovedFromWorld() => World.Renderers.Remove(this);
}
