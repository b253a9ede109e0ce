namespace SkyCadet.Game;

/// <summary>A checkpoint ring's children, by index: the ring builder makes them in this order and the game finds them so.</summary>
public static class RingChildren
{
    /// <summary>The glowing hoop; hidden once the ring is passed.</summary>
    public const int Hoop = 0;
    /// <summary>The trigger beyond the ring that tells a missed ring.</summary>
    public const int MissTrigger = 1;
    /// <summary>Where a rewind puts the aircraft back.</summary>
    public const int RespawnPoint = 2;
    /// <summary>The trigger before the ring that re-arms the miss trigger after a rewind.</summary>
    public const int RearmTrigger = 3;

    public const int Count = 4;
}
