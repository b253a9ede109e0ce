/*
 * Checks how DataFolder.Resolve chooses the data folder from an override, a host system, an
 * environment lookup and a home folder. All four are passed in as arguments, so the rules of each
 * system can be tested on one machine without changing its real environment. An override wins over
 * the platform rules, and a platform folder is built from a variable or from the home folder.
 * Input that gives no absolute base must raise DataFolderException.
 */
using SkyCadet.Runtime.Storage;
using static SkyCadet.Runtime.Storage.DataFolder;

namespace SkyCadet.Runtime.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/pilot";

    /// <summary>
    /// Columns are the system, one environment variable as NAME=value, the override and the
    /// expected folder. A relative or empty XDG_DATA_HOME falls back to the home folder, and MacOS
    /// ignores the variable altogether.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "Linux", null, null, Path.Combine(Home, ".local", "share", "SkyCadet") },
        { "Linux", "XDG_DATA_HOME=/data/xdg", null, Path.Combine("/data/xdg", "SkyCadet") },
        { "Linux", "XDG_DATA_HOME=relative/xdg", null, Path.Combine(Home, ".local", "share", "SkyCadet") },
        { "Linux", "XDG_DATA_HOME=", null, Path.Combine(Home, ".local", "share", "SkyCadet") },
        { "Windows", "APPDATA=/roaming", null, Path.Combine("/roaming", "SkyCadet") },
        { "Windows", null, null, Path.Combine(Home, "AppData", "Roaming", "SkyCadet") },
        { "MacOS", "XDG_DATA_HOME=/data/xdg", null, Path.Combine(Home, "Library", "Application Support", "SkyCadet") },
        { "Linux", "XDG_DATA_HOME=/data/xdg", "/tmp/override", Path.GetFullPath("/tmp/override") },
        { "Windows", "APPDATA=/roaming", "/tmp/override", Path.GetFullPath("/tmp/override") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_the_platform_data_folder_unless_overridden(string os, string? variable, string? overrideFolder, string expected)
    {
        // Plays an environment holding at most one variable. For "XDG_DATA_HOME=" the slice after
        // the equals sign is "", so Resolve sees a variable that is set but empty, not null.
        string? Environment(string name) =>
            variable is not null && variable.StartsWith(name + "=", StringComparison.Ordinal) ? variable[(name.Length + 1)..] : null;

        Assert.Equal(expected, Resolve(overrideFolder, Enum.Parse<HostOs>(os), Environment, Home));
    }

    /// <summary>
    /// A blank override is an error here, although Home would give a usable default.
    /// </summary>
    [Theory]
    [InlineData("Linux", "", null)]
    [InlineData("Linux", "relative/home", null)]
    [InlineData("MacOS", "", null)]
    [InlineData("Linux", Home, "")]
    [InlineData("Linux", Home, "   ")]
    public void No_folder_that_would_depend_on_the_working_directory_is_used(string os, string home, string? overrideFolder)
    {
        Assert.Throws<DataFolderException>(() => Resolve(overrideFolder, Enum.Parse<HostOs>(os), _ => null, home));
    }

    [Fact]
    public void A_relative_override_becomes_an_absolute_path()
    {
        Assert.True(Path.IsPathFullyQualified(Resolve("saves", HostOs.Linux, _ => null, Home)));
    }
}
