/*
 * Gathers a replay's verdict and the recorded flight's own outcome into one flat object that is
 * serialized as JSON. The property initializers copy or convert everything once, at construction,
 * so the verdict, frame count and seconds passed in must already be final. ReplayRunner builds it
 * after the run and hands it to the writers with ReplayReportJson, the generated serializer
 * context.
 */
using System.Text.Json.Serialization;
using SkyCadet.Content.Replays;

namespace SkyCadet.Desktop.Replays;

/// <summary>Where a replay ended beside where its flight ended; the poses also as their bits, to compare exactly.</summary>
internal sealed class ReplayReport(FlightRecording recording, ReplayVerdict verdict, int frames, double seconds)
{
    public int Level { get; } = recording.Level;
    public int Aircraft { get; } = recording.Aircraft;
    public string Result { get; } = verdict.Outcome.ResultName;
    public string? FailReason { get; } = verdict.Outcome.ReasonName;
    public int RingsPassed { get; } = verdict.RingsPassed;
    public int RingsTotal { get; } = verdict.RingsTotal;
    public int CoinsEarned { get; } = verdict.CoinsEarned;
    public float[] EndPose { get; } = verdict.EndPose;
    public string EndPoseBits { get; } = Bits(verdict.EndPose);
    public string RecordedResult { get; } = recording.Outcome.ResultName;
    public int RecordedCoinsEarned { get; } = recording.CoinsEarned;
    public string RecordedEndPoseBits { get; } = Bits(recording.EndPose);
    public float? BestSeconds { get; } = recording.BestSeconds;
    public bool MatchesRecording { get; } = verdict.MatchesRecording;
    public string? Divergence { get; } = verdict.Divergence;
    public int Frames { get; } = frames;
    /// <summary>
    /// Rounded to milliseconds for reading, so 12.34567 is reported as 12.346; only the poses keep
    /// exact bits.
    /// </summary>
    public double Seconds { get; } = Math.Round(seconds, 3);

    // Never read back; the compile-time writer needs a constructor it can describe.
    [JsonConstructor]
    internal ReplayReport() : this(null!, null!, 0, 0) { }

    /// <summary>
    /// Turns each float into the eight hex digits of its bit pattern, separated by spaces: 1f gives
    /// 3f800000, while 0f and -0f give 00000000 and 80000000 although == calls them equal.
    /// </summary>
    private static string Bits(float[] values) =>
        string.Join(' ', values.Select(v => BitConverter.SingleToInt32Bits(v).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)));
}

[JsonSerializable(typeof(ReplayReport))]
internal sealed partial class ReplayReportJson : JsonSerializerContext;
