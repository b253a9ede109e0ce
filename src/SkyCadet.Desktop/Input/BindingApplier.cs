using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// Moves the on-screen controls from the mapped actions, the same way a finger would.
/// A target is a control's binding name; "axis:NAME" writes the joystick layer and
/// "registry:NAME" the input registry, for scenes that show no such control.
/// The first target that applies wins.
/// </summary>
internal sealed class BindingApplier
{
    public const string AxisPrefix = "axis:";
    public const string RegistryPrefix = "registry:";

    private readonly InputBindings _bindings;
    private readonly int _stickX;
    private readonly int _stickY;
    private readonly string?[] _heldTarget;
    private readonly bool[] _consumed;
    private readonly FocusNavigator _navigator;
    private readonly KeyDeflection _keyStick = new();
    private Vector2 _lastStick;

    public BindingApplier(InputBindings bindings)
    {
        _bindings = bindings;
        _stickX = bindings.IndexOf(InputBindings.StickX);
        _stickY = bindings.IndexOf(InputBindings.StickY);
        _heldTarget = new string?[bindings.Actions.Count];
        _consumed = new bool[bindings.Actions.Count];
        _navigator = new FocusNavigator(bindings);
    }

    /// <summary>Set when the fullscreen action fired this frame; the window acts on it.</summary>
    public bool FullscreenRequested { get; private set; }

    public void Apply(InputFrame frame, World world, float realDeltaSeconds)
    {
        FullscreenRequested = false;
        UiSystem ui = world.Ui;
        // Keys and pads are the player's hand on the controls: a recording takes down what they do.
        using PlayerInputScope hand = ui.PlayerInput();
        Array.Clear(_consumed);
        bool navigating = _navigator.Apply(frame, ui.Focus, realDeltaSeconds, _consumed, out bool steering);
        if (navigating && !steering)
        {
            // The keys move the focus now; the stick takes them up again once the panel closes.
            _lastStick = new Vector2(float.NaN);
            _keyStick.Reset();
        }
        else
        {
            ApplyStick(frame, world, realDeltaSeconds);
        }
        for (int i = 0; i < _bindings.Actions.Count; i++)
        {
            ActionBinding action = _bindings.Actions[i];
            if (i == _stickX || i == _stickY || _consumed[i])
            {
                continue;
            }
            switch (action.Kind)
            {
                case ActionKind.Axis:
                    float value = frame.Values[i];
                    if (value != 0f)
                    {
                        Nudge(action, ui, value * _bindings.ThrottleLeverSpeed * realDeltaSeconds);
                    }
                    break;
                case ActionKind.Hold:
                    if (frame.Pressed[i] && (!navigating || steering))
                    {
                        _heldTarget[i] = Hold(action, world, down: true);
                    }
                    else if (frame.Released[i] && _heldTarget[i] is { } target)
                    {
                        Release(target, world);
                        _heldTarget[i] = null;
                    }
                    break;
                case ActionKind.Press:
                    if (frame.Pressed[i])
                    {
                        Press(action, ui);
                    }
                    break;
            }
        }
    }

    private void Press(ActionBinding action, UiSystem ui)
    {
        // Checked before the targets because the window, not an on-screen control, carries this
        // action out.
        if (action.Action == InputBindings.ToggleFullscreen)
        {
            FullscreenRequested = true;
            return;
        }
        foreach (string target in action.Targets)
        {
            if (ui.PressBound(target))
            {
                return;
            }
        }
    }

    private static void Nudge(ActionBinding action, UiSystem ui, float fraction)
    {
        foreach (string target in action.Targets)
        {
            if (ui.NudgeBound(target, fraction))
            {
                return;
            }
        }
    }

