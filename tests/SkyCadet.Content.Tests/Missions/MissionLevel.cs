using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>
/// A shipped level loaded through the game's own scene wiring and flown by hand: the aircraft is held
/// where a test puts it (flight model off, body kinematic), so distances and altitudes are exact.
/// </summary>
internal sealed class MissionLevel
{
    public const float FrameSeconds = 0.02f;

    public MissionLevel(int level, int aircraft)
    {
        World = ShippedGame.Flight(level, aircraft);
        Host = new HeadlessHost(World, FrameSeconds);
        Gameplay = Mng_Gameplay.instance!;
        Results = Stage_CompFail_Mng.instance!;
        // The stage starts the flight after its 1 s wait (or its opening cutscene).
        Assert.True(Host.RunUntil(() => Plane.ActiveInHierarchy && Gameplay.controls!.ActiveSelf, 30f), "the flight never started");
        Assert.False(Stage.hasTutorial, "a tutorial would pause the game under the test");
        // The pilot input drives the flight model, which would measure the altitude again every step.
        Plane.GetComponent<AeroplaneUserControl4Axis>()!.Enabled = false;
        Flight.Enabled = false;
        Body.IsKinematic = true;
        Body.UseGravity = false;
    }

    public Runtime.World World { get; }

    public HeadlessHost Host { get; }

    public Mng_Gameplay Gameplay { get; }

    public Stage_CompFail_Mng Results { get; }

    public Stage_Mng Stage => Gameplay.currentLevel!;

    public SceneObject Plane => Gameplay.CurrentPlane!;

    public AeroplaneController Flight => Plane.GetComponent<AeroplaneController>()!;

    public Rigidbody Body => Plane.GetComponent<Rigidbody>()!;

    public Time_Mngr Timer => Gameplay.timeManager!;

    public bool FailedPanelOpen => Results.levelFailPanel!.ActiveSelf;

    public bool CompletePanelOpen => Results.levelCompletePanel!.ActiveSelf;

    /// <summary>Puts the aircraft at <paramref name="position"/>, still.</summary>
    public void Hold(Vector3 position)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Plane.Transform.Position = position;
    }

    /// <summary>The aircraft's altitude as the flight model would report it.</summary>
    public void HoldAltitude(float altitude) => Flight.Altitude = altitude;

    public void Run(float seconds) => Host.RunFor(seconds);

    public void Frame() => Host.Step();

    /// <summary>A shipped level with the given mission, and an aircraft of its category.</summary>
    public static MissionLevel With(Func<SkyCadet.Content.Loading.LevelDefinition, bool> mission)
    {
        SkyCadet.Content.Loading.ContentCatalog catalog = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded();
        SkyCadet.Content.Loading.LevelDefinition level = catalog.Levels.First(mission);
        return new MissionLevel(level.Index, ShippedGame.AircraftFor(catalog, level));
    }
}
