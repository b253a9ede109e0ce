/*
 * Checks the end of a level as f.Results handles it: reward, unlocking, panels and ads on
 * completion, the delayed failure, and the recorded Outcome. AtLevel builds a fixture with a
 * chosen saved state and runs one frame, after which a test calls the handlers directly or starts
 * them as sequences on the level's stage. Saved cash and LevelLocked show whether an outcome was
 * applied once, and the first outcome reached blocks a later one.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Play;

public class LevelResultsTests
{
    /// <summary>
    /// Builds 24 levels, so indexes run from 0 to 23, with aircraft 0 owned. The single frame lets
    /// the first-frame setup finish, so ads installed afterwards do not record its banner.
    /// </summary>
    private static GameplayFixture AtLevel(int level, int locked, int cash = 50, bool withAds = false)
    {
        var f = new GameplayFixture(f =>
        {
            f.Saved.LevelSelected = level;
            f.Saved.LevelLocked = locked;
            f.Saved.Cash = cash;
            f.Saved.Unlock(0);
        }, levelCount: 24, ringsPerLevel: 1, withAds: withAds);
        f.Frame();
        return f;
    }

    /// <summary>
    /// LevelLocked is the furthest open index. Finishing 3 with 3 open gives 4; replaying 3 with 7
    /// open leaves 7; 23 is the last index, so 23 stays and an out-of-range 30 comes back to 23.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 7, 7)]
    [InlineData(22, 22, 23)]
    [InlineData(23, 23, 23)]
    [InlineData(5, 30, 23)]
    public void Completing_pays_the_reward_and_unlocks_only_from_the_furthest_level(int level, int locked, int expectedLocked)
    {
        GameplayFixture f = AtLevel(level, locked);
        RecordingAds ads = RecordingAds.Install(f);
        int reward = f.Results.levelCompleteRewards[level];

        f.Results.LevelComplete();

        Assert.Equal(50 + reward, f.Saved.Cash);
        Assert.Equal(reward.ToString(), f.Results.levelCompleteCurrentRewardText!.Content);
        Assert.Equal((50 + reward).ToString(), f.Results.levelCompleteTotalRewardText!.Content);
        Assert.True(f.Results.levelCompletePanel!.ActiveSelf);
        Assert.Equal(expectedLocked, f.Saved.LevelLocked);
        Assert.Equal(["ShowInterstitial", "ShowMREC"], ads.Calls);
    }

    /// <summary>
    /// Aircraft 1 is selected in both cases. Unowned, it counts as a try-out and the selection
    /// falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tried_aircraft_is_handed_back_when_its_level_completes(bool owned, int expectedPlane)
    {
        var f = new GameplayFixture(f =>
        {
            f.Saved.PlaneSelected = 1;
            if (owned)
            {
                f.Saved.Unlock(1);
            }
        });
        f.Frame();

        f.Results.LevelComplete();

        Assert.Equal(f.Results.levelCompleteRewards[0], f.Saved.Cash);
        Assert.Equal(expectedPlane, f.Saved.PlaneSelected);
    }

    [Fact]
    public void The_help_sound_stops_three_seconds_after_the_panel_opens()
    {
        GameplayFixture f = AtLevel(0, 0);
        f.Sound!.playHelpSoound();
        f.Results.LevelComplete();

        f.RunSeconds(2.9f);
        Assert.Same(f.Sound.helpSound, f.Sound.soundSource!.Clip);
        f.RunSeconds(0.2f);
        Assert.Null(f.Sound.soundSource.Clip);
    }

    [Fact]
    public void The_double_reward_pays_the_level_twice_in_all_and_hides_its_control()
    {
        GameplayFixture f = AtLevel(2, 0, withAds: true);
        RecordingAds ads = f.Ads!;
        RecordingPopUps popUps = RecordingPopUps.Install(f);
        int reward = f.Results.levelCompleteRewards[2];
        f.Results.LevelComplete();
        Assert.True(f.Results.rewardButton!.ActiveSelf);

        f.Results.DoubleRewardForLevelComplete();
        // Asking sends the ad request; the test then calls DoubleRewardForAdsManager itself, as
        // the ad's completion would.
        Assert.Equal([("2xReward", 0)], ads.RewardedRequests);
        Assert.Same(f.Sound!.buttonClickSound, f.Sound.soundSource!.Clip);

        f.Results.DoubleRewardForAdsManager();
        // Completion has paid one reward and this call adds one more: with 50 in cash and a reward
        // r, 50 + r becomes 50 + 2r.
        Assert.Equal(50 + 2 * reward, f.Saved.Cash);
        Assert.Equal((2 * reward).ToString(), f.Results.levelCompleteCurrentRewardText!.Content);
        Assert.Equal((50 + 2 * reward).ToString(), f.Results.levelCompleteTotalRewardText!.Content);
        Assert.False(f.Results.rewardButton!.ActiveSelf);
        Assert.Equal(["Reward2x"], popUps.Shown);

        // A repeated callback must leave the cash alone.
        f.Results.DoubleRewardForAdsManager();
        Assert.Equal(50 + 2 * reward, f.Saved.Cash);
    }

    [Fact]
    public void A_second_ending_does_not_pay_the_level_again()
    {
        GameplayFixture f = AtLevel(4, 4);
        int reward = f.Results.levelCompleteRewards[4];

        f.Results.LevelComplete();
        // Reaches completion by the gameplay manager's path. Paid again, the cash would be 50 plus
        // two rewards.
        f.Gameplay.LevelComplete();

        Assert.Equal(50 + reward, f.Saved.Cash);
        Assert.Equal(5, f.Saved.LevelLocked);
    }

    [Fact]
    public void Without_an_ad_manager_the_double_reward_asks_nothing_and_pays_nothing()
    {
        // Wired with an ad network that is gone by the time the player asks.
        GameplayFixture f = AtLevel(2, 0, withAds: true);
        f.World.Destroy(f.Ads!.SceneObject);
        f.Results.LevelComplete();
        int cash = f.Saved.Cash;

        f.Results.DoubleRewardForLevelComplete();

        Assert.Equal(cash, f.Saved.Cash);
        Assert.True(f.Results.rewardButton!.ActiveSelf);
    }

    [Fact]
    public void A_failure_hides_the_aircraft_after_three_seconds_and_pays_nothing()
    {
        GameplayFixture f = AtLevel(1, 1, cash: 70);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        f.Levels[1].Stage.StartSequence(f.Results.LevelFailWait(FailReason.Crash));

        f.RunSeconds(2.9f);
        Assert.False(f.Results.levelFailPanel!.ActiveSelf);
        Assert.True(f.CurrentPlane.Object.ActiveSelf);
        // The outcome is recorded when the 3 s wait ends, not when the failure starts.
        Assert.Equal(LevelOutcome.Running, f.Results.Outcome);

        f.RunSeconds(0.2f);
        Assert.True(f.Results.levelFailPanel.ActiveSelf);
        // Compared by value, so both the result and the reason have to match.
        Assert.Equal(new LevelOutcome(LevelResult.Failed, FailReason.Crash), f.Results.Outcome);
        Assert.False(f.CurrentPlane.Object.ActiveSelf);
        Assert.Equal("70", f.Results.levelFailTotalRewardText!.Content);
        Assert.Equal(70, f.Saved.Cash);
        Assert.Equal(1, f.Saved.LevelLocked);
        Assert.Same(f.Sound!.levelFail, f.Sound.soundSource!.Clip);
    }

    [Fact]
    public void A_completed_level_cannot_fail()
    {
        GameplayFixture f = AtLevel(0, 0);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        f.Levels[0].Stage.StartSequence(f.Gameplay.StartEndCutscene(null));

        // The ending has already marked the level completed, so the failure sequence finishes
        // inside StartSequence and is not running when it returns.
        var failure = f.Levels[0].Stage.StartSequence(f.Results.LevelFailWait());

        Assert.False(failure.IsRunning);
        // Long enough for both the 3 s failure wait and the 9 s ending.
        f.RunSeconds(10f);
        Assert.False(f.Results.levelFailPanel!.ActiveSelf);
        Assert.True(f.Results.levelCompletePanel!.ActiveSelf);
        Assert.Equal(LevelOutcome.Completed, f.Results.Outcome);
    }

    /// <summary>
    /// Tries both orders. Called without an argument, LevelFail records Unspecified; a completed
    /// outcome has no reason name.
    /// </summary>
    [Fact]
    public void The_first_outcome_stands_and_a_failure_without_a_reason_says_so()
    {
        GameplayFixture failed = AtLevel(0, 0);
        failed.Results.LevelFail();
        failed.Results.LevelComplete();
        Assert.Equal(new LevelOutcome(LevelResult.Failed, FailReason.Unspecified), failed.Results.Outcome);
        Assert.Equal(("failed", "unspecified"), (failed.Results.Outcome.ResultName, failed.Results.Outcome.ReasonName));

        GameplayFixture completed = AtLevel(0, 0);
        completed.Results.LevelComplete();
        completed.Results.LevelFail(FailReason.MissionCheckFailed);
        Assert.Equal(("completed", null), (completed.Results.Outcome.ResultName, completed.Results.Outcome.ReasonName));
    }
}