    private static string? Hold(ActionBinding action, World world, bool down)
    {
        foreach (string target in action.Targets)
        {
            // A registry target always accepts, so targets listed after it are not reached.
            // Slicing off the prefix turns "registry:Brake" into "Brake".
            if (target.StartsWith(RegistryPrefix, StringComparison.Ordinal))
            {
                world.Input.Registry.PressButton(target[RegistryPrefix.Length..]);
                return target;
            }
            if (world.Ui.HoldBound(target, down))
            {
                return target;
            }
        }
        return null;
    }

    private static void Release(string target, World world)
    {
        if (target.StartsWith(RegistryPrefix, StringComparison.Ordinal))
        {
            world.Input.Registry.ReleaseButton(target[RegistryPrefix.Length..]);
        }
        else
        {
            world.Ui.HoldBound(target, down: false);
        }
    }

    private void ApplyStick(InputFrame frame, World world, float realDeltaSeconds)
    {
        if (_stickX < 0 || _stickY < 0)
        {
            return;
        }
        Runtime.Preferences.PlayerSettings settings = world.Settings;
        // Keys ease the stick out and back; a pad's stick is a position already and goes straight through.
        Vector2 keys = _keyStick.Step(new Vector2(frame.Keys[_stickX], frame.Keys[_stickY]), realDeltaSeconds,
            settings.KeyResponseSeconds, settings.KeyReturnSeconds);
        Vector2 analog = new(frame.Analog[_stickX], frame.Analog[_stickY]);
        var stick = Shape(Vector2.Clamp(keys + analog, -Vector2.One, Vector2.One), world);
        // Only speak when the keys or pad change, so a finger on the stick is not overridden.
        if (stick == _lastStick)
        {
            return;
        }
        _lastStick = stick;
        ActionBinding x = _bindings.Actions[_stickX];
        ActionBinding y = _bindings.Actions[_stickY];
        foreach (string target in x.Targets)
        {
            if (target.StartsWith(AxisPrefix, StringComparison.Ordinal))
            {
                world.Input.Joystick.SetAxis(target[AxisPrefix.Length..], stick.X);
                WriteAxis(y, world, stick.Y);
                return;
            }
            if (world.Ui.SteerBound(target, stick))
            {
                return;
            }
        }
    }

    /// <summary>The player's sensitivity, pitch inversion and mouse flight on top of the keys and pad.</summary>
    internal static Vector2 Shape(Vector2 stick, World world)
    {
        Runtime.Preferences.PlayerSettings settings = world.Settings;
        // The mouse steers only while no focus scope is active and keys and pad are exactly
        // centred; any deflection from those wins.
        if (settings.MouseFlight && world.Ui.Focus.ActiveScope is null && world.Input.Pointer.HasPosition && stick == Vector2.Zero)
        {
            // The mouse's offset from the middle of the window; a third of the height is full deflection.
            Vector2 size = world.Ui.ScreenSize;
            // Max keeps a window of no height from dividing by zero. In a 1200 by 900 window with
            // the pointer at (750, 300), the offset (150, -150) over 300 gives (0.5, -0.5), and
            // flipping Y makes the stick (0.5, 0.5).
            Vector2 off = (world.Input.Pointer.Position - size / 2f) / MathF.Max(1f, size.Y / 3f);
            stick = new Vector2(off.X, -off.Y);
        }
        // Scaled before the clamp, so sensitivity 2 turns 0.6 into 1.2 and then 1. The clamp works
        // on each axis alone, so a diagonal may reach (1, 1).
        stick *= settings.StickSensitivity;
        if (settings.InvertPitch)
        {
            stick.Y = -stick.Y;
        }
        return Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    /// <summary>
    /// Looks only at "axis:" entries and writes the first; with none in the list, the value is
    /// dropped.
    /// </summary>
    private static void WriteAxis(ActionBinding action, World world, float value)
    {
        foreach (string target in action.Targets)
        {
            if (target.StartsWith(AxisPrefix, StringComparison.Ordinal))
            {
                world.Input.Joystick.SetAxis(target[AxisPrefix.Length..], value);
                return;
            }
        }
    }
}
