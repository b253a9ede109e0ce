using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// What a scripted flight did, written as JSON with snake_case names. Each field is one property that reads
/// the finished flight, in the order written; a new field (say <c>MissilesFired</c>) is one more line.
/// </summary>
public sealed class AutopilotReport(FinishedFlight flight)
{
    public int Level { get; } = flight.Level;
    public int Aircraft { get; } = flight.Aircraft;
    /// <summary>Written "completed", "failed", or "running" when time ran out.</summary>
    [JsonConverter(typeof(SnakeCaseEnumConverter<LevelResult>))]
    public LevelResult Result { get; } = flight.Outcome.Result;
    /// <summary>Why the level failed (written "crash", "mission_check_failed", …); absent unless it did.</summary>
    [JsonConverter(typeof(SnakeCaseEnumConverter<Game.Play.FailReason>))]
    public FailReason? FailReason { get; } = flight.Outcome.Reason == Game.Play.FailReason.None ? null : flight.Outcome.Reason;
    public double SimSeconds { get; } = Math.Round(flight.SimSeconds, 3);
    public double WallSeconds { get; } = Math.Round(flight.WallSeconds, 3);
    public long Frames { get; } = flight.Frames;
    public double MaxAltitude { get; } = Math.Round(flight.MaxAltitude, 1);
    public bool Crashed { get; } = flight.Crash?.HasCrashed ?? false;
    public string? CrashedInto { get; } = flight.Crash?.CrashedInto;
    public int RingsPassed { get; } = CountRings(flight.Manager).Passed;
    public int RingsTotal { get; } = CountRings(flight.Manager).Total;
    public int JetsDestroyed { get; } = flight.Jets.Count(j => j.IsExploded);
    public int JetsTotal { get; } = flight.Jets.Count;
    public int CashBefore { get; } = flight.CashBefore;
    public int CashAfter { get; } = flight.World.SavedState.GetInt(SaveKeys.Cash);
    public int LevelLockedBefore { get; } = flight.LockedBefore;
    public int LevelLockedAfter { get; } = flight.World.SavedState.GetInt(SaveKeys.LevelLocked);
    /// <summary>Advertisements shown by format, up to the moment the report is written (the result panel's included).</summary>
    public Runtime.Services.AdsShown AdsShown { get; } = flight.AdsShown;
    public double SimSecondsPerWallSecond { get; } = Math.Round(flight.SimSeconds / Math.Max(1e-9, flight.WallSeconds), 1);
    /// <summary>Where the aircraft was when the run ended (x, y, z), to compare runs for determinism.</summary>
    public float[] EndPosition { get; } = flight.Plane?.Transform.Position is { } p ? [p.X, p.Y, p.Z] : [];
    /// <summary>Bytes allocated per frame on the game's thread from the tenth simulated second on.</summary>
    [JsonPropertyName("bytes_per_frame_after_10_s")]
    public double BytesPerFrameAfter10S { get; } = Math.Round(flight.SteadyBytesPerFrame, 1);

    /// <summary>The report's JSON writer, made at compile time.</summary>
    public static IJsonTypeInfoResolver JsonTypes => AutopilotReportJson.Default;

    public string ToJson() => RunReport.ToJson(this, JsonTypes);

    // The compile-time writer would otherwise describe the whole flight as the constructor's argument;
    // a report is never read back, so this is never called.
    [JsonConstructor]
    internal AutopilotReport() : this(null!) { }

    /// <summary>Rings whose marker was removed have been passed (the last ring counts once its level ends).</summary>
    internal static (int Passed, int Total) CountRings(Mng_Gameplay? manager)
    {
        SceneObject? rings = manager?.currentLevel?.checkPoints;
        if (rings is null)
        {
            return (0, 0);
        }
        int passed = 0;
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            RingCheck? check = ring.GetComponent<RingCheck>();
            bool removed = ring.GetComponent<MiniMapMarker>() is { Removed: true };
            if (removed || check is { ISCOMPLETED: true } || check is { isOffsetApplied: true })
            {
                passed++;
            }
        }
        return (passed, rings.ChildCount);
    }
}

[JsonSerializable(typeof(AutopilotReport))]
internal sealed partial class AutopilotReportJson : JsonSerializerContext;
