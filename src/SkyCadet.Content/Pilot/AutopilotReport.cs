using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Content.Pilot;

/// <summary>What a scripted flight did, written as JSON with snake_case names.</summary>
public sealed record AutopilotReport
{
    public int level { get; init; }
    public int aircraft { get; init; }
    /// <summary>"completed", "failed", or "running" when time ran out.</summary>
    public string result { get; init; } = "running";
    /// <summary>Why the level failed ("crash", "mission_check_failed", …); absent unless it did.</summary>
    public string? fail_reason { get; init; }
    public double sim_seconds { get; init; }
    public double wall_seconds { get; init; }
    public long frames { get; init; }
    public double max_altitude { get; init; }
    public bool crashed { get; init; }
    public string? crashed_into { get; init; }
    public int rings_passed { get; init; }
    public int rings_total { get; init; }
    public int cash_before { get; init; }
    public int cash_after { get; init; }
    public int level_locked_before { get; init; }
    public int level_locked_after { get; init; }
    public double sim_seconds_per_wall_second { get; init; }
    /// <summary>Where the aircraft was when the run ended (x, y, z), to compare runs for determinism.</summary>
    public float[] end_position { get; init; } = [];
    /// <summary>Bytes allocated per frame on the game's thread from the tenth simulated second on.</summary>
    public double bytes_per_frame_after_10_s { get; init; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
