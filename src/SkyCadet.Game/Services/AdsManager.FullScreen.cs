/*
 * Drives two full-screen advertisement formats through the same cycle: subscribe to events, load,
 * show after a short loading panel, then schedule the next load when the advertisement closes or
 * fails. For rewarded placements, FetchAndCheckRewardedAd starts the showing, and the reward event
 * leads through GetrewardConfirm to GetReward, which pays according to sName and temp. App-open
 * advertisements add a launch count and hide the banner while they show. The formats meet in
 * allowToShowAppOpen, which a rewarded showing clears and PermitToShowAppOpen sets again.
 */
using System.Collections;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Game.Services;

/// <summary>The rewarded placements and their dispatch, and the app-open rules.</summary>
public partial class AdsManager
{
    // ---- Rewarded ----

    public void InitializeRewardedAds()
    {
        // The flag is true only when a new load may begin: LoadRewardedAd clears it, and a
        // finished load or allowrewardAdLoad sets it again.
        if (!isRewardedAllowedToLoadAd || SwitchedOff(RemoteKeys.ShowRewarded))
        {
            return;
        }
        AdFormatEvents events = EventsOf(AdFormat.Rewarded);
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.Displayed += OnRewardedAdDisplayedEvent;
        events.Clicked += OnRewardedAdClickedEvent;
        events.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        events.RewardReceived += OnRewardedAdReceivedRewardEvent;
        // Loading comes after the subscriptions, so the handlers are in place when the result
        // arrives.
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        isRewardedAllowedToLoadAd = false;
        Sdk.Load(AdFormat.Rewarded, RewardedID);
    }

    public void allowrewardAdLoad()
    {
        // A repeated call within GuardSeconds is dropped, so overlapping schedules do not start
        // several loads. The scheduled AllowRewardFunctionSaferUpdate opens the guard again.
        if (rewardAllowFunctionGuard)
        {
            return;
        }
        rewardAllowFunctionGuard = true;
        // Must be set before InitializeRewardedAds, which returns at once while it is false.
        isRewardedAllowedToLoadAd = true;
        InitializeRewardedAds();
        Schedule(AllowRewardFunctionSaferUpdate, GuardSeconds);
    }

    public void AllowRewardFunctionSaferUpdate() => rewardAllowFunctionGuard = false;

    /// <summary>The rewarded flow for <paramref name="rewardID"/>; what it pays is <see cref="GetReward"/>'s.</summary>
    public virtual void FetchAndCheckRewardedAd(string rewardID, int rewardint)
    {
        // When switched off remotely, the request ends without any panel; when merely not ready,
        // the player sees the no-ad panel for 1.5 seconds.
        if (SwitchedOff(RemoteKeys.ShowRewarded))
        {
            return;
        }
        if (!Sdk.IsReady(AdFormat.Rewarded, RewardedID))
        {
            StartSequence(NoAdHidePanel());
            return;
        }
        LoadingAdPanel?.SetActive(true);
        StartSequence(ShowRewardedAd(rewardID, rewardint));
    }

    public IEnumerator ShowRewardedAd(string rewardID, int rewardint)
    {
        // The reward event does not say which placement asked, so the request is kept here for
        // GetReward to read later. A newer request overwrites it.
        sName = rewardID;
        temp = rewardint;
        yield return Wait.Seconds(2.5f);
        // Keeps an app-open advertisement from starting over the rewarded one. RewardedClosed
        // lifts this three seconds after the advertisement is hidden or fails to display.
        allowToShowAppOpen = false;
        Sdk.Show(AdFormat.Rewarded, RewardedID);
    }

    public IEnumerator NoAdHidePanel()
    {
        NoAdAvailablePanel?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        NoAdAvailablePanel?.SetActive(false);
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => isRewardedAllowedToLoadAd = true;

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        LoadingAdPanel?.SetActive(false);
        GetrewardConfirm();
    }

    public void GetrewardConfirm()
    {
        // The reward event may pay only once per GuardSeconds; the guard is set before GetReward
        // so that a repeat arriving in that time is ignored.
        if (getrewardedguard)
        {
            return;
        }
        getrewardedguard = true;
        GetReward();
        Schedule(AllowFunctionToGetReward, GuardSeconds);
    }

    public void AllowFunctionToGetReward() => getrewardedguard = false;

    /// <summary>Pays the placement in <see cref="sName"/> with <see cref="temp"/>; an unloaded target is not paid.</summary>
    public void GetReward()
    {
        // Only the garage and trial placements pass temp on; the others ignore it. An sName that
        // matches no case pays nothing.
        switch (sName)
        {
            case PlacementStore:
                Settings.instance?.StorePanelRewardedForAdsManager();
                break;
            case PlacementGarage:
                Main_MenuMng.instance?.UnlockPlaneByReward(temp);
                break;
            case Placement2xReward:
                Stage_CompFail_Mng.instance?.DoubleRewardForAdsManager();
                break;
            case PlacementLevelCompleteTrial:
                Stage_CompFail_Mng.instance?.StartPlaneTrialPeriod(temp);
                break;
            case PlacementMainGame:
                // The player is moved back first; RewindReward then stops time and shows the
                // message, so the game resumes from the new position when the pop-up closes.
                Mng_Gameplay.instance?.GetBackToPreviousMain();
                PopUp_Mng.instance?.RewindReward();
                break;
        }
    }

    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => RewardedClosed();

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => RewardedClosed();

