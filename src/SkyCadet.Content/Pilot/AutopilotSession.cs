using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// Runs one level with the scripted pilot at a fixed frame time until the level's outcome is
/// decided, the aircraft crashes, or the time runs out, and reports the flight.
/// </summary>
public sealed class AutopilotSession
{
    private readonly Runtime.World _world;
    private readonly Func<double> _wallSeconds;
    private readonly AdsShown _adsShown;

    /// <param name="world">A world with the game's scenes registered.</param>
    /// <param name="wallSeconds">The host's clock, for the report's wall time only.</param>
    public AutopilotSession(Runtime.World world, Func<double> wallSeconds)
    {
        _world = world;
        _wallSeconds = wallSeconds;
        _adsShown = AdsShown.Watch(world.Services.Ads);
    }

    public float FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    /// <summary>The pilot breaks each mission's rule, so a mission level should end on the failed panel.</summary>
    public bool BreakMissionRule { get; init; }

    /// <summary>After take-off the pilot flies into the ground, to see a crash fail the level.</summary>
    public bool Dive { get; init; }

    /// <summary>False when someone else flies (a pilot pressing keys in <see cref="EachFrame"/>): no scripted pilot boards.</summary>
    public bool ScriptedPilotFlies { get; init; } = true;

    /// <summary>Runs before every frame, on the state the frame before left (input to feed, things to watch).</summary>
    public Action? EachFrame { get; set; }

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
        if (ScriptedPilotFlies)
        {
            ScriptedPilot pilot = EnsurePilot(_world);
            pilot.BreakMissionRule = BreakMissionRule;
            pilot.Dive = Dive;
        }

        Mng_Gameplay? manager = _world.Instances.Get<Mng_Gameplay>();
        SceneObject? plane = manager?.CurrentPlane;
        Mng_Explode? crash = plane?.GetComponent<Mng_Explode>();
        List<Comp_Jets> jets = manager?.currentLevel?.SceneObject.GetComponentsInChildren<Comp_Jets>(includeInactive: true) ?? [];
        AeroplaneController? controller = plane?.GetComponent<AeroplaneController>();
        var host = new HeadlessHost(_world, FrameSeconds);

        double startWall = _wallSeconds();
        double startSim = _world.Time.ScaledClock;
        // Allocation in flight, from the tenth second on (the first frames attach colliders and warm caches).
        long steadyFrom = host.FramesFor(10.0);
        long steadyBytesStart = 0;
        double maxAltitude = 0;
        LevelOutcome outcome = LevelOutcome.Running;
        int sceneLoads = _world.Scenes.LoadCount;
        // Paused frames (tutorial panels) advance no game time; the frame cap still ends a stuck run.
        long maxFrames = 2L * host.FramesFor(maxSimSeconds) + 600;
        long frames = host.StepUntil(() =>
        {
            if (host.FramesStepped == steadyFrom)
            {
                steadyBytesStart = GC.GetAllocatedBytesForCurrentThread();
            }
            if (controller is not null && plane!.ActiveInHierarchy && controller.Altitude > maxAltitude)
            {
                maxAltitude = controller.Altitude;
            }
            outcome = _world.Instances.Get<Stage_CompFail_Mng>()?.Outcome ?? LevelOutcome.Running;
            bool over = outcome.IsOver || _world.Scenes.LoadCount != sceneLoads || _world.QuitRequested || _world.Time.ScaledClock - startSim >= maxSimSeconds;
            if (!over)
            {
                EachFrame?.Invoke();
            }
            return over;
        }, maxFrames);

        return new AutopilotReport(new FinishedFlight
        {
            World = _world,
            Level = level,
            Aircraft = aircraft,
            Outcome = outcome,
            SimSeconds = _world.Time.ScaledClock - startSim,
            WallSeconds = Math.Max(1e-9, _wallSeconds() - startWall),
            Frames = frames,
            MaxAltitude = maxAltitude,
            CashBefore = cashBefore,
            LockedBefore = lockedBefore,
            SteadyBytesPerFrame = frames > steadyFrom ? (GC.GetAllocatedBytesForCurrentThread() - steadyBytesStart) / (double)(frames - steadyFrom) : 0,
            Manager = manager,
            Plane = plane,
            Crash = crash,
            Jets = jets,
            AdsShown = _adsShown,
        });
    }

    /// <summary>
    /// Lets a flight's result panel stand for <paramref name="seconds"/> of game time, as a player reading it would,
    /// so the advertisement it asks for has its turn (and its count in the report); a scene load or quit ends it.
    /// </summary>
    public void StayOnResult(float seconds)
    {
        var host = new HeadlessHost(_world, FrameSeconds);
        int sceneLoads = _world.Scenes.LoadCount;
        host.StepUntil(() => _world.Scenes.LoadCount != sceneLoads || _world.QuitRequested, host.FramesFor(seconds));
    }

    /// <summary>Adds the scripted pilot to the loaded scene unless one is already flying.</summary>
    public static ScriptedPilot EnsurePilot(Runtime.World world) =>
        world.FindComponent<ScriptedPilot>() ?? world.CreateObject("ScriptedPilot").AddComponent<ScriptedPilot>();
}
