/*
 * Checks the ad manager against a recording ad network held by AdsRig. Started brings the rig past
 * the SDK start and the first load of each format in use; Run advances time, and the Net methods
 * play the network's part by completing, failing, closing or clicking ads. Most tests look just
 * before and just after a delay and count Load, Show or Hide calls. Switches and delays come from
 * the saved state under RemoteKeys, and a rewarded ad's placement is held in sName and temp until
 * the reward is paid.
 */
using SkyCadet.Runtime.Services;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;

namespace SkyCadet.Game.Tests.Services;

/// <summary>The ad manager's start-up, reload cycles, rewarded dispatch, app-open rules, banner and clicks.</summary>
public class AdsManagerTests
{
    /// <summary>
    /// Overrides the two payouts a rewarded ad can trigger here and records them as text, so the
    /// tests compare what was paid and how often.
    /// </summary>
    private sealed class RecordingResults : Stage_CompFail_Mng
    {
        public List<string> Paid { get; } = new();

        public override void DoubleRewardForAdsManager() => Paid.Add("2x");

        public override void StartPlaneTrialPeriod(int i) => Paid.Add("trial " + i);
    }

    private sealed class RecordingPopUps : PopUp_Mng
    {
        public List<string> Shown { get; } = new();

        public override void RewindReward() => Shown.Add("rewind");

