namespace SkyCadet.Runtime.Services;

/// <summary>What the network says a rewarded advertisement paid.</summary>
public sealed record AdReward(string Label, int Amount);
