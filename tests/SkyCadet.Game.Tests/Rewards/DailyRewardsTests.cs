/*
 * Builds each menu from saved values and a settable clock. Availability is checked on a freshly
 * started menu, so a later moment is reached by moving Clock.UtcNow and calling Restart, which
 * carries the saved state over. ClaimedDayOneAt begins with day one already claimed, while the
 * claim test starts without a claim and presses the buttons.
 */
using System.Globalization;
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Rewards;

/// <summary>The seven-day run on the small menu: what opens at start, what a claim pays and what it leaves pressable.</summary>
public class DailyRewardsTests
{
    private static readonly DateTimeOffset Morning = new(2025, 3, 10, 10, 0, 0, TimeSpan.Zero);

    private static MenuFixture ClaimedDayOneAt(DateTimeOffset claimed, DateTimeOffset now) => new(s =>
    {
        s.SetInt(SaveKeys.RewardDay, 1);
        // The claim time is stored as Unix seconds in culture-free text, so the seed has to use
        // that same form.
        s.SetString(SaveKeys.LastClaim, claimed.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
    }, now: now);

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void The_next_day_opens_the_panel_with_only_its_own_button_pressable_once_the_interval_has_passed(int hoursLater, bool due)
    {
        MenuFixture m = ClaimedDayOneAt(Morning, Morning.AddHours(hoursLater));

        Assert.Equal(due, m.DailyRewards.isRewardAvailable);
        Assert.Equal(due, m.Menu.dailyRewardPanel!.ActiveSelf);
        // Index 1 is day two: day one is already claimed and later days must wait their turn.
        Assert.Equal([false, due, false, false, false, false, false], m.DayButtons.Select(b => b.Interactable));
        Assert.Equal(due, m.ClaimButton.Interactable);
    }

    [Fact]
    public void A_clock_put_back_then_forward_again_pays_nothing_before_the_claim_plus_the_interval()
    {
        MenuFixture m = ClaimedDayOneAt(Morning, Morning.AddDays(-10));
        Assert.False(m.DailyRewards.isRewardAvailable);
        // The stored claim must survive a clock set before it; moving it back ten days would make
        // the reward due early.
        Assert.Equal(Morning.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), m.Saved.GetString(SaveKeys.LastClaim));

        // One hour after the claim is still too soon, although the clock has jumped forward by
        // more than ten days since the last start.
        m.Clock.UtcNow = Morning.AddHours(1);
        Assert.False(m.Restart().DailyRewards.isRewardAvailable);
        m.Clock.UtcNow = Morning.AddHours(24);
        Assert.True(m.Restart().DailyRewards.isRewardAvailable);
    }

    [Fact]
    public void A_claim_pays_the_days_coins_once_and_the_next_day_waits_for_its_interval()
    {
        // With no claim saved, the first reward is open at once.
        var m = new MenuFixture(now: Morning);
        Assert.True(m.Menu.dailyRewardPanel!.ActiveSelf);

        m.DayButtons[0].Click();
        m.ClaimButton.Click();

        Assert.Equal(5000, m.Get(SaveKeys.Cash));
        Assert.Equal(1, m.Get(SaveKeys.RewardDay));
        Assert.False(m.Menu.dailyRewardPanel.ActiveSelf);
        Assert.Equal(["ClaimReward(5000)"], m.PopUps.Shown);
        Assert.All(m.DayButtons, b => Assert.False(b.Interactable));

        m.Clock.UtcNow = Morning.AddHours(24);
        MenuFixture next = m.Restart();
        next.ClaimButton.Click();
        // Day two adds 10000 to the 5000 already held.
        Assert.Equal(15000, next.Get(SaveKeys.Cash));
        Assert.Equal(2, next.Get(SaveKeys.RewardDay));
    }
}
