/*
 * Builds the flight used by ring tests and exposes the parts that a ring can act on: buttons,
 * cameras, cutscenes, flames, sounds and engine failures. The constructor hands a callback to
 * GameplayFixture, which runs it during its own construction. There Build creates the rings and
 * rigs, the caller's configure adjusts them, and only then does time run. Tests afterwards step
 * the game through Frames or RunSeconds and read the recorders and scene objects.
 */
using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>
/// A flight in progress on level 0 with aircraft 0, over a chain of rings built by the game's
/// <see cref="RingWiring"/>, as the level data's rings are.
/// <c>configure</c> sets the rings' flags inside the scene build, before any ring is created.
/// </summary>
internal sealed class RingCourse
{
    /// <summary>
    /// A ring count, not an index: in a course of one ring, ring 0 is also the last.
    /// </summary>
    public const int LastRingOnly = 1;

    public RingCourse(Action<RingCourse>? configure = null, int ringCount = 3)
    {
        // The fixture object is discarded because the callback has already stored it. Game must be
        // assigned first there, since Build and configure both reach the world through it while
        // the fixture is still being constructed.
        _ = new GameplayFixture(
            f =>
            {
                Game = f;
                Build(ringCount);
                configure?.Invoke(this);
            },
            ringsPerLevel: 0);
        // The stage's 1 s start wait: afterwards the aircraft is in the air.
        Game.RunSeconds(1.1f);
    }

    public GameplayFixture Game { get; private set; } = null!;

    public TestRing[] Rings { get; private set; } = [];

    public PlaneRig Plane => Game.Planes[0];

    public LevelRig Level => Game.Levels[0];

    /// <summary>The aircraft's collider; it sits on a child of the tagged aircraft object.</summary>
    public BoxCollider PlaneCollider { get; private set; } = null!;

    public BoxCollider Stranger { get; private set; } = null!;

    public Button DropButton { get; private set; } = null!;

    public Button SprayButton { get; private set; } = null!;

    public SceneObject MissionPos { get; private set; } = null!;

    public VirtualCamera CaptureCam { get; private set; } = null!;

    public SceneObject CaptureScreen { get; private set; } = null!;

    public SceneObject CheckPointCutscene { get; private set; } = null!;

    public SceneObject OwnEndingCutscene { get; private set; } = null!;

    public ParticleSystem[] Flames { get; private set; } = [];

    public RecordingTurbulence Turbulence { get; private set; } = null!;

    public RecordingSounds Sounds { get; private set; } = null!;

    public AudioSource EffectsSource => Sounds.soundSource!;

    /// <summary>A course whose ring 0 is of <paramref name="kind"/>; a last-ring kind gets a course of that one ring.</summary>
    public static RingCourse For(RingKind kind, Action<TestRing, RingCourse>? extra = null) =>
        new(course =>
        {
            RingKinds.Apply(course.Rings[0], course, kind);
            extra?.Invoke(course.Rings[0], course);
        }, RingKinds.IsLast(kind) ? LastRingOnly : 3);

