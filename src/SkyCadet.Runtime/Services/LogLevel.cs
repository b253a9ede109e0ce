namespace SkyCadet.Runtime.Services;

/// <summary>Severity of a debug-log line, lowest first.</summary>
public enum LogLevel
{
    /// <summary>As a minimum level: everything, and the native libraries' own trace lines too.</summary>
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    /// <summary>As a minimum level: log nothing.</summary>
    None = 4,
}
