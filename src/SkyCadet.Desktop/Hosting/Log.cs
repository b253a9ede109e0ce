using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Hosting;

/// <summary>The host's handle on its one log, which the world's services write to as well.</summary>
internal static class Log
{
    public static ConsoleDebugLog Sink { get; } = new();

    /// <summary>Set from the --log-level option.</summary>
    public static LogLevel Level
    {
        get => Sink.MinimumLevel;
        set => Sink.MinimumLevel = value;
    }

    public static void Debug(string message) => Sink.Debug(message);

    public static void Info(string message) => Sink.Info(message);

    public static void Warning(string message) => Sink.Warning(message);

    public static void Error(string message) => Sink.Error(message);
}
