using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// The host's log: one line per message on standard error, so standard output stays free for
/// machine-read output (reports, benchmark JSON).
/// </summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter? _writer;

    /// <param name="minimumLevel">Lines below this level are dropped.</param>
    /// <param name="writer">Where lines go; null for the console's standard error at the time of writing.</param>
    public ConsoleDebugLog(LogLevel minimumLevel = LogLevel.Info, TextWriter? writer = null)
    {
        MinimumLevel = minimumLevel;
        _writer = writer;
    }

    public LogLevel MinimumLevel { get; set; }

    public void Debug(string message) => Write(LogLevel.Debug, "debug: ", message);

    public void Info(string message) => Write(LogLevel.Info, "info: ", message);

    public void Warning(string message) => Write(LogLevel.Warning, "warning: ", message);

    public void Error(string message) => Write(LogLevel.Error, "error: ", message);

    private void Write(LogLevel level, string prefix, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        TextWriter writer = _writer ?? Console.Error;
        // Background completions may log too; one line must not interleave with another.
        lock (writer)
        {
            writer.WriteLine(prefix + message);
        }
    }
}