    public TestRing Ring(int index) => Rings[index];

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Game.Frame();
        }
    }

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    /// <summary>
    /// The order matters: the rings come after the sound manager has been replaced, and the later
    /// rigs hang on the plane and level objects the fixture has already made.
    /// </summary>
    private void Build(int ringCount)
    {
        SceneObject hull = Plane.Object.CreateChild("Hull");
        PlaneCollider = hull.AddComponent<BoxCollider>();
        Turbulence = Plane.Object.AddComponent<RecordingTurbulence>();
        // A collider that does not belong to the aircraft, for checking how a ring treats anything
        // else that enters it.
        Stranger = Game.World.CreateObject("Bird").AddComponent<BoxCollider>();
        ReplaceSoundManager();
        Level.LevelSlider.Value = 1f;

        RingParts[] rings = Enumerable.Range(0, ringCount).Select(BuildRing).ToArray();
        // Each ring points to the next and the last to none: three rings give 1, 2 and null, and a
        // single ring gives null.
        RingWiring.Chain(rings, i => i + 1 < ringCount ? i + 1 : null);
        // The cast holds because BuildRing creates each check as a TestRing.
        Rings = rings.Select(r => (TestRing)r.Check).ToArray();
        // Needs at least one ring, since indexing the end of an empty array throws.
        Rings[^1].isLast = true;

        BuildMissionAircraft();
        BuildCaptureRig();
        BuildCutscenes();
        Flames = Enumerable.Range(0, 2).Select(i =>
        {
            ParticleSystem flame = Level.Object.CreateChild($"Fire{i}").AddComponent<ParticleSystem>();
            flame.StartSize = 4f;
            return flame;
        }).ToArray();

        // The speed buttons live on the flight controls.
        Game.Controls.CreateChild("SpeedButtons").AddComponent<Multiply_Speed>();
    }

    private void ReplaceSoundManager()
    {
        // The first manager's object is destroyed so that only the recording one remains, but the
        // reference is kept to copy its clips across. The audio source is added before the
        // recorder, on the same object. A clip field added to the manager has to be copied here
        // too.
        Sound_Mngg original = Game.Sound!;
        Game.World.Destroy(original.SceneObject);
        SceneObject obj = Game.World.CreateObject("SoundManager");
        obj.AddComponent<AudioSource>();
        Sounds = obj.AddComponent<RecordingSounds>();
        Sounds.checkPointSound = original.checkPointSound;
        Sounds.waterSpray = original.waterSpray;
        Sounds.buttonClickSound = original.buttonClickSound;
        Sounds.levelComplete = original.levelComplete;
        Sounds.engineExplode = original.engineExplode;
    }

    /// <summary>
    /// Rings stand in a straight line at height 2000, 400 apart: indexes 0, 1 and 2 lie at 400, 800
    /// and 1200.
    /// </summary>
    private RingParts BuildRing(int index) =>
        RingWiring.Build<TestRing>(Game.World, Level.CheckPoints, $"Ring{index}", new Vector3(0f, 2000f, 400f * (index + 1)), Quaternion.Identity,
            GameplayFixture.RingOpening);

    private void BuildMissionAircraft()
    {
        // The mission plane carries two kits, one for dropping and one for spraying. Each has its
        // own end button, so a test can tell which of the two a ring has affected.
        SceneObject missionPlane = Plane.MissionPlane;
        SceneObject dropKit = missionPlane.CreateChild("DropKit");
        DropButton = dropKit.CreateChild("DropButton").AddComponent<Button>();
        dropKit.AddComponent<Game_DropMng>().endGameButton = DropButton;
        SceneObject sprayKit = missionPlane.CreateChild("SprayKit");
        SprayButton = sprayKit.CreateChild("SprayButton").AddComponent<Button>();
        sprayKit.AddComponent<ExtFirePlay>().endGameButton = SprayButton;

        MissionPos = Level.Object.CreateChild("MissionPos");
        // The position and the 45 degree turn differ from the rings' own placement, so a move to
        // this point is easy to recognise.
        MissionPos.Transform.Position = new Vector3(50f, 800f, 900f);
        MissionPos.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
    }

    private void BuildCaptureRig()
    {
        SceneObject captureCamera = Level.Object.CreateChild("CaptureCamera");
        CaptureCam = captureCamera.AddComponent<VirtualCamera>();
        CaptureScreen = Level.Object.CreateChild("CaptureScreen");
        // Hidden at first, so that finding it active later shows that a capture was started.
        CaptureScreen.SetActive(false);
        Level.Stage.captureCamera = captureCamera;
        Level.Stage.captureScreen = CaptureScreen;
    }

    /// <summary>
    /// Both cutscenes begin inactive and are separate objects, which lets a test see which of them
    /// was played.
    /// </summary>
    private void BuildCutscenes()
    {
        CheckPointCutscene = Level.Object.CreateChild("CheckPointCutscene");
        CheckPointCutscene.SetActive(false);
        OwnEndingCutscene = Level.Object.CreateChild("OwnEndingCutscene");
        OwnEndingCutscene.SetActive(false);
    }
}
