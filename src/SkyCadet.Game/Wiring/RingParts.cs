using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Wiring;

/// <summary>A checkpoint ring as <see cref="RingWiring"/> builds it: the ring and its children in <see cref="RingChildren"/> order.</summary>
public sealed record RingParts(
    SceneObject Object,
    RingCheck Check,
    MiniMapMarker Marker,
    SceneObject Hoop,
    SceneObject MissTrigger,
    SceneObject RespawnPoint,
    SceneObject RearmTrigger);
