using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// The placed objects of one level that its stage refers to. The level builder makes them from the level
/// data, tests make small ones in code; <see cref="LevelWiring"/> connects them.
/// </summary>
public sealed class LevelParts
{
    /// <summary>The level object, inactive until the gameplay manager starts this level.</summary>
    public required SceneObject Level { get; init; }
    public required planeTypes Type { get; init; }
    public required Transform SpawnPoint { get; init; }
    /// <summary>Where a replay after a mission restarts; the spawn point when the level has none.</summary>
    public Transform? SecondSpawnPoint { get; init; }
    public required SceneObject CheckPoints { get; init; }
    /// <summary>Shown on the level's mission panel when <see cref="Type"/> names an aircraft type.</summary>
    public string MissionDescription { get; init; } = "";
    public SceneObject? Tutorial { get; init; }
    public Slider? LevelSlider { get; init; }
    public SceneObject? CaptureScreen { get; init; }
    public SceneObject? CaptureCamera { get; init; }
    /// <summary>The opening cutscene with its shots in order; none when the level opens straight into the flight.</summary>
    public SceneObject? StartingCutscene { get; init; }
    public IReadOnlyList<VirtualCamera?> StartingCutsceneCameras { get; init; } = [];
    public bool StartingCutsceneHasSound { get; init; }

    /// <summary>The flown aircraft's altitude check when the level limits the altitude.</summary>
    public Limit_Altitude? AltitudeCheck { get; init; }
    public CelebChecker? EscortCheck { get; init; }
    public Int_DistanceChecker? IntelCheck { get; init; }
}
