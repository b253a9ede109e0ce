namespace SkyCadet.Testing;

/// <summary>The scriptable services of a test registry, typed so tests can drive them.</summary>
public sealed record TestServiceDoubles(
    MemoryDebugLog Log,
    ScriptedAdNetwork Ads,
    RecordingAnalytics Analytics,
    ScriptedRemoteConfig RemoteConfig,
    ScriptedImageDownloader Images,
    RecordingUrlOpener Urls,
    PlatformIdentity Platform,
    ManualWallClock Clock);
