using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>
/// Bytes allocated on the game's thread over whole levels (the scene load left out) at every preset:
/// opening cutscene, rings, missions, ending cutscene and a few seconds of the result panel.
/// </summary>
internal sealed class LevelAllocationBench : IBenchCommand
{
    // Plain rings, the heaviest scene, drop and escort missions, night, jets, opening cutscenes.
    private static readonly int[] Levels = [0, 3, 9, 12, 14, 17, 21];
    private static readonly QualityLevel[] Presets = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];
    private const float MaxSeconds = 600f;
    private const float ResultPanelSeconds = 4f;

    public string Name => "alloc";

    public string Description => $"levels {string.Join(",", Levels)} whole, at every preset: bytes per frame, frames that allocate, most in one frame";

    public JsonObject Run(BenchOptions options)
    {
        var levels = new JsonObject();
        long allBytes = 0;
        long allFrames = 0;
        foreach (int level in Levels)
        {
            var presets = new JsonObject();
            foreach (QualityLevel quality in Presets)
            {
                // The first flight warms the code paths (static data, first-call caches). Two more are measured and
                // the smaller kept: the game is deterministic, but now and then the runtime's per-thread count jumps
                // by about 100 KB in one frame (an allocation context retired under it), a different frame each time.
                Fly(level, quality);
                LevelAllocation first = Fly(level, quality);
                LevelAllocation second = Fly(level, quality);
                LevelAllocation run = second.Bytes < first.Bytes ? second : first;
                allBytes += run.Bytes;
                allFrames += run.Frames;
                presets[quality.ToString().ToLowerInvariant()] = run.ToJson();
            }
            levels[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = presets;
        }
        return new JsonObject
        {
            ["bytesPerFrameAllLevels"] = Math.Round(allBytes / (double)Math.Max(1, allFrames), 2),
            ["levels"] = levels,
        };
    }

    private static LevelAllocation Fly(int level, QualityLevel quality)
    {
        World world = TestWorld.Create();
        world.Quality = quality;
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        AutopilotSession.EnsurePilot(world);
        var host = new HeadlessHost(world);
        int loads = world.Scenes.LoadCount;
        long maxFrames = 2L * host.FramesFor(MaxSeconds);
        long afterOutcome = -1;
        int panelFrames = host.FramesFor(ResultPanelSeconds);
        var run = new LevelAllocation();
        while (run.Frames < maxFrames && world.Scenes.LoadCount == loads && !world.QuitRequested)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            run.Add(bytes);
            if (afterOutcome < 0 && world.Instances.Get<Stage_CompFail_Mng>()?.Outcome.IsOver == true)
            {
                run.Result = world.Instances.Get<Stage_CompFail_Mng>()!.Outcome.ResultName;
                afterOutcome = 0;
            }
            else if (afterOutcome >= 0 && ++afterOutcome >= panelFrames)
            {
                break;
            }
        }
        return run;
    }

    private sealed class LevelAllocation
    {
        public long Frames;
        public long Bytes;
        public long AllocatingFrames;
        public long MaxBytes;
        public long MaxFrame;
        public string Result = "running";

        public void Add(long bytes)
        {
            Frames++;
            Bytes += bytes;
            if (bytes > 0)
            {
                AllocatingFrames++;
            }
            if (bytes > MaxBytes)
            {
                MaxBytes = bytes;
                MaxFrame = Frames;
            }
        }

        public JsonObject ToJson() => new()
        {
            ["result"] = Result,
            ["frames"] = Frames,
            ["bytesPerFrame"] = Math.Round(Bytes / (double)Math.Max(1, Frames), 2),
            ["framesThatAllocate"] = AllocatingFrames,
            ["maxBytesInAFrame"] = MaxBytes,
            ["maxAtFrame"] = MaxFrame,
        };
    }
}
