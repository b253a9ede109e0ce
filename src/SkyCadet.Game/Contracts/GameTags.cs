namespace SkyCadet.Game;

/// <summary>Tags and layers the game's components test.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string ColliderMiss = "ColliderMiss";
    public const string CollisionMiss2 = "CollisionMiss2";

    /// <summary>Level geometry that a crash is tested against.</summary>
    public const int CrashLayer = 3;
}
