using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.State;
using Xunit.Abstractions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>
/// The whole game as a player plays it, a mode a row: from the state a player reaches the mode in (the levels
/// before it completed once each, the cheapest aircraft of each category they needed bought from what those
/// paid), through the menu, saving up for each category the mode asks for. Each mode is its own class, so the
/// four run side by side.
/// </summary>
[Trait("Category", "Slow")]
public abstract class AllLevelsThroughMenuTests(int mode, ITestOutputHelper output)
{
    public sealed class Mode1(ITestOutputHelper output) : AllLevelsThroughMenuTests(0, output);

    public sealed class Mode2(ITestOutputHelper output) : AllLevelsThroughMenuTests(1, output);

    public sealed class Mode3(ITestOutputHelper output) : AllLevelsThroughMenuTests(2, output);

    public sealed class Mode4(ITestOutputHelper output) : AllLevelsThroughMenuTests(3, output);

    private const int LevelsPerMode = 6;

    [Fact]
    public void The_pilot_plays_the_modes_levels_through_the_menu_and_buys_each_category_with_the_coins_it_earned()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        int first = mode * LevelsPerMode;
        int[] bought = CheapestOfEachCategory(catalog, catalog.Levels.Take(first).Select(l => l.Type)).ToArray();
        int cash = catalog.LevelCompleteRewards.Take(first).Sum() - bought.Sum(i => catalog.Aircraft[i].Price);
        var m = new MenuWorld(saved =>
        {
            saved.SetInt(SaveKeys.LevelLocked, first);
            saved.SetInt(SaveKeys.Cash, Math.Max(0, cash));
            foreach (int aircraft in bought)
            {
                saved.SetInt(SaveKeys.PlaneUnlocked(aircraft), 1);
            }
        });
        for (int level = first; level < first + LevelsPerMode; level++)
        {
            List<AutopilotReport> replays = m.Driver.EarnFor(level, 600f, maxFlights: 40);
            AutopilotReport? flight = m.Driver.FlyLevel(level, 900f);
            output.WriteLine($"level {level}: {replays.Count} replays, aircraft {flight?.Aircraft}, {flight?.Result} {flight?.FailReason}, cash {m.Get(SaveKeys.Cash)}");

            Assert.True(flight is not null, $"no aircraft for level {level} after {replays.Count} replays with {m.Get(SaveKeys.Cash)} coins");
            Assert.Equal(LevelResult.Completed, flight.Result);
            Assert.All(replays, r => Assert.Equal(LevelResult.Completed, r.Result));
        }

        Assert.Equal(Math.Min(first + LevelsPerMode, SaveKeys.LastLevel), m.Get(SaveKeys.LevelLocked));
        foreach (planeTypes category in catalog.Levels.Skip(first).Take(LevelsPerMode).Select(l => l.Type).Where(t => t != planeTypes.Normal).Distinct())
        {
            Assert.Contains(Enumerable.Range(0, catalog.Aircraft.Count),
                i => catalog.Aircraft[i].Type == category && m.Get(SaveKeys.PlaneUnlocked(i)) == 1);
        }
    }

    private static IEnumerable<int> CheapestOfEachCategory(ContentCatalog catalog, IEnumerable<planeTypes> categories) =>
        categories.Where(t => t != planeTypes.Normal).Distinct().Select(t =>
            Enumerable.Range(0, catalog.Aircraft.Count).Where(i => catalog.Aircraft[i].Type == t).MinBy(i => catalog.Aircraft[i].Price));
}
