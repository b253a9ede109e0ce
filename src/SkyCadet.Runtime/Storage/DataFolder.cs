using System.Runtime.InteropServices;

namespace SkyCadet.Runtime.Storage;

/// <summary>Finds the folder for the game's saved data.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the user's data directory.</summary>
    public const string ApplicationFolderName = "SkyCadet";

    /// <summary>
    /// The absolute path of <paramref name="overrideFolder"/> (from "--data-dir") when given; otherwise
    /// the user's data folder: $XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS, each followed by "SkyCadet". Never depends on the
    /// working directory; throws <see cref="DataFolderException"/> when no absolute folder can be found.
    /// </summary>
    public static string Resolve(string? overrideFolder = null) => Resolve(
        overrideFolder,
        CurrentOs(),
        Environment.GetEnvironmentVariable,
        // Without DoNotVerify a HOME that does not exist yet reads as "", which would make the path relative.
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? overrideFolder, HostOs os, Func<string, string?> environment, string home)
    {
        if (overrideFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(overrideFolder))
            {
                throw new DataFolderException("the data folder given is empty");
            }
            return Path.GetFullPath(overrideFolder);
        }
        string? appData = NonEmpty(environment("APPDATA"));
        if (!IsAbsolute(home) && !(os == HostOs.Windows && IsAbsolute(appData)))
        {
            throw new DataFolderException("no home folder is known (HOME is \"" + home + "\"); choose one with --data-dir");
        }
        string root = os switch
        {
            HostOs.Windows => IsAbsolute(appData) ? appData! : Path.Combine(home, "AppData", "Roaming"),
            HostOs.MacOS => Path.Combine(home, "Library", "Application Support"),
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            _ => environment("XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, ApplicationFolderName);
    }

    /// <summary>
    /// Why <paramref name="folder"/> cannot be the data folder because a file stands where it or one of
    /// the folders above it would be; null when nothing does.
    /// </summary>
    public static string? FileInTheWay(string folder)
    {
        for (string? path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                return null;
            }
            if (File.Exists(path))
            {
                return path == Path.GetFullPath(folder)
                    ? $"the data folder {path} is a file, not a folder; pass a folder to --data-dir"
                    : $"the data folder {Path.GetFullPath(folder)} cannot be made: {path} is a file, not a folder";
            }
        }
        return null;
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

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}

/// <summary>No usable data folder: the message says why and what to do.</summary>
public sealed class DataFolderException(string message) : Exception(message);