    /// <summary>
    /// Shared ending for a closed and for an undisplayable advertisement. It pays nothing, since
    /// payment depends on the reward event alone.
    /// </summary>
    private void RewardedClosed()
    {
        LoadingAdPanel?.SetActive(false);
        Schedule(allowrewardAdLoad, Seconds(RemoteKeys.RewardedRefreshRate));
        StartSequence(PermitToShowAppOpen());
    }

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        LoadingAdPanel?.SetActive(false);
        // A failed load waits for the retry delay on top of the usual refresh rate: with 10 and 5
        // seconds, the next attempt comes after 15.
        Schedule(allowrewardAdLoad, Seconds(RemoteKeys.RewardedRefreshRate) + Seconds(RemoteKeys.RewardedRetryDelay));
    }

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => AnalyticsLogEvent("ad_rewarded_clicked");

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    // ---- App-open ----

    public void AppOpenAdInitialize()
    {
        if (!isAppOpenAllowedToLoadAd || SwitchedOff(RemoteKeys.ShowAppOpen))
        {
            return;
        }
        AdFormatEvents events = EventsOf(AdFormat.AppOpen);
        events.Hidden += OnAppOpenDismissedEvent;
        events.Clicked += OnAdClickedEvent;
        events.Loaded += OnAdLoadedEvent;
        events.LoadFailed += OnAdLoadfailedEvent;
        events.DisplayFailed += OnAdDisplayfailedEvent;
        events.Displayed += OnAdDisplayedEvent;
        LoadAppOpenAd();
    }

    public void LoadAppOpenAd()
    {
        isAppOpenAllowedToLoadAd = false;
        Sdk.Load(AdFormat.AppOpen, AppOpenAdID);
    }

    public void allowAppOpenAdLoad()
    {
        // Same guard pattern as allowrewardAdLoad, with separate flags so that one format does not
        // block the other.
        if (appOpenAdAllowFunctionGuard)
        {
            return;
        }
        appOpenAdAllowFunctionGuard = true;
        isAppOpenAllowedToLoadAd = true;
        AppOpenAdInitialize();
        Schedule(AllowAppOpenAdFunctionSaferUpdate, GuardSeconds);
    }

    public void AllowAppOpenAdFunctionSaferUpdate() => appOpenAdAllowFunctionGuard = false;

    /// <summary>The splash's app-open advertisement, held back on the first launches.</summary>
    public virtual void ShowAppOpenAd()
    {
        int n = Saved.GetInt(SaveKeys.NotOpeningFirstTime);
        float c = Saved.GetFloat(RemoteKeys.AppOpenSplashDelayCount);
        // With a limit of 2, the calls that find 0 and 1 saved are held back and raise the count;
        // the call that finds 2 goes on to AppOpenAd, and the count stays at 2 from then on.
        if (c > n)
        {
            Saved.SetInt(SaveKeys.NotOpeningFirstTime, n + 1);
            // Saved at once so that the count survives if the game is closed soon after launch.
            Saved.Save();
            return;
        }
        AppOpenAd();
    }

    public void AppOpenAd()
    {
        // All conditions must hold before anything on screen changes, so a refused request leaves
        // the banner and the loading panel alone.
        if (!allowToShowAppOpen || IsShowingAppOpenAd || SwitchedOff(RemoteKeys.ShowAppOpen)
            || !Sdk.IsReady(AdFormat.AppOpen, AppOpenAdID))
        {
            return;
        }
        // Recorded before HideBanner, so that dismissal brings back only a banner that was showing
        // at this point.
        if (IsbannerShowing)
        {
            bannerhiddenforappopen = true;
        }
        HideBanner();
        StartSequence(ShowAppOpenAdDelay());
    }

    public IEnumerator ShowAppOpenAdDelay()
    {
        LoadingAdPanel?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        Sdk.Show(AdFormat.AppOpen, AppOpenAdID);
    }

    public void OnAdDisplayedEvent(string adUnitId, AdInfo adInfo) => IsShowingAppOpenAd = true;

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        IsShowingAppOpenAd = false;
        // The mark is cleared as it is used, so a later dismissal does not bring up a banner that
        // was not hidden for it.
        if (usingBannerAd && bannerhiddenforappopen)
        {
            bannerhiddenforappopen = false;
            ShowBanner();
        }
        LoadingAdPanel?.SetActive(false);
        StartSequence(PermitToShowAppOpen());
        Schedule(allowAppOpenAdLoad, Seconds(RemoteKeys.AppOpenRefreshRate));
    }

    public void OnAdDisplayfailedEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        LoadingAdPanel?.SetActive(false);
        StartSequence(PermitToShowAppOpen());
        Schedule(allowAppOpenAdLoad, Seconds(RemoteKeys.AppOpenRefreshRate));
    }

    public void OnAdLoadedEvent(string adUnitId, AdInfo adInfo) => isAppOpenAllowedToLoadAd = true;

    public void OnAdLoadfailedEvent(string adUnitId, AdError error)
    {
        LoadingAdPanel?.SetActive(false);
        // As with rewarded loads, a failure adds the retry delay to the refresh rate.
        Schedule(allowAppOpenAdLoad, Seconds(RemoteKeys.AppOpenRefreshRate) + Seconds(RemoteKeys.AppOpenRetryDelay));
    }

    public void OnAdClickedEvent(string adUnitId, AdInfo adInfo) => AnalyticsLogEvent("ad_appopenclicked");

    /// <summary>
    /// The three-second pause keeps an app-open advertisement from following directly on the one
    /// just closed.
    /// </summary>
    public IEnumerator PermitToShowAppOpen()
    {
        yield return Wait.Seconds(3f);
        allowToShowAppOpen = true;
    }
}
