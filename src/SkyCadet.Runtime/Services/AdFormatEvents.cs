namespace SkyCadet.Runtime.Services;

/// <summary>
/// The events of one advertisement format. Subscribing the same handler twice delivers each event
/// twice, as ad SDKs do. Networks raise these on the main thread only.
/// </summary>
public sealed class AdFormatEvents
{
    public AdFormatEvents(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    public event AdEventHandler? Loaded;

    public event AdLoadFailedHandler? LoadFailed;

    public event AdEventHandler? Displayed;

    public event AdDisplayFailedHandler? DisplayFailed;

    public event AdEventHandler? Clicked;

    /// <summary>A full-screen advertisement was closed.</summary>
    public event AdEventHandler? Hidden;

    public event AdRewardHandler? RewardReceived;

    public event AdEventHandler? RevenuePaid;

    /// <summary>A banner or medium rectangle opened full screen.</summary>
    public event AdEventHandler? Expanded;

    public event AdEventHandler? Collapsed;

    public void RaiseLoaded(string adUnitId, AdInfo adInfo) => Loaded?.Invoke(adUnitId, adInfo);

    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);

    public void RaiseDisplayed(string adUnitId, AdInfo adInfo) => Displayed?.Invoke(adUnitId, adInfo);

    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo adInfo) =>
        DisplayFailed?.Invoke(adUnitId, error, adInfo);

    public void RaiseClicked(string adUnitId, AdInfo adInfo) => Clicked?.Invoke(adUnitId, adInfo);

    public void RaiseHidden(string adUnitId, AdInfo adInfo) => Hidden?.Invoke(adUnitId, adInfo);

    public void RaiseRewardReceived(string adUnitId, AdReward reward, AdInfo adInfo) =>
        RewardReceived?.Invoke(adUnitId, reward, adInfo);

    public void RaiseRevenuePaid(string adUnitId, AdInfo adInfo) => RevenuePaid?.Invoke(adUnitId, adInfo);

    public void RaiseExpanded(string adUnitId, AdInfo adInfo) => Expanded?.Invoke(adUnitId, adInfo);

    public void RaiseCollapsed(string adUnitId, AdInfo adInfo) => Collapsed?.Invoke(adUnitId, adInfo);
}
