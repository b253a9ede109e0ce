/*
 * Checks the scripted remote config and the way a value's text is read as other types. Values pass
 * through stages: defaults are served at once, a fetch only brings new ones in, and Activate puts
 * them to use. The test ends each fetch itself with CompleteFetch or FailFetch, so it can look at
 * the state in between.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Tests.Services;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Holds a number, a flag and a text, so tests can read each kind back through the typed views.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["banner_ad_retry_delay"] = 20,
        ["show_mrec_ad"] = false,
        ["cross_promo_game_id"] = "NAN",
    };
    [Fact]
    public void Serves_defaults_then_fetched_values_only_after_activation()
    {
        var config = new ScriptedRemoteConfig();
        bool defaultsDone = false;
        config.SetDefaults(Defaults, () => defaultsDone = true);
        // The callback has already run when SetDefaults returns, so no waiting is needed.
        Assert.True(defaultsDone);
        Assert.Equal("false", config.GetValue("show_mrec_ad").StringValue);
        Assert.Equal(RemoteConfigValueSource.Default, config.GetValue("show_mrec_ad").Source);

        RemoteConfigFetch? finished = null;
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero, f => finished = f);
        Assert.False(fetch.IsCompleted);
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.Info.LastFetchStatus);

        // Leaves out cross_promo_game_id, whose default must still be served after activation.
        config.CompleteFetch(new Dictionary<string, object> { ["banner_ad_retry_delay"] = 7, ["show_mrec_ad"] = true });
        Assert.Same(fetch, finished);
        Assert.True(fetch.IsCompleted);
        Assert.Equal(RemoteConfigFetchStatus.Success, config.Info.LastFetchStatus);
        // Still the default 20: the fetched 7 is held back until Activate.
        Assert.Equal(20, config.GetValue("banner_ad_retry_delay").LongValue);

        bool? activated = null;
        config.Activate(a => activated = a);

        Assert.True(activated);
        Assert.Equal(7.0, config.GetValue("banner_ad_retry_delay").DoubleValue);
        Assert.Equal(RemoteConfigValueSource.Remote, config.GetValue("banner_ad_retry_delay").Source);
        Assert.True(config.GetValue("show_mrec_ad").BooleanValue);
        Assert.Equal("NAN", config.GetValue("cross_promo_game_id").StringValue);
        // An unknown key gives a value marked Static and does not throw.
        Assert.Equal(RemoteConfigValueSource.Static, config.GetValue("unknown").Source);
        Assert.Equal("", config.GetValue("unknown").StringValue);
    }

    [Fact]
    public void A_failed_fetch_keeps_the_values_and_activates_nothing()
    {
        var config = new ScriptedRemoteConfig();
        config.SetDefaults(Defaults);
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero);

        config.FailFetch("offline");
        bool? activated = null;
        config.Activate(a => activated = a);

        // A failed fetch counts as completed too, so success has to be read from the status or the
        // error.
        Assert.True(fetch.IsCompleted);
        Assert.Equal("offline", fetch.Error);
        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.LastFetchStatus);
        // Activate still calls back, with false, since there is nothing new to put to use.
        Assert.False(activated);
        Assert.Equal(20, config.GetValue("banner_ad_retry_delay").LongValue);
    }

    [Fact]
    public void Update_listeners_hear_changed_keys_and_errors_until_removed()
    {
        var config = new ScriptedRemoteConfig();
        var heard = new List<string>();
        // A named function can be removed again with -=, which needs a delegate equal to the one
        // added. It notes the changed keys, or the error's name if there is one.
        void Listener(object? sender, RemoteConfigUpdateEventArgs args) =>
            heard.Add(args.Error == RemoteConfigUpdateError.None ? string.Join(",", args.UpdatedKeys) : args.Error.ToString());
        config.ConfigUpdated += Listener;

        config.PushUpdate(new Dictionary<string, object> { ["show_banner_ad"] = false });
        config.RaiseUpdateError(RemoteConfigUpdateError.StreamError);
        config.ConfigUpdated -= Listener;
        config.PushUpdate(new Dictionary<string, object> { ["x"] = 1 });

        // The "x" update was pushed after the removal and so is missing.
        Assert.Equal(new[] { "show_banner_ad", "StreamError" }, heard);
        Assert.Equal(0, config.ListenerCount);
    }

    /// <summary>
    /// As a flag, "1" is true but "7" is not. As a whole number, "7.9" loses its fraction and gives
    /// 7. Text that is no number gives zero, and "NAN" is read that way too, not as the
    /// floating-point NaN.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0L, 0.0)]
    [InlineData("false", false, 0L, 0.0)]
    [InlineData("1", true, 1L, 1.0)]
    [InlineData("7", false, 7L, 7.0)]
    [InlineData("7.9", false, 7L, 7.9)]
    [InlineData("-20", false, -20L, -20.0)]
    [InlineData("NAN", false, 0L, 0.0)]
    [InlineData("", false, 0L, 0.0)]
    public void Value_views_read_the_text_or_give_zero(string text, bool asBool, long asLong, double asDouble)
    {
        var value = new RemoteConfigValue(text, RemoteConfigValueSource.Remote);

        Assert.Equal((asBool, asLong, asDouble), (value.BooleanValue, value.LongValue, value.DoubleValue));
    }
}
