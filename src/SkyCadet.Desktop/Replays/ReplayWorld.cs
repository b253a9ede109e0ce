using SkyCadet.Content;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Recording;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Replays;

/// <summary>
/// Opens a recorded flight for playing back: reads and checks the file, then builds the world it plays in,
/// which keeps its store in memory, shows no advertisements and writes no analytics, so a replay pays
/// nothing and leaves the player's progress as it was.
/// </summary>
internal static class ReplayWorld
{
    /// <summary>The replay ready to step, or null with the reason (naming the file) in <paramref name="error"/>.</summary>
    public static FlightReplay? Open(string path, IDebugLog log, out string? error)
    {
        FlightRecording? recording = FlightRecordingFile.Load(path, out error);
        if (recording is null)
        {
            return null;
        }
        return Start(recording, path, log, out error);
    }

    /// <summary>A replay of a recording in memory; <paramref name="name"/> names it in messages.</summary>
    public static FlightReplay? Start(FlightRecording recording, string name, IDebugLog log, out string? error)
    {
        World world = Detached(log, out ContentCatalog catalog);
        error = FlightRecordingFile.Problem(recording, catalog, name, FlightRecording.CurrentGameVersion);
        if (error is not null)
        {
            return null;
        }
        try
        {
            return FlightReplay.Start(world, recording);
        }
        catch (TapeFormatException e)
        {
            error = $"{name}: is damaged ({e.Message})";
            return null;
        }
    }

    /// <summary>A world of its own with the game's scenes, its store in memory and no advertisements.</summary>
    public static World Detached(IDebugLog log, out ContentCatalog catalog)
    {
        World world = Bare(log);
        catalog = GameScenes.Register(world);
        return world;
    }

    /// <summary>A world of its own with no scenes yet, its store in memory and no advertisements.</summary>
    public static World Bare(IDebugLog log)
    {
        ServiceRegistry services = DesktopServices.Create(log, new DesktopServiceOptions());
        return new World(services, SavedState.InMemory(services.Log));
    }
}
