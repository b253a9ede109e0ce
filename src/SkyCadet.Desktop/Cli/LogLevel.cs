/*
 * Lists log levels from Debug up to None; HostOptions starts at Info.
 */
namespace SkyCadet.Desktop.Cli;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    None,
}
