/*
 * Creates a game world from host options and checks what it is wired to. The first test looks at
 * the concrete services and the save path, the second at how stored settings combine with a
 * quality given on the command line. Both run headless in a temporary data folder with only the
 * demo registered.
 */
using SkyCadet.Desktop.Cli;
using SkyCadet.Content.Demo;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class GameSessionTests
{
    [Fact]
    public void The_host_world_runs_on_the_desktop_services_and_saves_in_the_data_folder()
    {
        using var data = new TempFolder("skycadet-session");
        var options = new HostOptions { Headless = true, DataDir = data.Path, Scene = DemoScene.DayName };

        var log = new MemoryDebugLog();
        World world = GameSession.Create(options, DataFolder.Resolve(options.DataDir), [GameSetup.RegisterDemo], log);

        Assert.Same(log, world.Log);
        // The ad network must close its ads by itself here, as the options ask for a headless run.
        Assert.True(Assert.IsType<LocalAdNetwork>(world.Services.Ads).Settings.AutoClose);
        Assert.IsType<JsonLinesAnalytics>(world.Services.Analytics);
        Assert.IsType<HttpImageDownloader>(world.Services.Images);
        Assert.IsType<SystemUrlOpener>(world.Services.Urls);
        Assert.IsType<JsonRemoteConfig>(world.Services.RemoteConfig);
        // The save path is compared in full form, so a relative data folder would be resolved too.
        Assert.Equal(Path.Combine(Path.GetFullPath(data.Path), SavedState.FileName), world.SavedState.FilePath);
    }

    [Theory]
    [InlineData(null, QualityLevel.Low)]
    [InlineData(QualityLevel.High, QualityLevel.High)]
    public void The_stored_settings_are_the_world_s_and_quality_on_the_command_line_holds_for_one_run(QualityLevel? given, QualityLevel expected)
    {
        using var data = new TempFolder("skycadet-session");
        // Written before Create, so the settings are already on disk when the world is made.
        File.WriteAllText(Path.Combine(data.Path, PlayerSettingsFile.FileName), """{"version":1,"display":{"quality":"low","frameCap":60}}""");
        var options = new HostOptions { Headless = true, DataDir = data.Path, Scene = DemoScene.DayName, Quality = given };

        World world = GameSession.Create(options, DataFolder.Resolve(options.DataDir), [GameSetup.RegisterDemo], new MemoryDebugLog());

        // With nothing given the stored low applies; with High given the world runs at High.
        Assert.Equal(expected, world.Quality);
        Assert.Equal(60, world.Settings.FrameCap);
        // The override must stay out of the stored settings: even in the High case they, and the
        // file below, still say low. Otherwise one run's option would become permanent.
        Assert.Equal(QualityLevel.Low, world.Settings.Quality);
        Assert.Contains("\"low\"", File.ReadAllText(Path.Combine(data.Path, PlayerSettingsFile.FileName)), StringComparison.Ordinal);
    }
}
