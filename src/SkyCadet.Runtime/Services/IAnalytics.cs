namespace SkyCadet.Runtime.Services;

/// <summary>An analytics event logger.</summary>
public interface IAnalytics
{
    /// <summary>Logs an event by name, without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event by name with parameters.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>
    /// Checks that the analytics platform can run; <paramref name="completed"/> gets the result
    /// later, on the main thread.
    /// </summary>
    void CheckDependencies(Action<bool> completed);
}
