using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Widgets;

/// <summary>Shows an arrow at the screen edge towards its object while the object is off screen and this is enabled.</summary>
public sealed class WaypointIndicator : Component
{
}
