namespace SkyCadet.Game;

/// <summary>Scene names of the game.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>The application's first scene; the game never loads it by name, only the host does.</summary>
    public const string Splash = "Splash";
}
