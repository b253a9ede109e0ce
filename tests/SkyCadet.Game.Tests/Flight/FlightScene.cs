using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Game.Tests.Flight;

/// <summary>
/// A bare world with one aircraft (rigid body and flight model, no gravity so nothing moves on its own)
/// and, on demand, a gameplay manager that exists only as data: its object stays inactive so none of its
/// own behaviour runs, and it is published by hand.
/// </summary>
internal sealed class FlightScene
{
    public const float FrameSeconds = 0.02f;

    public FlightScene(Vector3? position = null, Quaternion? rotation = null, Action<SceneObject>? configureAircraft = null)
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
        World.Lifecycle.EndBuild();
    }

    public World World { get; }

    public SceneObject Aircraft { get; }

    public Rigidbody Body { get; }

    public AeroplaneController Plane { get; }

    public Mng_Gameplay? Gameplay { get; private set; }

    /// <summary>Publishes a gameplay manager whose only aircraft is this one.</summary>
    public Mng_Gameplay AddGameplay(Action<Mng_Gameplay>? configure = null)
    {
        SceneObject manager = World.CreateObject("GameplayManager");
        manager.SetActive(false);
        Gameplay = manager.AddComponent<Mng_Gameplay>();
        Gameplay.player = [Aircraft];
        Gameplay.currentPlayer = 0;
        configure?.Invoke(Gameplay);
        Mng_Gameplay.instance = Gameplay;
        return Gameplay;
    }

    /// <summary>A stage object kept inactive, holding only the options a test sets.</summary>
    public Stage_Mng AddStage()
    {
        SceneObject level = World.CreateObject("Level");
        level.SetActive(false);
        return level.AddComponent<Stage_Mng>();
    }

    public OrbitalFollowCamera AddFollowCamera(float fieldOfView)
    {
        OrbitalFollowCamera camera = World.CreateObject("MainCam").AddComponent<OrbitalFollowCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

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
