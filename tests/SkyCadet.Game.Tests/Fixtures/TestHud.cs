/*
 * Builds the HUD object that the gameplay wiring takes, out of plain scene objects under four
 * roots: controls, map, overlay and panels. Build creates the first three roots, has Missions and
 * Panels fill in their parts, and gathers the results into one GameplayHud. The small helpers each
 * create one child with its component and return it, so most of the tree can be written inside the
 * object initializers. What starts hidden is decided here, object by object, and tests that check
 * whether something appears depend on it.
 */
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>
/// The gameplay HUD as bare objects, no layout: each piece the wiring needs, active or hidden as the
/// game's HUD starts.
/// </summary>
internal static class TestHud
{
    /// <summary>
    /// Adds new root objects to the given world on each call, so a scene should call it once.
    /// FlightScene calls it inside the world's build, before its gameplay wiring, which needs the
    /// result.
    /// </summary>
    public static GameplayHud Build(World world)
    {
        SceneObject canvas = world.CreateObject("ControlsCanvas");
        SceneObject controls = canvas.CreateChild("Controls");
        // Only the holder is switched off. The throttle, brake and buttons created under it later
        // keep their own active flags, so activating Controls brings them up together, except the
        // rocket button, which is also hidden on its own.
        controls.SetActive(false);

        SceneObject map = world.CreateObject("MapCanvas");
        SceneObject overlay = world.CreateObject("OverlayCanvas");
        // Built ahead of the initializer because it needs children of its own, which a single
        // expression could not add.
        Button rewind = overlay.CreateChild("RewindButton").AddComponent<Button>();
        rewind.SceneObject.CreateChild("Label");
        // The badge and the button are hidden separately: showing the rewind button leaves the
        // badge off until something turns it on as well.
        Hidden(rewind.SceneObject.CreateChild("AdBadge"));
        Hidden(rewind.SceneObject);
        // Must run before the initializer below, because DropButton and SprayButton are created
        // under the holders that this call returns.
        MissionHud missions = Missions(map, overlay);

        // Initializer entries run from top to bottom, so their order is also the order in which
        // children are created. The mission gauges already exist by then and come before DashBoard
        // on the map canvas, just as RewindButton comes first on the overlay.
        return new GameplayHud
        {
            ControlsCanvas = canvas.AddComponent<Canvas>(),
            Controls = controls,
            Throttle = controls.CreateChild("Throttle").AddComponent<ScrollBar>(),
            Brake = controls.CreateChild("Brake").AddComponent<PointerEvents>(),
            CameraButton = ButtonOn(controls, "CameraButton"),
            SpeedButtons = [SpeedButton(controls, "Speed1"), SpeedButton(controls, "Speed2"), SpeedButton(controls, "Speed3")],
            SpeedSelected = new Sprite("SpeedSelected"),
            SpeedNormal = new Sprite("SpeedNormal"),
            PauseButton = ButtonOn(controls, "PauseButton"),
            RocketButton = Hidden(RocketButton(controls)),

            MapCanvas = map.AddComponent<Canvas>(),
            DashBoard = map.CreateChild("DashBoard"),
            SpeedText = TextOn(map, "Speed"),
            AltitudeText = TextOn(map, "Altitude"),
            GroundText = TextOn(map, "Ground"),
            BankText = TextOn(map, "Bank"),
            PlaneName = TextOn(map, "PlaneName"),
            MiniMap = map.CreateChild("MiniMap").AddComponent<MiniMap>(),
            LevelSlider = Hidden(map.CreateChild("LevelSlider").AddComponent<Slider>()),
            TimerText = TextOn(map, "Timer"),

            Message = Hidden(TextOn(overlay, "Message")),
            AltitudeWarning = Hidden(overlay.CreateChild("AltitudeWarning")),
            ColliderMissWarning = Hidden(overlay.CreateChild("ColliderMissWarning")),
            RewindButton = rewind,
            CoinCollect = Hidden(overlay.CreateChild("CoinCollect")),
            Fader = Hidden(overlay.CreateChild("Fader")),
            CaptureScreen = Hidden(overlay.CreateChild("CaptureScreen")),
            DropButton = ButtonOn(missions.DropHolder, "DropButton"),
            SprayButton = ButtonOn(missions.SprayHolder, "SprayButton"),
            Missions = missions,

            Panels = Panels(world),
        };
    }

