/*
 * Turns a set of separately built scene parts into a playable scene by adding manager components,
 * filling their references and attaching button handlers. Wire drives it all: it links the
 * aircraft and mission models to the HUD, creates the results manager, timer and brake, hands the
 * last two to the gameplay manager, then lets HazardWiring and BindControls finish the
 * connections. The saved aircraft choice is read during wiring and decides which mission model
 * answers the buttons and which aircraft the side cameras follow. Aircraft, models and components
 * that are absent are skipped.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// Connects the gameplay scene's parts: the gameplay and results managers with every reference they hold,
/// the instruments, the countdown, the brake, the throttle lever, the camera switch, the HUD's and panels'
/// buttons, the aircraft's HUD links and the mission buttons. The one place the scene is wired; the
/// content builder and the game's tests both go through it.
/// </summary>
public static class GameplayWiring
{
    /// <summary>The aircraft the saved state chooses, kept inside the catalogue of <paramref name="count"/> aircraft.</summary>
    public static int SelectedAircraft(Runtime.World world, int count) =>
        Math.Clamp(world.SavedState.GetInt(SaveKeys.PlaneSelected), 0, Math.Max(0, count - 1));

    /// <summary>
    /// Call it once per set of parts: a second call would add another set of components and attach
    /// the click handlers again, so that one press acted twice. The saved aircraft and level must
    /// already be set, because both are read here. The components an aircraft or level carries must
    /// also be in place, since the helpers look them up and pass over what they don't find.
    /// </summary>
    public static GameplayManagers Wire(Runtime.World world, GameplayParts parts)
    {
        GameplayHud hud = parts.Hud;
        foreach (SceneObject? plane in parts.Aircraft)
        {
            // A catalogue slot may be empty; skipping it keeps the indices of the other aircraft
            // unchanged.
            if (plane is not null)
            {
                WireAircraft(plane, hud);
            }
        }
        // The choice is clamped to the aircraft count, not the model count: with 5 aircraft a
        // saved 9 selects index 4. If the model array is shorter than that, no model gets the
        // clicks.
        WireMissionButtons(parts.MissionModels, hud, SelectedAircraft(world, parts.Aircraft.Length));

        Stage_CompFail_Mng results = WireResults(parts);
        // Timer and brake come before the gameplay manager because it stores references to both.
        Time_Mngr timer = WireTimer(world, hud);
        ButtonHandler brake = WireBrake(hud);
        Mng_Gameplay manager = parts.ManagerObject.AddComponent<Mng_Gameplay>();
        manager.player = parts.Aircraft;
        manager.checkPointPlayer = parts.MissionModels;
        manager.levels = parts.Levels;
        manager.controls = hud.Controls;
        manager.mainCam = parts.FollowCamera;
        manager.realMainCam = parts.RenderCamera;
        manager.mainFader = hud.Fader;
        manager.miniMap = hud.MiniMap;
        manager.mainControlsCanvas = hud.ControlsCanvas;
        manager.endingParticles = parts.EndingParticles;
        manager.colliderMissWarning = hud.ColliderMissWarning;
        // The manager gets only the button's object, to work on it as a whole; the click itself is
        // bound in BindControls, which needs the finished manager.
        manager.rewindButton = hud.RewindButton.SceneObject;
        manager.speedBar = hud.Throttle;
        manager.message = hud.Message;
        manager.timeManager = timer;
        manager.mapCanvas = hud.MapCanvas.SceneObject;
        manager.brakeButton = brake;
        manager.daySkybox = parts.DaySky;
        manager.nightSkybox = parts.NightSky;
        manager.dayLight = parts.DayLight;
        manager.nightLight = parts.NightLight;
        manager.rocketLaunchButton = hud.RocketButton.SceneObject;

        // Finds crash handlers, launchers and jets by component, so HazardWiring.WireAircraft and
        // WireJets must have run on the parts beforehand; otherwise the crash controls and first
        // target stay unset without any error.
        HazardWiring.WireScene(world, parts);
        UI_Mngr instruments = WireInstruments(hud, parts.PlaneNames);
        (InputAxisScrollbar lever, Cam_Setting cameraSetting) = BindControls(parts, manager, results);

        // The side views follow the chosen aircraft; the gameplay manager binds the main view itself.
        int selected = SelectedAircraft(world, parts.Aircraft.Length);
        // The length test matters for an empty catalogue, where SelectedAircraft still returns 0
        // and indexing would throw. An empty slot at the chosen index leaves the side cameras
        // without a subject.
        if (selected < parts.Aircraft.Length && parts.Aircraft[selected] is { } chosen)
        {
            parts.LeftCamera.Follow = parts.LeftCamera.LookAt = chosen.Transform;
            parts.FrontCamera.Follow = parts.FrontCamera.LookAt = chosen.Transform;
        }
        return new GameplayManagers(manager, results, instruments, timer, brake, lever, cameraSetting);
    }

    /// <summary>
    /// Each of the three components is optional, so an aircraft is given only the HUD links it has
    /// a use for. All aircraft share the same HUD objects, not copies.
    /// </summary>
    private static void WireAircraft(SceneObject plane, GameplayHud hud)
    {
        if (plane.GetComponent<First_Progress>() is { } progress)
        {
            progress.altitudeWarning = hud.AltitudeWarning;
        }
        if (plane.GetComponent<Limit_Altitude>() is { } limit)
        {
            limit.altitudeSlider = hud.Missions.AltitudeGauge;
            // Taken from the same gauge as the slider, so the image and the value it displays
            // belong together.
            limit.fillAreaImage = hud.Missions.AltitudeGauge.FillImage;
            limit.altitudeLimiterPopup = hud.Missions.AltitudePopup;
            limit.counterText = hud.Missions.AltitudeCounter;
        }
        if (plane.GetComponent<Multiply_Speed>() is { } multiply)
        {
            // The array keeps the HUD's order, 1× first, so a position in it stands for the same
            // power setting as in SpeedButtons.
            multiply.buttons = hud.SpeedButtons.Select(b => (SceneObject?)b.SceneObject).ToArray();
            multiply.selected = hud.SpeedSelected;
            multiply.normal = hud.SpeedNormal;
        }
    }

    /// <summary>
    /// Every model learns its button, but only the one at the selected index is subscribed to the
    /// clicks. Subscribing them all would make one press drop a box or start a spray from each
    /// model.
    /// </summary>
    private static void WireMissionButtons(SceneObject?[] models, GameplayHud hud, int selectedAircraft)
    {
        for (int i = 0; i < models.Length; i++)
        {
            SceneObject? model = models[i];
            if (model is null)
            {
                continue;
            }
            // Inactive children are searched too, because a model or its mission equipment may be
            // switched off while the scene is being wired.
            Game_DropMng? drop = model.GetComponentInChildren<Game_DropMng>(includeInactive: true);
            ExtFirePlay? spray = model.GetComponentInChildren<ExtFirePlay>(includeInactive: true);
            if (drop is not null)
            {
                drop.endGameButton = hud.DropButton;
            }
            if (spray is not null)
            {
                spray.endGameButton = hud.SprayButton;
            }
            // Only the stand-in of the aircraft in use flies a mission; the others stay off the buttons.
            if (i == selectedAircraft)
            {
                if (drop is not null)
                {
                    hud.DropButton.OnClick.AddListener(drop.DropBox);
                }
                if (spray is not null)
                {
                    hud.SprayButton.OnClick.AddListener(spray.StartExterminatingFire);
                }
            }
        }
    }

    /// <summary>
    /// Runs before BindControls, whose pause, complete, fail and alert buttons call methods of the
    /// component returned here.
    /// </summary>
    private static Stage_CompFail_Mng WireResults(GameplayParts parts)
    {
        Stage_CompFail_Mng results = parts.ManagerObject.AddComponent<Stage_CompFail_Mng>();
        ResultPanels p = parts.Hud.Panels;
        results.levelCompletePanel = p.LevelComplete;
        results.levelFailPanel = p.LevelFail;
        // This is the same object that BindControls switches off when there is no ad manager.
        results.rewardButton = p.DoubleReward.SceneObject;
        results.levelCompleteTotalRewardText = p.CompleteTotal;
        results.levelCompleteCurrentRewardText = p.CompleteReward;
        results.levelFailTotalRewardText = p.FailTotal;
        results.levelCompleteRewards = parts.LevelCompleteRewards;
        results.pausePanel = p.Pause;
        results.alertPanel = p.Alert;
        results.alertPanelRewardButton = p.AlertTryOut.SceneObject;
        return results;
    }

    private static Time_Mngr WireTimer(Runtime.World world, GameplayHud hud)
    {
        // The timer lives on an object of its own, so hiding a HUD canvas or panel does not
        // deactivate it.
        Time_Mngr timer = world.CreateObject("TimeManager").AddComponent<Time_Mngr>();
        timer.timerText = hud.TimerText;
        // Mission checks start the countdown when they need it.
        timer.timerIsRunning = false;
        return timer;
    }

    private static ButtonHandler WireBrake(GameplayHud hud)
    {
        // Placed on the object that receives the pointer events. Both press and release are bound,
        // since a held control has to learn when the finger lifts as well as when it lands.
        ButtonHandler brake = hud.Brake.SceneObject.AddComponent<ButtonHandler>();
        brake.Name = InputNames.AirBrakes;
        brake.slider = hud.Throttle;
        hud.Brake.OnDown.AddListener(brake.SetDownState);
        hud.Brake.OnUp.AddListener(brake.SetUpState);
        return brake;
    }

    private static UI_Mngr WireInstruments(GameplayHud hud, string[] planeNames)
    {
        UI_Mngr instruments = hud.MapCanvas.SceneObject.AddComponent<UI_Mngr>();
        // Starts disabled, and nothing in the wiring enables it; the caller gets the reference
        // through the returned record.
        instruments.Enabled = false;
        instruments.altitudeText = hud.AltitudeText;
        instruments.groundText = hud.GroundText;
        instruments.speedText = hud.SpeedText;
        instruments.pitchText = hud.BankText;
        instruments.planeName = hud.PlaneName;
        instruments.coinCollect = hud.CoinCollect;
        instruments.dashBoard = hud.DashBoard;
        instruments.planeNames = planeNames;
        return instruments;
    }

    /// <summary>
    /// Adds the throttle and camera components, then binds the buttons to the two managers, which
    /// must therefore exist already.
    /// </summary>
    private static (InputAxisScrollbar, Cam_Setting) BindControls(GameplayParts parts, Mng_Gameplay manager, Stage_CompFail_Mng results)
    {
        GameplayHud hud = parts.Hud;
        InputAxisScrollbar lever = hud.Throttle.SceneObject.AddComponent<InputAxisScrollbar>();
        lever.axis = InputNames.ThrottleAxis;
        // From here on, changes of the throttle bar reach the lever, which already has its axis
        // name from the line above.
        hud.Throttle.OnValueChanged.AddListener(lever.HandleInput);

        Cam_Setting camSetting = hud.CameraButton.SceneObject.AddComponent<Cam_Setting>();
        camSetting.mainCam = parts.FollowCamera.SceneObject;
        camSetting.leftCam = parts.LeftCamera.SceneObject;
        camSetting.frontCam = parts.FrontCamera.SceneObject;
        camSetting.cameraButton = hud.CameraButton.SceneObject;

        hud.PauseButton.OnClick.AddListener(results.PauseGame);
        ResultPanels p = hud.Panels;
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
        // Closing the alert only hides its panel and calls no manager, unlike the Home button
        // beside it.
        p.AlertClose.OnClick.AddListener(() => p.Alert.SetActive(false));
        hud.RewindButton.OnClick.AddListener(manager.GetBackToPreviousPointTemp);

        // Without an ad network the ad-paid choices would do nothing; keep them off the panels.
        if (AdsManager.instance is null)
        {
            // Checked once, at wiring time, so an ad manager has to exist before Wire runs for
            // these choices to stay available. The double-reward button is hidden outright, while
            // the try-out button is only made unclickable and keeps its place on the alert.
            p.DoubleReward.SceneObject.SetActive(false);
            p.AlertTryOut.Interactable = false;
        }
        return (lever, camSetting);
    }
}
