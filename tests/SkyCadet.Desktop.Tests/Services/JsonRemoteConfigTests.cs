using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class JsonRemoteConfigTests
{
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["banner_ad_retry_delay"] = 20,
        ["show_mrec_ad"] = false,
        ["cross_promo_game_id"] = "NAN",
    };

    [Fact]
    public void Local_file_config_completes_on_the_main_thread_and_reads_typed_values()
    {
        using var folder = new TempFolder("skycadet-config");
        string path = folder.File("remote-config.json");
        File.WriteAllText(path, "{\"banner_ad_retry_delay\": 7, \"show_banner_ad\": false, \"cross_promo_game_id\": \"https://example.com/\"}");
        var queue = new MainThreadQueue();
        var config = new JsonRemoteConfig(path, queue, new MemoryDebugLog(), new ManualWallClock());
        config.SetDefaults(Defaults);
        bool completed = false;
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero, _ => completed = true);
        Assert.False(fetch.IsCompleted);

        queue.RunPending();
        config.Activate();

        Assert.True(completed);
        Assert.Equal(RemoteConfigFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(7f, (float)config.GetValue("banner_ad_retry_delay").DoubleValue);
        Assert.Equal("false", config.GetValue("show_banner_ad").StringValue);
        Assert.Equal("false", config.GetValue("show_mrec_ad").StringValue);
    }

    public static TheoryData<byte[]?> UnusableFiles => new()
    {
        null,
        "{not json"u8.ToArray(),
        "[1, 2]"u8.ToArray(),
        Spliced("{\"cross_promo_game_id\": \"a"u8, 0xFF, "\"}"u8),
        "{\"cross_promo_game_id\": \"\\uD800\"}"u8.ToArray(),
    };

    private static byte[] Spliced(ReadOnlySpan<byte> before, byte stray, ReadOnlySpan<byte> after) => [.. before, stray, .. after];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Local_file_config_without_a_usable_file_fails_the_fetch(byte[]? content)
    {
        using var folder = new TempFolder("skycadet-config");
        string path = folder.File("remote-config.json");
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }
        var queue = new MainThreadQueue();
        var config = new JsonRemoteConfig(path, queue, new MemoryDebugLog(), new ManualWallClock());
        config.SetDefaults(Defaults);
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero);

        queue.RunPending();

        Assert.True(fetch.IsCompleted);
        Assert.NotEqual("", fetch.Error);
        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(20, config.GetValue("banner_ad_retry_delay").LongValue);
    }
}
