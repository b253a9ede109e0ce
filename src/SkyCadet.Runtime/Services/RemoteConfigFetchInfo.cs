namespace SkyCadet.Runtime.Services;

/// <summary>
/// What the service knows about its last fetch; <see cref="FetchTime"/> is when the last successful
/// fetch finished (the Unix epoch before any).
/// </summary>
public sealed record RemoteConfigFetchInfo(RemoteConfigFetchStatus LastFetchStatus, DateTimeOffset FetchTime)
{
    public static RemoteConfigFetchInfo None { get; } = new(RemoteConfigFetchStatus.Pending, DateTimeOffset.UnixEpoch);
}
