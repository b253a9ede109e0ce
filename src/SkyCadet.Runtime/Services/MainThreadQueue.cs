using System.Collections.Concurrent;

namespace SkyCadet.Runtime.Services;

/// <summary>
/// Hands service completions from background threads to the main thread.
/// Any thread may post; the frame loop runs what is pending once per frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Number of actions waiting for the next <see cref="RunPending"/>.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Queues <paramref name="action"/> to run on the main thread. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued before this call, in posting order; actions they post wait for the next call.
    /// Returns how many ran.
    /// </summary>
    public int RunPending()
    {
        int count = _pending.Count;
        int ran = 0;
        while (ran < count && _pending.TryDequeue(out Action? action))
        {
            action();
            ran++;
        }
        return ran;
    }
}
