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
}
