namespace SkyCadet.Runtime.Services;

/// <summary>
/// A remote-configuration service. Values are read from the active set, falling back to the
/// registered defaults; fetched values become active only through <see cref="Activate"/>.
/// Every completion and event is delivered on the main thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Registers defaults (bool, integer, floating point or text values); <paramref name="completed"/> follows.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? completed = null);

    /// <summary>
    /// Fetches fresh values, using cached ones younger than <paramref name="cacheExpiration"/>
    /// (zero: always ask the source). The returned fetch completes later and is passed to <paramref name="completed"/>.
    /// </summary>
    RemoteConfigFetch Fetch(TimeSpan cacheExpiration, Action<RemoteConfigFetch>? completed = null);

    /// <summary>Makes the last fetched values active; <paramref name="completed"/> gets whether anything was activated.</summary>
    void Activate(Action<bool>? completed = null);

    /// <summary>The active value of a key, else its default, else a static empty value.</summary>
    RemoteConfigValue GetValue(string key);

    /// <summary>Status and time of the last fetch.</summary>
    RemoteConfigFetchInfo Info { get; }

    /// <summary>Real-time updates: raised when the source changes keys, or with an error.</summary>
    event EventHandler<RemoteConfigUpdateEventArgs>? ConfigUpdated;
}
