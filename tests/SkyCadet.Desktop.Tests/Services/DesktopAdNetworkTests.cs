/*
 * Exercises two ad networks that deliver their events through a MainThreadQueue: one plays out a
 * whole rewarded ad, the other starts but fails its loads. Listen turns each event of a format
 * into a line of text in _heard, so a test can compare order and content in one list. Each test
 * calls the network first, then queue.RunPending to let the events through, then asserts.
 */
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class DesktopAdNetworkTests
{
    private readonly List<string> _heard = new();

    private void Listen(IAdNetwork network, AdFormat format)
    {
        AdFormatEvents events = network.Events(format);
        events.Loaded += (unit, _) => _heard.Add("Loaded " + unit);
        events.LoadFailed += (unit, error) => _heard.Add("LoadFailed " + unit + " " + error.Code);
        events.Displayed += (unit, _) => _heard.Add("Displayed " + unit);
        events.DisplayFailed += (unit, _, _) => _heard.Add("DisplayFailed " + unit);
        events.Clicked += (unit, _) => _heard.Add("Clicked " + unit);
        events.RevenuePaid += (unit, _) => _heard.Add("RevenuePaid " + unit);
        events.RewardReceived += (unit, reward, _) => _heard.Add("Reward " + unit + " " + reward.Amount);
        events.Hidden += (unit, _) => _heard.Add("Hidden " + unit);
    }
    [Fact]
    public void Simulated_network_loads_and_pays_a_rewarded_ad_on_later_main_thread_turns()
    {
        var queue = new MainThreadQueue();
        var ads = new SimulatedAdNetwork(queue, new MemoryDebugLog());
        Listen(ads, AdFormat.Rewarded);

        ads.Load(AdFormat.Rewarded, "r");
        // Load must not raise its event from inside the call, so nothing may be heard before the
        // queue runs.
        Assert.Empty(_heard);
        queue.RunPending();
        Assert.True(ads.IsReady(AdFormat.Rewarded, "r"));
        ads.Show(AdFormat.Rewarded, "r");
        queue.RunPending();

        // Order matters here: the reward of amount 1 arrives before Hidden. Showing uses up the
        // loaded ad, so IsReady is false again afterwards.
        Assert.Equal(new[] { "Loaded r", "Displayed r", "RevenuePaid r", "Reward r 1", "Hidden r" }, _heard);
        Assert.False(ads.IsReady(AdFormat.Rewarded, "r"));
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.MediumRectangle)]
    public void Offline_network_starts_but_every_load_fails(AdFormat format)
    {
        var queue = new MainThreadQueue();
        var ads = new OfflineAdNetwork(queue);
        Listen(ads, format);
        ads.Initialize("key");

        ads.Load(format, "u");
        queue.RunPending();

        Assert.True(ads.IsInitialized);
        Assert.False(ads.IsReady(format, "u"));
        // Comparing the whole list also rules out a stray Loaded or a second failure.
        Assert.Equal(new[] { "LoadFailed u " + OfflineAdNetwork.NoFillCode }, _heard);
    }
}
