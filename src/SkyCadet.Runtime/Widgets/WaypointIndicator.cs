using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Widgets;

/// <summary>Marks its object as the waypoint the HUD arrow points at, while active and enabled.</summary>
public sealed class WaypointIndicator : Component
{
    /// <summary>
    /// Targets that have markers of their own (enemy jets) set a channel; the route's arrow and cue point
    /// only at waypoints of the default, empty one.
    /// </summary>
    public string Channel { get; set; } = "";

    internal override void OnAddedToWorld() => World.Widgets.Add(this);

    internal override void OnRemovedFromWorld() => World.Widgets.Remove(this);
}
