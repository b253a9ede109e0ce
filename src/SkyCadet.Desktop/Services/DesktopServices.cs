/*
 * Builds a fresh set of services from the options on each call. The one main-thread queue given to
 * the ads, analytics, configuration and image services is also the registry's MainThread, so what
 * they post waits in the queue the registry exposes. Default options give offline ads, analytics
 * in the debug log and no configuration polling.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>The real desktop services: console log, no network except image downloads.</summary>
internal static class DesktopServices
{
    public static ServiceRegistry Create(IDebugLog log, DesktopServiceOptions options)
    {
        var mainThread = new MainThreadQueue();
        var clock = new SystemWallClock();
        // Ad settings win over SimulateAds, which counts only when Ads is null.
        IAdNetwork ads = options.Ads is { } local
            ? new LocalAdNetwork(local, mainThread, log, new AdFrequencyCap(local, options.AdSchedulePath, log))
            : options.SimulateAds ? new SimulatedAdNetwork(mainThread, log) : new OfflineAdNetwork(mainThread);
        IAnalytics analytics;
        if (options.AnalyticsFolder is { } folder)
        {
            var lines = new JsonLinesAnalytics(folder, log, clock, mainThread);
            // Writes the start-of-run events to the file at once, before the registry exists.
            lines.StartSession();
            analytics = lines;
        }
        else
        {
            analytics = new DebugLogAnalytics(log, mainThread);
        }
        var remoteConfig = new JsonRemoteConfig(options.RemoteConfigPath, mainThread, log, clock);
        // A zero or negative interval starts no timer.
        if (options.RemoteConfigPollInterval > TimeSpan.Zero)
        {
            remoteConfig.StartWatching(options.RemoteConfigPollInterval);
        }
        return new ServiceRegistry
        {
            Log = log,
            MainThread = mainThread,
            Ads = ads,
            Analytics = analytics,
            RemoteConfig = remoteConfig,
            Images = new HttpImageDownloader(mainThread, options.ImageDownloadTimeout),
            Urls = new SystemUrlOpener(log),
            Platform = new PlatformIdentity(options.ApplicationId, options.Platform),
            Clock = clock,
        };
    }
}
