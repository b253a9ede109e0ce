using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>Settings of the desktop services, usually from the command line.</summary>
public sealed record DesktopServiceOptions
{
    public string ApplicationId { get; init; } = PlatformIdentity.DefaultApplicationId;

    /// <summary>The platform to report; phones' rules (remote keys, store links) apply only when set to one.</summary>
    public AppPlatform Platform { get; init; } = AppPlatform.Desktop;

    /// <summary>The remote configuration's JSON document: an http(s) address or a file, or null for none.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>How often the remote configuration's source is looked at again for changes; zero: never.</summary>
    public TimeSpan RemoteConfigPollInterval { get; init; }

    /// <summary>The local ad network's settings; null uses <see cref="SimulateAds"/> to pick a stand-in network.</summary>
    public LocalAdSettings? Ads { get; init; }

    /// <summary>Where the local ad network keeps its frequency cap across launches; null keeps it in memory.</summary>
    public string? AdSchedulePath { get; init; }

    /// <summary>Without <see cref="Ads"/>: <see cref="SimulatedAdNetwork"/> (ads always available) instead of <see cref="OfflineAdNetwork"/>.</summary>
    public bool SimulateAds { get; init; }

    /// <summary>Folder of the analytics file; null logs events to the debug log instead.</summary>
    public string? AnalyticsFolder { get; init; }

    public TimeSpan ImageDownloadTimeout { get; init; } = TimeSpan.FromSeconds(15);
}
