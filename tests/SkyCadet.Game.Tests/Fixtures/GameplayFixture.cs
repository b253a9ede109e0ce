/*
 * Builds a small playable world for tests and gives access to its parts. The constructor does the
 * work in a fixed order: world and host, then inside one build the lights, audio managers,
 * cameras, HUD, aircraft and levels, then the wiring that joins them. Tests then advance time with
 * Frame, RunSeconds or RunUntil and read the result through properties, many of which forward to
 * the HUD or to the managers returned by the wiring. PlaneRig and LevelRig bundle the parts of one
 * aircraft or level, and SavedStateView gives short access to the world's saved values.
 */
using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Services;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>
/// A minimal gameplay scene built in code and connected by the game's own <see cref="GameplayWiring"/>,
/// <see cref="LevelWiring"/> and <see cref="RingWiring"/>, as the level data's scene is: every aircraft and
/// level inactive, the gameplay manager choosing one of each when the build ends.
/// Tweak any piece in <c>configure</c>; it runs inside the build, before any component is created.
/// </summary>
public sealed class GameplayFixture
{
    /// <summary>
    /// The host steps by this amount and RunUntil uses it to turn frames into seconds, so both must
    /// keep using the same constant. One second is 50 frames.
    /// </summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>Opening of the fixture's rings, in metres.</summary>
    public const float RingOpening = 40f;

    /// <param name="withAds">Publishes a <see cref="RecordingAds"/> before the scene is wired, as the game's ad manager is.</param>
    /// <param name="openingShots">Gives every level an opening cutscene of that many shots (none when null).</param>
    /// <param name="beforeWiring">Adds parts to the built aircraft and levels before the scene is wired (hazards, jets).</param>
    public GameplayFixture(
        Action<GameplayFixture>? configure = null,
        int planeCount = 2,
        int levelCount = 2,
        int ringsPerLevel = 3,
        bool withAudioManagers = true,
        SavedState? savedState = null,
        bool withAds = false,
        int? openingShots = null,
        bool openingHasSound = false,
        Action<GameplayFixture>? beforeWiring = null)
    {
        // Passing the previous world's saved state stands for a restart of the game.
        World = TestWorld.Create(savedState);
        Host = new HeadlessHost(World, FrameSeconds) { WindowSize = World.Ui.ScreenSize };
        Saved = new SavedStateView(World);
        // Both scenes are registered with builders that do nothing, so a change of scene requested
        // by the game finds a known name and creates no objects.
        World.Scenes.Register(SceneNames.GamePlay, _ => { });
        World.Scenes.Register(SceneNames.MainMenu, _ => { });

        // Everything down to EndBuild belongs to one build, so the gameplay manager does not
        // choose its aircraft and level until all the parts exist and are connected.
        World.Lifecycle.BeginBuild();
        if (withAds)
        {
            Ads = World.CreateObject("Ads").AddComponent<RecordingAds>();
            AdsManager.instance = Ads;
        }
        DayLight = World.CreateObject("DayLight");
        DayLight.AddComponent<Light>();
        NightLight = World.CreateObject("NightLight");
        NightLight.AddComponent<Light>().Intensity = 0.3f;
        if (withAudioManagers)
        {
            BuildAudioManagers();
        }
        BuildCameras();
        // The HUD has to come before the levels, because BuildLevel passes its LevelSlider and
        // CaptureScreen to the level wiring.
        Hud = TestHud.Build(World);
        Planes = Enumerable.Range(0, planeCount).Select(BuildPlane).ToArray();
        Levels = Enumerable.Range(0, levelCount).Select(i => BuildLevel(i, ringsPerLevel, openingShots, openingHasSound)).ToArray();
        EndingParticles = World.CreateObject("EndingParticles");
        EndingParticles.SetActive(false);
        // Planes, Levels, Hud and the cameras are ready for this callback, but Root and Managers
        // are still null. Properties that forward to Managers, such as Gameplay, Timer or
        // CurrentPlane, cannot be used in it.
        beforeWiring?.Invoke(this);

        Root = World.CreateObject("GameplayManager");
        // Aircraft, mission models and plane names are all taken from Planes in the same order, so
        // one index means the same aircraft in each array. The 24 rewards rise by 10 from 100 to
        // 330, which gives each position its own amount and lets a test tell which one was paid.
        Managers = GameplayWiring.Wire(World, new GameplayParts
        {
            ManagerObject = Root,
            Aircraft = Planes.Select(p => (SceneObject?)p.Object).ToArray(),
            MissionModels = Planes.Select(p => (SceneObject?)p.MissionPlane).ToArray(),
            Levels = Levels.Select(l => (SceneObject?)l.Object).ToArray(),
            PlaneNames = Planes.Select((_, i) => $"Plane {i}").ToArray(),
            LevelCompleteRewards = Enumerable.Range(0, 24).Select(i => 100 + 10 * i).ToArray(),
            FollowCamera = MainCam,
            LeftCamera = LeftCam,
            FrontCamera = FrontCam,
            RenderCamera = RenderCam,
            Hud = Hud,
            EndingParticles = EndingParticles,
            DaySky = DaySky,
            NightSky = NightSky,
            DayLight = DayLight,
            NightLight = NightLight,
        });

        // Managers is set by now, unlike in beforeWiring, so this callback can reach the wired
        // managers. It is also the last point at which a saved selection can be written before the
        // manager makes its choice in EndBuild.
        configure?.Invoke(this);
        World.Lifecycle.EndBuild();
    }

