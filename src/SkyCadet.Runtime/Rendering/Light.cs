using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Rendering;

/// <summary>A directional light shining along its object's forward axis; the first active one is the sun.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light this rig brings with it.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    internal override void OnAddedToWorld() => World.Renderers.AddLight(this);

    internal override void OnRemovedFromWorld() => World.Renderers.RemoveLight(this);
}
