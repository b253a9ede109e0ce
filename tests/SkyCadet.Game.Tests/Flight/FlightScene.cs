using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Game.Tests.Flight;

/// <summary>
/// A bare world with one aircraft (rigid body and flight model, no gravity so nothing moves on its own)
/// and, on demand, a one-level gameplay scene around it connected by the game's own wiring. Its
/// managers exist only as data: their object stays inactive so none of their own behaviour runs, and
/// the gameplay manager is published by hand.
/// </summary>
internal sealed class FlightScene
{
    public const float FrameSeconds = 0.02f;

    /// <param name="gameplay">Wires the gameplay scene; runs inside the build, before any component is created, for tweaks.</param>
    public FlightScene(Vector3? position = null, Quaternion? rotation = null, Action<SceneObject>? configureAircraft = null, Action<FlightScene>? gameplay = null)
    {
        World = TestWorld.Create();
        World.Lifecycle.BeginBuild();
        Aircraft = World.CreateObject("Aircraft");
        Aircraft.Transform.Position = position ?? new Vector3(0f, 200f, 0f);
        Aircraft.Transform.Rotation = rotation ?? Quaternion.Identity;
        Body = Aircraft.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Drag = 0.1f;
        Body.AngularDrag = 0.05f;
        Plane = Aircraft.AddComponent<AeroplaneController>();
        configureAircraft?.Invoke(Aircraft);
        if (gameplay is not null)
        {
            WireGameplay();
            gameplay(this);
        }
        World.Lifecycle.EndBuild();
    }

    public World World { get; }

    public SceneObject Aircraft { get; }

    public Rigidbody Body { get; }

    public AeroplaneController Plane { get; }

    public GameplayHud Hud { get; private set; } = null!;

    public GameplayManagers Managers { get; private set; } = null!;

    public Mng_Gameplay Gameplay => Managers.Gameplay;

    /// <summary>The stage of the scene's one level.</summary>
    public Stage_Mng Stage { get; private set; } = null!;

    private void WireGameplay()
    {
        Hud = TestHud.Build(World);
        SceneObject level = World.CreateObject("Level");
        level.SetActive(false);
        Stage = LevelWiring.Wire(new LevelParts
        {
            Level = level,
            Type = planeTypes.Normal,
            SpawnPoint = level.CreateChild("SpawnPoint").Transform,
            CheckPoints = level.CreateChild("CheckPoints"),
        });
        OrbitalFollowCamera follow = Camera("FollowCamera");
        follow.FieldOfView = 60f;
        SceneObject manager = World.CreateObject("GameplayManager");
        manager.SetActive(false);
        Managers = GameplayWiring.Wire(World, new GameplayParts
        {
            ManagerObject = manager,
            Aircraft = [Aircraft],
            MissionModels = [null],
            Levels = [level],
            PlaneNames = ["Aircraft"],
            LevelCompleteRewards = [],
            FollowCamera = follow,
            LeftCamera = Camera("LeftCamera"),
            FrontCamera = Camera("FrontCamera"),
            RenderCamera = World.CreateObject("RenderCamera").AddComponent<RenderCamera>(),
            Hud = Hud,
            EndingParticles = World.CreateObject("EndingParticles"),
        });
        Gameplay.currentPlayer = 0;
        Mng_Gameplay.instance = Gameplay;
    }

    private OrbitalFollowCamera Camera(string name) => World.CreateObject(name).AddComponent<OrbitalFollowCamera>();

    public RecordingEffects AddEffects()
    {
        RecordingEffects effects = World.CreateObject("SoundManager").AddComponent<RecordingEffects>();
        Sound_Mngg.instance = effects;
        return effects;
    }

    /// <summary>One flight step with the pilot's inputs, outside the frame loop.</summary>
    public void Move(float roll = 0f, float pitch = 0f, float yaw = 0f, float throttle = 0f, bool airBrakes = false) =>
        Plane.Move(roll, pitch, yaw, throttle, airBrakes);

    public void Frames(int count)
    {
        new HeadlessHost(World, FrameSeconds) { WindowSize = World.Ui.ScreenSize }.Step(count);
        AssertNoErrors();
    }

    public void AssertNoErrors()
    {
        var log = (MemoryDebugLog)World.Log;
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error", StringComparison.Ordinal));
    }
}

/// <summary>The gameplay sound manager, counting the calls the flight components make.</summary>
internal sealed class RecordingEffects : Sound_Mngg
{
    public int Alarms { get; private set; }

    public int AlarmStops { get; private set; }

    public int Clicks { get; private set; }

    public override void PlayAlarmSound() => Alarms++;

    public override void StopAlarmSound() => AlarmStops++;

    public override void ButtonClick() => Clicks++;
}
