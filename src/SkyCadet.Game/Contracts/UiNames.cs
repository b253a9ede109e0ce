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

    public const string PlayButton = "PlayButton";
    /// <summary>The level panel's way on to the hangar.</summary>
    public const string HangarButton = "HangarButton";
    /// <summary>The hangar's FLY.</summary>
    public const string StartGameButton = "StartGameButton";
    public const string BuyButton = "BuyButton";
    /// <summary>The level pages' and the hangar carousel's page buttons.</summary>
    public const string NextPage = "NextPage";
    public const string PreviousPage = "PreviousPage";

    public const string MenuPanel = "MenuPanel";
    public const string ModeSelectionPanel = "ModeSelectionPanel";
    public const string LevelSelectionPanel = "LevelSelectionPanel";
    public const string DailyRewardPanel = "DailyRewardPanel";
    public const string SettingsPanel = "SettingsPanel";
    public const string PopUpPanel = "PopUpPanel";
}
