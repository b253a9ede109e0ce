namespace SkyCadet.Runtime.Services;

/// <summary>Writes info lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    /// <param name="minimumLevel">Lines below this level are dropped.</param>
    public ConsoleDebugLog(LogLevel minimumLevel = LogLevel.Info)
        : this(minimumLevel, Console.Out, Console.Error)
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleDebugLog(LogLevel minimumLevel, TextWriter output, TextWriter errors)
    {
        MinimumLevel = minimumLevel;
        _output = output;
        _errors = errors;
    }

    public LogLevel MinimumLevel { get; set; }

    public void Info(string message) => Write(LogLevel.Info, _output, "info: ", message);

    public void Warning(string message) => Write(LogLevel.Warning, _errors, "warning: ", message);

    public void Error(string message) => Write(LogLevel.Error, _errors, "error: ", message);

    private void Write(LogLevel level, TextWriter writer, string prefix, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        // Background completions may log too; one line must not interleave with another.
        lock (writer)
        {
            writer.WriteLine(prefix + message);
        }
    }
}
