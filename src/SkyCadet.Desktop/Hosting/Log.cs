using SkyCadet.Desktop.Cli;

namespace SkyCadet.Desktop.Hosting;

/// <summary>The host's console log, filtered by the --log-level option.</summary>
internal static class Log
{
    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (level < Level)
        {
            return;
        }
        // stdout stays free for machine-read output (bench JSON).
        TextWriter writer = Console.Error;
        writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
