namespace SkyCadet.Runtime.Input;

/// <summary>The device a binding belongs to.</summary>
public enum BindingDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>Where a rebinding stands.</summary>
public enum CaptureState
{
    Idle,

    /// <summary>Waiting for the player to press the new key or button.</summary>
    Waiting,

    /// <summary>The pressed key or button is another action's; <see cref="IControlBindings.Swap"/> or <see cref="IControlBindings.Cancel"/>.</summary>
    Conflict,
}

/// <summary>
/// The host's key and button layout as the settings screen edits it: rows of actions, each with a
/// keyboard and a gamepad binding. A change applies at once and is written to the host's stored form.
/// </summary>
public interface IControlBindings
{
    /// <summary>The rebindable actions, as the player reads them.</summary>
    IReadOnlyList<string> Rows { get; }

    /// <summary>Goes up with every change of the layout.</summary>
    int Revision { get; }

    CaptureState State { get; }

    /// <summary>The row being rebound (while not idle).</summary>
    int CaptureRow { get; }

    BindingDevice CaptureDevice { get; }

    /// <summary>While in conflict: what was pressed and the row that already has it.</summary>
    string ConflictInput { get; }

    int ConflictRow { get; }

    /// <summary>Gamepad stick deflection read as centred, 0 to 0.9.</summary>
    float DeadZone { get; set; }

    string Describe(int row, BindingDevice device);

    void BeginCapture(int row, BindingDevice device);

    /// <summary>Gives the pressed input to the row being rebound and the row's old one to the other row.</summary>
    void Swap();

    /// <summary>Stops waiting or drops the conflicting input; nothing changes.</summary>
    void Cancel();

    void ResetToDefaults();
}
