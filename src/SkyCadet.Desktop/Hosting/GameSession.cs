using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Hosting;

/// <summary>The world the host runs: real desktop services, saved state in the data folder, scenes registered.</summary>
internal static class GameSession
{
    public static World Create(HostOptions options, IReadOnlyList<SceneSetup> setups)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        ServiceRegistry services = DesktopServices.Create(Log.Sink, new DesktopServiceOptions
        {
            RemoteConfigPath = Path.Combine(dataDir, "remote-config.json"),
        });
        Directory.CreateDirectory(dataDir);
        var world = new World(services, SavedState.OpenFolder(dataDir, services.Log));
        if (options.Quality is { } quality)
        {
            world.Quality = quality;
        }
        foreach (SceneSetup setup in setups)
        {
            setup(world, options.Game);
        }
        if (!world.Scenes.IsRegistered(options.Scene))
        {
            throw new UnknownSceneException(options.Scene);
        }
        world.Scenes.LoadNow(options.Scene);
        return world;
    }
}

internal sealed class UnknownSceneException(string scene) : Exception($"unknown scene '{scene}'")
{
    public string Scene { get; } = scene;
}
