/*
 * Plays single levels through the menu from a saved state worked out from the catalogue instead of
 * from flying all the earlier levels. The shared test adds up what the earlier levels pay,
 * subtracts the cheapest aircraft of each category they used, and seeds a MenuWorld with the
 * result. The menu driver then earns what is missing and flies the level, and the test checks both
 * the flight report and the saved values. The nested classes only supply the level index.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>
/// The whole game as a player plays it, a level a row: from the state a player reaches the level in (the levels
/// before it completed once each, the cheapest aircraft of each category they needed bought from what those
/// paid), through the menu, saving up for the level's category when it must. Each level is its own class, so
/// the rows run side by side and each can be run alone (<c>--filter "FullyQualifiedName~Level07"</c>).
/// </summary>
[Trait("Category", "Slow")]
public abstract class AllLevelsThroughMenuTests(int level, ITestOutputHelper output)
{
    /// <summary>
    /// Class names count from 1 and the index passed on counts from 0, so Level07 flies index 6.
    /// The base class is abstract, so the test runs only through these subclasses, and a new level
    /// needs a class here to be covered.
    /// </summary>
    public sealed class Level01(ITestOutputHelper output) : AllLevelsThroughMenuTests(0, output);

    public sealed class Level02(ITestOutputHelper output) : AllLevelsThroughMenuTests(1, output);

    public sealed class Level03(ITestOutputHelper output) : AllLevelsThroughMenuTests(2, output);

    public sealed class Level04(ITestOutputHelper output) : AllLevelsThroughMenuTests(3, output);

    public sealed class Level05(ITestOutputHelper output) : AllLevelsThroughMenuTests(4, output);

    public sealed class Level06(ITestOutputHelper output) : AllLevelsThroughMenuTests(5, output);

    public sealed class Level07(ITestOutputHelper output) : AllLevelsThroughMenuTests(6, output);

    public sealed class Level08(ITestOutputHelper output) : AllLevelsThroughMenuTests(7, output);

    public sealed class Level09(ITestOutputHelper output) : AllLevelsThroughMenuTests(8, output);

    public sealed class Level10(ITestOutputHelper output) : AllLevelsThroughMenuTests(9, output);

    public sealed class Level11(ITestOutputHelper output) : AllLevelsThroughMenuTests(10, output);

    public sealed class Level12(ITestOutputHelper output) : AllLevelsThroughMenuTests(11, output);

    public sealed class Level13(ITestOutputHelper output) : AllLevelsThroughMenuTests(12, output);

    public sealed class Level14(ITestOutputHelper output) : AllLevelsThroughMenuTests(13, output);

    public sealed class Level15(ITestOutputHelper output) : AllLevelsThroughMenuTests(14, output);

    public sealed class Level16(ITestOutputHelper output) : AllLevelsThroughMenuTests(15, output);

    public sealed class Level17(ITestOutputHelper output) : AllLevelsThroughMenuTests(16, output);

    public sealed class Level18(ITestOutputHelper output) : AllLevelsThroughMenuTests(17, output);

    public sealed class Level19(ITestOutputHelper output) : AllLevelsThroughMenuTests(18, output);

    public sealed class Level20(ITestOutputHelper output) : AllLevelsThroughMenuTests(19, output);

    public sealed class Level21(ITestOutputHelper output) : AllLevelsThroughMenuTests(20, output);

    public sealed class Level22(ITestOutputHelper output) : AllLevelsThroughMenuTests(21, output);

    public sealed class Level23(ITestOutputHelper output) : AllLevelsThroughMenuTests(22, output);

    public sealed class Level24(ITestOutputHelper output) : AllLevelsThroughMenuTests(23, output);

    [Fact]
    public void The_pilot_flies_the_level_through_the_menu_buying_its_category_with_the_coins_it_earned()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        // Only the levels before this one count. The array fixes the result of a lazy query that
        // is read several times below.
        int[] bought = CheapestOfEachCategory(catalog, catalog.Levels.Take(level).Select(l => l.Type)).ToArray();
        int cash = catalog.LevelCompleteRewards.Take(level).Sum() - bought.Sum(i => catalog.Aircraft[i].Price);
        var m = new MenuWorld(saved =>
        {
            // The saved value is the index of the newest open level: with levels 0 to level - 1
            // completed, this one has just opened.
            saved.SetInt(SaveKeys.LevelLocked, level);
            // The purse can't start below zero, even if the purchases cost more than the rewards.
            saved.SetInt(SaveKeys.Cash, Math.Max(0, cash));
            foreach (int aircraft in bought)
            {
                saved.SetInt(SaveKeys.PlaneUnlocked(aircraft), 1);
            }
        });

        // The list is empty when the seeded coins and aircraft already suffice. Otherwise it holds
        // the flights made to save up, at most 40.
        List<AutopilotReport> replays = m.Driver.EarnFor(level, 600f, maxFlights: 40);
        AutopilotReport? flight = m.Driver.FlyLevel(level, 900f);
        output.WriteLine($"level {level}: {replays.Count} replays, aircraft {flight?.Aircraft}, {flight?.Result} {flight?.FailReason}, cash {m.Get(SaveKeys.Cash)}");

        // A null flight means the driver found no aircraft to fly. This has to be checked first,
        // as the lines below read the report.
        Assert.True(flight is not null, $"no aircraft for level {level} after {replays.Count} replays with {m.Get(SaveKeys.Cash)} coins");
        Assert.Equal(LevelResult.Completed, flight.Result);
        Assert.All(replays, r => Assert.Equal(LevelResult.Completed, r.Result));
        // Completing a level opens the next one, but the saved value stops at LastLevel, so the
        // final level doesn't move it beyond that.
        Assert.Equal(Math.Min(level + 1, SaveKeys.LastLevel), m.Get(SaveKeys.LevelLocked));
        Assert.True(Game.Menu.Main_MenuMng.MayFly(catalog.Levels[level].Type, catalog.Aircraft[flight.Aircraft].Type));
        Assert.Equal(1, m.Get(SaveKeys.PlaneUnlocked(flight.Aircraft)));
    }

    /// <summary>
    /// Returns catalogue indexes, one per category however many levels share it. Normal levels are
    /// left out, so no purchase is counted for them. At equal prices the lower index wins, and a
    /// category without aircraft makes MinBy throw, since an int has no null to return.
    /// </summary>
    private static IEnumerable<int> CheapestOfEachCategory(ContentCatalog catalog, IEnumerable<planeTypes> categories) =>
        categories.Where(t => t != planeTypes.Normal).Distinct().Select(t =>
            Enumerable.Range(0, catalog.Aircraft.Count).Where(i => catalog.Aircraft[i].Type == t).MinBy(i => catalog.Aircraft[i].Price));
}
