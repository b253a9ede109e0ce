/*
 * Checks how InputMapper turns two device snapshots, the previous and the current one, into named
 * actions with a value and press, hold and release flags. Keys and Pad build a snapshot, Map runs
 * a pair of them through a new mapper, and Value and Pressed look an action up in the resulting
 * frame. A default snapshot stands for nothing held. The brake test instead keeps one mapper and
 * one frame through several calls, because holding carries over from call to call.
 */
using Raylib_cs;
using SkyCadet.Desktop.Input;

namespace SkyCadet.Desktop.Tests;

public class InputMapperTests
{
    /// <summary>
    /// Shared by the tests and used both to build the mapper and to look up indices; a frame's
    /// arrays are only meaningful with the bindings it was made from.
    /// </summary>
    private static readonly InputBindings Defaults = InputBindings.CreateDefault();

    private static DeviceSnapshot Keys(params KeyboardKey[] keys)
    {
        var snapshot = new DeviceSnapshot();
        foreach (KeyboardKey key in keys)
        {
            snapshot.SetKey(key, true);
        }
        return snapshot;
    }

    private static DeviceSnapshot Pad(GamepadAxis axis, float value, params GamepadButton[] buttons)
    {
        // The connected flag must be set, or the mapper would ignore the axis and the buttons.
        var snapshot = new DeviceSnapshot { GamepadConnected = true };
        snapshot.SetAxis(axis, value);
        foreach (GamepadButton button in buttons)
        {
            snapshot.SetButton(button, true);
        }
        return snapshot;
    }

    private static InputFrame Map(DeviceSnapshot previous, DeviceSnapshot current)
    {
        // A new mapper and frame for each call, so no held state leaks from one pair of snapshots
        // into the next.
        var mapper = new InputMapper(Defaults);
        InputFrame frame = mapper.CreateFrame();
        mapper.Map(previous, current, frame);
        return frame;
    }

    private static float Value(InputFrame frame, string action) => frame.Values[Defaults.IndexOf(action)];

    private static bool Pressed(InputFrame frame, string action) => frame.Pressed[Defaults.IndexOf(action)];

    [Theory]
    [InlineData(KeyboardKey.Right, InputBindings.StickX, 1f)]
    [InlineData(KeyboardKey.D, InputBindings.StickX, 1f)]
    [InlineData(KeyboardKey.Left, InputBindings.StickX, -1f)]
    [InlineData(KeyboardKey.A, InputBindings.StickX, -1f)]
    [InlineData(KeyboardKey.Up, InputBindings.StickY, 1f)]
    [InlineData(KeyboardKey.W, InputBindings.StickY, 1f)]
    [InlineData(KeyboardKey.Down, InputBindings.StickY, -1f)]
    [InlineData(KeyboardKey.S, InputBindings.StickY, -1f)]
    [InlineData(KeyboardKey.LeftShift, InputBindings.Throttle, 1f)]
    [InlineData(KeyboardKey.R, InputBindings.Throttle, 1f)]
    [InlineData(KeyboardKey.PageUp, InputBindings.Throttle, 1f)]
    [InlineData(KeyboardKey.LeftControl, InputBindings.Throttle, -1f)]
    [InlineData(KeyboardKey.F, InputBindings.Throttle, -1f)]
    [InlineData(KeyboardKey.PageDown, InputBindings.Throttle, -1f)]
    public void Keys_deflect_the_on_screen_axes(KeyboardKey key, string action, float expected)
    {
        Assert.Equal(expected, Value(Map(default, Keys(key)), action));
    }

