using System.Reflection;

namespace SkyCadet.Desktop.Hosting;

/// <summary>The version the build was stamped with (Directory.Build.props), as the release package is named.</summary>
internal static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The SDK appends "+<commit>" when it knows the source revision; the package carries the plain version.
        return informational?.Split('+')[0] ?? "unknown";
    }
}
