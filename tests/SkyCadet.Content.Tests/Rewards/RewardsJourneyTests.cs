/*
 * Plays seven daily rewards against one save folder, building a new world for each launch so that
 * only what reached the folder carries over. Start opens the folder, sets the fake clock and loads
 * the main menu; the test then claims, checks the cash against a running total and quits before
 * the next launch. On the first day it also flies three levels and claims an achievement, and each
 * day ends with a launch one hour too early. A last launch on day 30 checks that the finished week
 * stays finished.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Tests.Menu;
using SkyCadet.Game;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Storage;
using SkyCadet.Testing;

namespace SkyCadet.Content.Tests.Rewards;

/// <summary>A week of play on one data folder, the game closed and started again every day.</summary>
[Trait("Category", "Slow")]
public sealed class RewardsJourneyTests : IDisposable
{
    /// <summary>
    /// A fixed start at 10:00 UTC keeps the run independent of the real date. The later launches
    /// are offsets from it, so day 3 starts at 10:00 on 4 June.
    /// </summary>
    private static readonly DateTimeOffset FirstDay = new(2025, 6, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new("skycadet-rewards");

    public void Dispose() => _data.Dispose();

    /// <summary>The game started at <paramref name="now"/> on the data folder, in the main menu.</summary>
    private MenuDriver Start(DateTimeOffset now)
    {
        // Only the folder is shared between launches. The clock has to be set before the menu
        // loads, because the daily panel is expected to open by itself from the time found then.
        var world = TestWorld.Create(out TestServiceDoubles doubles, SavedState.OpenFolder(_data.Path, new MemoryDebugLog()));
        doubles.Clock.UtcNow = now;
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.MainMenu);
        var driver = new MenuDriver(world);
        driver.RunFor(0.1f);
        return driver;
    }

    private static int Cash(MenuDriver d) => d.World.SavedState.GetInt(SaveKeys.Cash);

    private static string Message(MenuDriver d) => d.World.Instances.Get<PopUp_Mng>()!.message!.Content;

    [Fact]
    public void Seven_days_pay_in_order_the_achievements_follow_the_levels_and_everything_survives_restarts()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        int[] levelRewards = catalog.LevelCompleteRewards;
        int expected = 0;
        for (int day = 0; day < 7; day++)
        {
            MenuDriver app = Start(FirstDay.AddDays(day));
            Assert.True(app.IsShown(UiNames.DailyRewardPanel), $"day {day + 1} did not open by itself");
            // Checked before the claim, so it proves that the cash of the previous launch was
            // saved and that opening the panel pays nothing.
            Assert.Equal(expected, Cash(app));
            int planesBefore = Enumerable.Range(0, catalog.Aircraft.Count).Count(i => app.World.SavedState.GetInt(SaveKeys.PlaneUnlocked(i)) == 1);

            Assert.True(app.ClaimDailyReward());

            if (day < 6)
            {
                // The six coin days pay 5000, 10000 and so on up to 30000, which is 105000
                // together. The seventh day pays a plane and leaves the total as it was.
                expected += (day + 1) * 5000;
                Assert.Equal($"YOU HAVE BEEN REWARDED {(day + 1) * 5000} COINS", Message(app));
            }
            else
            {
                Assert.Equal("YOU HAVE BEEN REWARDED A PLANE", Message(app));
                int planesAfter = Enumerable.Range(0, catalog.Aircraft.Count).Count(i => app.World.SavedState.GetInt(SaveKeys.PlaneUnlocked(i)) == 1);
                // The number of unlocked planes may stay the same or grow by one, so the check
                // holds whether or not the reward adds a new plane.
                Assert.InRange(planesAfter, planesBefore, planesBefore + 1);
            }
            Assert.Equal(expected, Cash(app));
            Assert.Equal(day + 1, app.World.SavedState.GetInt(SaveKeys.RewardDay));

            if (day == 0)
            {
                // The same morning: three levels flown through the menu reach the first achievement.
                for (int level = 0; level < 3; level++)
                {
                    // A null result means that the flight did not finish as wanted. Each level
                    // adds its own entry of the reward table, and the cash is compared after each
                    // one so that a wrong payment is caught at its level.
                    Assert.NotNull(app.FlyLevel(level, 420f));
                    expected += levelRewards[level];
                    Assert.Equal(expected, Cash(app));
                }
                Assert.Equal(3, app.World.SavedState.GetInt(SaveKeys.LevelLocked));
                Assert.Equal(1, app.World.SavedState.GetInt(SaveKeys.Acheivement(0)));
                Assert.Equal(0, app.World.SavedState.GetInt(SaveKeys.Acheivement(6)));
                Assert.True(app.IsShown("AchievementUnlocked"));
                // Back in the menu on the same morning, the daily panel must not open a second
                // time.
                Assert.False(app.IsShown(UiNames.DailyRewardPanel));

                app.Click("ACHIEVEMENTSButton");
                // Achievement 6 has not been reached, so it offers no claim button, while
                // achievement 0 does.
                Assert.Null(app.FindButton("ClaimButton6"));
                app.Click("ClaimButton0");
                expected += catalog.Menu.Achievements[0].Reward;
                Assert.Equal(expected, Cash(app));
                Assert.True(app.World.FindComponent<AchiveData>()!.claimed[0]!.ActiveSelf);
                app.Click(UiNames.BackButton);
            }
            // Quitting comes before the next Start, which opens the same folder again.
            app.World.NotifyQuit();

            // An hour short of the next day the reward is still shut.
            MenuDriver early = Start(FirstDay.AddDays(day + 1).AddHours(-1));
            Assert.False(early.IsShown(UiNames.DailyRewardPanel));
            Assert.Equal(expected, Cash(early));
            early.World.NotifyQuit();
        }

        MenuDriver after = Start(FirstDay.AddDays(30));
        Assert.False(after.IsShown(UiNames.DailyRewardPanel));
        // The day counter stays at 7 after the week, even with more than three weeks gone by, and
        // no eighth reward is offered.
        Assert.Equal(7, after.World.SavedState.GetInt(SaveKeys.RewardDay));
        Assert.Equal(expected, Cash(after));
        Assert.Equal($"{expected}", Game.Menu.Main_MenuMng.instance!.coinText[0].Content);
        Assert.Equal(1, after.World.SavedState.GetInt(SaveKeys.AcheivementClaimed(0)));
        after.Click("ACHIEVEMENTSButton");
        // The claim made on the first day is still remembered, so its button must not come back
        // and pay twice.
        Assert.Null(after.FindButton("ClaimButton0"));
        after.World.NotifyQuit();
    }
}
