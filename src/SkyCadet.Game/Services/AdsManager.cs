/*
 * Runs banner, interstitial and medium-rectangle ads through the ad network, starts the rewarded
 * and app-open formats, and opens the store and privacy links. Start-up subscribes to the network
 * and initializes it; its completion callback then schedules each format's first load at a
 * staggered delay. From there the network's events drive the code: a load failure, or the closing
 * of an interstitial, schedules an allow method, which reopens that format's load flag and
 * initializes it again. Screens call the show and hide methods, which meet the event handlers
 * through shared fields such as the banner's wanted and loaded flags.
 */
using System.Collections;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.Services;

/// <summary>
/// Loads, shows and pays for the five advertisement formats. One reload cycle per format: a load flag says no
/// load is in flight, and a two-second guard collapses the bursts that repeated handler registrations cause.
/// Whether a format is on and how long to wait come from the saved state (mirrored from remote configuration)
/// at the moment of use. The first copy survives scene loads; a later copy destroys itself.
/// </summary>
public partial class AdsManager : Component
{
    public enum Position
    {
        Top = 0,
        Bottom = 1,
    }

    public const string PlacementStore = "Store";
    public const string PlacementGarage = "Garage";
    public const string Placement2xReward = "2xReward";
    public const string PlacementLevelCompleteTrial = "LevelCompleteTrial";
    public const string PlacementMainGame = "MainGame";

    /// <summary>
    /// Seconds during which a format's allow method ignores further calls after one has gone
    /// through.
    /// </summary>
    private const float GuardSeconds = 2f;

    /// <summary>This world's surviving AdsManager, or null (callers then skip the call).</summary>
    public static AdsManager? instance { get => WorldInstance<AdsManager>.Current; set => WorldInstance<AdsManager>.Current = value; }

    public string SDKKey = "";
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public string AppOpenAdID = "";
    public string MRECId = "";
    /// <summary>
    /// Build-time switches that work alongside the remote ones: the banner, for example, appears
    /// only if this is true and its remote switch is not off.
    /// </summary>
    public bool usingBannerAd = true;
    public bool usingRewardedAd = true;
    public bool usingMREC = true;
    public StoreName CurrentStoreName;
    public Position bannerPosition;
    public SceneObject? LoadingAdPanel;
    public SceneObject? NoAdAvailablePanel;
    public SceneObject? BannerBackImage;
    public SceneObject? BlackImage;

    public string sName = "";
    public int temp;
    /// <summary>
    /// Records that a screen wants the banner, not that one is visible: ShowBanner sets it even
    /// before a banner has loaded, and the loaded handler reads it to decide whether the new banner
    /// stays up.
    /// </summary>
    public bool IsbannerShowing;
    public bool isBannerLoaded;
    public bool bannerhiddenforappopen;
    public bool IsShowingAppOpenAd;
    public bool allowToShowAppOpen = true;
    /// <summary>
    /// The load flags start true so that the first initialization passes its check. Starting a load
    /// clears the flag; a successful load or the format's allow method sets it again, while a
    /// failure alone leaves it cleared.
    /// </summary>
    public bool isBannerAllowedToLoadAd = true;
    public bool isInterstitialAllowedToLoadAd = true;
    public bool isRewardedAllowedToLoadAd = true;
    public bool isAppOpenAllowedToLoadAd = true;
    public bool isMrecAllowedToLoadAd = true;
    public bool bannerAllowFunctionGuard;
    public bool interstitialAllowFunctionGuard;
    public bool rewardAllowFunctionGuard;
    public bool appOpenAdAllowFunctionGuard;
    public bool mrecAllowFunctionGuard;
    public bool getrewardedguard;
    public bool LoggedEvent;

    private IAdNetwork Sdk => World.Services.Ads;

    private SavedState Saved => World.SavedState;

