/*
 * Feeds simulated keyboard and pad frames into a test world and checks what arrives at the
 * on-screen controls, the input registry, the joystick layer and the UI focus. A test builds a
 * Rig, adds the controls it wants by binding name, steps frames, then reads the result. The Rig
 * starts with a bare canvas, so which controls a test adds decides whether input goes through a
 * control or straight to the input layers. PanelOverFlight puts a modal panel on top, which takes
 * the keys away from flight. The last class loads the real scenes and compares their control names
 * with the default bindings.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Desktop.Input;
using SkyCadet.Game;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Tests;

/// <summary>Keys reach the game only through the on-screen controls, stepped one 1/60 s frame at a time.</summary>
public class BindingApplierTests
{
    /// <summary>
    /// Taken from the driver, so an expected value worked out per frame uses the same step length
    /// as the simulation.
    /// </summary>
    private const float Frame = KeyDriver.Frame;

    private sealed class Rig
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so World already exists when the
        /// driver is built on it.
        /// </summary>
        public Rig()
        {
            Keys = new KeyDriver(World);
            SceneObject canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            Canvas = canvas;
        }

        public World World { get; } = TestWorld.Create();

        public KeyDriver Keys { get; }

        public SceneObject Canvas { get; }

        /// <summary>
        /// Input finds the control through BindingName, which therefore has to be set before the
        /// first step. The position plays no part: every control gets the same 100x100 square in
        /// the middle of the canvas, so two of them simply overlap.
        /// </summary>
        public T Control<T>(string bindingName) where T : UiControl, new()
        {
            SceneObject obj = Canvas.CreateChild(bindingName);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            obj.AddComponent<SkyCadet.Runtime.UI.Image>();
            var control = obj.AddComponent<T>();
            control.BindingName = bindingName;
            return control;
        }

        /// <summary>
        /// The arguments are the whole set of keys down in that frame. Repeating a key in the next
        /// call keeps it held, and a call without keys releases everything.
        /// </summary>
        public void Step(params KeyboardKey[] keys) => Keys.Step(keys);

        /// <summary>
        /// A positive Y moves the panel focus the same way as the d-pad's down button.
        /// </summary>
        public void StepPad(Vector2 leftStick, params GamepadButton[] buttons) => Keys.StepPad(leftStick, buttons);

        /// <summary>
        /// Reflects the latest step only: it is true in the frame F11 goes down and false again
        /// while the key stays held.
        /// </summary>
        public bool FullscreenRequested => Keys.FullscreenRequested;
    }

    [Theory]
    [InlineData(KeyboardKey.C, ControlNames.Camera)]
    [InlineData(KeyboardKey.Escape, ControlNames.Pause)]
    [InlineData(KeyboardKey.P, ControlNames.Pause)]
    [InlineData(KeyboardKey.M, ControlNames.Missile)]
    [InlineData(KeyboardKey.Enter, ControlNames.Missile)]
    public void A_key_clicks_its_on_screen_button_once_per_press(KeyboardKey key, string buttonName)
    {
        var rig = new Rig();
        var button = rig.Control<Button>(buttonName);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Frames one and two are a single held press, frame three lets go and frame four presses
        // afresh, which makes two clicks out of three frames with the key down.
        rig.Step(key);
        rig.Step(key);
        rig.Step();
        rig.Step(key);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_hidden_or_disabled_button_is_not_clicked_by_its_key()
    {
        var rig = new Rig();
        var button = rig.Control<Button>(ControlNames.Camera);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        rig.Step(KeyboardKey.C);
        // The release in between makes the second C a new press. Without it the key would merely
        // still be held, and the hidden button would go unclicked for that reason instead.
        rig.Step();
        // Made interactable again so that being inactive is the only thing left to stop the click.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        rig.Step(KeyboardKey.C);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Space_holds_the_on_screen_brake_button_down_until_released()
    {
        var rig = new Rig();
        var brake = rig.Control<PointerEvents>(ControlNames.Brake);
        var log = new List<string>();
        brake.OnDown.AddListener(() => log.Add("down"));
        brake.OnUp.AddListener(() => log.Add("up"));

        rig.Step(KeyboardKey.Space);
        rig.Step(KeyboardKey.Space);
        Assert.True(brake.IsPressed);
        rig.Step();

        // Two held frames give one "down", because the events mark the changes and not the frames.
        Assert.Equal(["down", "up"], log);
        Assert.False(brake.IsPressed);
        Assert.False(rig.World.Input.Registry.GetButton(InputNames.AirBrakes));
    }

    [Fact]
    public void Without_a_brake_button_space_holds_the_registry_button()
    {
        // No brake control is created here, so Space has no control to press and falls back to the
        // registry button, which stays down just as long as the key.
        var rig = new Rig();

        rig.Step(KeyboardKey.Space);
        Assert.True(rig.World.Input.Registry.GetButton(InputNames.AirBrakes));
        rig.Step();
        Assert.False(rig.World.Input.Registry.GetButton(InputNames.AirBrakes));
    }

    [Fact]
    public void Throttle_keys_move_the_lever_at_the_configured_speed_and_its_handlers_hear_it()
    {
        var rig = new Rig();
        var lever = rig.Control<ScrollBar>(ControlNames.Throttle);
        // The lever cannot arrive at -1 by moving up, so a handler that is never called fails the
        // comparison below.
        float heard = -1f;
        lever.OnValueChanged.AddListener(v => heard = v);

        for (int i = 0; i < 30; i++)
        {
            rig.Step(KeyboardKey.PageUp);
        }

        // Thirty frames of 1/60 s are half a second, so the lever should have moved half its speed
        // per second, starting from 0. Four decimals leave room for the rounding of thirty float
        // additions.
        float expected = 30 * Frame * InputBindings.CreateDefault().ThrottleLeverSpeed;
        Assert.Equal(expected, lever.Value, 4);
        Assert.Equal(lever.Value, heard);

        // Two seconds downwards, four times as long as the climb, so the lever runs into its lower
        // end. The exact 0 shows that it stops there and does not go below.
        for (int i = 0; i < 120; i++)
        {
            rig.Step(KeyboardKey.F);
        }
        Assert.Equal(0f, lever.Value);
    }

    [Fact]
    public void Arrow_keys_steer_the_on_screen_stick_which_writes_the_joystick_layer()
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);

        rig.Keys.Hold(0.5f, KeyboardKey.Right);
        Assert.Equal(new Vector2(1f, 0f), stick.Deflection);
        Assert.Equal(1f, rig.World.Input.Joystick.GetAxis(InputNames.RollAxis));

        // Down pulls the nose up while Left reverses the bank: both axes on the way.
        rig.Keys.Hold(1f, KeyboardKey.Down, KeyboardKey.Left);
        // Roll needs 0.3 s back from 1 to the centre and 0.5 s out to -1, so both axes are at
        // their ends within the second. The stick limits the pair to length 1, which leaves each
        // at 1/√2, about 0.707.
        Assert.Equal(-1f / MathF.Sqrt(2f), rig.World.Input.Joystick.GetAxis(InputNames.PitchAxis), 4);

        // No keys for 0.3 s is the whole default return time, so even a fully deflected axis is
        // back at exactly 0.
        rig.Keys.Hold(0.3f);
        Assert.Equal(0f, rig.World.Input.Joystick.GetAxis(InputNames.RollAxis));
        Assert.Equal(0f, rig.World.Input.Joystick.GetAxis(InputNames.PitchAxis));
    }

    [Fact]
    public void Without_an_on_screen_stick_the_keys_write_the_joystick_layer_axes()
    {
        var rig = new Rig();

        // With no stick to limit the pair to a circle, both axes reach their full value on a
        // diagonal, not 0.707.
        rig.Keys.Hold(0.5f, KeyboardKey.W, KeyboardKey.A);

        Assert.Equal(-1f, rig.World.Input.Joystick.GetAxis(InputNames.RollAxis));
        Assert.Equal(1f, rig.World.Input.Joystick.GetAxis(InputNames.PitchAxis));
    }

    /// <summary>
    /// With the default key response (0.5 s out, 0.3 s back) a key eases the stick out and back: what a
    /// held key, a release and a tap leave on the stick and in the joystick layer.
    /// </summary>
    [Theory]
    [InlineData("held a quarter second", 0.25f, 0f, 0.5f)]
    [InlineData("held half a second", 0.5f, 0f, 1f)]
    [InlineData("held two seconds", 2f, 0f, 1f)]
    [InlineData("held, then let go for 0.15 s", 0.5f, 0.15f, 0.5f)]
    [InlineData("held, then let go for 0.3 s", 0.5f, 0.3f, 0f)]
    [InlineData("tapped for one frame", KeyDriver.Frame, 0f, KeyDriver.Frame / 0.5f)]
    [InlineData("tapped, then let go for 0.1 s", 0.1f, 0.1f, 0f)]
    public void A_key_deflects_the_stick_progressively_and_lets_it_back_at_a_rate(string what, float holdSeconds, float releaseSeconds, float expected)
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);

        // The rise is holdSeconds / 0.5 and stops at 1; the release takes off releaseSeconds / 0.3
        // and stops at 0. Held 0.5 s and released 0.15 s gives 1 - 0.5 = 0.5. A 0.1 s tap reaches
        // 0.2, and 0.1 s of release could take off 0.33, so it ends at 0.
        rig.Keys.Hold(holdSeconds, KeyboardKey.D);
        // A release of 0 s must not run a frame: a single one would take about 0.056 off the
        // deflection, more than the tolerance below.
        rig.Keys.Hold(releaseSeconds);

        // The tolerance is smaller than one frame of rise, (1/60) / 0.5 or about 0.033, so being a
        // frame early or late fails.
        Assert.True(MathF.Abs(expected - stick.Deflection.X) < 0.02f, $"{what}: the stick is at {stick.Deflection.X}, not {expected}");
        Assert.Equal(stick.Deflection.X, rig.World.Input.Joystick.GetAxis(InputNames.RollAxis), 4);
    }

    [Fact]
    public void A_reversed_key_goes_back_through_the_centre_at_the_return_rate_then_out_at_the_rise_rate()
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);

        rig.Keys.Hold(0.5f, KeyboardKey.D);
        // The opposite key first undoes the deflection at the quicker return rate, 1 to 0 in 0.3
        // s. Only past the centre does the rise rate apply, so a further 0.25 s gives -0.5.
        rig.Keys.Hold(0.3f, KeyboardKey.A);
        Assert.True(MathF.Abs(stick.Deflection.X) < 0.02f, $"after 0.3 s of the other key the stick is at {stick.Deflection.X}");
        rig.Keys.Hold(0.25f, KeyboardKey.A);
        Assert.True(MathF.Abs(stick.Deflection.X + 0.5f) < 0.02f, $"a quarter second later it is at {stick.Deflection.X}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    public void The_key_response_settings_set_both_rates_and_zero_is_the_direct_response(float riseSeconds, float returnSeconds)
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);
        rig.World.Settings.KeyResponseSeconds = riseSeconds;
        rig.World.Settings.KeyReturnSeconds = returnSeconds;

        rig.Keys.Hold(0.5f, KeyboardKey.D);
        float afterHalfSecond = stick.Deflection.X;
        rig.Keys.Hold(KeyDriver.Frame);
        float oneFrameAfterRelease = stick.Deflection.X;

        // For the 1 s and 0.5 s case the stick is at 0.5 after half a second and at 0.5 - 0.033 =
        // 0.467 one frame after release. A setting of zero would divide by zero here and means
        // full deflection or centre within one frame.
        float wantedHeld = riseSeconds == 0f ? 1f : 0.5f / riseSeconds;
        float wantedReleased = returnSeconds == 0f ? 0f : wantedHeld - KeyDriver.Frame / returnSeconds;
        Assert.True(MathF.Abs(wantedHeld - afterHalfSecond) < 0.02f, $"held: {afterHalfSecond}, not {wantedHeld}");
        Assert.True(MathF.Abs(wantedReleased - oneFrameAfterRelease) < 0.02f, $"released: {oneFrameAfterRelease}, not {wantedReleased}");
    }

    [Fact]
    public void A_pad_stick_deflects_the_on_screen_stick_at_once()
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);

        rig.StepPad(new Vector2(0.6f, 0f));
        // One frame of key easing would give only about 0.033, so this bound rules out a ramp. It
        // sits below 0.6 because the knob need not repeat the pad's value exactly.
        Assert.True(stick.Deflection.X > 0.45f, $"one frame of the pad's stick leaves the knob at {stick.Deflection.X}");
        rig.StepPad(Vector2.Zero);
        Assert.Equal(0f, stick.Deflection.X);
    }

    [Fact]
    public void F11_asks_the_window_for_fullscreen_and_touches_no_control()
    {
        var rig = new Rig();

        rig.Step(KeyboardKey.F11);

        Assert.True(rig.FullscreenRequested);
        // F11 is still down from the step before, so this frame is no new press and must not ask
        // again.
        rig.Step(KeyboardKey.F11);
        Assert.False(rig.FullscreenRequested);
    }

    /// <summary>A modal pause-like panel over the flight controls: RESUME, RESTART, HOME in a column.</summary>
    private static (Rig Rig, OnScreenJoystick Stick, Button[] Buttons, List<string> Clicks) PanelOverFlight()
    {
        var rig = new Rig();
        var stick = rig.Control<OnScreenJoystick>(ControlNames.Stick);
        var pause = rig.Control<Button>(ControlNames.Pause);
        var clicks = new List<string>();
        pause.OnClick.AddListener(() => clicks.Add("Pause"));
        SceneObject panels = rig.World.CreateObject("Panels");
        // Sorted above the flight canvas, whose order is left at its default.
        panels.AddComponent<Canvas>().SortOrder = 10;
        panels.AddComponent<RectTransform>().Stretch();
        var buttons = new Button[3];
        string[] names = ["Resume", "Replay", "Home"];
        for (int i = 0; i < 3; i++)
        {
            SceneObject obj = panels.CreateChild(names[i]);
            // A step of 120 with a height of 100 leaves gaps of 20, and the array order is the
            // order in which Down walks the column.
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, i * 120f), new Vector2(400f, 100f));
            obj.AddComponent<SkyCadet.Runtime.UI.Image>();
            buttons[i] = obj.AddComponent<Button>();
            buttons[i].BindingName = names[i];
            // The handler needs its own copy: all closures share the loop's i, which is 3 by the
            // time a click comes, so names[i] would be out of range.
            string name = names[i];
            buttons[i].OnClick.AddListener(() => clicks.Add(name));
        }
        FocusScope scope = panels.AddComponent<FocusScope>();
        scope.Modal = true;
        // Escape clicks this button wherever the focus is, which is why Down followed by Escape
        // still gives "Resume".
        scope.CancelButton = buttons[0];
        // One frame without input lets the panel take the focus before a test sends its first key;
        // Enter alone is expected to press Resume.
        rig.Step();
        return (rig, stick, buttons, clicks);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Enter }, "Resume")]
    [InlineData(new[] { KeyboardKey.Down, KeyboardKey.Enter }, "Replay")]
    [InlineData(new[] { KeyboardKey.S, KeyboardKey.S, KeyboardKey.Enter }, "Home")]
    [InlineData(new[] { KeyboardKey.Up, KeyboardKey.Enter }, "Home")]
    [InlineData(new[] { KeyboardKey.Tab, KeyboardKey.Enter }, "Replay")]
    [InlineData(new[] { KeyboardKey.Down, KeyboardKey.Escape }, "Resume")]
    public void On_a_panel_the_keys_move_the_focus_and_press_the_focused_button(KeyboardKey[] presses, string clicked)
    {
        (Rig rig, OnScreenJoystick stick, _, List<string> clicks) = PanelOverFlight();

        foreach (KeyboardKey key in presses)
        {
            rig.Step(key);
            // The empty frame turns each entry into a separate press. Without it S, S would be one
            // held key and the focus would stop at Replay instead of Home.
            rig.Step();
        }

        // One press, one click: Esc goes back without also pausing, and the arrows leave the stick alone.
        Assert.Equal([clicked], clicks);
        Assert.Equal(Vector2.Zero, stick.Deflection);
    }

    [Fact]
    public void A_pad_alone_moves_the_focus_with_the_d_pad_or_the_stick_and_presses_with_a()
    {
        (Rig rig, _, Button[] buttons, List<string> clicks) = PanelOverFlight();

        rig.StepPad(Vector2.Zero, GamepadButton.LeftFaceDown);
        rig.StepPad(Vector2.Zero);
        Assert.Same(buttons[1], rig.World.Ui.Focus.Current);
        // Held down, the stick moves once, then repeats after a pause.
        rig.StepPad(new Vector2(0f, 1f));
        Assert.Same(buttons[2], rig.World.Ui.Focus.Current);
        for (int i = 0; i < 20; i++)
        {
            rig.StepPad(new Vector2(0f, 1f));
        }
        Assert.Same(buttons[2], rig.World.Ui.Focus.Current);
        // Twenty held frames after the first move, about 0.33 s, change nothing. The repeat falls
        // within these four, and only once, taking the focus from the last button round to the
        // first.
        for (int i = 0; i < 4; i++)
        {
            rig.StepPad(new Vector2(0f, 1f));
        }
        Assert.Same(buttons[0], rig.World.Ui.Focus.Current);
        rig.StepPad(Vector2.Zero);
        rig.StepPad(Vector2.Zero, GamepadButton.RightFaceDown);

        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void Once_the_panel_closes_the_held_keys_steer_the_stick_again()
    {
        (Rig rig, OnScreenJoystick stick, Button[] buttons, _) = PanelOverFlight();
        rig.Step(KeyboardKey.Left);
        Assert.Equal(Vector2.Zero, stick.Deflection);

        // The parent is the panel object that carries the canvas and the modal scope, so switching
        // it off ends the hold on the keys. Left stays down across the change, and 0.6 s is longer
        // than the 0.5 s rise, so the stick reaches exactly -1.
        buttons[0].SceneObject.Parent!.SetActive(false);
        rig.Keys.Hold(0.6f, KeyboardKey.Left);

        Assert.Equal(new Vector2(-1f, 0f), stick.Deflection);
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, ControlNames.Speed1)]
    [InlineData(GamepadButton.LeftFaceDown, ControlNames.Speed2)]
    [InlineData(GamepadButton.LeftFaceRight, ControlNames.Speed3)]
    [InlineData(GamepadButton.MiddleLeft, ControlNames.Home)]
    public void In_flight_the_pad_reaches_the_power_buttons_and_home(GamepadButton button, string control)
    {
        var rig = new Rig();
        int clicks = 0;
        // No modal panel is present, so the d-pad directions press these buttons instead of moving
        // a focus.
        rig.Control<Button>(control).OnClick.AddListener(() => clicks++);

        rig.StepPad(Vector2.Zero, button);

        Assert.Equal(1, clicks);
    }
}

/// <summary>The default bindings aim at controls the game's own scenes show, so a renamed control cannot go deaf.</summary>
public class BindingTargetTests
{
    [Fact]
    public void Every_plain_target_of_the_default_bindings_is_a_control_of_the_menu_or_the_gameplay_scene()
    {
        var shown = new HashSet<string>();
        foreach (string scene in new[] { SceneNames.MainMenu, SceneNames.GamePlay })
        {
            // Each scene gets a world of its own, and the names from both are merged, so a target
            // counts as shown when either scene has it.
            var world = TestWorld.Create();
            SkyCadet.Content.GameScenes.Register(world);
            world.Scenes.LoadNow(scene);
            world.Frame(1f / 60f);
            foreach (UiControl control in world.Ui.Controls)
            {
                shown.Add(control.BindingName);
            }
        }

        // Collects each miss with its action, so a failure lists them together instead of stopping
        // at the first.
        var deaf = new List<string>();
        foreach (ActionBinding action in InputBindings.CreateDefault().Actions)
        {
            foreach (string target in action.Targets)
            {
                // Prefixed targets address a joystick axis or a registry entry directly, so no
                // control has to carry their name.
                bool prefixed = target.StartsWith(BindingApplier.AxisPrefix, StringComparison.Ordinal)
                    || target.StartsWith(BindingApplier.RegistryPrefix, StringComparison.Ordinal);
                if (!prefixed && !shown.Contains(target))
                {
                    deaf.Add($"{action.Action} -> {target}");
                }
            }
        }
        Assert.Empty(deaf);
    }
}
