/*
 * Plays six levels through one world and one session, recording memory after each. Since both
 * outlive the loop, whatever a level leaves reachable from them stays in the later readings, and
 * growth shows as a rising series.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>Levels loaded one after another in one world: the managed heap and resident memory after each should stay flat.</summary>
internal sealed class LevelSeriesBench : IBenchCommand
{
    private const int Levels = 6;
    private const float SecondsPerLevel = 20f;

    public string Name => "levels";

    public string Description => $"levels 0-{Levels - 1} one after another, {SecondsPerLevel:0} s each: managed heap and resident memory after each";

    public JsonObject Run(BenchOptions options)
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        var clock = Stopwatch.StartNew();
        var session = new AutopilotSession(world, () => clock.Elapsed.TotalSeconds);
        var heap = new JsonArray();
        var resident = new JsonArray();
        for (int level = 0; level < Levels; level++)
        {
            session.Fly(level, 0, SecondsPerLevel);
            // Finalizers run between two collections: the first finds dead objects, and the forced
            // one in `GetTotalMemory` reclaims what their finalizers let go.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heap.Add(Math.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), 1));
            // A new `Process` for each reading, because an instance caches its memory figures
            // until refreshed.
            using var self = Process.GetCurrentProcess();
            resident.Add(Math.Round(self.WorkingSet64 / (1024.0 * 1024.0), 1));
        }
        return new JsonObject
        {
            ["managedHeapMiBAfterEachLevel"] = heap,
            ["residentMiBAfterEachLevel"] = resident,
        };
    }
}
