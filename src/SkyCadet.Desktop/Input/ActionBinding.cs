using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// One row of the bindings table. <see cref="Targets"/> names the on-screen control (or joystick
/// axis / registry name) the action drives, tried in order.
/// </summary>
internal sealed record ActionBinding(
    string Action,
    ActionKind Kind,
    string[] Targets,
    KeyChord[] Keys,
    KeyChord[] NegativeKeys,
    GamepadButton[] Buttons,
    AxisSource[] Axes)
{
    public static ActionBinding Axis(string action, string[] targets, KeyChord[] positive, KeyChord[] negative, params AxisSource[] axes) =>
        new(action, ActionKind.Axis, targets, positive, negative, [], axes);

    public static ActionBinding Hold(string action, string[] targets, KeyChord[] keys, params GamepadButton[] buttons) =>
        new(action, ActionKind.Hold, targets, keys, [], buttons, []);

    public static ActionBinding Press(string action, string[] targets, KeyChord[] keys, params GamepadButton[] buttons) =>
        new(action, ActionKind.Press, targets, keys, [], buttons, []);
}
