namespace SkyCadet.Runtime.Services;

/// <summary>Calendar time (for daily rewards and fetch stamps), kept apart from the game's frame clock.</summary>
public interface IWallClock
{
    /// <summary>The current time in UTC.</summary>
    DateTimeOffset UtcNow { get; }

    /// <summary>The current time as whole Unix seconds.</summary>
    long UnixTimeSeconds => UtcNow.ToUnixTimeSeconds();
}
