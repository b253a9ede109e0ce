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
    /// <summary>
    /// This build's version, written in every recording it makes: the release number without the build's
    /// commit, so a recording outlives a rebuild; a change within a release shows in the replay's probes instead.
    /// </summary>
    public static string CurrentGameVersion { get; } = ReleaseOf(
        typeof(FlightRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    internal static string ReleaseOf(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }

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
