/*
 * Lets the scripted pilot play the first mode through whole flights and checks its reports. One
 * test flies levels 0 to 5 in a single session, so cash and unlocked levels carry over from flight
 * to flight in the world's saved state. The others use a new world for a one-minute flight of
 * level 0, to check the climb, the report's JSON shape and each listed aircraft.
 */
using System.Text.Json;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game.State;
using Xunit.Abstractions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Tests.Play;

/// <summary>The scripted pilot plays the first mode as a player would, on one saved state.</summary>
[Trait("Category", "Slow")]
public class FirstModeFlightTests(ITestOutputHelper output)
{
    private const float MaxSecondsPerLevel = 420f;

    [Fact]
    public void The_pilot_completes_levels_0_to_5_in_a_row_and_each_pays_and_unlocks()
    {
        SkyCadet.Runtime.World world = ShippedGame.World();
        int[] rewards = ContentCatalog.LoadEmbedded().LevelCompleteRewards;
        // One session for the whole loop: a new world per level would lose the cash and unlocks
        // that the next flight builds on.
        var session = new AutopilotSession(world, () => 0d);

        for (int level = 0; level <= 5; level++)
        {
            AutopilotReport report = session.Fly(level, 0, MaxSecondsPerLevel);
            output.WriteLine(report.ToJson());

            Assert.Equal(LevelResult.Completed, report.Result);
            Assert.False(report.Crashed);
            Assert.Equal(report.CashBefore + rewards[level], report.CashAfter);
            // Completing level n must leave the saved value at n + 1, so after level 0 it is 1 and
            // after level 5 it is 6.
            Assert.Equal(level + 1, report.LevelLockedAfter);
        }
        // The total matches just when the state begins with no cash and nothing but the six
        // rewards pays in.
        Assert.Equal(rewards[..6].Sum(), world.SavedState.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void The_pilot_takes_the_trainer_off_the_runway_and_climbs_above_100()
    {
        SkyCadet.Runtime.World world = ShippedGame.World();

        AutopilotReport report = new AutopilotSession(world, () => 0d).Fly(0, 0, 60f);
        output.WriteLine(report.ToJson());

        Assert.False(report.Crashed);
        Assert.True(report.MaxAltitude > 100, $"climbed only to {report.MaxAltitude}");
        // The names scripts and the README read; a flight still under way has no failure reason nor crash.
        using JsonDocument json = JsonDocument.Parse(report.ToJson());
        // The comparison covers order as well as names, so adding, renaming or moving a field in
        // the report breaks it.
        Assert.Equal(
            ["level", "aircraft", "result", "sim_seconds", "wall_seconds", "frames", "max_altitude", "crashed", "rings_passed", "rings_total",
             "jets_destroyed", "jets_total", "cash_before", "cash_after", "level_locked_before", "level_locked_after", "ads_shown", "sim_seconds_per_wall_second", "end_position",
             "bytes_per_frame_after_10_s"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["interstitial", "app_open", "rewarded", "banner", "mrec"],
            json.RootElement.GetProperty("ads_shown").EnumerateObject().Select(p => p.Name));
        // The 60-second cap stops the flight before the level is decided, hence neither completed
        // nor failed.
        Assert.Equal("running", json.RootElement.GetProperty("result").GetString());
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)]
    public void Every_aircraft_flies_a_minute_without_crashing(int aircraft)
    {
        SkyCadet.Runtime.World world = ShippedGame.World();
        // The aircraft is unlocked in the saved state before the session flies it, as the flight
        // uses this same world.
        world.SavedState.SetInt(SaveKeys.PlaneUnlocked(aircraft), 1);

        AutopilotReport report = new AutopilotSession(world, () => 0d).Fly(0, aircraft, 60f);
        output.WriteLine(report.ToJson());

        Assert.False(report.Crashed, $"aircraft {aircraft} hit {report.CrashedInto}");
        // A minute may end with the level still running or completed; just a failure is ruled out.
        Assert.NotEqual(LevelResult.Failed, report.Result);
    }
}
