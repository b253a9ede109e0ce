using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Missions;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Content.World;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// Builds the "GamePlay" scene: world, lights, audio, cameras, every aircraft and mission model,
/// the 24 level objects with their stages and rings, the HUD and panels, and the managers that hold them.
/// </summary>
internal static class GameplayScene
{
    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        int selectedAircraft = Math.Clamp(world.SavedState.GetInt(SaveKeys.PlaneSelected), 0, catalog.Aircraft.Count - 1);

        WorldBuild built = WorldFactory.Build(world, catalog.World);
        SceneObject dayLight = WorldLooks.CreateLightRig(world, built.DayLight, "DayLight");
        dayLight.SetActive(false);
        SceneObject nightLight = WorldLooks.CreateLightRig(world, built.NightLight, "NightLight");
        nightLight.SetActive(false);
        AudioManagers.Build(world);
        Menu.SettingsBuilder.Build(world, catalog.Menu);

        Cameras cameras = BuildCameras(world, catalog.Aircraft[selectedAircraft], catalog.Ui.FlightCameras);
        GameplayUi ui = HudBuilder.Build(world);

        SceneObject fleet = world.CreateObject("Aircraft");
        var aircraft = new SceneObject?[catalog.Aircraft.Count];
        for (int i = 0; i < aircraft.Length; i++)
        {
            SceneObject plane = AircraftFactory.Create(world, catalog.Aircraft[i], i, fleet);
            WireAircraft(plane, ui);
            aircraft[i] = plane;
        }
        SceneObject missionFleet = world.CreateObject("MissionAircraft");
        var missionModels = new SceneObject?[catalog.Aircraft.Count];
        for (int i = 0; i < missionModels.Length; i++)
        {
            missionModels[i] = AircraftFactory.CreateMissionModel(world, catalog.Aircraft[i], i, missionFleet);
        }
        WireMissionButtons(missionModels, ui, selectedAircraft);

        SceneObject levelsRoot = world.CreateObject("Levels");
        var levels = new SceneObject?[catalog.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = LevelStage.Build(world, catalog.Levels[i], levelsRoot, ui, built.TerrainHeight, catalog.Aircraft,
                aircraft[0]?.GetComponent<Limit_Altitude>(), catalog.Ui.Tutorials);
        }

        SceneObject managerObject = world.CreateObject("GameplayManager");
        Stage_CompFail_Mng results = BuildResults(managerObject, catalog, ui);
        Time_Mngr timer = BuildTimer(world, ui);
        Mng_Gameplay manager = managerObject.AddComponent<Mng_Gameplay>();
        manager.player = aircraft;
        manager.controls = ui.Controls;
        manager.mainCam = cameras.Follow;
        manager.realMainCam = cameras.Render;
        manager.mainFader = ui.Fader;
        manager.miniMap = ui.MiniMap;
        manager.mainControlsCanvas = ui.ControlsCanvas;
        manager.endingParticles = BuildEndingParticles(world);
        manager.colliderMissWarning = ui.ColliderMissWarning;
        manager.rewindButton = ui.RewindButton.SceneObject;
        manager.speedBar = ui.Throttle;
        manager.levels = levels;
        manager.message = ui.Message;
        manager.timeManager = timer;
        manager.mapCanvas = ui.MapCanvas.SceneObject;
        manager.brakeButton = BuildBrake(ui);
        manager.checkPointPlayer = missionModels;
        manager.daySkybox = built.DaySky;
        manager.nightSkybox = built.NightSky;
        manager.dayLight = dayLight;
        manager.nightLight = nightLight;
        manager.rocketLaunchButton = ui.RocketButton.SceneObject;

