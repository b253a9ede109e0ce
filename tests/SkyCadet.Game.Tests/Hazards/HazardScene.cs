/*
 * Builds the level that the crash, engine failure and missile tests share. The constructor hands
 * GameplayFixture a callback that adds the hazard objects before the fixture does its own wiring,
 * and keeps references to the ones tests inspect. Tests then call Start, and only afterwards place
 * obstacles or fire, since both depend on an aircraft in flight. Components added by the wiring
 * are looked up on the aircraft when asked for.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Tests.Hazards;

/// <summary>
/// One aircraft and one level, with the aircraft's crash, engine failure and launcher and the level's jets
/// (standing still ahead of the spawn point) put in place by the game's <see cref="HazardWiring"/>.
/// </summary>
internal sealed class HazardScene
{
    public const float MissileSpeed = 200f;

    public HazardScene(int jets = 0, float jetDistance = 600f, bool withAds = false)
    {
        // The callback works through its parameter f because Game is not assigned until the
        // fixture's constructor has returned. Game and Plane must not be used inside it.
        Game = new GameplayFixture(planeCount: 1, levelCount: 1, ringsPerLevel: 2, withAds: withAds, beforeWiring: f =>
        {
            SceneObject plane = f.Planes[0].Object;
            Model = plane.CreateChild("Model");
            Fan = plane.AddComponent<AeroplanePropellerAnimator>();
            Trail = plane.CreateChild("Exhaust");
            EngineCam = plane.CreateChild("EngineCam");
            EngineCam.AddComponent<VirtualCamera>().Priority = 18;
            // In the two doubled assignments the left name is a member of the parts object and the
            // right one is this scene's property, so wiring and tests hold the same object.
            HazardWiring.WireAircraft(new AircraftHazardParts
            {
                Plane = plane,
                Body = Model,
                CrashExplosion = CrashExplosion = plane.CreateChild("CrashExplosion"),
                Fans = [Fan],
                Trails = [Trail],
                EngineExplosion = EngineExplosion = plane.CreateChild("EngineExplosion"),
                EngineCamera = EngineCam,
                MissileTemplate = Missile(f.World),
                MissileSpawn = plane.CreateChild("MissileSpawn"),
            });
            Jets = HazardWiring.WireJets(Enumerable.Range(0, jets).Select(i => Jet(f, i, jetDistance)).ToArray());
            // The stage offers missiles only when there are jets, so a scene with the default
            // arguments has none.
            f.Levels[0].Stage.hasHomingMissile = jets > 0;
        });
    }

    public GameplayFixture Game { get; }

    public PlaneRig Plane => Game.Planes[0];

    public SceneObject Model { get; private set; } = null!;

    public SceneObject CrashExplosion { get; private set; } = null!;

    public SceneObject EngineExplosion { get; private set; } = null!;

    public SceneObject EngineCam { get; private set; } = null!;

    public SceneObject Trail { get; private set; } = null!;

    public AeroplanePropellerAnimator Fan { get; private set; } = null!;

    public Comp_Jets[] Jets { get; private set; } = [];

    /// <summary>
    /// Exists only because WireAircraft added it; the same goes for Engine and Launcher.
    /// </summary>
    public Mng_Explode Crash => Plane.Object.GetComponent<Mng_Explode>()!;

    public Turbulance_Handler Engine => Plane.Object.GetComponent<Turbulance_Handler>()!;

    public HM_Plane_Controller Launcher => Plane.Object.GetComponent<HM_Plane_Controller>()!;

    public SceneObject Button => Game.RocketLaunchButton;

    public bool ButtonShown => MissileButton.IsShown(Button);

    /// <summary>
    /// Evaluated afresh on each enumeration, so a stored result follows missiles as they launch and
    /// disappear. Copy it to a list to keep a snapshot.
    /// </summary>
    public IEnumerable<HM_Rocket_Controller> MissilesInFlight =>
        Game.World.FindComponents<HM_Rocket_Controller>().Where(m => m.SceneObject.ActiveInHierarchy);

    /// <summary>Steps until the stage has placed the aircraft and the flight runs.</summary>
    public void Start() => Game.RunUntil(() => Plane.Object.ActiveInHierarchy && Game.Controls.ActiveInHierarchy, 5f);

    /// <summary>A static box around the aircraft on <paramref name="layer"/>, solid or a trigger.</summary>
    public SceneObject Obstacle(int layer, bool trigger, string name = "Obstacle", float offset = 0f)
    {
        SceneObject obstacle = Game.World.CreateObject(name);
        obstacle.Layer = layer;
        // Takes the position at the moment of the call and does not follow the aircraft. With a
        // half width of 6, offsets below 6 along X still leave the aircraft's origin inside the
        // box.
        obstacle.Transform.Position = Plane.Object.Transform.Position + new Vector3(offset, 0f, 0f);
        BoxCollider box = obstacle.AddComponent<BoxCollider>();
        box.Size = new Vector3(12f, 12f, 12f);
        box.IsTrigger = trigger;
        return obstacle;
    }

    /// <summary>Presses the missile button as a finger or its key would.</summary>
    public void Fire() => Button.GetComponent<Button>()!.Click();

    private static SceneObject Missile(Runtime.World world)
    {
        SceneObject missile = world.CreateObject("MissileTemplate");
        Rigidbody body = missile.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the missile is not pushed by physics forces.
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider fuse = missile.AddComponent<SphereCollider>();
        fuse.Radius = 2f;
        // A trigger reports what comes within 2 units without a physical collision.
        fuse.IsTrigger = true;
        SceneObject fire = missile.CreateChild("JetFire");
        // The flame begins hidden and is handed to the rocket component through jetFire below.
        fire.SetActive(false);
        HM_Rocket_Controller rocket = missile.AddComponent<HM_Rocket_Controller>();
        rocket.speed = MissileSpeed;
        rocket.jetFire = fire;
        return missile;
    }

    private static JetParts Jet(GameplayFixture f, int index, float distance)
    {
        SceneObject jet = f.Levels[0].Object.CreateChild($"Jet{index}");
        // Jets line up at multiples of the distance, relative to the level: with 600, jet 0 is at
        // 600 and jet 1 at 1200, at a height of 300. Counting from index + 1 keeps the first one
        // off the level's origin.
        jet.Transform.LocalPosition = new Vector3(0f, 300f, distance * (index + 1));
        Rigidbody body = jet.AddComponent<Rigidbody>();
        // Keeps the jet where it was put, so distances in tests stay as given.
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider hull = jet.AddComponent<BoxCollider>();
        hull.Size = new Vector3(12f, 4f, 14f);
        // The hull only reports overlaps, so a missile reaching it is detected but not stopped by
        // it.
        hull.IsTrigger = true;
        SceneObject blast = jet.CreateChild("BlastCam");
        blast.AddComponent<VirtualCamera>();
        SceneObject waypoint = jet.CreateChild("Waypoint");
        waypoint.AddComponent<WaypointIndicator>();
        return new JetParts
        {
            Jet = jet,
            Body = jet.CreateChild("Body"),
            Lights = jet.CreateChild("Lights"),
            Trails = jet.CreateChild("Trails"),
            Exhaust = jet.CreateChild("Exhaust"),
            Explosion = jet.CreateChild("Explosion"),
            BlastCamera = blast,
            WaypointIndicator = waypoint,
        };
    }
}