    protected override void OnCreate()
    {
        // A duplicate must return before the assignment below, or it would replace the surviving
        // instance and be kept across loads itself.
        if (instance is not null && instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart()
    {
        // After the first run the cover goes at once; on a first run, where the saved value is
        // still 0, it stays until the network reports that it is initialized.
        if (Saved.GetInt(SaveKeys.FirstTimeUser) == 1)
        {
            BlackImage?.SetActive(false);
        }
        // Subscribed before Initialize is called, so a completion raised during that call is not
        // missed.
        Sdk.Initialized += OnSdkInitialized;
        Sdk.Initialize(SDKKey);
    }

    protected override void OnDestroyed() => Sdk.Initialized -= OnSdkInitialized;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            AppOpenAd();
        }
    }

    private void OnSdkInitialized()
    {
        if (IsDestroyed)
        {
            return;
        }
        // The delays spread the first loads out: app-open at 0.5 s, interstitial at 3.5 s, banner
        // at 5.5 s, rewarded at 9 s and medium rectangle at 12 s after initialization.
        Schedule(InitializeInterstitialAds, 3.5f);
        if (usingBannerAd)
        {
            Schedule(InitializeBannerAds, 5.5f);
        }
        if (usingMREC)
        {
            Schedule(InitializeMRecAds, 12f);
        }
        Schedule(AppOpenAdInitialize, 0.5f);
        if (usingRewardedAd)
        {
            Schedule(InitializeRewardedAds, 9f);
        }
        // The first run is marked as done only when there is a cover to remove; without one the
        // saved value stays 0.
        if (BlackImage is not null && Saved.GetInt(SaveKeys.FirstTimeUser) == 0)
        {
            Saved.SetInt(SaveKeys.FirstTimeUser, 1);
            Saved.Save();
            BlackImage.SetActive(false);
        }
    }

    /// <summary>A format is off only when its mirrored switch reads exactly "false".</summary>
    private bool SwitchedOff(string switchKey) => Saved.GetString(switchKey) == "false";

    /// <summary>
    /// Read when a reload is being scheduled, so a changed setting affects the next wait and not
    /// one already running.
    /// </summary>
    private float Seconds(string key) => Saved.GetFloat(key);

    private AdFormatEvents EventsOf(AdFormat format) => Sdk.Events(format);

    // ---- Banner ----

    public void InitializeBannerAds()
    {
        // Since only the exact text "false" switches a format off, an unset value or "False" still
        // lets the banner load.
        if (!isBannerAllowedToLoadAd || SwitchedOff(RemoteKeys.ShowBanner))
        {
            return;
        }
        Sdk.CreateView(AdFormat.Banner, BannerID, bannerPosition == Position.Top ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter);
        Sdk.SetViewExtraParameter(BannerID, "adaptive_banner", "true");
        Sdk.SetViewBackgroundColor(BannerID, new Color(0f, 0f, 0f, 1f));
        // Handlers are attached before the load begins, so its result finds them in place. Every
        // pass through here attaches them again, which is why one failure can call its handler
        // several times.
        AdFormatEvents events = EventsOf(AdFormat.Banner);
        events.Loaded += OnBannerAdLoadedEvent;
        events.LoadFailed += OnBannerAdLoadFailedEvent;
        events.Clicked += OnBannerAdClickedEvent;
        LoadBannerAd();
    }

    public void LoadBannerAd()
    {
        isBannerAllowedToLoadAd = false;
        Sdk.Load(AdFormat.Banner, BannerID);
    }

    public void allowbannerAdLoad()
    {
        if (bannerAllowFunctionGuard)
        {
            return;
        }
        // If a failure schedules this method twice for the same moment, the first call sets the
        // guard and reloads, and the second returns above. The load flag must be true before
        // InitializeBannerAds, which otherwise returns without loading.
        bannerAllowFunctionGuard = true;
        isBannerAllowedToLoadAd = true;
        InitializeBannerAds();
        Schedule(AllowBannerFunctionSaferUpdate, GuardSeconds);
    }

    public void AllowBannerFunctionSaferUpdate() => bannerAllowFunctionGuard = false;

