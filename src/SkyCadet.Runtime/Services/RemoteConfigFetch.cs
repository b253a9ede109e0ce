namespace SkyCadet.Runtime.Services;

/// <summary>
/// A fetch in flight. It completes on the main thread; whether the fetch succeeded is read from
/// <see cref="IRemoteConfig.Info"/>, as a completed fetch may still have failed.
/// </summary>
public sealed class RemoteConfigFetch
{
    public bool IsCompleted { get; private set; }

    /// <summary>The error text of a fetch that failed, otherwise empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The fetch failed because no source is set up at all (the usual desktop case), not because one broke.</summary>
    public bool NoSource { get; private set; }

    /// <summary>For service implementations: marks the fetch finished.</summary>
    public void Complete(string error = "", bool noSource = false)
    {
        IsCompleted = true;
        Error = error;
        NoSource = noSource;
    }
}
