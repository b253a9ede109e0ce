namespace SkyCadet.Runtime.Services;

/// <summary>Where a configuration value came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>Neither fetched nor a default: the type's zero value.</summary>
    Static = 0,
    Default = 1,
    Remote = 2,
}