    public World World { get; }

    /// <summary>
    /// This wraps the world's own saved state, so values that the game writes can be read here at
    /// once.
    /// </summary>
    public SavedStateView Saved { get; }

    /// <summary>The gameplay manager's object; the results manager sits on it too.</summary>
    public SceneObject Root { get; }

    public GameplayHud Hud { get; }

    public GameplayManagers Managers { get; }

    public Mng_Gameplay Gameplay => Managers.Gameplay;

    public PlaneRig[] Planes { get; }

    public LevelRig[] Levels { get; }

    public SkyMaterial DaySky { get; } = new("Day", new Color(0.3f, 0.5f, 0.9f), new Color(0.8f, 0.9f, 1f), new Color(0.4f, 0.4f, 0.3f));

    public SkyMaterial NightSky { get; } = new("Night", new Color(0f, 0f, 0.1f), new Color(0.1f, 0.1f, 0.2f), new Color(0f, 0f, 0f)) { Stars = true };

    public SceneObject DayLight { get; }

    public SceneObject NightLight { get; }

    /// <summary>
    /// BuildCameras fills this and the other camera properties before the wiring reads them; the
    /// null given here is gone by the time the constructor returns.
    /// </summary>
    public OrbitalFollowCamera MainCam { get; private set; } = null!;

    public OrbitalFollowCamera LeftCam { get; private set; } = null!;

    public OrbitalFollowCamera FrontCam { get; private set; } = null!;

    public RenderCamera RenderCam { get; private set; } = null!;

    public SceneObject EndingParticles { get; }

    public SceneObject Fader => Hud.Fader;

    public Canvas ControlsCanvas => Hud.ControlsCanvas;

    public SceneObject Controls => Hud.Controls;

    public ScrollBar SpeedBar => Hud.Throttle;

    public ButtonHandler Brake => Managers.Brake;

    public Text Message => Hud.Message;

    public SceneObject ColliderMissWarning => Hud.ColliderMissWarning;

    /// <summary>Child <see cref="HudChildren.RewindAdBadge"/> is the used-rewind marker.</summary>
    public SceneObject RewindButton => Hud.RewindButton.SceneObject;

    public SceneObject RocketLaunchButton => Hud.RocketButton.SceneObject;

    public SceneObject MapCanvas => Hud.MapCanvas.SceneObject;

    public UI_Mngr Instruments => Managers.Instruments;

    public MiniMap MiniMap => Hud.MiniMap;

    public Time_Mngr Timer => Managers.Timer;

    public Stage_CompFail_Mng Results => Managers.Results;

    public Button AlertTryOutButton => Hud.Panels.AlertTryOut;

    /// <summary>The ad manager when the fixture was made <c>withAds</c>.</summary>
    public RecordingAds? Ads { get; }

