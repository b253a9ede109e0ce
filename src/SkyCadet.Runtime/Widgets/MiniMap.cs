using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Widgets;

/// <summary>A top-down map on the UI that follows a player and shows the markers of world objects.</summary>
public sealed class MiniMap : Component
{
    /// <summary>The transform at the map's centre.</summary>
    public Transform? FollowedPlayer { get; set; }

    /// <summary>World units from the centre to the map's edge.</summary>
    public float WorldRadius { get; set; } = 1500f;
}
