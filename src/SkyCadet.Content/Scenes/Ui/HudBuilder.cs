/*
 * Builds the gameplay screen in code, once, as a tree of scene objects, and returns references to
 * the parts that other code drives. Build makes the controls, map, overlay and fader canvases in
 * turn and calls one private helper per widget; each helper creates its objects, sets their
 * starting state and returns just the component its caller needs. Pieces that show up on an event
 * are left inactive. Order matters where one step takes the result of another: the mission buttons
 * need their holders, and the panel cover needs the three canvases it lists. CombatHudBuilder
 * later extends the finished tree, so it relies on the parents and components chosen here.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Lays out the flight controls, instruments, minimap, overlays and panels of the gameplay scene.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// Offsets are relative to the named anchor with y growing downward: a top widget has a
    /// positive y, a bottom one a negative y, and a centred one at -230 sits above the aircraft.
    /// Moving a widget to another anchor therefore usually means changing the sign of its offset
    /// too.
    /// </summary>
    public static GameplayUi Build(Runtime.World world)
    {
        Canvas controlsCanvas = Canvas(world, "ControlsCanvas", 10);
        // Everything touchable hangs under this one child of the canvas, so the whole set can be
        // switched off while the canvas object itself stays active.
        SceneObject controls = FullScreen(controlsCanvas.SceneObject, "Controls");

        Joystick(controls);
        ScrollBar throttle = ThrottleLever(controls);
        PointerEvents brake = BrakeButton(controls);
        Button camera = RoundButton(controls, "CameraButton", "CAM", TopRight, new Vector2(-360f, 40f), 110f, bindingName: ControlNames.Camera);
        // Continues the row left of the camera button: that one is 110 wide at -360, so it ends at
        // -470, and -490 leaves a gap of 20.
        Button instruments = RoundButton(controls, "InstrumentsButton", "HUD", TopRight, new Vector2(-490f, 40f), 110f, bindingName: ControlNames.Instruments);
        Button pause = RoundButton(controls, "PauseButton", "II", TopLeft, new Vector2(40f, 40f), 100f, fontSize: 40f, bindingName: ControlNames.Pause);
        Button[] speed = SpeedButtons(controls);
        Button rocket = RoundButton(controls, "RocketLaunchButton", "FIRE", BottomRight, new Vector2(-420f, -330f), 150f, Theme.Bad, 36f, ControlNames.Missile);
        ShowWithImage.Tie(rocket);
        // Starts inactive, so FIRE stays off the screen, even with the controls shown, until
        // something activates it.
        rocket.SceneObject.SetActive(false);
        // The stage shows the controls when the flight starts; opening cutscenes play without them.
        controls.SetActive(false);

        SceneObject mapObject = world.CreateObject("MapCanvas");
        mapObject.AddComponent<RectTransform>().Stretch();
        Canvas mapCanvas = mapObject.AddComponent<Canvas>();
        // Sorts at 5, below the controls at 10, the overlay at 20 and the fader at 40. A new
        // canvas needs a number that fits this order.
        mapCanvas.SortOrder = 5;
        (SceneObject dash, Text speedText, Text altText, Text groundText, Text bankText, Text planeName) = Dashboard(mapObject);
        // The second instrument mode stands in for the dashboard when it is chosen.
        FlightDeck deck = FlightDeckBuilder.Build(mapObject, dash);
        // This is the one button whose click is wired in this method. Neither it nor the deck goes
        // into GameplayHud, so the listener is the link between them; the other buttons are handed
        // over for the game to connect.
        instruments.OnClick.AddListener(deck.Toggle);
        MiniMap miniMap = MiniMapWidget(mapObject);
        // Nothing is returned because the arrow is found again by type: CombatHudBuilder searches
        // the map's children for a WaypointArrow, inactive ones included. Keep it under the map
        // object.
        WaypointArrowWidget(mapObject);
        // Below the band the top banner advertisement takes.
        Slider levelSlider = ProgressBar(mapObject, "LevelSlider", Top, new Vector2(0f, 130f), new Vector2(620f, 34f), new Color(0.3f, 0.7f, 1f));
        levelSlider.MaxValue = 1f;
        // The bar starts full, and the value is set without notifying so that building the screen
        // does not count as a change of the slider.
        levelSlider.SetValueWithoutNotify(1f);
        levelSlider.SceneObject.SetActive(false);
        // Sits just under the level slider, which starts at 130 and is 34 high: 164, so 170 leaves
        // a gap of 6.
        Text timer = Label(mapObject, "TimerText", "", Top, new Vector2(0f, 170f), new Vector2(600f, 60f), 50f, Theme.Accent, bold: true, outline: true);

        Canvas overlay = Canvas(world, "OverlayCanvas", 20);
        Text message = MessageBox(overlay.SceneObject);
        SceneObject altitudeWarning = Warning(overlay.SceneObject, "AltitudeWarning", "ALTITUDE WARNING — CLIMB!", new Vector2(0f, -230f));
        SceneObject missWarning = Warning(overlay.SceneObject, "ColliderMissWarning", "CHECKPOINT MISSED", new Vector2(0f, -150f));
        // Below the aircraft: the mission message sits where the warnings above it would.
        SceneObject areaWarning = Warning(overlay.SceneObject, "AreaWarning", "LEAVING THE AREA — TURNING BACK", new Vector2(0f, 200f));
        Button rewind = RewindButton(overlay.SceneObject);
        SceneObject coin = CoinIndicator(overlay.SceneObject);
        SceneObject capture = CaptureFrame(overlay.SceneObject);
        // Needs both the map and the overlay, and must run before the two buttons below, which are
        // created inside the holders it returns.
        MissionHud missions = MissionHudBuilder.Build(mapObject, overlay.SceneObject);
        // The buttons show and hide with their holders, which follow the mission aircraft.
        Button drop = Button(missions.DropHolder, "DropButton", "DROP", Bottom, new Vector2(0f, -120f), new Vector2(360f, 120f), Theme.AccentDark, 52f, ControlNames.Confirm);
        // DROP and SPRAY have the same offset and the same Confirm binding, each in its own
        // holder. Having both holders visible would give one binding two buttons.
        Button spray = Button(missions.SprayHolder, "SprayButton", "SPRAY", Bottom, new Vector2(0f, -120f), new Vector2(360f, 120f), Theme.Button, 52f, ControlNames.Confirm);

        (ResultPanels panels, StarReveal stars) = PanelBuilder.Build(world);
        PanelCover cover = panels.Root.AddComponent<PanelCover>();
        cover.Panels = [panels.LevelComplete, panels.LevelFail, panels.Pause, panels.Alert];
        // The fader canvas is not in this list, nor in the look's roots below. A new HUD canvas
        // that should behave like these three has to be added to both.
        cover.Behind = [mapCanvas, controlsCanvas, overlay];
        panels.Root.AddComponent<Gameplay.PauseOnFocusLoss>();
        HudLook look = mapObject.AddComponent<HudLook>();
        look.Roots = [mapObject, controlsCanvas.SceneObject, overlay.SceneObject];
        // Works on the canvas, while the stage switches the Controls object beneath it. The two
        // are separate, so the touch controls appear only when neither holds them back.
        controlsCanvas.SceneObject.AddComponent<TouchControlsHider>().Canvas = controlsCanvas;

        Canvas faderCanvas = Canvas(world, "FaderCanvas", 40);
        Image fader = Backdrop(faderCanvas.SceneObject, "MainFader", Theme.Fader);
        // FadeIn restarts from alpha 0 each time the object is enabled, so activating the fader is
        // enough to run the fade. With ClearsWhileActive left unset here, it stays opaque after
        // its 0.35 seconds until it is deactivated.
        fader.SceneObject.AddComponent<FadeIn>();
        fader.SceneObject.SetActive(false);

        var hud = new GameplayHud
        {
            ControlsCanvas = controlsCanvas,
            Controls = controls,
            Throttle = throttle,
            Brake = brake,
            CameraButton = camera,
            SpeedButtons = speed,
            SpeedSelected = HudSprites.SpeedSelected,
            SpeedNormal = HudSprites.SpeedNormal,
            PauseButton = pause,
            RocketButton = rocket,
            MapCanvas = mapCanvas,
            DashBoard = dash,
            SpeedText = speedText,
            AltitudeText = altText,
            GroundText = groundText,
            BankText = bankText,
            PlaneName = planeName,
            MiniMap = miniMap,
            LevelSlider = levelSlider,
            TimerText = timer,
            Message = message,
            AltitudeWarning = altitudeWarning,
            ColliderMissWarning = missWarning,
            RewindButton = rewind,
            CoinCollect = coin,
            Fader = fader.SceneObject,
            CaptureScreen = capture,
            DropButton = drop,
            SprayButton = spray,
            Missions = missions,
            Panels = panels,
        };
        // The area warning and the stars travel beside the hud because GameplayHud has no place
        // for them here; content code picks them up from this record.
        return new GameplayUi(hud, areaWarning, stars);
    }

    /// <summary>
    /// Build ignores the returned stick: it is tied to the flight input through the roll and pitch
    /// axis names set on it, not through a reference in GameplayHud.
    /// </summary>
    private static OnScreenJoystick Joystick(SceneObject controls)
    {
        Image pad = Panel(controls, "Joystick", BottomLeft, new Vector2(70f, -70f), new Vector2(330f, 330f), Theme.Glass, Sprite.Circle);
        Image ring = Panel(pad.SceneObject, "Ring", Center, Vector2.Zero, new Vector2(330f, 330f), new Color(1f, 1f, 1f, 0.25f),
            new Sprite("StickRing") { Shape = SpriteShape.Ring, Thickness = 5f });
        ring.RaycastTarget = false;
        Image knob = Panel(pad.SceneObject, "Knob", Center, Vector2.Zero, new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0.85f), Sprite.Circle);
        // Ring and knob ignore the pointer so that a touch on them reaches the pad underneath,
        // which carries the joystick component.
        knob.RaycastTarget = false;
        OnScreenJoystick stick = pad.SceneObject.AddComponent<OnScreenJoystick>();
        stick.Knob = knob.SceneObject.GetComponent<RectTransform>();
        stick.Radius = 110f;
        stick.BindingName = ControlNames.Stick;
        stick.HorizontalAxis = InputNames.RollAxis;
        stick.VerticalAxis = InputNames.PitchAxis;
        return stick;
    }

    /// <summary>
    /// The track holds the ScrollBar, and both fill and handle let the pointer through to it. The
    /// fill is 430 high in a track of 470, leaving 20 free at each end; the handle, 140 wide on
    /// 130, sticks out 5 on either side.
    /// </summary>
    private static ScrollBar ThrottleLever(SceneObject controls)
    {
        Image track = Panel(controls, "ThrottleLever", BottomRight, new Vector2(-70f, -70f), new Vector2(130f, 470f), Theme.Glass);
        Image fill = Panel(track.SceneObject, "Fill", Center, Vector2.Zero, new Vector2(70f, 430f), new Color(0.35f, 0.85f, 0.45f, 0.85f));
        fill.FillMethod = FillMethod.Vertical;
        fill.RaycastTarget = false;
        Image handle = Panel(track.SceneObject, "Handle", Center, Vector2.Zero, new Vector2(140f, 60f), Theme.Accent);
        handle.RaycastTarget = false;
        Label(handle.SceneObject, "Label", "THR", Center, Vector2.Zero, new Vector2(140f, 60f), 30f, new Color(0.1f, 0.1f, 0.15f), bold: true);
        ScrollBar bar = track.SceneObject.AddComponent<ScrollBar>();
        bar.Vertical = true;
        bar.Handle = handle.SceneObject.GetComponent<RectTransform>();
        bar.FillImage = fill;
        bar.BindingName = ControlNames.Throttle;
        return bar;
    }

    private static PointerEvents BrakeButton(SceneObject controls)
    {
        Image image = Panel(controls, "BrakeButton", BottomRight, new Vector2(-230f, -70f), new Vector2(160f, 160f), new Color(0.75f, 0.2f, 0.2f, 0.75f), Sprite.Circle);
        Label(image.SceneObject, "Label", "BRAKE", Center, Vector2.Zero, new Vector2(160f, 160f), 32f, bold: true);
        // A PointerEvents rather than a Button, so the game listens to the pointer on the brake
        // itself instead of to a completed click.
        PointerEvents events = image.SceneObject.AddComponent<PointerEvents>();
        events.BindingName = ControlNames.Brake;
        return events;
    }

    /// <summary>
    /// The index ties everything together: button i gets label i, ControlNames.Speeds[i] and a row
    /// at 180 + i * 115, so 180, 295 and 410. At 100 high, that leaves 15 between rows. A fourth
    /// speed needs an entry in each list and both counts of 3 raised.
    /// </summary>
    private static Button[] SpeedButtons(SceneObject controls)
    {
        var buttons = new Button[3];
        string[] labels = ["1×", "2×", "3×"];
        for (int i = 0; i < 3; i++)
        {
            // The unselected ones are outlines; a dark disc behind keeps their labels readable over snow.
            Panel(controls, "Speed" + (i + 1) + "Backing", TopRight, new Vector2(-360f, 180f + i * 115f), new Vector2(100f, 100f), Theme.Glass, Sprite.Circle)
                .RaycastTarget = false;
            buttons[i] = RoundButton(controls, "Speed" + (i + 1), labels[i], TopRight, new Vector2(-360f, 180f + i * 115f), 100f,
                Theme.Button, 36f, ControlNames.Speeds[i]);
            // Only the starting look: the first speed is drawn as selected. The same two sprites
            // go into GameplayHud so the game can swap them when the choice changes.
            buttons[i].SceneObject.GetComponent<Image>()!.Sprite = i == 0 ? HudSprites.SpeedSelected : HudSprites.SpeedNormal;
        }
        return buttons;
    }

    /// <summary>
    /// Returns root, speed, altitude, ground, bank, plane name. Five of the six are Text, so
    /// swapping two here or in Build still compiles and quietly puts readings in the wrong place.
    /// </summary>
    private static (SceneObject, Text, Text, Text, Text, Text) Dashboard(SceneObject map)
    {
        Image dash = Panel(map, "DashBoard", Bottom, new Vector2(0f, -30f), new Vector2(760f, 150f), Theme.Panel);
        SceneObject d = dash.SceneObject;
        Text plane = Label(d, "PlaneName", "", Top, new Vector2(0f, 8f), new Vector2(700f, 40f), 30f, Theme.Accent, bold: true);
        Text speed = Gauge(d, "Speed", "SPEED", "m/s", new Vector2(-250f, 20f));
        Text alt = Gauge(d, "Altitude", "ALTITUDE", "m", new Vector2(0f, 20f));
        Text bank = Gauge(d, "Bank", "BANK", "rad", new Vector2(250f, 20f));
        // The ground readout shares the altitude gauge; it is kept hidden but written, as the instruments expect.
        Text ground = Label(d, "GroundText", "", Center, new Vector2(0f, 0f), new Vector2(10f, 10f), 1f);
        // Disables just the text component; the object stays active and the reference stays valid
        // for writing.
        ground.Enabled = false;
        return (d, speed, alt, ground, bank, plane);
    }

    /// <summary>
    /// Returns the number alone, since caption and unit never change here. The value box, 150 wide
    /// centred at -25, ends at 50, and the unit box, 64 wide centred at 92, begins at 60, so a
    /// right-aligned number keeps 10 clear of its unit.
    /// </summary>
    private static Text Gauge(SceneObject dash, string name, string caption, string unit, Vector2 offset)
    {
        SceneObject g = Group(dash, name, Center, offset, new Vector2(230f, 100f));
        Label(g, "Caption", caption, Top, new Vector2(0f, 0f), new Vector2(230f, 30f), 24f, Theme.TextDim);
        Text value = Label(g, "Value", "0", Center, new Vector2(-25f, 12f), new Vector2(150f, 60f), 52f, Theme.Text, TextAlignment.Right, bold: true);
        Label(g, "Unit", unit, Center, new Vector2(92f, 22f), new Vector2(64f, 40f), 24f, Theme.TextDim, TextAlignment.Left);
        return value;
    }

    private static MiniMap MiniMapWidget(SceneObject map)
    {
        Image frame = Panel(map, "MiniMap", TopRight, new Vector2(-40f, 40f), new Vector2(290f, 290f), Theme.Glass, Sprite.Circle);
        Image rim = Panel(frame.SceneObject, "Rim", Center, Vector2.Zero, new Vector2(290f, 290f), new Color(1f, 1f, 1f, 0.35f),
            new Sprite("MapRim") { Shape = SpriteShape.Ring, Thickness = 4f });
        rim.RaycastTarget = false;
        SceneObject dots = Group(frame.SceneObject, "Markers", Center, Vector2.Zero, new Vector2(270f, 270f));
        // The component sits on the inner group, 270 in a frame of 290, which keeps its area 10
        // inside the rim. The player's arrow belongs to the frame instead, so it stays in the
        // centre whatever happens to the markers.
        MiniMap mini = dots.AddComponent<MiniMap>();
        Image me = Panel(frame.SceneObject, "Player", Center, Vector2.Zero, new Vector2(30f, 34f), Theme.Accent,
            new Sprite("PlayerArrow") { Shape = SpriteShape.Triangle });
        me.RaycastTarget = false;
        Label(frame.SceneObject, "North", "N", Top, new Vector2(0f, -4f), new Vector2(40f, 30f), 22f, Theme.TextDim);
        frame.RaycastTarget = false;
        return mini;
    }

    private static void WaypointArrowWidget(SceneObject map)
    {
        Image arrow = Panel(map, "WaypointArrow", Center, Vector2.Zero, new Vector2(70f, 80f), new Color(0.25f, 1f, 0.45f, 0.95f),
            new Sprite("WaypointArrow") { Shape = SpriteShape.Triangle });
        arrow.RaycastTarget = false;
        WaypointArrow widget = arrow.SceneObject.AddComponent<WaypointArrow>();
        // A sibling of the arrow, not its child, so either can be shown without the other. The
        // distance label is a child of the marker and disappears with it.
        Image marker = Panel(map, "WaypointMarker", Center, Vector2.Zero, new Vector2(70f, 70f), new Color(0.25f, 1f, 0.45f, 0.9f),
            new Sprite("WaypointMarker") { Shape = SpriteShape.Ring, Thickness = 5f });
        marker.RaycastTarget = false;
        Text distance = Label(marker.SceneObject, "Distance", "", Center, new Vector2(0f, 62f), new Vector2(200f, 40f), 26f, outline: true);
        widget.OnScreenMarker = marker.SceneObject.GetComponent<RectTransform>();
        widget.DistanceText = distance;
    }

    /// <summary>
    /// Image, text and timer share one object, so the returned Text also leads to the box: its
    /// SceneObject is what is shown, and CombatHudBuilder hangs the key hint on it.
    /// </summary>
    private static Text MessageBox(SceneObject overlay)
    {
        // Below the aircraft, not at the top: a ring straight ahead and its distance sit under the top stack.
        SceneObject obj = Group(overlay, "Message", Bottom, new Vector2(0f, -195f), new Vector2(900f, 100f));
        Image back = obj.AddComponent<Image>();
        back.Color = Theme.Panel;
        back.Sprite = Sprite.Rounded;
        back.RaycastTarget = false;
        Text text = obj.AddComponent<Text>();
        text.FontSize = 40f;
        text.Color = Theme.Text;
        // Counts scaled time from the moment the box is enabled, so the 7 seconds stand still
        // while time is stopped.
        obj.AddComponent<AutoHide>().Seconds = 7f;
        obj.SetActive(false);
        return text;
    }

    /// <summary>
    /// Shared with CombatHudBuilder, which fetches the Image, Text and Blink from the returned
    /// object and assumes they exist. Keep all three on this object, not on children.
    /// </summary>
    internal static SceneObject Warning(SceneObject overlay, string name, string text, Vector2 offset)
    {
        SceneObject obj = Group(overlay, name, Center, offset, new Vector2(900f, 90f));
        Image back = obj.AddComponent<Image>();
        back.Color = new Color(0.6f, 0.05f, 0.05f, 0.8f);
        back.Sprite = Sprite.Rounded;
        back.RaycastTarget = false;
        Text label = obj.AddComponent<Text>();
        label.Content = text;
        label.FontSize = 46f;
        label.Bold = true;
        // Blink overwrites the alpha of the graphics on this object every frame, swinging between
        // 0.1 and 1, so the 0.8 set above holds only while Blink is not running.
        obj.AddComponent<Blink>();
        obj.SetActive(false);
        return obj;
    }

    private static Button RewindButton(SceneObject overlay)
    {
        Button b = Button(overlay, "RewindButton", "REWIND", Center, new Vector2(0f, -40f), new Vector2(320f, 100f), Theme.AccentDark, 40f, ControlNames.Rewind);
        Image badge = Panel(b.SceneObject, "AdBadge", TopRight, new Vector2(20f, -20f), new Vector2(80f, 44f), Theme.Coin);
        Label(badge.SceneObject, "Label", "AD", Center, Vector2.Zero, new Vector2(80f, 44f), 26f, new Color(0.1f, 0.1f, 0.1f), bold: true);
        // The badge has its own active flag: showing the button does not bring up the badge, which
        // must be activated separately.
        badge.SceneObject.SetActive(false);
        b.SceneObject.SetActive(false);
        return b;
    }

    private static SceneObject CoinIndicator(SceneObject overlay)
    {
        // Starts at x 170, 30 to the right of the pause button, which spans 40 to 140.
        Image coin = Panel(overlay, "CoinCollect", TopLeft, new Vector2(170f, 50f), new Vector2(90f, 90f), Theme.Coin, Sprite.Circle);
        Label(coin.SceneObject, "Label", "+1", Center, Vector2.Zero, new Vector2(90f, 90f), 34f, new Color(0.3f, 0.2f, 0f), bold: true);
        coin.SceneObject.AddComponent<AutoHide>().Seconds = 1.2f;
        coin.SceneObject.SetActive(false);
        return coin.SceneObject;
    }

    /// <summary>
    /// Has no AutoHide, unlike the message and the coin, so whatever shows the frame must also take
    /// it down.
    /// </summary>
    private static SceneObject CaptureFrame(SceneObject overlay)
    {
        SceneObject frame = FullScreen(overlay, "CaptureScreen");
        Image border = frame.AddComponent<Image>();
        border.Sprite = new Sprite("Viewfinder") { Shape = SpriteShape.Ring, Thickness = 10f };
        border.Color = new Color(1f, 1f, 1f, 0.8f);
        // The border image covers the full screen, so it has to let the pointer through or it
        // would block the controls while the photo frame is up.
        border.RaycastTarget = false;
        Label(frame, "Caption", "PHOTO TAKEN", Bottom, new Vector2(0f, -80f), new Vector2(700f, 80f), 52f, Theme.Text, bold: true, outline: true);
        frame.SetActive(false);
        return frame;
    }
}
