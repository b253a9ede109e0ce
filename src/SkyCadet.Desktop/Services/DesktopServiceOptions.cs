using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>Settings of the desktop services, usually from the command line.</summary>
public sealed record DesktopServiceOptions
{
    public string ApplicationId { get; init; } = PlatformIdentity.DefaultApplicationId;

    /// <summary>The platform to report; phones' rules (remote keys, store links) apply only when set to one.</summary>
    public AppPlatform Platform { get; init; } = AppPlatform.Desktop;

    /// <summary>A local JSON file standing in for the remote configuration, or null for none.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Use <see cref="SimulatedAdNetwork"/> (ads always available) instead of <see cref="OfflineAdNetwork"/>.</summary>
    public bool SimulateAds { get; init; }

    public TimeSpan ImageDownloadTimeout { get; init; } = TimeSpan.FromSeconds(15);
}
