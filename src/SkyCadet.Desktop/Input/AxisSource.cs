using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>A gamepad axis feeding an action, scaled (−1 inverts; triggers add or subtract).</summary>
internal readonly record struct AxisSource(GamepadAxis Axis, float Scale = 1f);
