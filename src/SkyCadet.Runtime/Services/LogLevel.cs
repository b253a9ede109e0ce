namespace SkyCadet.Runtime.Services;

/// <summary>Severity of a debug-log line, lowest first.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    /// <summary>As a minimum level: log nothing.</summary>
    None = 3,
}
