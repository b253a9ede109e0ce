namespace SkyCadet.Game;

/// <summary>Children of HUD objects the game finds by index.</summary>
public static class HudChildren
{
    /// <summary>The rewind button's "AD" badge, shown once the free rewind is used (child 0 is its label).</summary>
    public const int RewindAdBadge = 1;
}
