using Raylib_cs;
using SkyCadet.Game;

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
    public const string Objective = "Objective";
    public const string Speed1 = "Speed1";
    public const string Speed2 = "Speed2";
    public const string Speed3 = "Speed3";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string ToggleFullscreen = "ToggleFullscreen";
    public const string Back = "Back";
    public const string Instruments = "Instruments";
    public const string FocusNext = "FocusNext";
    public const string FocusPrevious = "FocusPrevious";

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
        ActionBinding.Axis(StickX, [ControlNames.Stick, BindingApplier.AxisPrefix + InputNames.RollAxis],
            [KeyboardKey.Right, KeyboardKey.D], [KeyboardKey.Left, KeyboardKey.A],
            new AxisSource(GamepadAxis.LeftX)),
        // Gamepads report down as positive; the on-screen stick reads up as positive.
        ActionBinding.Axis(StickY, [ControlNames.Stick, BindingApplier.AxisPrefix + InputNames.PitchAxis],
            [KeyboardKey.Up, KeyboardKey.W], [KeyboardKey.Down, KeyboardKey.S],
            new AxisSource(GamepadAxis.LeftY, -1f)),
        ActionBinding.Axis(Throttle, [ControlNames.Throttle],
            [KeyboardKey.LeftShift, KeyboardKey.R, KeyboardKey.PageUp],
            [KeyboardKey.LeftControl, KeyboardKey.F, KeyboardKey.PageDown],
            new AxisSource(GamepadAxis.RightTrigger), new AxisSource(GamepadAxis.LeftTrigger, -1f)),
        ActionBinding.Hold(Brake, [ControlNames.Brake, BindingApplier.RegistryPrefix + InputNames.AirBrakes], [KeyboardKey.Space],
            GamepadButton.RightFaceRight, GamepadButton.LeftTrigger1),
        // One key both opens and closes the pause panel: resume when it is open.
        ActionBinding.Press(Pause, [ControlNames.Resume, ControlNames.Pause], [KeyboardKey.Escape, KeyboardKey.P],
            GamepadButton.MiddleRight),
        ActionBinding.Press(Camera, [ControlNames.Camera], [KeyboardKey.C],
            GamepadButton.RightFaceUp),
        ActionBinding.Press(Instruments, [ControlNames.Instruments], [KeyboardKey.I], GamepadButton.RightThumb),
        ActionBinding.Press(Missile, [ControlNames.Missile], [KeyboardKey.M],
            GamepadButton.RightFaceLeft, GamepadButton.RightTrigger1),
        // Enter answers the panel in front (tutorial, result, menu) and otherwise fires.
        ActionBinding.Press(Confirm, [ControlNames.Confirm, ControlNames.Missile], [KeyboardKey.Enter, KeyboardKey.KpEnter],
            GamepadButton.RightFaceDown),
        ActionBinding.Press(Rewind, [ControlNames.Rewind], [KeyboardKey.T, KeyboardKey.Backspace],
            GamepadButton.LeftFaceUp),
        ActionBinding.Press(Home, [ControlNames.Home], [KeyboardKey.H], GamepadButton.MiddleLeft),
        // The level's objective again, after its message has gone; the pad's Back is Home only on a panel.
        ActionBinding.Hold(Objective, [BindingApplier.RegistryPrefix + InputNames.Objective], [KeyboardKey.O], GamepadButton.MiddleLeft),
        // In flight the D-pad picks the power; on a panel it moves the focus.
        ActionBinding.Press(Speed1, [ControlNames.Speed1], [KeyboardKey.One], GamepadButton.LeftFaceLeft),
        ActionBinding.Press(Speed2, [ControlNames.Speed2], [KeyboardKey.Two], GamepadButton.LeftFaceDown),
        ActionBinding.Press(Speed3, [ControlNames.Speed3], [KeyboardKey.Three], GamepadButton.LeftFaceRight),
        // On a panel these move the focus.
        ActionBinding.Press(MenuLeft, [], [KeyboardKey.Left, KeyboardKey.A], GamepadButton.LeftFaceLeft),
        ActionBinding.Press(MenuRight, [], [KeyboardKey.Right, KeyboardKey.D], GamepadButton.LeftFaceRight),
        ActionBinding.Press(MenuUp, [], [KeyboardKey.Up, KeyboardKey.W], GamepadButton.LeftFaceUp),
        ActionBinding.Press(MenuDown, [], [KeyboardKey.Down, KeyboardKey.S], GamepadButton.LeftFaceDown),
        ActionBinding.Press(FocusNext, [], [KeyboardKey.Tab]),
        ActionBinding.Press(FocusPrevious, [], [new KeyChord(KeyboardKey.Tab, KeyModifiers.Shift)]),
        // Back presses the panel's cancel button; a panel without one leaves Esc to pause and B to the brake.
        ActionBinding.Press(Back, [], [KeyboardKey.Escape], GamepadButton.RightFaceRight),
        ActionBinding.Press(ToggleFullscreen, [],
            [KeyboardKey.F11, new KeyChord(KeyboardKey.Enter, KeyModifiers.Alt)]),
    ], deadZone: 0.2f, throttleLeverSpeed: 0.6f);
}
