namespace SkyCadet.Runtime.Services;

/// <summary>Error carried by a real-time update event.</summary>
public enum RemoteConfigUpdateError
{
    None = 0,
    StreamError = 1,
    ServerError = 2,
    NotFetched = 3,
    ActivationFailed = 4,
    Unavailable = 5,
}
