/*
 * Plays all 24 levels in order on one MenuWorld, so coins, opened levels and bought aircraft carry
 * over from one flight to the next. For each level the driver first replays levels until it can
 * afford an aircraft, then flies the level itself. The closing checks read the saved state which
 * those flights left behind.
 */
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The whole game from a fresh install, as a player plays it: through the menu, saving up for each category.</summary>
public class AllLevelsThroughMenuTests(ITestOutputHelper output)
{
    [Fact]
    public void The_pilot_plays_every_level_through_the_menu_and_buys_each_category_with_the_coins_it_earned()
    {
        var m = new MenuWorld();
        for (int level = 0; level < 24; level++)
        {
            List<AutopilotReport> replays = m.Driver.EarnFor(level, 600f, maxFlights: 40);
            AutopilotReport? flight = m.Driver.FlyLevel(level, 900f);
            output.WriteLine($"level {level}: {replays.Count} replays, aircraft {flight?.Aircraft}, {flight?.Result} {flight?.FailReason}, cash {m.Get(SaveKeys.Cash)}");

            // A null report means that the driver had no aircraft for the level, so this check
            // comes before flight.Result is read.
            Assert.True(flight is not null, $"no aircraft for level {level} after {replays.Count} replays with {m.Get(SaveKeys.Cash)} coins");
            Assert.Equal("completed", flight.Result);
            Assert.All(replays, r => Assert.Equal("completed", r.Result));
        }

        Assert.Equal(SaveKeys.LastLevel, m.Get(SaveKeys.LevelLocked));
        List<PlanesButtons> aircraft = m.Menu.planesButton;
        foreach (planeTypes category in aircraft.Select(a => a.currentType).Distinct())
        {
            // An aircraft's position in the menu's list is also the index in its save key.
            Assert.Contains(Enumerable.Range(0, aircraft.Count),
                i => aircraft[i].currentType == category && m.Get(SaveKeys.PlaneUnlocked(i)) == 1);
        }
    }
}
