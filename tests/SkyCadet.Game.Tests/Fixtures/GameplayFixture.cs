using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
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
/// A minimal gameplay scene built in code, as the level data would lay it out: every aircraft and
/// level inactive, the gameplay manager choosing one of each when the build ends.
/// Tweak any piece in <c>configure</c>; it runs inside the build, before any component is created.
/// </summary>
public sealed class GameplayFixture
{
    public const float FrameSeconds = 0.02f;

    public GameplayFixture(
        Action<GameplayFixture>? configure = null,
        int planeCount = 2,
        int levelCount = 2,
        int ringsPerLevel = 3,
        bool withAudioManagers = true,
        SavedState? savedState = null)
    {
        // Passing the previous world's saved state stands for a restart of the game.
        World = TestWorld.Create(savedState);
        Host = new HeadlessHost(World, FrameSeconds) { WindowSize = World.Ui.ScreenSize };
        Saved = new SavedStateView(World);
        World.Scenes.Register(SceneNames.GamePlay, _ => { });
        World.Scenes.Register(SceneNames.MainMenu, _ => { });

        World.Lifecycle.BeginBuild();
        Root = World.CreateObject("GameplayManager");
        Gameplay = Root.AddComponent<Mng_Gameplay>();

        BuildSkyAndLights();
        BuildCameras();
        BuildControls();
        BuildMapCanvas();
        Planes = Enumerable.Range(0, planeCount).Select(BuildPlane).ToArray();
        Levels = Enumerable.Range(0, levelCount).Select(i => BuildLevel(i, ringsPerLevel)).ToArray();
        BuildResults();
        if (withAudioManagers)
        {
            BuildAudioManagers();
        }
        WireGameplayManager();

        configure?.Invoke(this);
        World.Lifecycle.EndBuild();
    }

    public World World { get; }

    public SavedStateView Saved { get; }

    public SceneObject Root { get; }

    public Mng_Gameplay Gameplay { get; }

    public PlaneRig[] Planes { get; }

    public LevelRig[] Levels { get; }

    public SkyMaterial DaySky { get; } = new("Day", new Color(0.3f, 0.5f, 0.9f), new Color(0.8f, 0.9f, 1f), new Color(0.4f, 0.4f, 0.3f));

    public SkyMaterial NightSky { get; } = new("Night", new Color(0f, 0f, 0.1f), new Color(0.1f, 0.1f, 0.2f), new Color(0f, 0f, 0f)) { Stars = true };

    public SceneObject DayLight { get; private set; } = null!;

    public SceneObject NightLight { get; private set; } = null!;

    public OrbitalFollowCamera MainCam { get; private set; } = null!;

    public RenderCamera RenderCam { get; private set; } = null!;

    public SceneObject Fader { get; private set; } = null!;

    public SceneObject EndingParticles { get; private set; } = null!;

    public Canvas ControlsCanvas { get; private set; } = null!;

    public SceneObject Controls { get; private set; } = null!;

    public ScrollBar SpeedBar { get; private set; } = null!;

    public ButtonHandler Brake { get; private set; } = null!;

    public Text Message { get; private set; } = null!;

    public SceneObject ColliderMissWarning { get; private set; } = null!;

    /// <summary>Child 1 is the used-rewind marker.</summary>
    public SceneObject RewindButton { get; private set; } = null!;

    public SceneObject RocketLaunchButton { get; private set; } = null!;

    public SceneObject MapCanvas { get; private set; } = null!;

    public UI_Mngr Instruments { get; private set; } = null!;

    public MiniMap MiniMap { get; private set; } = null!;

    public Time_Mngr Timer { get; private set; } = null!;

    public Stage_CompFail_Mng Results { get; private set; } = null!;

    public Button AlertTryOutButton { get; private set; } = null!;

    public Sound_Mngg? Sound { get; private set; }

    public Sound_Mng? Sound2 { get; private set; }

    public Music_Mng? Music { get; private set; }

    public PlaneRig CurrentPlane => Planes[Gameplay.currentPlayer];