    /// <summary>
    /// This and the two managers below stay null when the fixture is made with withAudioManagers
    /// set to false.
    /// </summary>
    public Sound_Mngg? Sound { get; private set; }

    public Sound_Mng? Sound2 { get; private set; }

    public Music_Mng? Music { get; private set; }

    /// <summary>
    /// The index is read from the manager on each access, so the result can change when the manager
    /// switches aircraft. It fits Planes because the wiring received the aircraft in that order.
    /// </summary>
    public PlaneRig CurrentPlane => Planes[Gameplay.currentPlayer];

    /// <summary>Errors the runtime logged, including exceptions it caught in callbacks and sequences.</summary>
    public IEnumerable<string> Errors =>
        World.Log is MemoryDebugLog log ? log.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)) : [];

    /// <summary>Steps the loop in 0.02 s frames.</summary>
    public HeadlessHost Host { get; }

    public void Frame() => Host.Step();

    /// <summary>Steps the loop for <paramref name="seconds"/> of real time in 0.02 s frames.</summary>
    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps at least one frame and on until <paramref name="condition"/> holds; returns the seconds stepped, or fails after <paramref name="maxSeconds"/>.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        // One frame is stepped before the condition is tested, so a condition that already held
        // before the call cannot end the wait without the game having moved.
        long before = Host.FramesStepped;
        Host.Step();
        // The frame already stepped is taken off the limit, so the default of 30 s leaves 29.98 s
        // here.
        if (!Host.RunUntil(condition, maxSeconds - FrameSeconds))
        {
            throw new Xunit.Sdk.XunitException($"Condition not met within {maxSeconds} s of frames.");
        }
        // The result is counted in whole frames: 25 frames give 0.5 s.
        return (Host.FramesStepped - before) * FrameSeconds;
    }

    private void BuildCameras()
    {
        SceneObject mainCam = World.CreateObject("MainCam");
        MainCam = mainCam.AddComponent<OrbitalFollowCamera>();
        MainCam.Priority = 10;
        MainCam.FieldOfView = 60f;
        // The main camera starts inactive with its priority already set, while the left and front
        // cameras stay active at their default priority.
        mainCam.SetActive(false);
        LeftCam = World.CreateObject("LeftCam").AddComponent<OrbitalFollowCamera>();
        FrontCam = World.CreateObject("FrontCam").AddComponent<OrbitalFollowCamera>();

        RenderCam = World.CreateObject("RenderCamera").AddComponent<RenderCamera>();
    }

    /// <summary>
    /// Builds one aircraft with its flight, sound, progress and ending parts, and leaves it
    /// inactive. The index names the object and is also stored as the progress component's player
    /// number, so it must match the aircraft's place in Planes.
    /// </summary>
    private PlaneRig BuildPlane(int index)
    {
        SceneObject plane = World.CreateObject($"Plane{index}");
        plane.Tag = GameTags.Player;
        Rigidbody body = plane.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        plane.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 8f);
        AeroplaneController controller = plane.AddComponent<AeroplaneController>();
        AeroPlane marker = plane.AddComponent<AeroPlane>();
        marker.currentType = planeTypes.Racer;
        // The engine source is added before the wind source, and the rig lists them in that order:
        // Sources[0] is the engine and Sources[1] the wind.
        AudioSource engine = plane.AddComponent<AudioSource>();
        engine.Loop = true;
        AudioSource wind = plane.AddComponent<AudioSource>();
        wind.Loop = true;

        SceneObject ending = plane.CreateChild("EndingCutscene");
        ending.Transform.LocalPosition = new Vector3(0f, 3f, -20f);
        VirtualCamera endingCam = ending.CreateChild("EndingCam").AddComponent<VirtualCamera>();
        // The ending has its own switch. Activating the aircraft later does not start it, because
        // this child remains off until it is activated itself.
        ending.SetActive(false);

        First_Progress progress = plane.AddComponent<First_Progress>();
        progress.player = index;
        progress.rb = body;
        progress.endingCutscene = ending;
        progress.endingCam = endingCam;
        // The text is taken from the marker's type, so the two agree; here it becomes "Racer".
        progress.planeType = marker.currentType.ToString();

        plane.SetActive(false);
        // The mission model is a separate top-level object and not a child, so showing the
        // aircraft does not show the model.
        SceneObject missionPlane = World.CreateObject($"MissionPlane{index}");
        missionPlane.SetActive(false);
        return new PlaneRig(plane, body, controller, progress, marker, ending, endingCam, [engine, wind], missionPlane);
    }

    /// <summary>
    /// Builds one inactive level with two spawn points, a chain of rings, a tutorial and, on
    /// request, an opening cutscene. It reads Hud, so it can run only after the HUD has been built.
    /// </summary>
    private LevelRig BuildLevel(int index, int ringCount, int? openingShots, bool openingHasSound)
    {
        SceneObject level = World.CreateObject($"Level{index}");
        level.SetActive(false);

        SceneObject spawn = level.CreateChild("SpawnPoint");
        spawn.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
        SceneObject second = level.CreateChild("SecondSpawnPoint");
        // This point is at the same height as the first, 1500 further along z and turned 90
        // degrees about the vertical axis, so a test can tell from position or heading which one
        // was used.
        second.Transform.LocalPosition = new Vector3(0f, 300f, 1500f);
        second.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        SceneObject checkPoints = level.CreateChild("CheckPoints");
        // Rings stand 400 apart along z at the height of the first spawn point, so a straight
        // level path from there meets their centres. With three rings they are at 400, 800 and
        // 1200, and only the one with r equal to 2 is marked last. A count of zero gives an empty
        // array and no last ring.
        RingParts[] rings = Enumerable.Range(0, ringCount)
            .Select(r => RingWiring.Build<RingCheck>(World, checkPoints, $"Ring{r}", new Vector3(0f, 300f, 400f * (r + 1)), Quaternion.Identity, RingOpening,
                complete: parts => parts.Check.isLast = r == ringCount - 1))
            .ToArray();
        // The function gives the index of the ring that follows, or null at the end. For three
        // rings that is 0 to 1, 1 to 2, and 2 to null.
        RingWiring.Chain(rings, r => r + 1 < ringCount ? r + 1 : null);

        SceneObject tutorial = level.CreateChild("Tutorial");
        tutorial.SetActive(false);

        SceneObject? opening = null;
        var shots = new VirtualCamera?[openingShots ?? 0];
        // The test is for null, not for zero: passing 0 still creates a cutscene object, only
        // without any shots, while null creates no cutscene at all.
        if (openingShots is not null)
        {
            opening = level.CreateChild("StartingCutscene");
            opening.SetActive(false);
            for (int i = 0; i < shots.Length; i++)
            {
                shots[i] = opening.CreateChild($"Shot{i}").AddComponent<VirtualCamera>();
            }
        }

        Stage_Mng stage = LevelWiring.Wire(new LevelParts
        {
            Level = level,
            Type = planeTypes.Normal,
            SpawnPoint = spawn.Transform,
            SecondSpawnPoint = second.Transform,
            CheckPoints = checkPoints,
            Tutorial = tutorial,
            LevelSlider = Hud.LevelSlider,
            CaptureScreen = Hud.CaptureScreen,
            StartingCutscene = opening,
            StartingCutsceneCameras = shots,
            StartingCutsceneHasSound = openingHasSound,
        });
        // The stage exists only once the level has been wired, so its text is set afterwards.
        // Level numbers in the text start at 1, so index 0 reads "level 1".
        stage.message = $"Fly through the rings of level {index + 1}";
        stage.normalEndingCutscenePosOffset = 40f;

        // The marker and the opening manager are looked up on the level because this method adds
        // neither; it relies on LevelWiring.Wire having put them there.
        return new LevelRig(level, stage, level.GetComponent<AeroPlane>()!, level.GetComponent<StartCutscene_Mngr>()!,
            spawn, second, checkPoints, rings, tutorial, Hud.LevelSlider);
    }

    /// <summary>
    /// Each manager gets its own object and its own source, so an effect on one does not replace an
    /// effect on the other. The source is added ahead of the manager that plays through it.
    /// </summary>
    private void BuildAudioManagers()
    {
        SceneObject sound = World.CreateObject("SoundManager");
        sound.AddComponent<AudioSource>();
        Sound = sound.AddComponent<Sound_Mngg>();
        FillClips(Sound);

        SceneObject sound2 = World.CreateObject("SoundManager2");
        sound2.AddComponent<AudioSource>();
        Sound2 = sound2.AddComponent<Sound_Mng>();
        FillClips(Sound2);

        SceneObject music = World.CreateObject("MusicManager");
        AudioSource musicSource = music.AddComponent<AudioSource>();
        // Looping of the menu music comes from this setting on the source, not from the clip.
        musicSource.Loop = true;
        Music = music.AddComponent<Music_Mng>();
        Music.mainMenuSound = Clip("MainMenu");
    }

    /// <summary>
    /// Works on the shared base type, so both effect managers get clips with the same names; a test
    /// must check the manager's source, not the clip name, to know which one played.
    /// </summary>
    private static void FillClips(SoundEffectManager manager)
    {
        manager.buttonClickSound = Clip("ButtonClick");
        manager.checkPointSound = Clip("CheckPoint");
        manager.alarmSound = Clip("Alarm");
        manager.levelComplete = Clip("LevelComplete");
        manager.levelFail = Clip("LevelFail");
        manager.starSound = Clip("Star");
        manager.planeExplosion = Clip("PlaneExplosion");
        manager.waterSpray = Clip("WaterSpray");
        manager.helpSound = Clip("Help");
        manager.engineExplode = Clip("EngineExplode");
    }

    /// <summary>
    /// A new float array holds zeros, so the clip is silent and only its name tells it from the
    /// others. The names are this fixture's own: its click is "ButtonClick", while the audio
    /// fixture's tests expect "Click".
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441]);
}

