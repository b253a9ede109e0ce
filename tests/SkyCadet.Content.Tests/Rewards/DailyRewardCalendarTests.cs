using SkyCadet.Content.Scenes.Menu;

namespace SkyCadet.Content.Tests.Rewards;

/// <summary>The calendar's words for a day and its countdown, as functions.</summary>
public class DailyRewardCalendarTests
{
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(59L, "00:00:59")]
    [InlineData(3661L, "01:01:01")]
    [InlineData(82801L, "23:00:01")]
    [InlineData(360000L, "100:00:00")]
    public void The_countdown_shows_hours_minutes_and_seconds(long seconds, string shown)
    {
        Assert.Equal(shown, DailyRewardCalendar.Countdown(seconds));
    }

    [Theory]
    // Day 2 (index 1) due now: day 1 claimed, day 2 today, the rest locked.
    [InlineData(1, true, 0L, new[] { "✓ CLAIMED", "TODAY", "LOCKED", "LOCKED" })]
    // Day 2 waiting: it counts down, then says ready until the menu looks again.
    [InlineData(1, false, 90L, new[] { "✓ CLAIMED", "00:01:30", "LOCKED", "LOCKED" })]
    [InlineData(1, false, 0L, new[] { "✓ CLAIMED", "READY", "LOCKED", "LOCKED" })]
    // A fresh run: day 1 today.
    [InlineData(0, true, 0L, new[] { "TODAY", "LOCKED", "LOCKED", "LOCKED" })]
    public void Each_day_says_whether_it_is_claimed_due_waiting_or_locked(int saved, bool available, long remaining, string[] lines)
    {
        string countdown = DailyRewardCalendar.Countdown(remaining);

        Assert.Equal(lines, Enumerable.Range(0, lines.Length).Select(k => DailyRewardCalendar.DayState(k, saved, saved, available, countdown, remaining)));
    }
}