    public LevelRig CurrentLevel => Levels[Gameplay.levelNo];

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
        long before = Host.FramesStepped;
        Host.Step();
        if (!Host.RunUntil(condition, maxSeconds - FrameSeconds))
        {
            throw new Xunit.Sdk.XunitException($"Condition not met within {maxSeconds} s of frames.");
        }
        return (Host.FramesStepped - before) * FrameSeconds;
    }

    /// <summary>
    /// Gives a level an opening cutscene of <paramref name="cameraCount"/> shots; call inside <c>configure</c>.
    /// </summary>
    public StartCutscene_Mngr AddOpeningCutscene(LevelRig level, int cameraCount, bool hasSound = false)
    {
        SceneObject cutscene = level.Object.CreateChild("StartingCutscene");
        cutscene.SetActive(false);
        var cams = new VirtualCamera?[cameraCount];
        for (int i = 0; i < cameraCount; i++)
        {
            cams[i] = cutscene.CreateChild($"Shot{i}").AddComponent<VirtualCamera>();
        }
        StartCutscene_Mngr manager = level.Object.AddComponent<StartCutscene_Mngr>();
        manager.Enabled = false;
        manager.cam = cams;
        manager.hasSound = hasSound;
        level.Stage.hasInitialCutscene = true;
        level.Stage.startingCutscene = cutscene;
        return manager;
    }

    private void BuildSkyAndLights()
    {
        DayLight = World.CreateObject("DayLight");
        DayLight.AddComponent<Light>();
        NightLight = World.CreateObject("NightLight");
        NightLight.AddComponent<Light>().Intensity = 0.3f;
    }

    private void BuildCameras()
    {
        SceneObject mainCam = World.CreateObject("MainCam");
        MainCam = mainCam.AddComponent<OrbitalFollowCamera>();
        MainCam.Priority = 10;
        MainCam.FieldOfView = 60f;
        mainCam.SetActive(false);

        RenderCam = World.CreateObject("RenderCamera").AddComponent<RenderCamera>();

        Fader = World.CreateObject("Fader");
        Fader.SetActive(false);
        EndingParticles = World.CreateObject("EndingParticles");
        EndingParticles.SetActive(false);
    }

    private void BuildControls()
    {
        SceneObject canvas = World.CreateObject("ControlsCanvas");
        ControlsCanvas = canvas.AddComponent<Canvas>();

        Controls = canvas.CreateChild("Controls");
        SpeedBar = Controls.CreateChild("SpeedBar").AddComponent<ScrollBar>();
        SceneObject brake = Controls.CreateChild("Brake");
        brake.AddComponent<PointerEvents>();
        Brake = brake.AddComponent<ButtonHandler>();
        Brake.slider = SpeedBar;
        Controls.SetActive(false);

        SceneObject message = canvas.CreateChild("Message");
        Message = message.AddComponent<Text>();
        message.SetActive(false);

        ColliderMissWarning = Inactive(canvas.CreateChild("ColliderMissWarning"));
        RewindButton = canvas.CreateChild("RewindButton");
        RewindButton.AddComponent<Button>();
        RewindButton.CreateChild("Icon");
        Inactive(RewindButton.CreateChild("UsedMarker"));
        RewindButton.SetActive(false);
        RocketLaunchButton = Inactive(canvas.CreateChild("RocketLaunchButton"));
    }

    private void BuildMapCanvas()
    {
        MapCanvas = World.CreateObject("MapCanvas");
        MapCanvas.AddComponent<Canvas>();
        Instruments = MapCanvas.AddComponent<UI_Mngr>();
        Instruments.Enabled = false;
        Instruments.altitudeText = MapCanvas.CreateChild("Altitude").AddComponent<Text>();
        Instruments.groundText = MapCanvas.CreateChild("Ground").AddComponent<Text>();
        Instruments.speedText = MapCanvas.CreateChild("Speed").AddComponent<Text>();
        Instruments.pitchText = MapCanvas.CreateChild("Bank").AddComponent<Text>();
        Instruments.planeName = MapCanvas.CreateChild("PlaneName").AddComponent<Text>();
        Instruments.dashBoard = MapCanvas.CreateChild("DashBoard");
        Instruments.coinCollect = Inactive(MapCanvas.CreateChild("CoinCollect"));
        MiniMap = MapCanvas.CreateChild("MiniMap").AddComponent<MiniMap>();

        Timer = MapCanvas.CreateChild("Timer").AddComponent<Time_Mngr>();
        Timer.timerText = Timer.SceneObject.AddComponent<Text>();
        Timer.timerIsRunning = false;
    }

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
        AudioSource engine = plane.AddComponent<AudioSource>();
        engine.Loop = true;
        AudioSource wind = plane.AddComponent<AudioSource>();
        wind.Loop = true;

        SceneObject ending = plane.CreateChild("EndingCutscene");
        ending.Transform.LocalPosition = new Vector3(0f, 3f, -20f);
        VirtualCamera endingCam = ending.CreateChild("EndingCam").AddComponent<VirtualCamera>();
        ending.SetActive(false);
        SceneObject warning = plane.CreateChild("AltitudeWarning");
        warning.SetActive(false);

        First_Progress progress = plane.AddComponent<First_Progress>();
        progress.player = index;
        progress.rb = body;
        progress.endingCutscene = ending;
        progress.endingCam = endingCam;
        progress.altitudeWarning = warning;
        progress.planeType = marker.currentType.ToString();

        plane.SetActive(false);
        SceneObject missionPlane = World.CreateObject($"MissionPlane{index}");
        missionPlane.SetActive(false);
        return new PlaneRig(plane, body, controller, progress, marker, ending, endingCam, [engine, wind], missionPlane);
    }

    private LevelRig BuildLevel(int index, int ringCount)
    {
        SceneObject level = World.CreateObject($"Level{index}");
        Stage_Mng stage = level.AddComponent<Stage_Mng>();
        AeroPlane marker = level.AddComponent<AeroPlane>();
        marker.currentType = planeTypes.Normal;

        SceneObject spawn = level.CreateChild("SpawnPoint");
        spawn.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
        SceneObject second = level.CreateChild("SecondSpawnPoint");
        second.Transform.LocalPosition = new Vector3(0f, 300f, 1500f);
        second.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        SceneObject checkPoints = level.CreateChild("CheckPoints");
        RingRig[] rings = Enumerable.Range(0, ringCount).Select(r => BuildRing(checkPoints, r, isLast: r == ringCount - 1)).ToArray();
        for (int r = 0; r + 1 < ringCount; r++)
        {
            rings[r].Check.nextCheckPoint = rings[r + 1].Object;
        }

        SceneObject tutorial = level.CreateChild("Tutorial");
        tutorial.SetActive(false);
        SceneObject slider = level.CreateChild("LevelSlider");
        Slider levelSlider = slider.AddComponent<Slider>();
        slider.SetActive(false);

        stage.spwanPoint = spawn.Transform;
        stage.SecondSpawnPoint = second.Transform;
        stage.checkPoints = checkPoints;
        stage.tutorial = tutorial;
        stage.levelSlider = levelSlider;
        stage.message = $"Fly through the rings of level {index + 1}";
        stage.normalEndingCutscenePosOffset = 40f;

        level.SetActive(false);
        return new LevelRig(level, stage, marker, spawn, second, checkPoints, rings, tutorial, levelSlider);
    }

    private static RingRig BuildRing(SceneObject parent, int index, bool isLast)
    {
        SceneObject ring = parent.CreateChild($"Ring{index}");
        ring.Transform.LocalPosition = new Vector3(0f, 300f, 400f * (index + 1));
        ring.AddComponent<BoxCollider>().IsTrigger = true;
        MiniMapMarker marker = ring.AddComponent<MiniMapMarker>();

        SceneObject visual = ring.CreateChild("Visual");
        SceneObject miss = ring.CreateChild("MissTrigger");
        miss.Tag = GameTags.ColliderMiss;
        miss.Transform.LocalPosition = new Vector3(0f, 0f, 60f);
        BoxCollider missCollider = miss.AddComponent<BoxCollider>();
        missCollider.IsTrigger = true;
        missCollider.Size = new Vector3(400f, 400f, 2f);
        SceneObject respawn = ring.CreateChild("RespawnPoint");
        respawn.Transform.LocalPosition = new Vector3(0f, 0f, -150f);
        SceneObject rearm = ring.CreateChild("RearmTrigger");
        rearm.Tag = GameTags.CollisionMiss2;
        rearm.Transform.LocalPosition = new Vector3(0f, 0f, -60f);
        BoxCollider rearmCollider = rearm.AddComponent<BoxCollider>();
        rearmCollider.IsTrigger = true;
        rearmCollider.Size = new Vector3(400f, 400f, 2f);
        rearm.SetActive(false);

        RingCheck check = ring.AddComponent<RingCheck>();
        check.isLast = isLast;
        if (index > 0)
        {
            ring.SetActive(false);
        }
        return new RingRig(ring, check, marker, visual, miss, respawn, rearm);
    }

    private void BuildResults()
    {
        SceneObject results = World.CreateObject("Results");
        Results = results.AddComponent<Stage_CompFail_Mng>();

        SceneObject complete = Inactive(results.CreateChild("LevelCompletePanel"));
        Results.levelCompletePanel = complete;
        Results.rewardButton = complete.CreateChild("DoubleRewardButton");
        Results.levelCompleteCurrentRewardText = complete.CreateChild("CurrentReward").AddComponent<Text>();
        Results.levelCompleteTotalRewardText = complete.CreateChild("TotalReward").AddComponent<Text>();

        SceneObject fail = Inactive(results.CreateChild("LevelFailPanel"));
        Results.levelFailPanel = fail;
        Results.levelFailTotalRewardText = fail.CreateChild("TotalReward").AddComponent<Text>();

        Results.pausePanel = Inactive(results.CreateChild("PausePanel"));

        SceneObject alert = Inactive(results.CreateChild("AlertPanel"));
        Results.alertPanel = alert;
        SceneObject tryOut = alert.CreateChild("TryOutButton");
        AlertTryOutButton = tryOut.AddComponent<Button>();
        Results.alertPanelRewardButton = tryOut;

        Results.levelCompleteRewards = Enumerable.Range(0, 24).Select(i => 100 + 10 * i).ToArray();
    }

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
        musicSource.Loop = true;
        Music = music.AddComponent<Music_Mng>();
        Music.mainMenuSound = Clip("MainMenu");
    }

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

    private static AudioClip Clip(string name) => new(name, new float[441]);

    private void WireGameplayManager()
    {
        Gameplay.player = Planes.Select(p => (SceneObject?)p.Object).ToArray();
        Gameplay.checkPointPlayer = Planes.Select(p => (SceneObject?)p.MissionPlane).ToArray();
        Gameplay.levels = Levels.Select(l => (SceneObject?)l.Object).ToArray();
        Gameplay.controls = Controls;
        Gameplay.mainCam = MainCam;
        Gameplay.realMainCam = RenderCam;
        Gameplay.mainFader = Fader;
        Gameplay.miniMap = MiniMap;
        Gameplay.mainControlsCanvas = ControlsCanvas;
        Gameplay.endingParticles = EndingParticles;
        Gameplay.colliderMissWarning = ColliderMissWarning;
        Gameplay.rewindButton = RewindButton;
        Gameplay.speedBar = SpeedBar;
        Gameplay.message = Message;
        Gameplay.timeManager = Timer;
        Gameplay.mapCanvas = MapCanvas;
        Gameplay.brakeButton = Brake;
        Gameplay.daySkybox = DaySky;
        Gameplay.nightSkybox = NightSky;
        Gameplay.dayLight = DayLight;
        Gameplay.nightLight = NightLight;
        Gameplay.rocketLaunchButton = RocketLaunchButton;
        Instruments.planeNames = Planes.Select((_, i) => $"Plane {i}").ToArray();
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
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
    SceneObject SpawnPoint,
    SceneObject SecondSpawnPoint,
    SceneObject CheckPoints,
    RingRig[] Rings,
    SceneObject Tutorial,
    Slider LevelSlider);

/// <summary>A checkpoint ring and its four children by index: visual, miss trigger, respawn point, re-arm trigger.</summary>
public sealed record RingRig(
    SceneObject Object,
    RingCheck Check,
    MiniMapMarker Marker,
    SceneObject Visual,
    SceneObject MissTrigger,
    SceneObject RespawnPoint,
    SceneObject RearmTrigger);

/// <summary>Shorthand for the saved-state keys tests read and write most.</summary>
public sealed class SavedStateView(World world)
{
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

    public void Unlock(int plane) => world.SavedState.SetInt(State.SaveKeys.PlaneUnlocked(plane), 1);

    public bool IsUnlocked(int plane) => world.SavedState.GetInt(State.SaveKeys.PlaneUnlocked(plane)) == 1;
}
