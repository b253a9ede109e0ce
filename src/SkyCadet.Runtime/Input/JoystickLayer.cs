namespace SkyCadet.Runtime.Input;

/// <summary>The on-screen joystick layer, read by axis name ("Mouse X", "Mouse Y").</summary>
public sealed class JoystickLayer
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
}
