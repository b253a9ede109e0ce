using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// Runs one level with the scripted pilot at a fixed frame time until the level's outcome is
/// decided, the aircraft crashes, or the time runs out, and reports the flight.
/// </summary>
public sealed class AutopilotSession
{
    private readonly Runtime.World _world;
    private readonly Func<double> _wallSeconds;

    /// <param name="world">A world with the game's scenes registered.</param>
    /// <param name="wallSeconds">The host's clock, for the report's wall time only.</param>
    public AutopilotSession(Runtime.World world, Func<double> wallSeconds)
    {
        _world = world;
        _wallSeconds = wallSeconds;
    }

    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Stop when the aircraft touches the crash layer (there is no crash handling to fail the level yet).</summary>
    public bool StopOnCrash { get; init; } = true;

    /// <summary>
    /// Selects the level and aircraft as the menu would and flies it. With <paramref name="reuseLoadedScene"/>
    /// a gameplay scene that is already loaded with that choice is flown as it is.
    /// </summary>
    public AutopilotReport Fly(int level, int aircraft, float maxSimSeconds, bool reuseLoadedScene = false)
    {
        var saved = _world.SavedState;
        int cashBefore = saved.GetInt(SaveKeys.Cash);
        int lockedBefore = saved.GetInt(SaveKeys.LevelLocked);
        bool loaded = _world.Scenes.ActiveSceneName == SceneNames.GamePlay
            && saved.GetInt(SaveKeys.LevelSelected) == level && saved.GetInt(SaveKeys.PlaneSelected) == aircraft;
        if (!reuseLoadedScene || !loaded)
        {
            saved.SetInt(SaveKeys.LevelSelected, level);
            saved.SetInt(SaveKeys.PlaneSelected, aircraft);
            _world.Scenes.LoadNow(SceneNames.GamePlay);
        }
        EnsurePilot(_world);

        Mng_Gameplay? manager = Live.Get(Mng_Gameplay.instance);
        SceneObject? plane = manager?.CurrentPlane;
        CrashWitness? witness = plane?.AddComponent<CrashWitness>();
        AeroplaneController? controller = plane?.GetComponent<AeroplaneController>();

        double startWall = _wallSeconds();
        double startSim = _world.Time.ScaledClock;
        long frames = 0;
        // Allocation in flight, from the tenth second on (the first frames attach colliders and warm caches).
        long steadyFrom = (long)(10f / FrameSeconds);
        long steadyBytesStart = 0;
        double maxAltitude = 0;
        LevelOutcome outcome = LevelOutcome.Running;
        int sceneLoads = _world.Scenes.LoadCount;
        // Paused frames (tutorial panels) advance no game time; the frame cap still ends a stuck run.
        long maxFrames = (long)(maxSimSeconds / FrameSeconds) * 2 + 600;
        while (_world.Time.ScaledClock - startSim < maxSimSeconds && frames < maxFrames)
        {
            _world.Frame(FrameSeconds);
            frames++;
            if (frames == steadyFrom)
            {
                steadyBytesStart = GC.GetAllocatedBytesForCurrentThread();
            }
            if (controller is not null && plane!.ActiveInHierarchy && controller.Altitude > maxAltitude)
            {
                maxAltitude = controller.Altitude;
            }
            outcome = Live.Get(Stage_CompFail_Mng.instance)?.Outcome ?? LevelOutcome.Running;
            if (outcome.IsOver)
            {
                break;
            }
            if (StopOnCrash && witness is { Crashed: true })
            {
                outcome = LevelOutcome.Failed(FailReason.Crash);
                break;
            }
            if (_world.Scenes.LoadCount != sceneLoads)
            {
                break;
            }
        }
        double wall = Math.Max(1e-9, _wallSeconds() - startWall);
        double steadyBytesPerFrame = frames > steadyFrom
            ? (GC.GetAllocatedBytesForCurrentThread() - steadyBytesStart) / (double)(frames - steadyFrom)
            : 0;
        double sim = _world.Time.ScaledClock - startSim;
        (int passed, int total) = CountRings(manager);
        return new AutopilotReport
        {
            level = level,
            aircraft = aircraft,
            result = outcome.ResultName,
            fail_reason = outcome.ReasonName,
            sim_seconds = Math.Round(sim, 3),
            wall_seconds = Math.Round(wall, 3),
            frames = frames,
            max_altitude = Math.Round(maxAltitude, 1),
            crashed = witness?.Crashed ?? false,
            crashed_into = witness?.CrashedInto,
            rings_passed = passed,
            rings_total = total,
            cash_before = cashBefore,
            cash_after = saved.GetInt(SaveKeys.Cash),
            level_locked_before = lockedBefore,
            level_locked_after = saved.GetInt(SaveKeys.LevelLocked),
            sim_seconds_per_wall_second = Math.Round(sim / wall, 1),
            bytes_per_frame_after_10_s = Math.Round(steadyBytesPerFrame, 1),
            end_position = plane is null ? [] : [plane.Transform.Position.X, plane.Transform.Position.Y, plane.Transform.Position.Z],
        };
    }

    /// <summary>Adds the scripted pilot to the loaded scene unless one is already flying.</summary>
    public static ScriptedPilot EnsurePilot(Runtime.World world) =>
        world.FindComponent<ScriptedPilot>() ?? world.CreateObject("ScriptedPilot").AddComponent<ScriptedPilot>();

    /// <summary>Rings whose marker was removed have been passed (the last ring counts once its level ends).</summary>
    private static (int Passed, int Total) CountRings(Mng_Gameplay? manager)
    {
        SceneObject? rings = manager?.currentLevel?.checkPoints;
        if (rings is null)
        {
            return (0, 0);
        }
        int passed = 0;
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            RingCheck? check = ring.GetComponent<RingCheck>();
            bool removed = ring.GetComponent<MiniMapMarker>() is { Removed: true };
            if (removed || check is { ISCOMPLETED: true } || check is { isOffsetApplied: true })
            {
                passed++;
            }
        }
        return (passed, rings.ChildCount);
    }
}
