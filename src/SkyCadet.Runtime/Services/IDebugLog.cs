namespace SkyCadet.Runtime.Services;

/// <summary>The runtime's debug log: plain texts for diagnostics and service errors.</summary>
public interface IDebugLog
{
    /// <summary>Detail for whoever debugs the game; a log that does not keep it drops it.</summary>
    void Debug(string message)
    {
    }

    /// <summary>Routine diagnostics.</summary>
    void Info(string message);

    /// <summary>Something unexpected that the game recovered from.</summary>
    void Warning(string message);

    /// <summary>A failure: a service call or a file operation that did not succeed.</summary>
    void Error(string message);
}
