/*
 * Turns analytics events into single information lines in the debug log, so a log whose minimum
 * level is above Info drops them.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>Desktop analytics: events go to the debug log, nowhere else.</summary>
public sealed class DebugLogAnalytics : IAnalytics
{
    private readonly IDebugLog _log;
    private readonly MainThreadQueue _mainThread;

    public DebugLogAnalytics(IDebugLog log, MainThreadQueue mainThread)
    {
        _log = log;
        _mainThread = mainThread;
    }

    public void LogEvent(string name) => _log.Info("analytics: " + name);

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var parts = new List<string>(parameters.Count);
        foreach (KeyValuePair<string, string> pair in parameters)
        {
            parts.Add(pair.Key + "=" + pair.Value);
        }
        // An event "start" with level=2 and mode=easy gives "analytics: start {level=2,
        // mode=easy}"; an empty dictionary gives "{}".
        _log.Info("analytics: " + name + " {" + string.Join(", ", parts) + "}");
    }

    /// <summary>
    /// The answer is fixed, but it goes through the queue, so the callback runs later and not
    /// inside this call.
    /// </summary>
    public void CheckDependencies(Action<bool> completed) => _mainThread.Post(() => completed(true));
}
