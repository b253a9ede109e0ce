namespace SkyCadet.Game;

/// <summary>Names of HUD objects that builders, drivers and tests share.</summary>
public static class HudNames
{
    /// <summary>The count of enemy jets left, "JETS 2/3".</summary>
    public const string JetCount = "JetCount";

    /// <summary>One jet's marker while it is in view (brackets and distance).</summary>
    public const string JetMarker = "JetMarker";

    /// <summary>One jet's pointer on the screen edge while it is out of view.</summary>
    public const string JetPointer = "JetPointer";

    /// <summary>"IN RANGE — PRESS M TO FIRE".</summary>
    public const string MissileCue = "MissileCue";

    /// <summary>The throttle reading shown where the on-screen lever is while the lever is not.</summary>
    public const string ThrottleGauge = "ThrottleGauge";
}
