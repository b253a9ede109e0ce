using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Hosting;

/// <summary>The world the host runs: real desktop services, saved state in the data folder, scenes registered.</summary>
internal static class GameSession
{
    /// <summary>
    /// Builds the world on <paramref name="dataDir"/> (already resolved and locked). Broken game data
    /// throws its <see cref="ContentException"/> when one of the game's scenes is asked for; other
    /// scenes (the drawing demo) still run.
    /// </summary>
    /// <param name="log">The run's log; the world's services write to it.</param>
    /// <param name="unwritable">Why nothing can be written to the data folder, or null: the run then plays without saving.</param>
    public static World Create(HostOptions options, string dataDir, IReadOnlyList<SceneSetup> setups, IDebugLog log, string? unwritable = null)
    {
        if (unwritable is null)
        {
            Directory.CreateDirectory(dataDir);
        }
        LocalAdSettings ads = LocalAdSettings.Load(Path.Combine(dataDir, LocalAdSettings.FileName), log);
        ads = ads with
        {
            FillRate = options.AdFillRate ?? ads.FillRate,
            LoadSeconds = options.AdLoadSeconds ?? ads.LoadSeconds,
            FailureRate = options.AdFailureRate ?? ads.FailureRate,
            // Nobody closes an advertisement in a run without a window or flown by the pilot.
            AutoClose = ads.AutoClose || options.Headless || options.Game.Autopilot,
        };
        ServiceRegistry services = DesktopServices.Create(log, new DesktopServiceOptions
        {
            RemoteConfigPath = options.RemoteConfig ?? Path.Combine(dataDir, "remote-config.json"),
            // Headless runs are stepped as fast as they go; a background poll would make them vary.
            RemoteConfigPollInterval = options.Headless ? TimeSpan.Zero : TimeSpan.FromSeconds(5),
            Ads = ads,
            AdSchedulePath = Path.Combine(dataDir, AdFrequencyCap.FileName),
            AnalyticsFolder = dataDir,
        });
        var world = new World(services, SavedState.OpenFolder(dataDir, services.Log));
        if (unwritable is not null)
        {
            world.SavedState.BlockWrites(unwritable);
        }
        world.UseSettings(PlayerSettingsFile.OpenFolder(dataDir, services.Log));
        world.SettingsFile.SaveIfChanged();
        // --quality holds for this run only; the stored preset stays as the player chose it.
        world.Quality = options.Quality ?? world.Settings.Quality;
        ContentException? contentError = null;
        foreach (SceneSetup setup in setups)
        {
            try
            {
                setup(world, options.Game);
            }
            catch (ContentException e)
            {
                contentError ??= e;
            }
        }
        StartupTimeline.Mark("content");
        if (!world.Scenes.IsRegistered(options.Scene))
        {
            throw contentError ?? (Exception)new UnknownSceneException(options.Scene);
        }
        if (contentError is not null)
        {
            log.Error($"the game's data is broken: {contentError.Message}");
        }
        world.Scenes.LoadNow(options.Scene);
        StartupTimeline.Mark("scene");
        return world;
    }
}

internal sealed class UnknownSceneException(string scene) : Exception($"unknown scene '{scene}'")
{
    public string Scene { get; } = scene;
}
