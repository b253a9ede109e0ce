/*
 * Checks which recordings a replay store keeps on disk and when a level's best recording counts as
 * stale. Flight builds a small completed flight, and the tests save such flights into a store over
 * a temporary folder, then look at the files and at the store's answers. File numbers grow with
 * each save, so the order of saving decides what is pruned.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Replays;
using SkyCadet.Game.Play;

namespace SkyCadet.Desktop.Tests;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly TempFolder _dir = new("skycadet-replays");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The data hash is computed from the embedded content for the same level and aircraft 0, so a
    /// flight counts as current unless another version is passed in.
    /// </summary>
    private static FlightRecording Flight(int level, string? version = null) => new()
    {
        GameVersion = version ?? FlightRecording.CurrentGameVersion,
        DataHash = FlightData.Hash(ContentCatalog.LoadEmbedded(), level, 0),
        Level = level,
        Aircraft = 0,
        Outcome = LevelOutcome.Completed,
        CoinsEarned = 300,
        RingsPassed = 7,
        RingsTotal = 7,
        BestSeconds = 50f,
        EndPose = new float[7],
        Tape = SmallTape.Make(10),
    };

    [Fact]
    public void The_last_ten_flights_and_each_levels_best_are_kept_and_the_rest_pruned()
    {
        var store = new ReplayStore(_dir.Path, new MemoryDebugLog());
        File.WriteAllText(Path.Combine(_dir.Path, "keep-me.txt"), "");
        Directory.CreateDirectory(store.Folder);
        // A stranger inside the replay folder itself must survive the pruning.
        File.WriteAllText(Path.Combine(store.Folder, "notes.txt"), "not a flight");
        for (int i = 0; i < 12; i++)
        {
            // Levels run 0, 1, 2, 0 and so on; only i = 4 is a best, and 4 % 3 makes it level 1.
            store.Save(Flight(i % 3), best: i == 4);
        }

        string[] flights = Directory.GetFiles(store.Folder, "flight-*").Select(Path.GetFileName).Order().ToArray()!;
        // Save i gets number i + 1, so twelve saves leave 3 to 12. Number 3 was i = 2, level 2,
        // named level03.
        Assert.Equal(Enumerable.Range(3, 10).Select(n => $"flight-{n:000000}-level{(n - 1) % 3 + 1:00}.skyflight"), flights);
        Assert.Equal(Path.Combine(store.Folder, "flight-000012-level03.skyflight"), store.Latest());
        Assert.True(File.Exists(store.BestPath(1)));
        Assert.False(File.Exists(store.BestPath(0)));
        Assert.True(File.Exists(Path.Combine(store.Folder, "notes.txt")));
    }

    [Fact]
    public void A_best_this_game_would_not_play_is_stale_and_gives_way()
    {
        var store = new ReplayStore(_dir.Path, new MemoryDebugLog());
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        // With no best saved there is nothing to be stale.
        Assert.False(store.BestIsStale(2, catalog));

        store.Save(Flight(2), best: true);
        Assert.False(store.BestIsStale(2, catalog));

        // This save replaces the current best, and only its version differs from the one before.
        store.Save(Flight(2, version: "0.0.1"), best: true);
        Assert.True(store.BestIsStale(2, catalog));

        File.WriteAllText(store.BestPath(2), "damaged");
        Assert.True(store.BestIsStale(2, catalog));
    }
}
