using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Widgets;

/// <summary>Puts its object on the minimap. A removed marker stays off the map for good.</summary>
public sealed class MiniMapMarker : Component
{
    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Shown on the map even while its object is inactive.</summary>
    public bool MarkerActive { get; set; } = true;

    public bool Removed { get; private set; }

    /// <summary>
    /// Shown on the map now: marked active, not removed, and its object or that object's parent active,
    /// so a waiting ring of the level in play shows while rings of other levels do not.
    /// </summary>
    public bool IsShown => MarkerActive && !Removed && !IsDestroyed
        && (SceneObject.ActiveInHierarchy || SceneObject.Parent is { ActiveInHierarchy: true });

    public void Remove()
    {
        Removed = true;
        MarkerActive = false;
    }

    internal override void OnAddedToWorld() => World.Widgets.Add(this);

    internal override void OnRemovedFromWorld() => World.Widgets.Remove(this);
}
