using SkyCadet.Game.Services;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>An ad manager that records what the game asks of it and shows nothing.</summary>
public sealed class RecordingAds : AdsManager
{
    public List<string> Calls { get; } = new();

    public List<(string Placement, int Value)> RewardedRequests { get; } = new();

    /// <summary>Adds the recorder to the fixture's world and publishes it as the ad manager.</summary>
    public static RecordingAds Install(GameplayFixture fixture) => Install(fixture.World);

    public static RecordingAds Install(Runtime.World world)
    {
        RecordingAds ads = world.CreateObject("Ads").AddComponent<RecordingAds>();
        instance = ads;
        return ads;
    }

    public override void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    public override void ShowBanner() => Calls.Add(nameof(ShowBanner));

    public override void HideBanner() => Calls.Add(nameof(HideBanner));

    public override void PrivacyPolicy() => Calls.Add(nameof(PrivacyPolicy));

    public override void ShowMREC() => Calls.Add(nameof(ShowMREC));

    public override void HideMREC() => Calls.Add(nameof(HideMREC));

    public override void ShowAppOpenAd() => Calls.Add(nameof(ShowAppOpenAd));

    public override void MoreGames() => Calls.Add(nameof(MoreGames));

    public override void FetchAndCheckRewardedAd(string placement, int value)
    {
        Calls.Add(nameof(FetchAndCheckRewardedAd));
        RewardedRequests.Add((placement, value));
    }
}
