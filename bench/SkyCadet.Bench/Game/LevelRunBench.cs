/*
 * Flies level 0 twice from fresh worlds and reports the second flight, keeping only the wall time
 * of the first. Run does the timing of the first flight and builds the JSON, while Fly sets up a
 * world, loads the scene and hands it to an autopilot session. Fly can be called for other levels
 * too, and gives the frame and byte counts beside the session's report.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>A whole level flown by the scripted pilot, headless: simulated seconds per wall second and bytes per frame.</summary>
internal sealed class LevelRunBench : IBenchCommand
{
    public string Name => "level";

    public string Description => "level 0 from load to its result panel with the scripted pilot: sim s per wall s, bytes per frame over the whole level";

    public JsonObject Run(BenchOptions options)
    {
        var cold = Stopwatch.StartNew();
        // The stopwatch spans the whole call, so the cold figure includes building the world and
        // loading the scene.
        Fly(0, out _, out _);
        double coldSeconds = cold.Elapsed.TotalSeconds;
        AutopilotReport report = Fly(0, out long frames, out long bytes);
        return new JsonObject
        {
            ["result"] = SkyCadet.Runtime.Hosting.SnakeCaseEnumConverter<SkyCadet.Game.Play.LevelResult>.NameOf(report.Result),
            ["simSeconds"] = report.SimSeconds,
            ["wallSeconds"] = report.WallSeconds,
            ["simSecondsPerWallSecond"] = report.SimSecondsPerWallSecond,
            ["firstFlightWallSecondsWithLoad"] = Math.Round(coldSeconds, 3),
            ["frames"] = frames,
            ["ringsPassed"] = report.RingsPassed,
            ["bytesPerFrameWholeLevel"] = Math.Round(bytes / (double)Math.Max(1, frames), 1),
            ["bytesPerFrameAfter10Seconds"] = report.BytesPerFrameAfter10S,
        };
    }

    /// <param name="bytes">Allocated from the first frame to the result, the scene load left out.</param>
    public static AutopilotReport Fly(int level, out long frames, out long bytes)
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        // Level and aircraft are saved before LoadNow, so the selection is in place when the
        // gameplay scene loads.
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var clock = Stopwatch.StartNew();
        // Read after the load but before the session is built, so the session's own allocations
        // count. Only this thread's bytes are seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        AutopilotReport report = new AutopilotSession(world, () => clock.Elapsed.TotalSeconds).Fly(level, 0, 600f, reuseLoadedScene: true);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        frames = report.Frames;
        return report;
    }
}
