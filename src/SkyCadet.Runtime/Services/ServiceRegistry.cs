namespace SkyCadet.Runtime.Services;

/// <summary>
/// The platform services a world uses, one of each. Services left unset are test doubles.
/// The frame loop must call <see cref="MainThreadQueue.RunPending"/> on <see cref="MainThread"/>
/// once per frame so background completions reach the game.
/// </summary>
public sealed class ServiceRegistry
{
    public required IDebugLog Log { get; init; }

    /// <summary>Where services post their completions for the main thread.</summary>
    public MainThreadQueue MainThread { get; init; } = new();

    public IAdNetwork Ads { get; init; } = new ScriptedAdNetwork();

    public IAnalytics Analytics { get; init; } = new RecordingAnalytics();

    public IRemoteConfig RemoteConfig { get; init; } = new ScriptedRemoteConfig();

    public IImageDownloader Images { get; init; } = new ScriptedImageDownloader();

    public IUrlOpener Urls { get; init; } = new RecordingUrlOpener();

    public IPlatformIdentity Platform { get; init; } = new PlatformIdentity();

    /// <summary>Calendar time; the game's frame clock lives in the world instead.</summary>
    public IWallClock Clock { get; init; } = new ManualWallClock();

    /// <summary>Every service a scriptable double.</summary>
    public static ServiceRegistry CreateTestDoubles() => CreateTestDoubles(out _);

    /// <summary>Every service a scriptable double, handed back typed in <paramref name="doubles"/>.</summary>
    public static ServiceRegistry CreateTestDoubles(out TestServiceDoubles doubles)
    {
        var clock = new ManualWallClock();
        doubles = new TestServiceDoubles(
            new MemoryDebugLog(),
            new ScriptedAdNetwork(),
            new RecordingAnalytics(),
            new ScriptedRemoteConfig(clock),
            new ScriptedImageDownloader(),
            new RecordingUrlOpener(),
            new PlatformIdentity(),
            clock);
        return new ServiceRegistry
        {
            Log = doubles.Log,
            Ads = doubles.Ads,
            Analytics = doubles.Analytics,
            RemoteConfig = doubles.RemoteConfig,
            Images = doubles.Images,
            Urls = doubles.Urls,
            Platform = doubles.Platform,
            Clock = doubles.Clock,
        };
    }

    /// <summary>The real desktop services: console log, no network except image downloads.</summary>
    public static ServiceRegistry CreateDesktop(DesktopServiceOptions? options = null)
    {
        options ??= new DesktopServiceOptions();
        var mainThread = new MainThreadQueue();
        var log = new ConsoleDebugLog(options.MinimumLogLevel);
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
