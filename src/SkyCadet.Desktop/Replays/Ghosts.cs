using SkyCadet.Content.Replays;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Replays;

/// <summary>
/// Flying a level that has a best run shows that run's ghost: a worker replays the best recording in a
/// world of its own, and the ghost flies once the trace is ready. Off in settings, nothing is traced.
/// </summary>
internal static class Ghosts
{
    public static void Follow(World world, string dataDir, IDebugLog log)
    {
        var store = new ReplayStore(dataDir, log);
        world.Scenes.SceneLoaded += scene => Attach(world, store, scene, log);
        // A start straight into a level has built it already, before the window.
        if (world.Scenes.ActiveSceneName is { } loaded)
        {
            Attach(world, store, loaded, log);
        }
    }

    private static void Attach(World world, ReplayStore store, string scene, IDebugLog log)
    {
        if (scene != SceneNames.GamePlay || !world.Settings.GhostOfBestRun)
        {
            return;
        }
        string path = store.BestPath(world.SavedState.GetInt(SaveKeys.LevelSelected));
        if (!File.Exists(path))
        {
            return;
        }
        Task<GhostRun?> tracing = Task.Run(() =>
        {
            FlightReplay? replay = ReplayWorld.Open(path, log, out string? error);
            if (replay is null)
            {
                log.Warning($"no ghost this flight: {error}");
                return null;
            }
            GhostRun run = GhostRun.Trace(replay);
            log.Info($"the ghost of {path} is ready ({run.Times.Length} frames)");
            return run;
        });
        GhostFlyer flyer = world.CreateObject("GhostFlyer").AddComponent<GhostFlyer>();
        // Looked at once a frame and taken only once done: never waited for.
        flyer.Pending = () => tracing.IsCompletedSuccessfully ? Runtime.Hosting.TaskJoin.Result(tracing) : null;
    }
}
