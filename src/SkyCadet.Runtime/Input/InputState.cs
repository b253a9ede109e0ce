namespace SkyCadet.Runtime.Input;

/// <summary>All input the game reads. Devices belong to the host; the runtime only holds state.</summary>
public sealed class InputState
{
    public InputRegistry Registry { get; } = new();

    public JoystickLayer Joystick { get; } = new();

    public PointerState Pointer { get; } = new();

    internal void BeginFrame() => Registry.BeginFrame();

    internal void EndFrame()
    {
        Pointer.EndFrame();
        Registry.EndFrame();
    }
}
