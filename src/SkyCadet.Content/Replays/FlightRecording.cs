using System.Reflection;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Recording;

namespace SkyCadet.Content.Replays;

/// <summary>
/// One flight as its input stream, with what it was flown with (game version, the level and aircraft data's
/// hash) and how it ended, so a replay can tell it reached the same end and refuse what it cannot play.
/// </summary>
public sealed record FlightRecording
{
    /// <summary>This build's version, written in every recording it makes.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(FlightRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public required string GameVersion { get; init; }

    /// <summary><see cref="FlightData.Hash"/> of the level and aircraft flown.</summary>
    public required ulong DataHash { get; init; }

    public required int Level { get; init; }

    public required int Aircraft { get; init; }

    public required LevelOutcome Outcome { get; init; }

    /// <summary>Coins the flight paid.</summary>
    public required int CoinsEarned { get; init; }

    public required int RingsPassed { get; init; }

    public required int RingsTotal { get; init; }

    /// <summary>Game seconds from take-off to the last ring; null when the last ring was not passed.</summary>
    public required float? BestSeconds { get; init; }

    /// <summary>The aircraft's last position (x, y, z) and rotation (x, y, z, w).</summary>
    public required float[] EndPose { get; init; }

    public required RecordedTape Tape { get; init; }
}
