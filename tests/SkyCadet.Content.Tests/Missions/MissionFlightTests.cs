/*
 * Flies whole missions with the scripted pilot instead of holding the aircraft by hand, so the
 * mission rules are met under real flight. A Mission value picks a level through the Levels
 * predicates, and Fly runs it in a new world with an aircraft suited to that level, then writes
 * the report to the test output. One theory keeps the rule and expects completion; the other
 * breaks it and expects a mission failure without a crash.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>The scripted pilot flies each kind of mission with an aircraft of the level's category: by the rule, and against it.</summary>
[Trait("Category", "Slow")]
public class MissionFlightTests(ITestOutputHelper output)
{
    private const float MaxSeconds = 300f;

    public enum Mission
    {
        Coins,
        Refuel,
        Drop,
        Spray,
        AltitudeLimit,
        Intel,
        Escort,
    }

    /// <summary>
    /// Tells how to recognise a level of each mission. Fly takes the first catalog level that
    /// matches, and a Mission value without an entry here would throw on lookup.
    /// </summary>
    private static readonly Dictionary<Mission, Func<LevelDefinition, bool>> Levels = new()
    {
        [Mission.Coins] = l => l.HasCoins,
        [Mission.Refuel] = l => l.Refuel is not null,
        [Mission.Drop] = l => l.Rings.Any(r => r.HasCheckpointGameplay && r.Gameplay == RingCheck.gameplayType.dropGameplay),
        [Mission.Spray] = l => l.Rings.Any(r => r.HasCheckpointGameplay && r.Gameplay == RingCheck.gameplayType.spray),
        [Mission.AltitudeLimit] = l => l.Checks.AltitudeLimit,
        [Mission.Intel] = l => l.Intel is not null,
        [Mission.Escort] = l => l.Escort is not null,
    };

    /// <summary>
    /// Hands the world back as well as the report, because the refuel case has to search the scene
    /// after the flight has ended.
    /// </summary>
    private AutopilotReport Fly(Mission mission, bool breakRule, out Runtime.World world)
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        LevelDefinition level = catalog.Levels.First(Levels[mission]);
        int aircraft = ShippedGame.AircraftFor(catalog, level);
        world = ShippedGame.World();
        AutopilotReport report = new AutopilotSession(world, () => 0d) { BreakMissionRule = breakRule }.Fly(level.Index, aircraft, MaxSeconds);
        output.WriteLine(report.ToJson());
        return report;
    }

    [Theory]
    [InlineData(Mission.Coins)]
    [InlineData(Mission.Refuel)]
    [InlineData(Mission.Drop)]
    [InlineData(Mission.Spray)]
    [InlineData(Mission.AltitudeLimit)]
    [InlineData(Mission.Intel)]
    [InlineData(Mission.Escort)]
    public void The_pilot_completes_the_mission(Mission mission)
    {
        AutopilotReport report = Fly(mission, breakRule: false, out Runtime.World world);
        Assert.Equal(LevelResult.Completed, report.Result);
        Assert.False(report.Crashed);
        // The static instance belongs to the flight just flown, so it is read after Fly.
        Stage_Mng stage = Mng_Gameplay.instance!.currentLevel!;
        // Drop and Spray have no case, so they rest on the completed result and the absence of a
        // crash.
        switch (mission)
        {
            case Mission.Coins:
                Assert.True(stage.coinCounter >= Stage_Mng.CoinTarget, $"{stage.coinCounter} coins");
                break;
            case Mission.Refuel:
                // Inactive objects are searched too, so the lane is found even if it has been
                // switched off by the end.
                Assert.True(world.FindComponent<Fill_Engine>(includeInactive: true)!.isLevelCompleted);
                break;
            case Mission.AltitudeLimit:
                // Stricter than the game, which allows up to ten seconds above the limit: the
                // pilot may not exceed it at all.
                Assert.True(report.MaxAltitude <= Limit_Altitude.Limit, $"flew up to {report.MaxAltitude}");
                break;
            case Mission.Intel:
                Assert.True(stage.Int_DistanceChecker!.downloadingIndicator!.Value >= 1f);
                break;
            case Mission.Escort:
                Assert.True(stage.distanceChecker!.islevelComplete);
                break;
        }
    }

    [Theory]
    [InlineData(Mission.Refuel)]
    [InlineData(Mission.AltitudeLimit)]
    [InlineData(Mission.Intel)]
    [InlineData(Mission.Escort)]
    public void Breaking_the_rule_ends_on_the_failed_panel(Mission mission)
    {
        AutopilotReport report = Fly(mission, breakRule: true, out _);
        Assert.Equal(LevelResult.Failed, report.Result);
        // The reason shows that the mission's own check ended the level, as a failed result alone
        // would not tell.
        Assert.Equal(FailReason.MissionCheckFailed, report.FailReason);
        Assert.False(report.Crashed);
        Assert.True(Stage_CompFail_Mng.instance!.levelFailPanel!.ActiveSelf);
    }
}
