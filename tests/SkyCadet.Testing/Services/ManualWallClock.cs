namespace SkyCadet.Testing;

/// <summary>A clock that moves only when told to, for tests.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset start) => UtcNow = start;

    /// <summary>Starts at 2024-01-01 00:00:00 UTC.</summary>
    public ManualWallClock()
        : this(new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero))
    {
    }

    public DateTimeOffset UtcNow { get; set; }

    public void Advance(TimeSpan amount) => UtcNow += amount;
}
