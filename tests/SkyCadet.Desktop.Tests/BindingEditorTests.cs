/*
 * Walks a BindingEditor through its capture cycle: BeginCapture picks a row and a device, a
 * captured key, button or axis either takes effect at once or opens a conflict, and Swap or Cancel
 * settles that conflict. Results are read as row labels, as the stored bindings of an action, and
 * in places by running an InputMapper on the edited layout, so a label that disagrees with the
 * real input would show. Further tests check how BindingApplier.Shape turns settings and pointer
 * into a stick value, and how BindingCapture.FeedPad turns two successive pad snapshots into a
 * capture.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Desktop.Input;
using SkyCadet.Runtime.Input;

namespace SkyCadet.Desktop.Tests;

public class BindingEditorTests
{
    /// <summary>
    /// One instance is shared by the tests and also handed back by Cancel and ResetToDefaults,
    /// which is checked by reference. Editing must therefore build a new layout: writing into this
    /// one would leak a rebind from one test into the next.
    /// </summary>
    private static readonly InputBindings Defaults = InputBindings.CreateDefault();

    /// <summary>
    /// The list is subscribed before any edit, so its length counts the layouts published since the
    /// editor was made.
    /// </summary>
    private static (BindingEditor Editor, List<InputBindings> Published) Editor()
    {
        var editor = new BindingEditor(Defaults, Defaults);
        var published = new List<InputBindings>();
        editor.Changed += published.Add;
        return (editor, published);
    }

    /// <summary>
    /// Rows are found by their exact label. A label that is renamed gives -1 here, not an error, so
    /// the failure shows up later, in the call that uses the row.
    /// </summary>
    private static int Row(BindingEditor editor, string label) => editor.Rows.ToList().IndexOf(label);

    private static ActionBinding Action(InputBindings b, string name) => b.Actions[b.IndexOf(name)];

    [Fact]
    public void A_free_key_is_taken_at_once_and_drives_the_action()
    {
        (BindingEditor editor, List<InputBindings> published) = Editor();
        editor.BeginCapture(Row(editor, "Camera view"), BindingDevice.Keyboard);
        // V is free in the default layout, so no conflict opens and a single capture both ends the
        // cycle and publishes once.
        editor.CaptureKey(KeyboardKey.V);

        Assert.Equal(CaptureState.Idle, editor.State);
        Assert.Equal("V", editor.Describe(Row(editor, "Camera view"), BindingDevice.Keyboard));
        Assert.Single(published);
        var mapper = new InputMapper(editor.Current);
        InputFrame frame = mapper.CreateFrame();
        var down = new DeviceSnapshot();
        down.SetKey(KeyboardKey.V, true);
        // The first snapshot is the earlier one, with no key down, and the second has V down. That
        // change from up to down is what makes Pressed true for the camera action.
        mapper.Map(default, down, frame);
        Assert.True(frame.Pressed[editor.Current.IndexOf(InputBindings.Camera)]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_another_action_has_asks_then_swaps_or_cancels(bool swap)
    {
        (BindingEditor editor, List<InputBindings> published) = Editor();
        int camera = Row(editor, "Camera view");
        int missile = Row(editor, "Missile");
        editor.BeginCapture(camera, BindingDevice.Keyboard);
        // M belongs to Missile by default, so the capture stops in Conflict and names that row.
        // Nothing is published until the player decides.
        editor.CaptureKey(KeyboardKey.M);

        Assert.Equal(CaptureState.Conflict, editor.State);
        Assert.Equal(missile, editor.ConflictRow);
        Assert.Equal("M", editor.ConflictInput);
        Assert.Empty(published);

        if (swap)
        {
            // The two rows trade keys: Camera view gives up C and gets M, Missile gives up M and
            // gets C, so neither action is left without a key.
            editor.Swap();
            Assert.Equal("M", editor.Describe(camera, BindingDevice.Keyboard));
            Assert.Equal("C", editor.Describe(missile, BindingDevice.Keyboard));
        }
        else
        {
            editor.Cancel();
            // Cancel must leave the very same layout object in place, not an equal copy.
            Assert.Same(Defaults, editor.Current);
            Assert.Empty(published);
        }
        Assert.Equal(CaptureState.Idle, editor.State);
    }

    [Fact]
    public void The_two_directions_of_an_axis_are_separate_rows_and_conflict_with_each_other()
    {
        (BindingEditor editor, _) = Editor();
        int left = Row(editor, "Bank left");
        int right = Row(editor, "Bank right");
        editor.BeginCapture(left, BindingDevice.Keyboard);
        // D is a key of Bank right. Both rows belong to the one StickX action, so the conflict has
        // to be found between its two directions and not just between different actions.
        editor.CaptureKey(KeyboardKey.D);
        Assert.Equal(right, editor.ConflictRow);
        editor.Swap();

        ActionBinding stickX = Action(editor.Current, InputBindings.StickX);
        Assert.Equal([new KeyChord(KeyboardKey.D)], stickX.NegativeKeys);
        // A swap moves a row's whole key list. Left and A go over together to the positive side,
        // while the negative side is left with D alone.
        Assert.Equal([new KeyChord(KeyboardKey.Left), new KeyChord(KeyboardKey.A)], stickX.Keys);
    }

    [Fact]
    public void Gamepad_buttons_swap_between_button_actions()
    {
        (BindingEditor editor, _) = Editor();
        editor.BeginCapture(Row(editor, "Camera view"), BindingDevice.Gamepad);
        editor.CaptureKey(KeyboardKey.V); // the wrong device waits on
        Assert.Equal(CaptureState.Waiting, editor.State);
        // This button is Missile's by default and Camera view has RightFaceUp, so the swap below
        // exchanges those two.
        editor.CaptureButton(GamepadButton.RightFaceLeft);
        Assert.Equal(Row(editor, "Missile"), editor.ConflictRow);
        editor.Swap();

        Assert.Equal([GamepadButton.RightFaceLeft], Action(editor.Current, InputBindings.Camera).Buttons);
        Assert.Equal([GamepadButton.RightFaceUp], Action(editor.Current, InputBindings.Missile).Buttons);
    }

    [Fact]
    public void Sticks_and_triggers_rebind_the_way_they_are_pushed()
    {
        (BindingEditor editor, _) = Editor();
        // Pitch onto the right stick, pushed up for nose down: the row keeps its sense.
        editor.BeginCapture(Row(editor, "Nose down"), BindingDevice.Gamepad);
        editor.CaptureAxis(GamepadAxis.RightY, 0.2f); // too small a push is ignored
        editor.CaptureAxis(GamepadAxis.RightY, -0.9f);
        // Up on a stick reads as negative, so the push of -0.9 is stored as scale -1: the
        // direction is kept and the strength of the push is dropped.
        Assert.Equal([new AxisSource(GamepadAxis.RightY, -1f)], Action(editor.Current, InputBindings.StickY).Axes);
        Assert.Equal("Right stick up", editor.Describe(Row(editor, "Nose down"), BindingDevice.Gamepad));
        // Both pitch rows share the one axis source, so binding Nose down to up makes Nose up read
        // as down without a capture of its own.
        Assert.Equal("Right stick down", editor.Describe(Row(editor, "Nose up"), BindingDevice.Gamepad));

        // Throttle down onto the right trigger, which throttle up has: swap the triggers.
        editor.BeginCapture(Row(editor, "Throttle down"), BindingDevice.Gamepad);
        editor.CaptureAxis(GamepadAxis.RightTrigger, 1f);
        Assert.Equal(Row(editor, "Throttle up"), editor.ConflictRow);
        editor.Swap();
        Assert.Equal("RT", editor.Describe(Row(editor, "Throttle down"), BindingDevice.Gamepad));
        Assert.Equal("LT", editor.Describe(Row(editor, "Throttle up"), BindingDevice.Gamepad));
        var pad = new DeviceSnapshot { GamepadConnected = true };
        pad.SetAxis(GamepadAxis.LeftTrigger, 1f);
        var mapper = new InputMapper(editor.Current);
        InputFrame frame = mapper.CreateFrame();
        mapper.Map(default, pad, frame);
        // Full left trigger now gives throttle +1, which proves that the swap changed the mapping
        // and not just the row labels.
        Assert.Equal(1f, frame.Values[editor.Current.IndexOf(InputBindings.Throttle)]);
    }

    [Fact]
    public void The_stored_form_reads_back_as_the_same_layout_and_reset_returns_the_defaults()
    {
        (BindingEditor editor, _) = Editor();
        // Three kinds of edit go into the stored form: a key with a modifier, a stick axis and the
        // dead zone.
        editor.BeginCapture(Row(editor, "Pause"), BindingDevice.Keyboard);
        editor.CaptureKey(new KeyChord(KeyboardKey.Q, KeyModifiers.Control));
        editor.BeginCapture(Row(editor, "Bank right"), BindingDevice.Gamepad);
        editor.CaptureAxis(GamepadAxis.RightX, 1f);
        editor.DeadZone = 0.35f;

        string json = InputSettingsFile.Write(editor.Current, Defaults);
        InputBindings back = InputSettingsFile.Parse(json, Defaults);

        // Layouts are compared through their written text, which covers the whole stored form in
        // one check.
        Assert.Equal(InputSettingsFile.Write(back, Defaults), json);
        Assert.Equal(0.35f, back.DeadZone);
        Assert.Equal([new KeyChord(KeyboardKey.Q, KeyModifiers.Control)], Action(back, InputBindings.Pause).Keys);
        // The camera binding was not touched, so it must not be written. Parse fills such actions
        // in from the defaults it is given.
        Assert.DoesNotContain("\"Camera\"", json, StringComparison.Ordinal);

        editor.ResetToDefaults();
        Assert.Same(Defaults, editor.Current);
    }
}

/// <summary>The stick settings shape what the keys, pad and mouse put on the stick.</summary>
public class StickSettingsTests
{
    /// <summary>
    /// Sensitivity multiplies and the result is then limited per axis: at 2, (0.75, 0.25) becomes
    /// (1.5, 0.5) and ends as (1, 0.5). Inverting flips Y alone. In the last case the key's Y of 0
    /// also wins, so the mouse does not fill in the axis that no key holds.
    /// </summary>
    public static TheoryData<bool, float, bool, Vector2, Vector2> Cases => new()
    {
        // invert, sensitivity, mouse flight, keys/pad stick, expected
        { false, 1f, false, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f) },
        { true, 1f, false, new Vector2(0.5f, 0.5f), new Vector2(0.5f, -0.5f) },
        { false, 0.5f, false, new Vector2(1f, -1f), new Vector2(0.5f, -0.5f) },
        { false, 2f, false, new Vector2(0.75f, 0.25f), new Vector2(1f, 0.5f) },
        // The mouse a sixth of the window's height right of and above the middle: half deflection.
        { false, 1f, true, Vector2.Zero, new Vector2(0.5f, 0.5f) },
        { true, 1f, true, Vector2.Zero, new Vector2(0.5f, -0.5f) },
        // Keys held win over the mouse.
        { false, 1f, true, new Vector2(-1f, 0f), new Vector2(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Invert_sensitivity_and_mouse_flight_reach_the_stick(bool invert, float sensitivity, bool mouse, Vector2 stick, Vector2 expected)
    {
        SkyCadet.Runtime.World world = TestWorld.Create();
        world.Settings.InvertPitch = invert;
        world.Settings.StickSensitivity = sensitivity;
        world.Settings.MouseFlight = mouse;
        world.Ui.ScreenSize = new Vector2(1200f, 600f);
        // Screen Y grows downward, so (700, 200) lies 100 right of and 100 above the middle at
        // (600, 300). Both offsets are measured against the height: 100 / 600 is a sixth, half
        // deflection. The pointer sits there in the cases without mouse flight too, where it must
        // have no effect.
        world.Input.Pointer.SetPosition(new Vector2(600f + 100f, 300f - 100f));

        Assert.Equal(expected, BindingApplier.Shape(stick, world));
    }
}

/// <summary>
/// FeedPad gets the earlier and the current snapshot and returns true once it has used the input,
/// whether that bound the row or cancelled the capture.
/// </summary>
public class BindingCaptureTests
{
    [Fact]
    public void The_pad_s_next_press_or_push_is_the_new_binding_and_Back_cancels()
    {
        var editor = new BindingEditor(InputBindings.CreateDefault(), InputBindings.CreateDefault());
        int camera = editor.Rows.ToList().IndexOf("Camera view");
        var idle = new DeviceSnapshot { GamepadConnected = true };

        editor.BeginCapture(camera, BindingDevice.Gamepad);
        var back = idle;
        back.SetButton(GamepadButton.MiddleLeft, true);
        // Back counts as handled but binds nothing, so the row still shows its default Y.
        Assert.True(BindingCapture.FeedPad(editor, idle, back));
        Assert.Equal(CaptureState.Idle, editor.State);
        Assert.Equal("Y", editor.Describe(camera, BindingDevice.Gamepad));

        editor.BeginCapture(camera, BindingDevice.Gamepad);
        var held = idle;
        held.SetButton(GamepadButton.LeftThumb, true);
        // A button down in both snapshots is no new press. The capture goes on waiting, which is
        // why the next call can succeed without another BeginCapture.
        Assert.False(BindingCapture.FeedPad(editor, held, held));
        Assert.True(BindingCapture.FeedPad(editor, idle, held));
        Assert.Equal("Left stick press", editor.Describe(camera, BindingDevice.Gamepad));

        int bankRight = editor.Rows.ToList().IndexOf("Bank right");
        editor.BeginCapture(bankRight, BindingDevice.Gamepad);
        var pushed = idle;
        // A push to the left on the Bank right row is taken as meant, reversing the axis for that
        // row.
        pushed.SetAxis(GamepadAxis.RightX, -0.8f);
        Assert.True(BindingCapture.FeedPad(editor, idle, pushed));
        Assert.Equal("Right stick left", editor.Describe(bankRight, BindingDevice.Gamepad));
    }
}
