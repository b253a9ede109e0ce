using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>The real desktop services: console log, no network except image downloads.</summary>
internal static class DesktopServices
{
    public static ServiceRegistry Create(IDebugLog log, DesktopServiceOptions options)
    {
        var mainThread = new MainThreadQueue();
        var clock = new SystemWallClock();
        return new ServiceRegistry
        {
            Log = log,
            MainThread = mainThread,
            Ads = options.SimulateAds ? new SimulatedAdNetwork(mainThread, log) : new OfflineAdNetwork(mainThread),
            Analytics = new DebugLogAnalytics(log, mainThread),
            RemoteConfig = new LocalFileRemoteConfig(options.RemoteConfigPath, mainThread, log, clock),
            Images = new HttpImageDownloader(mainThread, options.ImageDownloadTimeout),
            Urls = new SystemUrlOpener(log),
            Platform = new PlatformIdentity(options.ApplicationId, options.Platform),
            Clock = clock,
        };
    }
}
