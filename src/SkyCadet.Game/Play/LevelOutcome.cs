using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Game.Play;

/// <summary>Where a level stands: still flying, or over one way or the other.</summary>
public enum LevelResult
{
    Running,
    Completed,
    Failed,
}

/// <summary>
/// Why a level was failed. A helper that can fail the level (a hazard, a mission check) adds its own
/// reason here and passes it to <see cref="Stage_CompFail_Mng.LevelFail(FailReason)"/>.
/// </summary>
public enum FailReason
{
    None,
    /// <summary>Failed by a caller that gave no reason.</summary>
    Unspecified,
    Crash,
    MissionCheckFailed,
    Timeout,
}

/// <summary>The level's outcome as <see cref="Stage_CompFail_Mng"/> publishes it once its result panel opens.</summary>
public readonly record struct LevelOutcome(LevelResult Result, FailReason Reason = FailReason.None)
{
    public static LevelOutcome Running => default;

    public static LevelOutcome Completed => new(LevelResult.Completed);

    public static LevelOutcome Failed(FailReason reason) => new(LevelResult.Failed, reason == FailReason.None ? FailReason.Unspecified : reason);

    public bool IsOver => Result != LevelResult.Running;

    /// <summary>"running", "completed" or "failed", as reports write it.</summary>
    public string ResultName => SnakeCaseEnumConverter<LevelResult>.NameOf(Result);

    /// <summary>The reason in snake_case ("crash", "mission_check_failed"), or null while none.</summary>
    public string? ReasonName => Reason == FailReason.None ? null : SnakeCaseEnumConverter<FailReason>.NameOf(Reason);
}
