namespace SkyCadet.Game;

/// <summary>Tags and layers the game's components test.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string ColliderMiss = "ColliderMiss";
    public const string CollisionMiss2 = "CollisionMiss2";
    /// <summary>An enemy jet: a missile that touches it blows it up.</summary>
    public const string AiJet = "AI_Jet";

    /// <summary>Level geometry that a crash is tested against.</summary>
    public const int CrashLayer = 3;
}
