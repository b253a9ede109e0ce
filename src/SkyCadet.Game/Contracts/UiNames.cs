namespace SkyCadet.Game;

/// <summary>
/// Object names of buttons and panels that the scene builders give and the menu driver and the tests look
/// up. Many panels have a button of the same name (each panel's own back); they are told apart by the
/// panel that shows.
/// </summary>
public static class UiNames
{
    public const string BackButton = "BackButton";
    public const string HomeButton = "HomeButton";
    public const string OkButton = "OkButton";
    public const string ClaimButton = "ClaimButton";
    public const string CloseButton = "CloseButton";
    /// <summary>On the level-complete and level-failed panels: watch the flight again.</summary>
    public const string ReplayFlightButton = "ReplayFlightButton";
    /// <summary>The replay's own controls.</summary>
    public const string ReplayPauseButton = "ReplayPauseButton";
    public const string ReplaySlowerButton = "ReplaySlowerButton";
    public const string ReplayFasterButton = "ReplayFasterButton";
    public const string ReplaySkipButton = "ReplaySkipButton";
    public const string ReplayCameraButton = "ReplayCameraButton";
    public const string ReplayExitButton = "ReplayExitButton";
}
