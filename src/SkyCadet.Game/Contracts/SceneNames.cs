namespace SkyCadet.Game;

/// <summary>Scene names of the game.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
}
