using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// The parts of the gameplay scene, before they are connected. The content builder makes them from the
/// level data; tests make small ones in code. Both hand them to <see cref="GameplayWiring.Wire"/>, so a
/// test runs on the wiring the game ships.
/// </summary>
public sealed class GameplayParts
{
    /// <summary>Gets the gameplay manager and the results manager; made last, after everything they refer to.</summary>
    public required SceneObject ManagerObject { get; init; }
    /// <summary>Every aircraft by catalogue index, inactive; the gameplay manager starts the chosen one.</summary>
    public required SceneObject?[] Aircraft { get; init; }
    /// <summary>The mission model of each aircraft, same indices.</summary>
    public required SceneObject?[] MissionModels { get; init; }
    /// <summary>Every level object by level index, inactive, each with its stage (see <see cref="LevelWiring"/>).</summary>
    public required SceneObject?[] Levels { get; init; }
    public required string[] PlaneNames { get; init; }
    public required int[] LevelCompleteRewards { get; init; }

    /// <summary>The flight view, inactive until the flight starts.</summary>
    public required OrbitalFollowCamera FollowCamera { get; init; }
    public required OrbitalFollowCamera LeftCamera { get; init; }
    public required OrbitalFollowCamera FrontCamera { get; init; }
    public required RenderCamera RenderCamera { get; init; }

    public required GameplayHud Hud { get; init; }
    public required SceneObject EndingParticles { get; init; }
    public SkyMaterial? DaySky { get; init; }
    public SkyMaterial? NightSky { get; init; }
    public SceneObject? DayLight { get; init; }
    public SceneObject? NightLight { get; init; }
}
