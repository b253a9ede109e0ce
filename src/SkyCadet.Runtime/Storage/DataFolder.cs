using System.Runtime.InteropServices;

namespace SkyCadet.Runtime.Storage;

/// <summary>Finds the folder for the game's saved data.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the user's data directory.</summary>
    public const string ApplicationFolderName = "SkyCadet";

    /// <summary>
    /// <paramref name="overrideFolder"/> (from "--data-dir") when given; otherwise the user's data
    /// folder: $XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS, each followed by "SkyCadet".
    /// </summary>
    public static string Resolve(string? overrideFolder = null) => Resolve(
        overrideFolder,
        CurrentOs(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideFolder, HostOs os, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }
        string root = os switch
        {
            HostOs.Windows => NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            HostOs.MacOS => Path.Combine(home, "Library", "Application Support"),
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            _ => environment("XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, ApplicationFolderName);
    }

    internal enum HostOs
    {
        Linux,
        Windows,
        MacOS,
    }

    private static HostOs CurrentOs() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostOs.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostOs.MacOS
        : HostOs.Linux;

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