        public override void ClaimReward(int amount) => Shown.Add("claim " + amount);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, 0.5f)]
    [InlineData(AdFormat.Interstitial, 3.5f)]
    [InlineData(AdFormat.Banner, 5.5f)]
    [InlineData(AdFormat.Rewarded, 9f)]
    [InlineData(AdFormat.MediumRectangle, 12f)]
    public void After_the_sdk_starts_each_format_loads_at_its_own_moment(AdFormat format, float seconds)
    {
        // The two runs stop 0.05 seconds before and after the moment. For interstitials that is
        // 3.45 seconds with no load and 3.55 with one.
        var rig = new AdsRig();
        rig.Run(seconds - 0.05f);
        Assert.Equal(0, rig.Loads(format));
        rig.Run(0.1f);
        Assert.Equal(1, rig.Loads(format));
        Assert.Equal("key", rig.Net.SdkKey);
    }

    [Fact]
    public void Formats_not_used_never_load_and_the_banner_view_is_created_black_and_adaptive()
    {
        var unused = new AdsRig(a =>
        {
            a.usingBannerAd = false;
            a.usingRewardedAd = false;
            a.usingMREC = false;
        }).Started();
        // Counts cannot be negative, so a sum of 0 means that none of the three loaded.
        Assert.Equal(0, unused.Loads(AdFormat.Banner) + unused.Loads(AdFormat.Rewarded) + unused.Loads(AdFormat.MediumRectangle));
        // Calls for a format not in use have to be ignored before they reach the network.
        unused.Ads.ShowMREC();
        unused.Ads.HideMREC();
        Assert.Equal(0, unused.Net.CountCalls("Show MediumRectangle") + unused.Net.CountCalls("Hide MediumRectangle"));

        var bottom = new AdsRig(a => a.bannerPosition = AdsManager.Position.Bottom).Started();
        // Bottom places the banner in the centre of the lower edge, while the rectangle has its
        // own place at the lower left. In the background colour, the last 1 makes the black
        // opaque.
        Assert.Contains("CreateView Banner banner BottomCenter", bottom.Net.Calls);
        Assert.Contains("SetViewExtraParameter banner adaptive_banner=true", bottom.Net.Calls);
        Assert.Contains("SetViewBackgroundColor banner 0 0 0 1", bottom.Net.Calls);
        Assert.Contains("CreateView MediumRectangle mrec BottomLeft", bottom.Net.Calls);
    }

    [Fact]
    public void The_black_cover_stays_until_the_sdk_starts_on_the_first_launch_only()
    {
        // Holding the SDK start back keeps the rig in the stretch where the cover is visible.
        var first = new AdsRig(startSdk: false);
        Assert.True(first.Ads.BlackImage!.ActiveSelf);
        first.Net.CompleteInitialization();
        Assert.False(first.Ads.BlackImage.ActiveSelf);
        Assert.Equal(1, first.Saved.GetInt(SaveKeys.FirstTimeUser));

        // The second rig gets the saved state in which FirstTimeUser is now 1, so the cover is
        // gone even though its SDK has not started.
        var later = new AdsRig(startSdk: false, saved: first.Saved);
        Assert.False(later.Ads.BlackImage!.ActiveSelf);
    }

    /// <summary>
    /// Pairs each format with its own refresh and retry keys, so a cycle that read another format's
    /// delays would reload at the wrong time.
    /// </summary>
    public static TheoryData<AdFormat, string, string> Cycles => new()
    {
        { AdFormat.Banner, RemoteKeys.BannerRefreshRate, RemoteKeys.BannerRetryDelay },
        { AdFormat.Interstitial, RemoteKeys.InterstitialRefreshRate, RemoteKeys.InterstitialRetryDelay },
        { AdFormat.Rewarded, RemoteKeys.RewardedRefreshRate, RemoteKeys.RewardedRetryDelay },
        { AdFormat.AppOpen, RemoteKeys.AppOpenRefreshRate, RemoteKeys.AppOpenRetryDelay },
        { AdFormat.MediumRectangle, RemoteKeys.MrecRefreshRate, RemoteKeys.MrecRetryDelay },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_failed_load_reloads_after_refresh_plus_retry_and_a_burst_of_failures_reloads_once(AdFormat format, string refresh, string retry)
    {
        var rig = new AdsRig().Started();
        // The reload is due after 1 + 3 = 4 seconds: nothing at 3.95, the second load by 4.05.
        rig.Saved.SetFloat(refresh, 1f);
        rig.Saved.SetFloat(retry, 3f);
        Assert.Equal(1, rig.Loads(format));

        rig.Net.FailLoad(format);
        rig.Run(3.95f);
        Assert.Equal(1, rig.Loads(format));
        rig.Run(0.1f);
        Assert.Equal(2, rig.Loads(format));

        // The reload registered the handlers again, so one failure now reaches two of them: still one reload.
        rig.Net.FailLoad(format);
        rig.Run(4.1f);
        Assert.Equal(3, rig.Loads(format));

        // Delays are read when the failure arrives.
        rig.Saved.SetFloat(retry, 10f);
        rig.Net.FailLoad(format);
        // The delay is now 1 + 10 = 11 seconds. At 4.1, where the old delay would have reloaded,
        // nothing happens; by 11.1 the fourth load is there.
        rig.Run(4.1f);
        Assert.Equal(3, rig.Loads(format));
        rig.Run(7f);
        Assert.Equal(4, rig.Loads(format));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, RemoteKeys.InterstitialRefreshRate)]
    [InlineData(AdFormat.Rewarded, RemoteKeys.RewardedRefreshRate)]
    [InlineData(AdFormat.AppOpen, RemoteKeys.AppOpenRefreshRate)]
    public void A_closed_or_undisplayable_full_screen_ad_reloads_after_the_refresh_rate_alone(AdFormat format, string refresh)
    {
        var rig = new AdsRig().Started();
        rig.Saved.SetFloat(refresh, 2f);
        rig.Net.CompleteLoad(format);
        // Closing is not a failure, so the retry delay is left out and the reload comes after the
        // 2-second refresh: not at 1.95, but by 2.05.
        rig.Net.Close(format);
        rig.Run(1.95f);
        Assert.Equal(1, rig.Loads(format));
        rig.Run(0.1f);
        Assert.Equal(2, rig.Loads(format));

        // An ad that could not be displayed takes the same refresh-only path, and the loading
        // panel must not stay on screen.
        rig.Net.FailDisplay(format);
        rig.Run(2.1f);
        Assert.Equal(3, rig.Loads(format));
        Assert.False(rig.Ads.LoadingAdPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdFormat.Banner, RemoteKeys.ShowBanner)]
    [InlineData(AdFormat.Interstitial, RemoteKeys.ShowInterstitial)]
    [InlineData(AdFormat.Rewarded, RemoteKeys.ShowRewarded)]
    [InlineData(AdFormat.AppOpen, RemoteKeys.ShowAppOpen)]
    public void A_format_switched_off_never_loads_but_any_other_text_leaves_it_on(AdFormat format, string switchKey)
    {
        // The switch is written during setup, before the SDK start, because the loading decision
        // is made then. The comparison is case-sensitive: "false" turns the format off, "False"
        // does not.
        var off = new AdsRig(a => a.World.SavedState.SetString(switchKey, "false")).Started();
        Assert.Equal(0, off.Loads(format));

        var on = new AdsRig(a => a.World.SavedState.SetString(switchKey, "False")).Started();
        Assert.Equal(1, on.Loads(format));
    }

    [Fact]
    public void The_rectangle_switch_stops_showing_it_but_not_loading_it()
    {
        var rig = new AdsRig(a => a.World.SavedState.SetString(RemoteKeys.ShowMrec, "false")).Started();
        Assert.Equal(1, rig.Loads(AdFormat.MediumRectangle));
        rig.Ads.ShowMREC();
        Assert.Equal(0, rig.Shows(AdFormat.MediumRectangle));
        // Hiding is passed on even with the switch off, so a rectangle already on screen can still
        // be removed.
        rig.Ads.HideMREC();
        Assert.Equal(1, rig.Net.CountCalls("Hide MediumRectangle"));

        // ShowMREC reads the switch on each call, so turning it back on works without a restart.
        rig.Saved.SetString(RemoteKeys.ShowMrec, "true");
        rig.Ads.ShowMREC();
        Assert.Equal(1, rig.Shows(AdFormat.MediumRectangle));
    }

    [Fact]
    public void A_rewarded_request_shows_after_two_and_a_half_scaled_seconds_and_stores_its_placement()
    {
        var rig = new AdsRig().Started();
        rig.Net.CompleteLoad(AdFormat.Rewarded);
        // The wait before a rewarded ad counts scaled time, so ten seconds of frames in a paused
        // game bring it no closer.
        rig.World.Time.TimeScale = 0f;
        rig.Ads.FetchAndCheckRewardedAd("Garage", 7);
        Assert.True(rig.Ads.LoadingAdPanel!.ActiveSelf);
        // The placement is stored as soon as the ad is requested, because the reward arrives later
        // without saying what it was for.
        Assert.Equal(("Garage", 7), (rig.Ads.sName, rig.Ads.temp));
        rig.Run(10f);
        Assert.Equal(0, rig.Shows(AdFormat.Rewarded));

        rig.World.Time.TimeScale = 1f;
        // With time running again, 2.45 seconds is just short of the 2.5-second wait and 2.55 is
        // past it. App-open ads are blocked from the moment the rewarded ad shows, not from the
        // request.
        rig.Run(2.45f);
        Assert.Equal(0, rig.Shows(AdFormat.Rewarded));
        Assert.True(rig.Ads.allowToShowAppOpen);
        rig.Run(0.1f);
        Assert.Equal(1, rig.Shows(AdFormat.Rewarded));
        Assert.False(rig.Ads.allowToShowAppOpen);
    }

    [Fact]
    public void No_ready_rewarded_ad_shows_the_notice_for_one_and_a_half_seconds_and_a_switched_off_one_shows_nothing()
    {
        var rig = new AdsRig().Started();
        // No rewarded ad has finished loading yet, so the request ends in the notice, which is
        // still up at 1.45 seconds and gone by 1.55.
        rig.Ads.FetchAndCheckRewardedAd("Store", 0);
        Assert.True(rig.Ads.NoAdAvailablePanel!.ActiveSelf);
        rig.Run(1.45f);
        Assert.True(rig.Ads.NoAdAvailablePanel.ActiveSelf);
        rig.Run(0.1f);
        Assert.False(rig.Ads.NoAdAvailablePanel.ActiveSelf);

        rig.Net.CompleteLoad(AdFormat.Rewarded);
        // The switch goes before readiness: with a loaded ad but the format off, neither the
        // notice nor the loading panel appears.
        rig.Saved.SetString(RemoteKeys.ShowRewarded, "false");
        rig.Ads.FetchAndCheckRewardedAd("Store", 0);
        Assert.False(rig.Ads.NoAdAvailablePanel.ActiveSelf);
        Assert.False(rig.Ads.LoadingAdPanel!.ActiveSelf);
        Assert.Equal("", rig.Ads.sName);
    }

    [Fact]
    public void Two_reward_events_within_two_seconds_pay_once_and_a_third_after_the_guard_pays_again()
    {
        var rig = new AdsRig().Started();
        RecordingResults results = rig.World.CreateObject("Results").AddComponent<RecordingResults>();
        rig.Net.CompleteLoad(AdFormat.Rewarded);
        rig.Ads.FetchAndCheckRewardedAd("2xReward", 0);
        // 2.6 seconds is past the wait before showing, so the rewards below arrive while the ad is
        // up.
        rig.Run(2.6f);

        // The first event pays and starts a two-second guard. The event at 1.9 seconds is ignored
        // and does not extend the guard, so the one at 2.1 seconds pays again.
        rig.Net.PayReward();
        rig.Run(1.9f);
        rig.Net.PayReward();
        Assert.Equal(["2x"], results.Paid);
        Assert.False(rig.Ads.LoadingAdPanel!.ActiveSelf);
        rig.Run(0.2f);
        rig.Net.PayReward();
        Assert.Equal(["2x", "2x"], results.Paid);
    }

    /// <summary>
    /// Placement names are matched with their case, so "garage" pays nothing where "Garage" does.
    /// The trial placements pass the stored number on, while the store amount is 2000 even with a
    /// stored 0.
    /// </summary>
    [Theory]
    [InlineData("2xReward", 0, "2x")]
    [InlineData("LevelCompleteTrial", 5, "trial 5")]
    [InlineData("MainGame", 0, "rewind")]
    [InlineData("Store", 0, "claim 2000")]
    [InlineData("Garage", 3, "trier 3")]
    [InlineData("garage", 3, "")]
    [InlineData("", 0, "")]
    public void The_dispatch_pays_exactly_the_named_placement(string placement, int value, string paid)
    {
        var rig = new AdsRig().Started();
        RecordingResults results = rig.World.CreateObject("Results").AddComponent<RecordingResults>();
        RecordingPopUps popUps = rig.World.CreateObject("PopUps").AddComponent<RecordingPopUps>();
        PopUp_Mng.instance = popUps;
        rig.World.CreateObject("Settings").AddComponent<SkyCadet.Game.Menu.Settings>();
        rig.World.CreateObject("Menu").AddComponent<SkyCadet.Game.Menu.Main_MenuMng>();
        // Gives the new components a few frames to start before the reward is dispatched.
        rig.Run(0.1f);

        // The fields a request would fill are set directly, so the dispatch is tested without
        // loading or showing an ad.
        rig.Ads.sName = placement;
        rig.Ads.temp = value;
        rig.Ads.GetReward();

        var seen = new List<string>(results.Paid);
        seen.AddRange(popUps.Shown);
        // The garage reward shows as a saved flag, not as a call on a recorder, so it is turned
        // into text here to join the same list.
        if (rig.Saved.GetInt(SaveKeys.PlaneTrialer(3)) == 1)
        {
            seen.Add("trier 3");
        }
        // Comparing the whole list also catches a second payout or one sent to the wrong target.
        Assert.Equal(paid == "" ? [] : [paid], seen);
    }

    [Fact]
    public void A_reward_whose_target_is_gone_pays_nothing_and_still_rearms_the_guard()
    {
        var rig = new AdsRig().Started();
        // No results object exists in this world, so the reward finds no receiver. The guard must
        // still be released after two seconds, or later rewards would stay blocked.
        rig.Ads.sName = "2xReward";
        rig.Ads.GetrewardConfirm();
        Assert.True(rig.Ads.getrewardedguard);
        rig.Run(2.05f);
        Assert.False(rig.Ads.getrewardedguard);
    }

    [Fact]
    public void An_interstitial_asked_for_while_paused_shows_after_two_and_a_half_real_seconds()
    {
        var rig = new AdsRig().Started();
        // Without a loaded interstitial the request ends at once and leaves no loading panel
        // behind.
        rig.Ads.ShowInterstitial();
        Assert.False(rig.Ads.LoadingAdPanel!.ActiveSelf);

        rig.Net.CompleteLoad(AdFormat.Interstitial);
        // Unlike the rewarded wait, this one counts real time, so it runs out in a paused game:
        // nothing at 2.45 seconds, one show by 2.55.
        rig.World.Time.TimeScale = 0f;
        rig.Ads.ShowInterstitial();
        Assert.True(rig.Ads.LoadingAdPanel.ActiveSelf);
        rig.Run(2.45f);
        Assert.Equal(0, rig.Shows(AdFormat.Interstitial));
        rig.Run(0.1f);
        Assert.Equal(1, rig.Shows(AdFormat.Interstitial));
        // The loading panel goes away when the network reports the ad as displayed.
        rig.Net.CompleteDisplay(AdFormat.Interstitial);
        Assert.False(rig.Ads.LoadingAdPanel.ActiveSelf);
    }

    [Fact]
    public void With_a_splash_delay_count_of_two_the_first_two_launches_hold_the_app_open_ad_back()
    {
        // Null gives the first launch an empty state; later launches reuse it, which carries the
        // launch counter across rigs.
        Runtime.Storage.SavedState? saved = null;
        var shownPerLaunch = new List<int>();
        for (int launch = 1; launch <= 4; launch++)
        {
            var rig = new AdsRig(saved: saved).Started();
            saved = rig.Saved;
            saved.SetFloat(RemoteKeys.AppOpenSplashDelayCount, 2f);
            rig.Net.CompleteLoad(AdFormat.AppOpen);
            rig.Ads.ShowAppOpenAd();
            rig.Run(1.6f);
            shownPerLaunch.Add(rig.Shows(AdFormat.AppOpen));
            // The counter rises by one per held-back launch and stops at the limit of 2: it reads
            // 1, 2, 2, 2, and the ad shows from the third launch on.
            Assert.Equal(Math.Min(launch, 2), saved.GetInt(SaveKeys.NotOpeningFirstTime));
        }
        Assert.Equal([0, 0, 1, 1], shownPerLaunch);

        // Returning to the foreground does not consult the count.
        var fresh = new AdsRig().Started();
        fresh.Saved.SetFloat(RemoteKeys.AppOpenSplashDelayCount, 2f);
        fresh.Net.CompleteLoad(AdFormat.AppOpen);
        // Pausing and resuming acts as leaving the app and coming back. The ad shows although this
        // rig's count has not been used up.
        fresh.World.NotifyPause(true);
        fresh.World.NotifyPause(false);
        fresh.Run(1.6f);
        Assert.Equal(1, fresh.Shows(AdFormat.AppOpen));
    }

    [Fact]
    public void No_app_open_ad_within_three_seconds_after_a_full_screen_ad_closed_nor_over_another_one()
    {
        var rig = new AdsRig().Started();
        rig.Net.CompleteLoad(AdFormat.Interstitial);
        rig.Net.CompleteLoad(AdFormat.AppOpen);
        rig.Ads.ShowInterstitial();
        rig.Run(2.6f);
        // Counting from this close, the returns at 0 and 2.9 seconds fall inside the three-second
        // block. At 4.5 seconds there is still no show, which leaves time for a delayed one to
        // appear.
        rig.Net.Close(AdFormat.Interstitial);
        rig.World.NotifyPause(false);
        rig.Run(2.9f);
        rig.World.NotifyPause(false);
        rig.Run(1.6f);
        Assert.Equal(0, rig.Shows(AdFormat.AppOpen));

        // This return comes 4.5 seconds after the close, past the block, so the ad shows.
        rig.World.NotifyPause(false);
        rig.Run(1.6f);
        Assert.Equal(1, rig.Shows(AdFormat.AppOpen));
        rig.Net.CompleteDisplay(AdFormat.AppOpen);
        // The ad is displayed and not yet closed. Marking another as ready rules out a missing ad
        // as the reason why the next return shows nothing.
        rig.Net.SetReady(AdFormat.AppOpen, true);
        rig.World.NotifyPause(false);
        rig.Run(1.6f);
        Assert.Equal(1, rig.Shows(AdFormat.AppOpen));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_wanted_banner_hidden_for_an_app_open_ad_comes_back_when_it_is_dismissed(bool wanted, bool backAfter)
    {
        var rig = new AdsRig().Started();
        rig.Net.CompleteLoad(AdFormat.Banner);
        if (wanted)
        {
            rig.Ads.ShowBanner();
        }
        rig.Net.CompleteLoad(AdFormat.AppOpen);
        rig.Ads.AppOpenAd();
        // The banner goes as soon as the app-open ad is requested, before the ad itself is on
        // screen.
        Assert.False(rig.Ads.IsbannerShowing);
        Assert.False(rig.Ads.BannerBackImage!.ActiveSelf);
        rig.Run(1.6f);
        rig.Net.CompleteDisplay(AdFormat.AppOpen);
        rig.Net.Close(AdFormat.AppOpen);
        // The banner returns only if it was wanted beforehand; one that was never requested must
        // not appear as a side effect of the dismissal.
        Assert.Equal(backAfter, rig.Ads.IsbannerShowing);
        Assert.Equal(backAfter, rig.Ads.BannerBackImage.ActiveSelf);
        Assert.False(rig.Ads.IsShowingAppOpenAd);
    }

    [Fact]
    public void A_banner_wanted_before_it_loads_shows_with_its_backdrop_when_it_loads_and_one_not_wanted_hides_again()
    {
        var rig = new AdsRig().Started();
        rig.Ads.ShowBanner();
        Assert.False(rig.Ads.BannerBackImage!.ActiveSelf);
        // IsbannerShowing turns true on the request, before there is anything to show. The
        // backdrop waits for the load, so no empty bar is on screen meanwhile.
        Assert.True(rig.Ads.IsbannerShowing);
        rig.Net.CompleteLoad(AdFormat.Banner);
        Assert.True(rig.Ads.BannerBackImage.ActiveSelf);
        Assert.Equal(1, rig.Shows(AdFormat.Banner));

        var unwanted = new AdsRig().Started();
        unwanted.Net.CompleteLoad(AdFormat.Banner);
        // Load and create calls are filtered out, leaving what happens when the load completes: a
        // banner nobody asked for is shown and hidden again at once.
        Assert.Equal(["Show Banner banner", "Hide Banner banner"], unwanted.Net.Calls.Where(c => c.Contains(" Banner banner", StringComparison.Ordinal) && !c.StartsWith("Load", StringComparison.Ordinal) && !c.StartsWith("Create", StringComparison.Ordinal)));
        Assert.False(unwanted.Ads.BannerBackImage!.ActiveSelf);

        unwanted.Saved.SetString(RemoteKeys.ShowBanner, "false");
        // The flag is cleared by hand so that the last assertion speaks for ShowBanner alone,
        // which must not set it while the switch is off.
        unwanted.Ads.IsbannerShowing = false;
        unwanted.Ads.ShowBanner();
        Assert.False(unwanted.Ads.IsbannerShowing);
    }

    [Fact]
    public void Two_clicks_within_half_a_second_log_one_pair_of_events()
    {
        var rig = new AdsRig().Started();
        rig.Net.CompleteLoad(AdFormat.Banner);
        rig.Net.Click(AdFormat.Banner);
        // The second click is 0.4 seconds after the first and logs nothing. The next comes 0.6
        // after the first but 0.2 after the ignored one and does log, so ignored clicks do not
        // restart the window.
        rig.Run(0.4f);
        rig.Net.Click(AdFormat.Banner);
        Assert.Equal(["ad_banner_clicked", "user_clicked_ad"], rig.Doubles.Analytics.EventNames);
        rig.Run(0.2f);
        rig.Net.Click(AdFormat.Interstitial);
        rig.Run(0.6f);
        rig.Net.Click(AdFormat.MediumRectangle);
        rig.Run(0.6f);
        rig.Net.Click(AdFormat.AppOpen);
        rig.Run(0.6f);
        rig.Net.Click(AdFormat.Rewarded);
        // Each accepted click logs the format's own event and then the common one. The names are
        // compared literally, including the app-open name, which has fewer underscores than the
        // others.
        Assert.Equal(
            ["ad_banner_clicked", "user_clicked_ad", "ad_interstitial_clicked", "user_clicked_ad", "ad_mrec_clicked", "user_clicked_ad",
             "ad_appopenclicked", "user_clicked_ad", "ad_rewarded_clicked", "user_clicked_ad"],
            rig.Doubles.Analytics.EventNames);
    }

    [Theory]
    [InlineData(AppPlatform.Android, "https://play.google.com/store/apps/details?id=com.skycadet.game")]
    [InlineData(AppPlatform.Desktop, "https://play.google.com/store/apps/details?id=com.skycadet.game")]
    [InlineData(AppPlatform.IPhone, null)]
    public void Rate_us_opens_the_games_store_page_except_on_an_iphone(AppPlatform platform, string? opened)
    {
        var rig = new AdsRig();
        // The platform is set after the rig is built, so RateUs has to look it up when called.
        // Desktop is treated like Android.
        rig.Doubles.Platform.Platform = platform;
        rig.Ads.RateUs();
        Assert.Equal(opened is null ? [] : [opened], rig.Doubles.Urls.Opened);
    }

    [Theory]
    [InlineData(StoreName.SkyCadetStudio, "https://www.example.com/skycadetstudio/privacy", "https://www.example.com/skycadetstudio/games")]
    [InlineData(StoreName.FlightDeck, "https://www.example.com/flightdeck/privacy", "https://www.example.com/flightdeck/games")]
    [InlineData((StoreName)11, "", "")]
    public void The_accounts_links_open_and_an_unknown_account_opens_an_empty_link(StoreName account, string privacy, string games)
    {
        var rig = new AdsRig(a => a.CurrentStoreName = account);
        rig.Ads.PrivacyPolicy();
        rig.Ads.MoreGames();
        // Both calls open a link for each account, the unknown one included, so the list has two
        // entries in call order.
        Assert.Equal([privacy, games], rig.Doubles.Urls.Opened);
    }
}
