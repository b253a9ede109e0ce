namespace SkyCadet.Runtime.Input;

/// <summary>All input the game reads. Devices belong to the host; the runtime only holds state.</summary>
public sealed class InputState
{
    public InputRegistry Registry { get; } = new();

    public JoystickLayer Joystick { get; } = new();

    public PointerState Pointer { get; } = new();

    /// <summary>The host's editable key and button layout; null where the host has none (headless runs).</summary>
    public IControlBindings? Bindings { get; set; }

    /// <summary>True while the keyboard or a gamepad was used after the last touch or click; the host keeps it.</summary>
    public bool KeysOrPadInUse { get; set; }

    internal void BeginFrame() => Registry.BeginFrame();

    internal void EndFrame()
    {
        Pointer.EndFrame();
        Registry.EndFrame();
    }
}
