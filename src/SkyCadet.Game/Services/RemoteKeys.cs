namespace SkyCadet.Game.Services;

/// <summary>
/// The remote-configuration keys; each is mirrored into the saved state under the same name.
/// On an iPhone the remote names carry <see cref="IPhonePrefix"/>; Android and the desktop use them plain.
/// </summary>
public static class RemoteKeys
{
    public const string IPhonePrefix = "ios_";

    public const string AppOpenSplashDelayCount = "appopen_splash_delay_count";
    public const string RewardedRetryDelay = "rewarded_ad_retry_delay";
    public const string MrecRetryDelay = "mrec_ad_retry_delay";
    public const string AppOpenRetryDelay = "appopenad_retry_delay";
    public const string InterstitialRetryDelay = "interstitial_ad_retry_delay";
    public const string BannerRetryDelay = "banner_ad_retry_delay";
    public const string BannerRefreshRate = "banner_ad_refresh_rate";
    public const string InterstitialRefreshRate = "interstitial_ad_refresh_rate";
    public const string RewardedRefreshRate = "rewarded_ad_refresh_rate";
    public const string MrecRefreshRate = "mrec_ad_refresh_rate";
    public const string AppOpenRefreshRate = "appopenad_refresh_rate";
    public const string ShowInterstitial = "show_interstitial_ad";
    public const string ShowBanner = "show_banner_ad";
    public const string ShowRewarded = "show_rewarded_ad";
    public const string ShowAppOpen = "show_appopen_ad";
    public const string ShowMrec = "show_mrec_ad";
    public const string CrossPromoGameId = "cross_promo_game_id";
    public const string CrossPromoGameImage = "cross_promo_game_image";

    /// <summary>"No promoted game" in the two cross-promotion keys.</summary>
    public const string None = "NAN";

    /// <summary>The eighteen keys with their defaults, in the order they are registered.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> Defaults =
    [
        new(AppOpenSplashDelayCount, 2),
        new(RewardedRetryDelay, 20),
        new(MrecRetryDelay, 20),
        new(AppOpenRetryDelay, 20),
        new(InterstitialRetryDelay, 20),
        new(BannerRetryDelay, 20),
        new(BannerRefreshRate, 5),
        new(InterstitialRefreshRate, 5),
        new(RewardedRefreshRate, 5),
        new(MrecRefreshRate, 5),
        new(AppOpenRefreshRate, 5),
        new(ShowInterstitial, true),
        new(ShowBanner, true),
        new(ShowRewarded, true),
        new(ShowAppOpen, true),
        new(ShowMrec, false),
        new(CrossPromoGameId, None),
        new(CrossPromoGameImage, None),
    ];

    /// <summary>The switches, mirrored as text in this order.</summary>
    public static readonly string[] Switches = [ShowBanner, ShowAppOpen, ShowMrec, ShowInterstitial, ShowRewarded];

    /// <summary>The numbers, mirrored as floats in this order: retry delays, refresh rates, splash count.</summary>
    public static readonly string[] Numbers =
    [
        BannerRetryDelay, InterstitialRetryDelay, RewardedRetryDelay, MrecRetryDelay, AppOpenRetryDelay,
        BannerRefreshRate, InterstitialRefreshRate, RewardedRefreshRate, MrecRefreshRate, AppOpenRefreshRate,
        AppOpenSplashDelayCount,
    ];

    /// <summary>The cross-promotion texts, mirrored last.</summary>
    public static readonly string[] CrossPromoTexts = [CrossPromoGameId, CrossPromoGameImage];
}