    public void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        isBannerAllowedToLoadAd = true;
        // Must be set before HideBanner below, which tells the network to hide the banner only
        // when one is loaded.
        isBannerLoaded = true;
        BannerBackImage?.SetActive(true);
        Sdk.Show(AdFormat.Banner, BannerID);
        if (!IsbannerShowing)
        {
            HideBanner();
        }
    }

    public void OnBannerAdLoadFailedEvent(string adUnitId, AdError error)
    {
        isBannerLoaded = false;
        // The retry delay is added to the normal refresh time: with a refresh of 30 s and a retry
        // delay of 10 s, the next attempt comes after 40 s.
        Schedule(allowbannerAdLoad, Seconds(RemoteKeys.BannerRefreshRate) + Seconds(RemoteKeys.BannerRetryDelay));
    }

    public void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => AnalyticsLogEvent("ad_banner_clicked");

    public virtual void ShowBanner()
    {
        if (SwitchedOff(RemoteKeys.ShowBanner) || !usingBannerAd)
        {
            BannerBackImage?.SetActive(false);
            return;
        }
        if (isBannerLoaded)
        {
            BannerBackImage?.SetActive(true);
            Sdk.Show(AdFormat.Banner, BannerID);
        }
        else
        {
            BannerBackImage?.SetActive(false);
        }
        // Set even when nothing is loaded yet, so a banner that arrives later stays visible. The
        // switched-off path above returns without touching it.
        IsbannerShowing = true;
    }

    public virtual void HideBanner()
    {
        IsbannerShowing = false;
        BannerBackImage?.SetActive(false);
        if (isBannerLoaded)
        {
            Sdk.Hide(AdFormat.Banner, BannerID);
        }
    }

    // ---- Interstitial ----

    public void InitializeInterstitialAds()
    {
        if (!isInterstitialAllowedToLoadAd || SwitchedOff(RemoteKeys.ShowInterstitial))
        {
            return;
        }
        AdFormatEvents events = EventsOf(AdFormat.Interstitial);
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.Displayed += OnInterstitialDisplayedEvent;
        events.Clicked += OnInterstitialClickedEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        events.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        isInterstitialAllowedToLoadAd = false;
        Sdk.Load(AdFormat.Interstitial, InterstitialID);
    }

    public void allowInterstitialAdLoad()
    {
        if (interstitialAllowFunctionGuard)
        {
            return;
        }
        interstitialAllowFunctionGuard = true;
        isInterstitialAllowedToLoadAd = true;
        InitializeInterstitialAds();
        Schedule(AllowInterstitialFunctionSaferUpdate, GuardSeconds);
    }

    public void AllowInterstitialFunctionSaferUpdate() => interstitialAllowFunctionGuard = false;

    public virtual void ShowInterstitial()
    {
        // Readiness is checked before the loading panel opens, because the panel is closed by the
        // ad's own display, close or failure events.
        if (SwitchedOff(RemoteKeys.ShowInterstitial) || !Sdk.IsReady(AdFormat.Interstitial, InterstitialID))
        {
            return;
        }
        LoadingAdPanel?.SetActive(true);
        StartSequence(ShowingInterstitial());
    }

    public IEnumerator ShowingInterstitial()
    {
        // Real time: asked for from the pause panel, it still comes.
        yield return Wait.RealSeconds(2.5f);
        // Cleared just before the ad appears; closing the ad, or failing to display it, starts
        // PermitToShowAppOpen.
        allowToShowAppOpen = false;
        Sdk.Show(AdFormat.Interstitial, InterstitialID);
    }

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => isInterstitialAllowedToLoadAd = true;

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) => LoadingAdPanel?.SetActive(false);

    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => InterstitialClosed();

    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => InterstitialClosed();

    /// <summary>
    /// Shared end of a shown and a failed interstitial. The next load waits for the refresh time
    /// alone, without the retry delay that a load failure adds.
    /// </summary>
    private void InterstitialClosed()
    {
        LoadingAdPanel?.SetActive(false);
        StartSequence(PermitToShowAppOpen());
        Schedule(allowInterstitialAdLoad, Seconds(RemoteKeys.InterstitialRefreshRate));
    }

    public void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        LoadingAdPanel?.SetActive(false);
        Schedule(allowInterstitialAdLoad, Seconds(RemoteKeys.InterstitialRefreshRate) + Seconds(RemoteKeys.InterstitialRetryDelay));
    }

    public void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) => AnalyticsLogEvent("ad_interstitial_clicked");

    // ---- MREC ----

    public void InitializeMRecAds()
    {
        // The remote switch is not consulted here but in ShowMREC, so this format loads even while
        // it is switched off.
        if (!isMrecAllowedToLoadAd)
        {
            return;
        }
        Sdk.CreateView(AdFormat.MediumRectangle, MRECId, AdViewPosition.BottomLeft);
        AdFormatEvents events = EventsOf(AdFormat.MediumRectangle);
        events.Loaded += OnMRecAdLoadedEvent;
        events.LoadFailed += OnMRecAdLoadFailedEvent;
        events.Clicked += OnMRecAdClickedEvent;
        events.RevenuePaid += OnMRecAdRevenuePaidEvent;
        events.Expanded += OnMRecAdExpandedEvent;
        events.Collapsed += OnMRecAdCollapsedEvent;
        LoadMRECAd();
    }

    public void LoadMRECAd()
    {
        isMrecAllowedToLoadAd = false;
        Sdk.Load(AdFormat.MediumRectangle, MRECId);
    }

    public void allowMrecAdLoad()
    {
        if (mrecAllowFunctionGuard)
        {
            return;
        }
        mrecAllowFunctionGuard = true;
        isMrecAllowedToLoadAd = true;
        InitializeMRecAds();
        Schedule(AllowMrecFunctionSaferUpdate, GuardSeconds);
    }

    public void AllowMrecFunctionSaferUpdate() => mrecAllowFunctionGuard = false;

    public void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) => isMrecAllowedToLoadAd = true;

    public void OnMRecAdLoadFailedEvent(string adUnitId, AdError error) =>
        Schedule(allowMrecAdLoad, Seconds(RemoteKeys.MrecRefreshRate) + Seconds(RemoteKeys.MrecRetryDelay));

    public void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) => AnalyticsLogEvent("ad_mrec_clicked");

    public void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    public void OnMRecAdExpandedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnMRecAdCollapsedEvent(string adUnitId, AdInfo adInfo) { }

    public virtual void ShowMREC()
    {
        if (!SwitchedOff(RemoteKeys.ShowMrec) && usingMREC)
        {
            Sdk.Show(AdFormat.MediumRectangle, MRECId);
        }
    }

    public virtual void HideMREC()
    {
        // Ignores the remote switch, so a rectangle already on screen can still be hidden after
        // the format is switched off.
        if (usingMREC)
        {
            Sdk.Hide(AdFormat.MediumRectangle, MRECId);
        }
    }

    // ---- Analytics and links ----

    public void AnalyticsLogEvent(string eventName)
    {
        // One flag serves all formats, so a medium-rectangle click 0.3 s after a banner click is
        // not logged. It also reduces repeated calls for a single click to one pair of events.
        if (LoggedEvent)
        {
            return;
        }
        LoggedEvent = true;
        World.Services.Analytics.LogEvent(eventName);
        World.Services.Analytics.LogEvent("user_clicked_ad");
        Schedule(AgainAnalyticsLog, 0.5f);
    }

    public void AgainAnalyticsLog() => LoggedEvent = false;

    public virtual void PrivacyPolicy() => LinkNotice.Open(World, StoreLinks.PrivacyPolicy(CurrentStoreName));

    public virtual void MoreGames() => LinkNotice.Open(World, StoreLinks.MoreGames(CurrentStoreName));

    /// <summary>The game's page in the Android store; the desktop build opens the same page.</summary>
    public virtual void RateUs()
    {
        IPlatformIdentity platform = World.Services.Platform;
        // On other platforms the call does nothing.
        if (platform.Platform is AppPlatform.Android or AppPlatform.Desktop)
        {
            LinkNotice.Open(World, StorePage(platform.ApplicationId));
        }
    }

    /// <summary>
    /// Escaping keeps the id a single query value: "a&amp;b" becomes "a%26b", while an id of
    /// letters and dots is unchanged.
    /// </summary>
    public static string StorePage(string applicationId) =>
        "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(applicationId);
}
