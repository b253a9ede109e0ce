namespace SkyCadet.Runtime.Widgets;

/// <summary>The minimap markers and waypoint targets of a world, kept so the HUD never searches the scene.</summary>
public sealed class WidgetRegistry
{
    private readonly List<MiniMapMarker> _markers = new();
    private readonly List<WaypointIndicator> _waypoints = new();

    public IReadOnlyList<MiniMapMarker> Markers => _markers;

    /// <summary>The first waypoint of the route (the default channel) that is active and enabled, or null.</summary>
    public WaypointIndicator? ActiveWaypoint
    {
        get
        {
            for (int i = 0; i < _waypoints.Count; i++)
            {
                if (_waypoints[i].IsActiveAndEnabled && _waypoints[i].Channel.Length == 0)
                {
                    return _waypoints[i];
                }
            }
            return null;
        }
    }

    internal void Add(MiniMapMarker m) => _markers.Add(m);

    internal void Remove(MiniMapMarker m) => _markers.Remove(m);

    internal void Add(WaypointIndicator w) => _waypoints.Add(w);

    internal void Remove(WaypointIndicator w) => _waypoints.Remove(w);
}
