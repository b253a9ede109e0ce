/*
 * Builds a fresh registry and a fresh set of doubles on each call, so tests share no service state
 * through it.
 */
namespace SkyCadet.Testing;

/// <summary>Service registries whose every service is a scriptable double.</summary>
public static class TestServices
{
    public static ServiceRegistry Create() => Create(out _);

    /// <summary>As <see cref="Create()"/>, with the doubles handed back typed in <paramref name="doubles"/>.</summary>
    public static ServiceRegistry Create(out TestServiceDoubles doubles)
    {
        // One clock goes to both the remote config and the registry, so moving it changes the
        // fetch times recorded by the one and the time read from the other.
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
        // The main-thread queue is not among the doubles; a test reaches it through the registry.
        return new ServiceRegistry
        {
            Log = doubles.Log,
            MainThread = new MainThreadQueue(),
            Ads = doubles.Ads,
            Analytics = doubles.Analytics,
            RemoteConfig = doubles.RemoteConfig,
            Images = doubles.Images,
            Urls = doubles.Urls,
            Platform = doubles.Platform,
            Clock = doubles.Clock,
        };
    }
}
