namespace SkyCadet.Game;

/// <summary>
/// Names of the axes and buttons the flight controls read: the on-screen stick writes the joystick
/// layer, the throttle lever and the brake button write the input registry.
/// </summary>
public static class InputNames
{
    /// <summary>Joystick-layer axis of the stick's bank (right positive).</summary>
    public const string RollAxis = "Mouse X";
    /// <summary>Joystick-layer axis of the stick's push and pull (up positive).</summary>
    public const string PitchAxis = "Mouse Y";
    /// <summary>Registry axis of the throttle lever.</summary>
    public const string ThrottleAxis = "Vertical";
    public const string YawAxis = "Horizontal";
    /// <summary>Registry button the brake holds.</summary>
    public const string AirBrakes = "Fire1";
    /// <summary>Registry button that shows the level's objective again.</summary>
    public const string Objective = "Objective";
}
