namespace SkyCadet.Runtime.Services;

/// <summary>Outcome of the last fetch.</summary>
public enum RemoteConfigFetchStatus
{
    Success = 0,
    Failure = 1,
    /// <summary>No fetch has finished yet.</summary>
    Pending = 2,
}
