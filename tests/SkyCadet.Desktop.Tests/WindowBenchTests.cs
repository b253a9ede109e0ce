using System.Text.Json;
using SkyCadet.Desktop.Window;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Testing;

namespace SkyCadet.Desktop.Tests;

public sealed class WindowBenchTests
{
    [Fact]
    public void Quality_levels_take_turns_each_from_a_fresh_load_and_pool_their_rounds()
    {
        World world = TestWorld.Create();
        int loads = 0;
        world.Scenes.Register("Flight", _ => loads++);
        // The process's CPU clock runs 2 ms user and 1 ms system per frame at low, 4 and 1 at medium, 6 and 1 at
        // high, and a warm-up frame (the scene's load) costs 100 ms, which no level's figure may include.
        double user = 0, system = 0;
        var bench = new WindowBench(measuredFrames: 4, warmupFrames: 1, "Flight", cpuClock: () => (user, system));
        IFramePlugin plugin = bench;
        plugin.Begin(world);
        var levels = new List<QualityLevel>();
        // Each frame's time tells its level and round apart: low 10, medium 20, high 30, plus 1 in the second round.
        for (int frame = 0; !bench.Done; frame++)
        {
            QualityLevel level = bench.Current;
            Assert.Equal(level, world.Quality);
            levels.Add(level);
            int turn = frame / 3;
            bool warmup = frame % 3 == 0;
            user += warmup ? 100 : 2 * (turn % 3 + 1);
            system += warmup ? 0 : 1;
            bench.Shown(world, new FrameFigures(frame + 1, 10 * (turn % 3 + 1) + turn / 3, 0, 0, 0, 0, Vertices: 100 * (turn % 3 + 1), DrawCalls: 1, MeshUploads: 0));
        }
        Assert.True(plugin.EndsRun(world));

        QualityLevel[] turns = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];
        Assert.Equal(turns.Concat(turns).SelectMany(l => Enumerable.Repeat(l, 3)), levels);
        Assert.Equal(5, loads);
        using JsonDocument json = JsonDocument.Parse(bench.ToJson(1280, 720));
        JsonElement presets = json.RootElement.GetProperty("presets");
        foreach ((string name, double median, double vertices, double cpu) in new[] { ("low", 10.5, 100.0, 3.0), ("medium", 20.5, 200.0, 5.0), ("high", 30.5, 300.0, 7.0) })
        {
            JsonElement preset = presets.GetProperty(name);
            Assert.Equal(cpu, preset.GetProperty("cpuMsPerFrame").GetDouble());
            Assert.Equal(1.0, preset.GetProperty("systemCpuMsPerFrame").GetDouble());
            Assert.Equal(Math.Round(cpu / median, 3), preset.GetProperty("cores").GetDouble());
            Assert.Equal(4, preset.GetProperty("frames").GetInt32());
            Assert.Equal(median, preset.GetProperty("medianMs").GetDouble());
            Assert.Equal(vertices, preset.GetProperty("verticesPerFrame").GetDouble());
        }
    }
}
