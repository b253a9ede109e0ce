using SkyCadet.Content;
using SkyCadet.Content.Demo;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Replays;
using SkyCadet.Desktop.Cli;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Registers the game's scenes and applies the start options as the menu would.</summary>
internal static class GameSetup
{
    /// <summary>The scenes built in code that draw every path (<c>--scene demo</c>); they take no start options.</summary>
    public static void RegisterDemo(World world, GameStartOptions start) => DemoScene.Register(world);

    /// <summary>Throws <see cref="ContentException"/> when the game's data is broken; its scenes then stay unregistered.</summary>
    public static void Register(World world, GameStartOptions start)
    {
        ContentCatalog catalog = GameScenes.Register(world);
        RecordFlights(world, catalog);
        if (start.Level is { } level)
        {
            world.SavedState.SetInt(SaveKeys.LevelSelected, Checked(level, catalog.Levels.Count, "--level"));
        }
        if (start.Aircraft is { } aircraft)
        {
            world.SavedState.SetInt(SaveKeys.PlaneSelected, Checked(aircraft, catalog.Aircraft.Count, "--aircraft"));
        }
        if (start.Autopilot && !start.Novice)
        {
            // In a window the pilot flies every gameplay load; headless runs add theirs through the session.
            // The novice pilot is no scripted pilot: it flies the keys alone.
            world.Scenes.SceneLoaded += name =>
            {
                if (name == SceneNames.GamePlay)
                {
                    ScriptedPilot pilot = AutopilotSession.EnsurePilot(world);
                    pilot.BreakMissionRule = start.BreakRule;
                    pilot.Dive = start.Dive;
                }
            };
        }
    }

    /// <summary>Every decided flight goes to the data folder's replays, its time to the level's best.</summary>
    private static void RecordFlights(World world, ContentCatalog catalog)
    {
        if (world.SavedState.FilePath is not { } save)
        {
            return;
        }
        var store = new ReplayStore(Path.GetDirectoryName(save)!, world.Log);
        world.SavedState.MarkProgressPrefix(SaveKeys.BestTimePrefix);
        // Encoding and writing a flight is a few hundred kilobytes and milliseconds: not for the frame that decides
        // the level. A worker writes them one after another (the folder's numbering and pruning are not shared),
        // done long before a player can reach REPLAY FLIGHT, and joined on the way out.
        Task writing = Task.CompletedTask;
        world.Quitting += () => TaskJoin.Wait(writing);
        _ = new FlightRecorder(world, catalog, recording =>
        {
            if (recording.BestSeconds is not null && store.BestIsStale(recording.Level, catalog))
            {
                // A best flown on other data or another version is no race any more: this run starts afresh.
                world.SavedState.SetFloat(SaveKeys.BestTime(recording.Level), 0f);
            }
            bool best = recording.BestSeconds is { } seconds && BestTimes.Offer(world.SavedState, recording.Level, seconds);
            writing = writing.ContinueWith(_ => store.Save(recording, best), TaskScheduler.Default);
        });
    }

    private static int Checked(int value, int count, string option)
    {
        if (value >= count)
        {
            throw new StartOptionException($"{option} {value} is out of range (0–{count - 1})");
        }
        return value;
    }
}

internal sealed class StartOptionException(string message) : Exception(message);
