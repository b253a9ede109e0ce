namespace SkyCadet.Runtime.Services;

/// <summary>The runtime's debug log: plain texts for diagnostics and service errors.</summary>
public interface IDebugLog
{
    /// <summary>Routine diagnostics.</summary>
    void Info(string message);

    /// <summary>Something unexpected that the game recovered from.</summary>
    void Warning(string message);

    /// <summary>A failure: a service call or a file operation that did not succeed.</summary>
    void Error(string message);
}