    /// <summary>
    /// The root stays active while the four panels under it start hidden, so a panel appears by
    /// activating that panel alone. Names such as TotalReward and ReplayButton occur under more
    /// than one panel, so a search by name has to start from the panel and not from the root.
    /// </summary>
    private static ResultPanels Panels(World world)
    {
        SceneObject root = world.CreateObject("PanelCanvas");
        // The panels are kept in locals because each one is both a property of the result and the
        // parent of its own texts and buttons.
        SceneObject complete = Hidden(root.CreateChild("LevelCompletePanel"));
        SceneObject fail = Hidden(root.CreateChild("LevelFailPanel"));
        SceneObject pause = Hidden(root.CreateChild("PausePanel"));
        SceneObject alert = Hidden(root.CreateChild("AlertPanel"));
        return new ResultPanels
        {
            Root = root,
            LevelComplete = complete,
            CompleteReward = TextOn(complete, "CurrentReward"),
            CompleteTotal = TextOn(complete, "TotalReward"),
            DoubleReward = ButtonOn(complete, "DoubleRewardButton"),
            CompleteNext = ButtonOn(complete, "NextButton"),
            CompleteNote = TextOn(complete, "NextNote"),
            CompleteReplay = ButtonOn(complete, "ReplayButton"),
            CompleteHome = ButtonOn(complete, UiNames.HomeButton),
            LevelFail = fail,
            FailTotal = TextOn(fail, "TotalReward"),
            FailReplay = ButtonOn(fail, "ReplayButton"),
            FailHome = ButtonOn(fail, UiNames.HomeButton),
            Pause = pause,
            PauseResume = ButtonOn(pause, "ResumeButton"),
            PauseReplay = ButtonOn(pause, "ReplayButton"),
            PauseHome = ButtonOn(pause, UiNames.HomeButton),
            Alert = alert,
            AlertTryOut = ButtonOn(alert, "TryOutButton"),
            AlertHome = ButtonOn(alert, UiNames.HomeButton),
            AlertClose = ButtonOn(alert, UiNames.CloseButton),
        };
    }

    // Gauges and pop-ups start hidden; the DROP and SPRAY buttons show with their holders.
    private static MissionHud Missions(SceneObject map, SceneObject overlay) => new()
    {
        EscortGauge = Hidden(map.CreateChild("EscortGauge").AddComponent<Slider>()),
        OutOfRange = Hidden(overlay.CreateChild("OutOfRange")),
        OutOfRangeCounter = TextOn(overlay, "OutOfRangeCounter"),
        IntelGauge = Hidden(map.CreateChild("IntelGauge").AddComponent<Slider>()),
        DownloadBar = Hidden(map.CreateChild("DownloadBar").AddComponent<Slider>()),
        VeryClose = Hidden(overlay.CreateChild("VeryClose")),
        VeryCloseCounter = TextOn(overlay, "VeryCloseCounter"),
        AltitudeGauge = Hidden(map.CreateChild("AltitudeGauge").AddComponent<Slider>()),
        AltitudePopup = Hidden(overlay.CreateChild("AltitudePopup")),
        AltitudeCounter = TextOn(overlay, "AltitudeCounter"),
        FuelBar = Hidden(map.CreateChild("FuelBar").AddComponent<Slider>()),
        DropHolder = Hidden(overlay.CreateChild("DropHolder")),
        SprayHolder = Hidden(overlay.CreateChild("SprayHolder")),
    };

    /// <summary>
    /// Adds neither image nor label. Where a button's sprite matters, the caller adds the Image, as
    /// SpeedButton and RocketButton do.
    /// </summary>
    private static Button ButtonOn(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<Button>();

    // The power buttons show which one is chosen by their image's sprite.
    private static Button SpeedButton(SceneObject parent, string name)
    {
        Button button = ButtonOn(parent, name);
        button.SceneObject.AddComponent<Image>();
        return button;
    }

    private static Text TextOn(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<Text>();

    /// <summary>
    /// Returns its argument so that an object can be created, hidden and assigned in one
    /// expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The same for a component, but it switches off the whole object that carries it, not just the
    /// component. To show it again, activate its SceneObject; enabling the component is not enough.
    /// </summary>
    private static T Hidden<T>(T component) where T : Component
    {
        component.SceneObject.SetActive(false);
        return component;
    }

    /// <summary>Its own image and its first child's are what shows.</summary>
    private static Button RocketButton(SceneObject controls)
    {
        Button button = ButtonOn(controls, "RocketLaunchButton");
        button.SceneObject.AddComponent<Image>();
        // Icon is the only child created here and therefore the first. A child added ahead of it
        // would take its place as the second image.
        button.SceneObject.CreateChild("Icon").AddComponent<Image>();
        return button;
    }
}