        BuildInstruments(ui, catalog);
        AreaWarning area = ui.AreaWarning.Parent!.AddComponent<AreaWarning>();
        area.Warning = ui.AreaWarning;
        area.Limit = catalog.World.Size / 2f - catalog.World.Terrain.MountainMargin * 0.5f;
        BindControls(ui, manager, results, cameras);
        NextLevelNote.Wire(world, catalog.Levels, ui.Panels);
        // The side views follow the chosen aircraft; the gameplay manager binds the main view itself.
        if (aircraft[selectedAircraft] is { } chosen)
        {
            cameras.Left.Follow = cameras.Left.LookAt = chosen.Transform;
            cameras.Front.Follow = cameras.Front.LookAt = chosen.Transform;
        }
    }

    private sealed record Cameras(OrbitalFollowCamera Follow, OrbitalFollowCamera Left, OrbitalFollowCamera Front, RenderCamera Render);

    private static Cameras BuildCameras(Runtime.World world, AircraftDefinition selected, FlightCameraLayout layout)
    {
        SceneObject renderObject = world.CreateObject("MainCamera");
        RenderCamera render = renderObject.AddComponent<RenderCamera>();
        renderObject.AddComponent<AudioListener>();
        // The listener rides with the rig's view so engine sounds pan as the picture does.
        renderObject.AddComponent<FollowRigView>();

        OrbitalFollowCamera follow = Orbit(world, "FollowCamera", selected, layout, 0f, 10);
        // The stage turns the flight view on when the flight starts, after any opening cutscene.
        follow.SceneObject.SetActive(false);
        OrbitalFollowCamera left = Side(world, "LeftCamera", selected, layout, layout.Left);
        OrbitalFollowCamera front = Side(world, "FrontCamera", selected, layout, layout.Front);
        return new Cameras(follow, left, front, render);
    }

    private static OrbitalFollowCamera Side(Runtime.World world, string name, AircraftDefinition selected, FlightCameraLayout layout, SideCamera side)
    {
        float distance = MathF.Max(layout.MinimumDistance, -selected.Camera.Offset.Z);
        OrbitalFollowCamera cam = Orbit(world, name, selected, layout, side.Angle, 0);
        cam.Offset = new Vector3(0f, selected.Camera.Offset.Y * side.HeightFactor, -distance * side.DistanceFactor);
        return cam;
    }

    private static OrbitalFollowCamera Orbit(Runtime.World world, string name, AircraftDefinition selected, FlightCameraLayout layout, float angle, int priority)
    {
        SceneObject obj = world.CreateObject(name);
        OrbitalFollowCamera cam = obj.AddComponent<OrbitalFollowCamera>();
        cam.Offset = selected.Camera.Offset;
        cam.FieldOfView = layout.FieldOfView;
        cam.HorizontalAxisValue = angle;
        cam.Priority = priority;
        return cam;
    }

    private static void WireAircraft(SceneObject plane, GameplayUi ui)
    {
        if (plane.GetComponent<First_Progress>() is { } progress)
        {
            progress.altitudeWarning = ui.AltitudeWarning;
        }
        if (plane.GetComponent<Limit_Altitude>() is { } limit)
        {
            limit.altitudeSlider = ui.Missions.AltitudeGauge;
            limit.fillAreaImage = ui.Missions.AltitudeGauge.FillImage;
            limit.altitudeLimiterPopup = ui.Missions.AltitudePopup;
            limit.counterText = ui.Missions.AltitudeCounter;
        }
        if (plane.GetComponent<Multiply_Speed>() is { } multiply)
        {
            multiply.buttons = [ui.SpeedButtons[0].SceneObject, ui.SpeedButtons[1].SceneObject, ui.SpeedButtons[2].SceneObject];
            multiply.selected = HudSprites.SpeedSelected;
            multiply.normal = HudSprites.SpeedNormal;
        }
    }

    private static void WireMissionButtons(SceneObject?[] models, GameplayUi ui, int selectedAircraft)
    {
        for (int i = 0; i < models.Length; i++)
        {
            SceneObject? model = models[i];
            if (model is null)
            {
                continue;
            }
            MissionButtons holders = model.AddComponent<MissionButtons>();
            holders.DropHolder = ui.Missions.DropHolder;
            holders.SprayHolder = ui.Missions.SprayHolder;
            Game_DropMng? drop = model.GetComponentInChildren<Game_DropMng>(includeInactive: true);
            ExtFirePlay? spray = model.GetComponentInChildren<ExtFirePlay>(includeInactive: true);
            if (drop is not null)
            {
                drop.endGameButton = ui.DropButton;
            }
            if (spray is not null)
            {
                spray.endGameButton = ui.SprayButton;
            }
            // Only the stand-in of the aircraft in use flies a mission; the others stay off the buttons.
            if (i == selectedAircraft)
            {
                if (drop is not null)
                {
                    ui.DropButton.OnClick.AddListener(drop.DropBox);
                }
                if (spray is not null)
                {
                    ui.SprayButton.OnClick.AddListener(spray.StartExterminatingFire);
                }
            }
        }
    }

    private static Stage_CompFail_Mng BuildResults(SceneObject managerObject, ContentCatalog catalog, GameplayUi ui)
    {
        Stage_CompFail_Mng results = managerObject.AddComponent<Stage_CompFail_Mng>();
        ResultPanels p = ui.Panels;
        results.levelCompletePanel = p.LevelComplete;
        results.levelFailPanel = p.LevelFail;
        results.rewardButton = p.DoubleReward.SceneObject;
        results.levelCompleteTotalRewardText = p.CompleteTotal;
        results.levelCompleteCurrentRewardText = p.CompleteReward;
        results.levelFailTotalRewardText = p.FailTotal;
        results.levelCompleteRewards = catalog.LevelCompleteRewards;
        results.pausePanel = p.Pause;
        results.alertPanel = p.Alert;
        results.alertPanelRewardButton = p.AlertTryOut.SceneObject;
        return results;
    }

    private static Time_Mngr BuildTimer(Runtime.World world, GameplayUi ui)
    {
        SceneObject obj = world.CreateObject("TimeManager");
        Time_Mngr timer = obj.AddComponent<Time_Mngr>();
        timer.timerText = ui.TimerText;
        // Mission checks start the countdown when they need it.
        timer.timerIsRunning = false;
        return timer;
    }

    private static SceneObject BuildEndingParticles(Runtime.World world)
    {
        SceneObject root = world.CreateObject("EndingParticles");
        root.AddComponent<FollowActiveAircraft>();
        Color[] colours = [new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 1f), new(1f, 0.35f, 0.5f)];
        for (int i = 0; i < colours.Length; i++)
        {
            // The cutscenes' celebration burst, in three colours spread around the aircraft.
            ParticleSystem p = CutsceneFactory.AddCelebration(world, root, new Vector3((i - 1) * 14f, 10f + i * 4f, 20f));
            p.StartColor = colours[i];
            p.EndColor = colours[i].WithAlpha(0f);
        }
        root.SetActive(false);
        return root;
    }

    private static ButtonHandler BuildBrake(GameplayUi ui)
    {
        ButtonHandler brake = ui.Brake.SceneObject.AddComponent<ButtonHandler>();
        brake.Name = "Fire1";
        brake.slider = ui.Throttle;
        ui.Brake.OnDown.AddListener(brake.SetDownState);
        ui.Brake.OnUp.AddListener(brake.SetUpState);
        return brake;
    }

    private static void BuildInstruments(GameplayUi ui, ContentCatalog catalog)
    {
        SceneObject map = ui.MapCanvas.SceneObject;
        UI_Mngr instruments = map.AddComponent<UI_Mngr>();
        instruments.Enabled = false;
        instruments.altitudeText = ui.AltitudeText;
        instruments.groundText = ui.GroundText;
        instruments.speedText = ui.SpeedText;
        instruments.pitchText = ui.BankText;
        instruments.planeName = ui.PlaneName;
        instruments.coinCollect = ui.CoinCollect;
        instruments.dashBoard = ui.DashBoard;
        instruments.planeNames = catalog.Aircraft.Select(a => a.Name).ToArray();

        Changed_SliderColor tint = ui.LevelSlider.SceneObject.AddComponent<Changed_SliderColor>();
        tint.slider = ui.LevelSlider;
        tint.fillAreaImage = ui.LevelSlider.FillImage;
        // A full mission bar is green; it turns red as it drains.
        tint.startColor = new Color(1f, 0.25f, 0.2f, 1f);
        tint.endColor = new Color(0.3f, 0.9f, 0.4f, 1f);
    }

    private static void BindControls(GameplayUi ui, Mng_Gameplay manager, Stage_CompFail_Mng results, Cameras cameras)
    {
        InputAxisScrollbar lever = ui.Throttle.SceneObject.AddComponent<InputAxisScrollbar>();
        lever.axis = InputNames.ThrottleAxis;
        ui.Throttle.OnValueChanged.AddListener(lever.HandleInput);

        Cam_Setting camSetting = ui.CameraButton.SceneObject.AddComponent<Cam_Setting>();
        camSetting.mainCam = cameras.Follow.SceneObject;
        camSetting.leftCam = cameras.Left.SceneObject;
        camSetting.frontCam = cameras.Front.SceneObject;
        camSetting.cameraButton = ui.CameraButton.SceneObject;

        ui.PauseButton.OnClick.AddListener(results.PauseGame);
        ResultPanels p = ui.Panels;
        p.PauseResume.OnClick.AddListener(results.ResumeGame);
        p.PauseReplay.OnClick.AddListener(results.ReplayLevel);
        p.PauseHome.OnClick.AddListener(results.Home);
        p.CompleteHome.OnClick.AddListener(results.Home);
        p.CompleteReplay.OnClick.AddListener(results.ReplayLevel);
        p.CompleteNext.OnClick.AddListener(results.NextLevel);
        p.DoubleReward.OnClick.AddListener(results.DoubleRewardForLevelComplete);
        p.FailHome.OnClick.AddListener(results.Home);
        p.FailReplay.OnClick.AddListener(results.ReplayLevel);
        p.AlertHome.OnClick.AddListener(results.GotoHomeToUnlockPlane);
        p.AlertClose.OnClick.AddListener(() => p.Alert.SetActive(false));
        p.Stars.OnStar = results.StarSound;
        ui.RewindButton.OnClick.AddListener(manager.GetBackToPreviousPointTemp);

        // Without an ad network the ad-paid choices would do nothing; keep them off the panels.
        if (Live.Get(AdsManager.instance) is null)
        {
            p.DoubleReward.SceneObject.SetActive(false);
            p.AlertTryOut.Interactable = false;
        }
    }
}
