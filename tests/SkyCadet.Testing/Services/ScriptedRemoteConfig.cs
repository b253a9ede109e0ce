namespace SkyCadet.Testing;

/// <summary>
/// Test double of a remote-configuration service. Defaults and activation complete at once; a fetch
/// stays pending until the test calls <see cref="CompleteFetch"/> or <see cref="FailFetch"/>;
/// <see cref="PushUpdate"/> plays a real-time update.
/// </summary>
public sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private readonly RemoteConfigStore _store = new();
    private readonly List<(RemoteConfigFetch Fetch, Action<RemoteConfigFetch>? Completed)> _pendingFetches = new();
    private readonly IWallClock _clock;
    private EventHandler<RemoteConfigUpdateEventArgs>? _configUpdated;

    public ScriptedRemoteConfig(IWallClock? clock = null) => _clock = clock ?? new ManualWallClock();

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.None;

    /// <summary>The cache expiration of every fetch asked for, in order.</summary>
    public List<TimeSpan> FetchRequests { get; } = new();

    public int PendingFetchCount => _pendingFetches.Count;

    public int ActivateCount { get; private set; }

    /// <summary>Number of update listeners now subscribed.</summary>
    public int ListenerCount => _configUpdated?.GetInvocationList().Length ?? 0;

    public event EventHandler<RemoteConfigUpdateEventArgs>? ConfigUpdated
    {
        add => _configUpdated += value;
        remove => _configUpdated -= value;
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? completed = null)
    {
        _store.SetDefaults(defaults);
        completed?.Invoke();
    }

    public RemoteConfigFetch Fetch(TimeSpan cacheExpiration, Action<RemoteConfigFetch>? completed = null)
    {
        FetchRequests.Add(cacheExpiration);
        var fetch = new RemoteConfigFetch();
        _pendingFetches.Add((fetch, completed));
        return fetch;
    }

    public void Activate(Action<bool>? completed = null)
    {
        ActivateCount++;
        bool activated = _store.Activate();
        completed?.Invoke(activated);
    }

    public RemoteConfigValue GetValue(string key) => _store.Get(key);

    /// <summary>The oldest pending fetch succeeds with <paramref name="values"/> (not active until activated).</summary>
    public void CompleteFetch(IReadOnlyDictionary<string, object> values)
    {
        _store.StageFetched(ToText(values));
        Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, _clock.UtcNow);
        Finish("");
    }

    /// <summary>The oldest pending fetch finishes unsuccessfully; <paramref name="noSource"/>: none was set up.</summary>
    public void FailFetch(string error = "network unavailable", bool noSource = false)
    {
        Info = Info with { LastFetchStatus = RemoteConfigFetchStatus.Failure };
        Finish(error, noSource);
    }

    /// <summary>The source changes: the values are staged as fetched and listeners hear the changed keys.</summary>
    public void PushUpdate(IReadOnlyDictionary<string, object> values)
    {
        _store.StageFetched(ToText(values));
        _configUpdated?.Invoke(this, new RemoteConfigUpdateEventArgs(values.Keys.ToList()));
    }

    public void RaiseUpdateError(RemoteConfigUpdateError error) =>
        _configUpdated?.Invoke(this, new RemoteConfigUpdateEventArgs(Array.Empty<string>(), error));

    private void Finish(string error, bool noSource = false)
    {
        if (_pendingFetches.Count == 0)
        {
            throw new InvalidOperationException("No fetch is pending.");
        }
        (RemoteConfigFetch fetch, Action<RemoteConfigFetch>? completed) = _pendingFetches[0];
        _pendingFetches.RemoveAt(0);
        fetch.Complete(error, noSource);
        completed?.Invoke(fetch);
    }

    private static Dictionary<string, string> ToText(IReadOnlyDictionary<string, object> values)
    {
        var text = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, object> pair in values)
        {
            text[pair.Key] = RemoteConfigValue.ToText(pair.Value);
        }
        return text;
    }
}
