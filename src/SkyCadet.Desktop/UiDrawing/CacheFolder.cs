using System.Runtime.InteropServices;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>Where the host keeps what it can rebuild: $XDG_CACHE_HOME or ~/.cache, %LOCALAPPDATA%, ~/Library/Caches; then "SkyCadet".</summary>
internal static class CacheFolder
{
    public static string Resolve()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            root = Path.Combine(home, "Library", "Caches");
        }
        else
        {
            // A relative XDG_CACHE_HOME is invalid and must be ignored.
            root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        }
        return Path.Combine(root, Runtime.Storage.DataFolder.ApplicationFolderName);
    }
}
