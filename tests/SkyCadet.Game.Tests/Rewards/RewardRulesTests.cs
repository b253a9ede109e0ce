/*
 * Runs the reward rules over tables of cases, with no menu or scene. The interval rows serve two
 * tests: one compares IsDue with the expected answer, the other checks that NextDueSeconds names
 * the exact second at which IsDue turns true. The achievement rows list the threshold indexes
 * reached for a given number of unlocked levels.
 */
using System.Globalization;
using SkyCadet.Game.Rewards;
using DailyRewards = SkyCadet.Game.Rewards.Rewards;
using TimeFrame = SkyCadet.Game.Rewards.Rewards.TimeFrame;

namespace SkyCadet.Game.Tests.Rewards;

/// <summary>The daily rewards' interval and the achievements' thresholds, as functions.</summary>
public class RewardRulesTests
{
    /// <summary>
    /// Midnight UTC, so the hours and minutes in the rows line up with whole hours and minutes
    /// since the epoch.
    /// </summary>
    private static readonly DateTimeOffset Day = new(2025, 3, 10, 0, 0, 0, TimeSpan.Zero);

    /// <summary>"hh:mm:ss" on the day, or "+1 hh:mm:ss" on the next, in Unix seconds.</summary>
    private static long At(string text)
    {
        // The three characters of the prefix are cut before parsing: "+1 09:59:59" becomes
        // 09:59:59 with one day added.
        bool nextDay = text.StartsWith("+1 ", StringComparison.Ordinal);
        TimeSpan clock = TimeSpan.Parse(nextDay ? text[3..] : text, CultureInfo.InvariantCulture);
        return Day.Add(clock).AddDays(nextDay ? 1 : 0).ToUnixTimeSeconds();
    }

    /// <summary>
    /// Each row holds unit, interval, claim time, current time and whether the reward is due. From
    /// 10:59:59 to 10:00:00 the next day counts as 24 whole hours, though just over 23 have passed.
    /// From 10:00:30 to 10:01:59 counts as one whole minute, which is not more than one, so the
    /// reward waits until 10:02:00.
    /// </summary>
    public static TheoryData<TimeFrame, int, string, string, bool> Intervals => new()
    {
        // Whole hours since the epoch, "at least": a claim late in an hour comes back up to an hour early.
        { TimeFrame.Hours, 24, "10:59:59", "+1 09:59:59", false },
        { TimeFrame.Hours, 24, "10:59:59", "+1 10:00:00", true },
        { TimeFrame.Hours, 24, "10:59:59", "+1 10:00:01", true },
        { TimeFrame.Hours, 1, "10:00:00", "10:59:59", false },
        { TimeFrame.Hours, 1, "10:00:00", "11:00:00", true },
        // Whole minutes, "more than".
        { TimeFrame.Minutes, 1, "10:00:30", "10:01:59", false },
        { TimeFrame.Minutes, 1, "10:00:30", "10:02:00", true },
        { TimeFrame.Minutes, 1, "10:00:30", "10:02:01", true },
        // Exact seconds, "more than".
        { TimeFrame.Seconds, 30, "10:00:00", "10:00:29", false },
        { TimeFrame.Seconds, 30, "10:00:00", "10:00:30", false },
        { TimeFrame.Seconds, 30, "10:00:00", "10:00:31", true },
        // The same moment is never due, even with no wait set.
        { TimeFrame.Seconds, 0, "10:00:00", "10:00:00", false },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void A_reward_is_due_again_once_its_interval_has_passed(TimeFrame unit, int interval, string claimed, string now, bool due)
    {
        Assert.Equal(due, DailyRewards.IsDue(At(now), At(claimed), interval, unit));
    }

    /// <summary>
    /// Takes the claim, unit and interval from the same rows; the current time and the answer are
    /// not needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_countdown_ends_on_the_first_second_the_reward_is_due(TimeFrame unit, int interval, string claimed, string _, bool __)
    {
        long last = At(claimed);
        long next = DailyRewards.NextDueSeconds(last, interval, unit);

        // The two asserts pin the boundary from both sides. For 30 seconds from 10:00:00 it is
        // 10:00:31, because that unit needs more than its interval.
        Assert.False(DailyRewards.IsDue(next - 1, last, interval, unit));
        Assert.True(DailyRewards.IsDue(next, last, interval, unit));
    }

    /// <summary>
    /// The comparison is strict: index 0 is missing at 2 and present at 3, so its threshold is 2.
    /// Thresholds do not rise with the index: index 6 is reached at 8, before index 2 at 10.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "")]
    [InlineData(3, "0")]
    [InlineData(7, "0")]
    [InlineData(8, "0,6")]
    [InlineData(9, "0,6")]
    [InlineData(10, "0,2,6")]
    [InlineData(11, "0,2,6,7")]
    [InlineData(13, "0,2,6,7")]
    [InlineData(14, "0,1,2,6,7")]
    [InlineData(15, "0,1,2,6,7")]
    [InlineData(16, "0,1,2,6,7,8")]
    [InlineData(17, "0,1,2,6,7,8")]
    [InlineData(18, "0,1,2,4,6,7,8")]
    [InlineData(19, "0,1,2,4,6,7,8,9")]
    [InlineData(20, "0,1,2,4,5,6,7,8,9")]
    [InlineData(21, "0,1,2,3,4,5,6,7,8,9")]
    public void An_achievement_is_reached_once_more_levels_are_unlocked_than_its_threshold(int levelLocked, string reached)
    {
        IEnumerable<int> actual = Enumerable.Range(0, AchiveData.Thresholds.Count).Where(k => AchiveData.IsReached(k, levelLocked));

        Assert.Equal(reached, string.Join(",", actual));
        // An index just outside the list at either end gives false instead of throwing, even with
        // a level count above all the thresholds.
        Assert.False(AchiveData.IsReached(-1, 99));
        Assert.False(AchiveData.IsReached(AchiveData.Thresholds.Count, 99));
    }
}
