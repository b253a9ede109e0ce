namespace SkyCadet.Runtime.Services;

/// <summary>
/// The platform services a world uses, one of each; whoever makes a world names every one
/// (the desktop host its real services, tests their doubles).
/// The frame loop must call <see cref="MainThreadQueue.RunPending"/> on <see cref="MainThread"/>
/// once per frame so background completions reach the game.
/// </summary>
public sealed class ServiceRegistry
{
    public required IDebugLog Log { get; init; }

    /// <summary>Where services post their completions for the main thread.</summary>
    public required MainThreadQueue MainThread { get; init; }

    public required IAdNetwork Ads { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    public required IImageDownloader Images { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required IPlatformIdentity Platform { get; init; }

    /// <summary>Calendar time; the game's frame clock lives in the world instead.</summary>
    public required IWallClock Clock { get; init; }
}
