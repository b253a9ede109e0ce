using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Widgets;

/// <summary>Marks its object as the waypoint the HUD arrow points at, while active and enabled.</summary>
public sealed class WaypointIndicator : Component
{
    internal override void OnAddedToWorld() => World.Widgets.Add(this);

    internal override void OnRemovedFromWorld() => World.Widgets.Remove(this);
}