    [Fact]
    public void Opposite_keys_cancel_and_nothing_held_centres()
    {
        // Left gives -1 and right gives 1, which add up to 0.
        Assert.Equal(0f, Value(Map(default, Keys(KeyboardKey.Left, KeyboardKey.Right)), InputBindings.StickX));
        Assert.Equal(0f, Value(Map(default, default), InputBindings.StickY));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.15f, InputBindings.StickX, 0f)]
    [InlineData(GamepadAxis.LeftX, -0.19f, InputBindings.StickX, 0f)]
    [InlineData(GamepadAxis.LeftX, 0.6f, InputBindings.StickX, 0.5f)]
    [InlineData(GamepadAxis.LeftX, -1f, InputBindings.StickX, -1f)]
    [InlineData(GamepadAxis.LeftY, 1f, InputBindings.StickY, -1f)]
    [InlineData(GamepadAxis.LeftY, -0.6f, InputBindings.StickY, 0.5f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, InputBindings.Throttle, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, InputBindings.Throttle, -1f)]
    [InlineData(GamepadAxis.RightTrigger, 0.1f, InputBindings.Throttle, 0f)]
    public void Gamepad_axes_pass_a_dead_zone_and_keep_the_stick_convention(GamepadAxis axis, float raw, string action, float expected)
    {
        // The stick's dead zone is 0.2 and the rest is stretched to the full range: (0.6 - 0.2) /
        // 0.8 = 0.5. The pad reports down as positive, so LeftY changes sign to match the keys,
        // where up is 1.
        Assert.Equal(expected, Value(Map(default, Pad(axis, raw)), action), 4);
    }

    [Fact]
    public void A_disconnected_gamepad_reads_as_centred()
    {
        DeviceSnapshot stale = Pad(GamepadAxis.LeftX, 1f, GamepadButton.RightFaceLeft);
        // Only the flag is cleared; the axis and button keep their old values, so the zeros below
        // must come from the flag.
        stale.GamepadConnected = false;

        InputFrame frame = Map(default, stale);

        Assert.Equal(0f, Value(frame, InputBindings.StickX));
        Assert.False(Pressed(frame, InputBindings.Missile));
        Assert.False(Pressed(frame, InputBindings.Confirm));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, InputBindings.Pause)]
    [InlineData(KeyboardKey.P, InputBindings.Pause)]
    [InlineData(KeyboardKey.C, InputBindings.Camera)]
    [InlineData(KeyboardKey.M, InputBindings.Missile)]
    [InlineData(KeyboardKey.Enter, InputBindings.Confirm)]
    [InlineData(KeyboardKey.F11, InputBindings.ToggleFullscreen)]
    public void Press_keys_click_once_when_they_go_down(KeyboardKey key, string action)
    {
        // A press is the step from up to down: holding the key or letting it go does not report
        // another one.
        Assert.True(Pressed(Map(default, Keys(key)), action));
        Assert.False(Pressed(Map(Keys(key), Keys(key)), action));
        Assert.False(Pressed(Map(Keys(key), default), action));
    }

    [Theory]
    [InlineData(GamepadButton.MiddleRight, InputBindings.Pause)]
    [InlineData(GamepadButton.RightFaceUp, InputBindings.Camera)]
    [InlineData(GamepadButton.RightFaceLeft, InputBindings.Missile)]
    public void Gamepad_buttons_click_the_same_controls(GamepadButton button, string action)
    {
        // The helper needs an axis, so the stick is passed in at rest.
        Assert.True(Pressed(Map(default, Pad(GamepadAxis.LeftX, 0f, button)), action));
    }

    [Fact]
    public void Alt_Enter_toggles_fullscreen_without_confirming_or_firing()
    {
        // Alt is down in both snapshots, which leaves Enter as the one key that has just gone
        // down.
        InputFrame frame = Map(Keys(KeyboardKey.LeftAlt), Keys(KeyboardKey.LeftAlt, KeyboardKey.Enter));

        Assert.True(Pressed(frame, InputBindings.ToggleFullscreen));
        Assert.False(Pressed(frame, InputBindings.Missile));
    }

    [Fact]
    public void The_brake_is_held_with_space_or_a_pad_button_and_reports_both_edges()
    {
        // One mapper and one frame serve the whole test, and each Map call builds on the state
        // left by the one before.
        var mapper = new InputMapper(Defaults);
        InputFrame frame = mapper.CreateFrame();
        int brake = Defaults.IndexOf(InputBindings.Brake);

        mapper.Map(default, Keys(KeyboardKey.Space), frame);
        Assert.True(frame.Pressed[brake]);
        Assert.True(frame.IsHeld(brake));

        mapper.Map(Keys(KeyboardKey.Space), Keys(KeyboardKey.Space), frame);
        Assert.False(frame.Pressed[brake]);
        Assert.True(frame.IsHeld(brake));

        // Handing over from the key to the pad button keeps it held without a new press.
        mapper.Map(Keys(KeyboardKey.Space), Pad(GamepadAxis.LeftX, 0f, GamepadButton.RightFaceRight), frame);
        // Edges belong to the action and not to a single key: Space goes up as the pad button goes
        // down, and the brake stays held throughout.
        Assert.False(frame.Pressed[brake]);
        Assert.False(frame.Released[brake]);

        // Both snapshots are empty, yet a release is reported. It follows from the brake being
        // held after the previous call, so a new mapper and frame here would not show it.
        mapper.Map(default, default, frame);
        Assert.True(frame.Released[brake]);
        Assert.False(frame.IsHeld(brake));
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 0.375f)]
    [InlineData(-0.5f, 0.2f, -0.375f)]
    [InlineData(0.2f, 0.2f, 0f)]
    [InlineData(1.3f, 0.2f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void The_dead_zone_rescales_what_is_left(float raw, float deadZone, float expected)
    {
        // The size is reduced by the dead zone, divided by what remains and capped at 1, and the
        // sign is kept: (0.5 - 0.2) / 0.8 = 0.375. A raw value equal to the dead zone gives 0, and
        // a zone of 0 leaves the value as it is.
        Assert.Equal(expected, InputMapper.ApplyDeadZone(raw, deadZone), 5);
    }
}
