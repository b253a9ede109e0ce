using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Runtime;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>A whole level flown by the scripted pilot, headless: simulated seconds per wall second and bytes per frame.</summary>
internal sealed class LevelRunBench : IBenchCommand
{
    public string Name => "level";

    public string Description => "level 0 from load to its result panel with the scripted pilot: sim s per wall s, bytes per frame";

    public JsonObject Run(BenchOptions options)
    {
        // One warm run so the measured one is not paying for the JIT.
        Fly(out _);
        AutopilotReport report = Fly(out long frames);
        return new JsonObject
        {
            ["result"] = report.Result,
            ["simSeconds"] = report.SimSeconds,
            ["wallSeconds"] = report.WallSeconds,
            ["simSecondsPerWallSecond"] = report.SimSecondsPerWallSecond,
            ["frames"] = frames,
            ["ringsPassed"] = report.RingsPassed,
            ["bytesPerFrameAfter10Seconds"] = report.BytesPerFrameAfter10S,
        };
    }

    private static AutopilotReport Fly(out long frames)
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        var clock = Stopwatch.StartNew();
        AutopilotReport report = new AutopilotSession(world, () => clock.Elapsed.TotalSeconds).Fly(0, 0, 600f);
        frames = report.Frames;
        return report;
    }
}
