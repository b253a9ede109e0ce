namespace SkyCadet.Runtime.Services;

/// <summary>The network's description of one advertisement.</summary>
public sealed record AdInfo(AdFormat Format, string AdUnitId, string NetworkName, double Revenue = 0);
