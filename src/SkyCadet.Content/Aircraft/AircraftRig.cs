using SkyCadet.Content.Loading;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Aircraft;

/// <summary>
/// What the aircraft factory made, on the aircraft object, for scene builders that wire crash,
/// engine-failure and camera components: no behaviour of its own.
/// </summary>
public sealed class AircraftRig : Component
{
    public AircraftDefinition? Definition { get; internal set; }

    public int Index { get; internal set; }

    /// <summary>The visible model (the crash handling's "planeBody").</summary>
    public SceneObject? Model { get; internal set; }

    /// <summary>The engine failure's "fans".</summary>
    public List<AeroplanePropellerAnimator> Propellers { get; } = new();

    /// <summary>Exhaust effects: the engine failure's "trails".</summary>
    public List<SceneObject> Trails { get; } = new();

    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>An empty object at the engine, where an engine explosion belongs.</summary>
    public SceneObject? EngineMount { get; internal set; }

    /// <summary>An empty object at the centre of the aircraft, where a crash explosion belongs.</summary>
    public SceneObject? ExplosionMount { get; internal set; }

    /// <summary>The ending cutscene (inactive until the level ends).</summary>
    public SceneObject? EndingCutscene { get; internal set; }

    /// <summary>A good camera distance for shots of the whole aircraft.</summary>
    public float ViewDistance { get; internal set; }
}
