/*
 * Checks the scripted ad network that stands in for a real one in tests. Requests such as Load are
 * only recorded; the test then raises their outcome with calls such as CompleteLoad, and the
 * handlers added by Listen note what they hear.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Tests.Services;

public sealed class AdNetworkTests
{
    private readonly List<string> _heard = new();

    /// <summary>
    /// Hears one format only, and only what is raised after this call, so it must come before the
    /// steps under test.
    /// </summary>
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
    public void Scripted_network_raises_events_in_the_order_the_test_drives_them()
    {
        var ads = new ScriptedAdNetwork();
        Listen(ads, AdFormat.Rewarded);
        bool started = false;
        ads.Initialized += () => started = true;

        ads.Initialize("key");
        // Initialize alone raises nothing; the event waits for CompleteInitialization.
        Assert.False(started);
        ads.CompleteInitialization();
        ads.Load(AdFormat.Rewarded, "unit-r");
        // Asking for an ad does not make it ready; that takes CompleteLoad.
        Assert.False(ads.IsReady(AdFormat.Rewarded, "unit-r"));
        ads.CompleteLoad(AdFormat.Rewarded);
        Assert.True(ads.IsReady(AdFormat.Rewarded, "unit-r"));
        ads.Show(AdFormat.Rewarded, "unit-r");
        ads.CompleteDisplay(AdFormat.Rewarded);
        ads.Click(AdFormat.Rewarded);
        ads.PayReward(amount: 5);
        ads.Close(AdFormat.Rewarded);

        Assert.True(started);
        // An ad is used up once shown and closed, so another needs a new load.
        Assert.False(ads.IsReady(AdFormat.Rewarded, "unit-r"));
        Assert.Equal(new[] { "Loaded unit-r", "Displayed unit-r", "Clicked unit-r", "Reward unit-r 5", "Hidden unit-r" }, _heard);
        // Only requests are recorded here, not the calls with which the test drives the outcome.
        Assert.Equal(new[] { "Initialize key", "Load Rewarded unit-r", "Show Rewarded unit-r" }, ads.Calls);
    }

    [Fact]
    public void Events_stay_with_their_format_and_reach_a_handler_once_per_subscription()
    {
        var ads = new ScriptedAdNetwork();
        int bannerLoads = 0;
        AdEventHandler handler = (_, _) => bannerLoads++;
        ads.Events(AdFormat.Banner).Loaded += handler;
        // An event does not filter out repeats, so one banner load calls the same handler twice.
        // The interstitial load must add nothing to that 2.
        ads.Events(AdFormat.Banner).Loaded += handler;

        ads.CompleteLoad(AdFormat.Interstitial);
        ads.CompleteLoad(AdFormat.Banner);

        Assert.Equal(2, bannerLoads);
    }
}
