/*
 * Keeps configuration values as text in three sets and answers lookups from the active set, then
 * the defaults. Fetched values are first staged, and Get does not see them until Activate moves
 * them over.
 */
namespace SkyCadet.Runtime.Services;

/// <summary>The default, fetched and active value sets every remote-configuration service keeps alike.</summary>
public sealed class RemoteConfigStore
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (KeyValuePair<string, object> pair in defaults)
        {
            _defaults[pair.Key] = RemoteConfigValue.ToText(pair.Value);
        }
    }

    /// <summary>
    /// Copies the values, so later changes to the caller's dictionary do not reach the store.
    /// Staging again before Activate replaces the earlier set instead of merging with it.
    /// </summary>
    public void StageFetched(IReadOnlyDictionary<string, string> values) =>
        _fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);

    /// <summary>Replaces the active set with the fetched one; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        if (_fetched is null)
        {
            return false;
        }
        // Clearing first drops keys the new fetch no longer has; Get then falls back to their
        // defaults.
        _active.Clear();
        foreach (KeyValuePair<string, string> pair in _fetched)
        {
            _active[pair.Key] = pair.Value;
        }
        // A second Activate returns false until StageFetched runs again.
        _fetched = null;
        return true;
    }

    public RemoteConfigValue Get(string key)
    {
        if (_active.TryGetValue(key, out string? remote))
        {
            return new RemoteConfigValue(remote, RemoteConfigValueSource.Remote);
        }
        if (_defaults.TryGetValue(key, out string? fallback))
        {
            return new RemoteConfigValue(fallback, RemoteConfigValueSource.Default);
        }
        return new RemoteConfigValue("", RemoteConfigValueSource.Static);
    }
}
