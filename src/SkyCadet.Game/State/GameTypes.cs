namespace SkyCadet.Game;

/// <summary>Aircraft category; on a level, <see cref="Normal"/> means any aircraft.</summary>
public enum planeTypes
{
    Racer = 0,
    PrivateJet = 1,
    Fighter = 2,
    Cargo = 3,
    Helicopter = 4,
    NightHawk = 5,
    Normal = 6,
}

public enum skybox
{
    Day = 0,
    Night = 1,
}

/// <summary>Scene names of the game.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
}

/// <summary>Tags and layers the game's components test.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string ColliderMiss = "ColliderMiss";
    public const string CollisionMiss2 = "CollisionMiss2";

    /// <summary>Level geometry that a crash is tested against.</summary>
    public const int CrashLayer = 3;
}
