namespace SkyCadet.Game;

/// <summary>
/// The rows of the key layout as the settings screen lists them; HUD hints and tutorials look their
/// keys up by these names, so a remapped key is the one they name.
/// </summary>
public static class BindingRows
{
    public const string BankLeft = "Bank left";
    public const string BankRight = "Bank right";
    public const string NoseDown = "Nose down";
    public const string NoseUp = "Nose up";
    public const string ThrottleUp = "Throttle up";
    public const string ThrottleDown = "Throttle down";
    public const string AirBrake = "Air brake";
    public const string Pause = "Pause";
    public const string Camera = "Camera view";
    public const string Instruments = "Instruments";
    public const string Missile = "Missile";
    public const string Rewind = "Rewind";
    public const string Objective = "Objective";
    public const string Home = "Home";
    public const string Power1 = "Power 1x";
    public const string Power2 = "Power 2x";
    public const string Power3 = "Power 3x";
}
