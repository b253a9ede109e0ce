using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Services;

/// <summary>
/// The ad manager. Until advertising is built no instance exists, so every caller skips its call;
/// the operations are declared so callers compile against the real surface.
/// </summary>
public class AdsManager : Component
{
    /// <summary>This world's AdsManager, or null (callers then skip the call).</summary>
    public static AdsManager? instance { get => WorldInstance<AdsManager>.Current; set => WorldInstance<AdsManager>.Current = value; }

    public virtual void ShowInterstitial() { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowMREC() { }
    public virtual void HideMREC() { }
    public virtual void ShowAppOpenAd() { }
    public virtual void FetchAndCheckRewardedAd(string placement, int value) { }
    public virtual void MoreGames() { }
    public virtual void PrivacyPolicy() { }
}
