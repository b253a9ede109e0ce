using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Wiring;

/// <summary>The pieces of one aircraft that its crash, engine failure and missile launcher work on.</summary>
public sealed class AircraftHazardParts
{
    public required SceneObject Plane { get; init; }
    /// <summary>The visible model, hidden on a crash.</summary>
    public SceneObject? Body { get; init; }
    public SceneObject? CrashExplosion { get; init; }
    public IReadOnlyList<AeroplanePropellerAnimator> Fans { get; init; } = [];
    public IReadOnlyList<SceneObject> Trails { get; init; } = [];
    public SceneObject? EngineExplosion { get; init; }
    public SceneObject? EngineCamera { get; init; }
    /// <summary>An inactive missile carrying its rocket component; copies of it are fired.</summary>
    public SceneObject? MissileTemplate { get; init; }
    public SceneObject? MissileSpawn { get; init; }
}

/// <summary>The pieces of one enemy jet, on the jet's object (which its path moves).</summary>
public sealed class JetParts
{
    public required SceneObject Jet { get; init; }
    public SceneObject? Body { get; init; }
    public SceneObject? Lights { get; init; }
    public SceneObject? Trails { get; init; }
    public SceneObject? Exhaust { get; init; }
    public SceneObject? Explosion { get; init; }
    public SceneObject? BlastCamera { get; init; }
    public SceneObject? WaypointIndicator { get; init; }
}