/// <summary>One aircraft of the fixture: the object in the gameplay manager's <c>player</c> array and its parts.</summary>
public sealed record PlaneRig(
    SceneObject Object,
    Rigidbody Body,
    AeroplaneController Controller,
    First_Progress Progress,
    AeroPlane Marker,
    SceneObject EndingCutscene,
    VirtualCamera EndingCam,
    AudioSource[] Sources,
    SceneObject MissionPlane);

/// <summary>One level object of the fixture with its stage and checkpoint rings.</summary>
public sealed record LevelRig(
    SceneObject Object,
    Stage_Mng Stage,
    AeroPlane Marker,
    StartCutscene_Mngr Opening,
    SceneObject SpawnPoint,
    SceneObject SecondSpawnPoint,
    SceneObject CheckPoints,
    RingParts[] Rings,
    SceneObject Tutorial,
    Slider LevelSlider);

/// <summary>Shorthand for the saved-state keys tests read and write most.</summary>
public sealed class SavedStateView(World world)
{
    /// <summary>
    /// Nothing is cached in this view. Each read and write goes straight to the world's saved
    /// state, so tests and game see each other's changes.
    /// </summary>
    public int Cash
    {
        get => world.SavedState.GetInt(State.SaveKeys.Cash);
        set => world.SavedState.SetInt(State.SaveKeys.Cash, value);
    }

    public int LevelSelected
    {
        get => world.SavedState.GetInt(State.SaveKeys.LevelSelected);
        set => world.SavedState.SetInt(State.SaveKeys.LevelSelected, value);
    }

    public int LevelLocked
    {
        get => world.SavedState.GetInt(State.SaveKeys.LevelLocked);
        set => world.SavedState.SetInt(State.SaveKeys.LevelLocked, value);
    }

    public int PlaneSelected
    {
        get => world.SavedState.GetInt(State.SaveKeys.PlaneSelected);
        set => world.SavedState.SetInt(State.SaveKeys.PlaneSelected, value);
    }

    /// <summary>
    /// Each aircraft has its own key, built from its number, and 1 marks it as unlocked.
    /// </summary>
    public void Unlock(int plane) => world.SavedState.SetInt(State.SaveKeys.PlaneUnlocked(plane), 1);
}
