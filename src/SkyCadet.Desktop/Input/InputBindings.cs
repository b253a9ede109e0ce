using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>The bindings table: which keys, gamepad buttons and axes drive which on-screen control.</summary>
internal sealed class InputBindings
{
    public const string StickX = "StickX";
    public const string StickY = "StickY";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string Pause = "Pause";
    public const string Camera = "Camera";
    public const string Missile = "Missile";
    public const string Confirm = "Confirm";
    public const string Rewind = "Rewind";
    public const string Home = "Home";
    public const string ToggleFullscreen = "ToggleFullscreen";

    public InputBindings(IReadOnlyList<ActionBinding> actions, float deadZone, float throttleLeverSpeed)
    {
        Actions = actions;
        DeadZone = deadZone;
        ThrottleLeverSpeed = throttleLeverSpeed;
    }

    public IReadOnlyList<ActionBinding> Actions { get; }

    /// <summary>Stick deflection below which a gamepad axis reads as centred.</summary>
    public float DeadZone { get; }

    /// <summary>Lever travel per second (lever runs 0 … 1) at full key or trigger input.</summary>
    public float ThrottleLeverSpeed { get; }

    public int IndexOf(string action)
    {
        for (int i = 0; i < Actions.Count; i++)
        {
            if (Actions[i].Action == action)
            {
                return i;
            }
        }
        return -1;
    }

    public static InputBindings CreateDefault() => new(
    [
        ActionBinding.Axis(StickX, ["Joystick", "axis:Mouse X"],
            [KeyboardKey.Right, KeyboardKey.D], [KeyboardKey.Left, KeyboardKey.A],
            new AxisSource(GamepadAxis.LeftX)),
        // Gamepads report down as positive; the on-screen stick reads up as positive.
        ActionBinding.Axis(StickY, ["Joystick", "axis:Mouse Y"],
            [KeyboardKey.Up, KeyboardKey.W], [KeyboardKey.Down, KeyboardKey.S],
            new AxisSource(GamepadAxis.LeftY, -1f)),
        ActionBinding.Axis(Throttle, ["Throttle"],
            [KeyboardKey.LeftShift, KeyboardKey.R, KeyboardKey.PageUp],
            [KeyboardKey.LeftControl, KeyboardKey.F, KeyboardKey.PageDown],
            new AxisSource(GamepadAxis.RightTrigger), new AxisSource(GamepadAxis.LeftTrigger, -1f)),
        ActionBinding.Hold(Brake, ["Brake", "registry:Fire1"], [KeyboardKey.Space],
            GamepadButton.RightFaceRight, GamepadButton.LeftTrigger1),
        // One key both opens and closes the pause panel: resume when it is open.
        ActionBinding.Press(Pause, ["Resume", "Pause"], [KeyboardKey.Escape, KeyboardKey.P],
            GamepadButton.MiddleRight),
        ActionBinding.Press(Camera, ["Camera"], [KeyboardKey.C],
            GamepadButton.RightFaceUp),
        ActionBinding.Press(Missile, ["Missile"], [KeyboardKey.M],
            GamepadButton.RightFaceLeft, GamepadButton.RightTrigger1),
        // Enter answers the panel in front (tutorial, result, menu) and otherwise fires.
        ActionBinding.Press(Confirm, ["Confirm", "Missile"], [KeyboardKey.Enter, KeyboardKey.KpEnter],
            GamepadButton.RightFaceDown),
        ActionBinding.Press(Rewind, ["Rewind"], [KeyboardKey.T, KeyboardKey.Backspace],
            GamepadButton.LeftFaceUp),
        ActionBinding.Press(Home, ["Home"], [KeyboardKey.H]),
        ActionBinding.Press("Speed1", ["Speed1"], [KeyboardKey.One]),
        ActionBinding.Press("Speed2", ["Speed2"], [KeyboardKey.Two]),
        ActionBinding.Press("Speed3", ["Speed3"], [KeyboardKey.Three]),
        ActionBinding.Press("MenuLeft", ["Left"], [KeyboardKey.Left, KeyboardKey.A], GamepadButton.LeftFaceLeft),
        ActionBinding.Press("MenuRight", ["Right"], [KeyboardKey.Right, KeyboardKey.D], GamepadButton.LeftFaceRight),
        ActionBinding.Press("MenuUp", ["Up"], [KeyboardKey.Up, KeyboardKey.W]),
        ActionBinding.Press("MenuDown", ["Down"], [KeyboardKey.Down, KeyboardKey.S]),
        ActionBinding.Press(ToggleFullscreen, [],
            [KeyboardKey.F11, new KeyChord(KeyboardKey.Enter, KeyModifiers.Alt)]),
    ], deadZone: 0.2f, throttleLeverSpeed: 0.6f);
}
