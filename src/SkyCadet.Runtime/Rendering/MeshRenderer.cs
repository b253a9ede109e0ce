using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    internal override void OnAddedToWorld() => World.Renderers.Add(this);

    internal override void OnRemovedFromWorld() => World.Renderers.Remove(this);
}
