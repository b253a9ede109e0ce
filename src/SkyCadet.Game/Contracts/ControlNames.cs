namespace SkyCadet.Game;

/// <summary>
/// Binding names of the on-screen controls. The scene builders give them to controls, the desktop
/// bindings aim keys and pads at them, and the scripted pilot works the controls by them.
/// </summary>
public static class ControlNames
{
    public const string Stick = "Stick";
    public const string Instruments = "Instruments";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    /// <summary>The panel's answer in front: a tutorial's button, a result panel's next or retry, the menu's fly.</summary>
    public const string Confirm = "Confirm";
    public const string Pause = "Pause";
    public const string Resume = "Resume";
    public const string Camera = "Camera";
    public const string Missile = "Missile";
    public const string Rewind = "Rewind";
    public const string Home = "Home";
    public const string Speed1 = "Speed1";
    public const string Speed2 = "Speed2";
    public const string Speed3 = "Speed3";

    /// <summary>The engine power buttons, 1× first.</summary>
    public static readonly IReadOnlyList<string> Speeds = [Speed1, Speed2, Speed3];
}
