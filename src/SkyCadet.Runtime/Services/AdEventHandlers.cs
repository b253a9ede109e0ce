namespace SkyCadet.Runtime.Services;

/// <summary>An advertisement event: loaded, displayed, clicked, hidden, revenue, expanded, collapsed.</summary>
public delegate void AdEventHandler(string adUnitId, AdInfo adInfo);

/// <summary>A failed load.</summary>
public delegate void AdLoadFailedHandler(string adUnitId, AdError error);

/// <summary>A failed display of an advertisement that had loaded.</summary>
public delegate void AdDisplayFailedHandler(string adUnitId, AdError error, AdInfo adInfo);

/// <summary>A rewarded advertisement paid its reward.</summary>
public delegate void AdRewardHandler(string adUnitId, AdReward reward, AdInfo adInfo);
