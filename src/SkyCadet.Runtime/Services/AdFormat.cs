namespace SkyCadet.Runtime.Services;

/// <summary>The advertisement formats an ad network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
    MediumRectangle = 4,
}
