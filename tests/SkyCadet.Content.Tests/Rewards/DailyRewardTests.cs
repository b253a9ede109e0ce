/*
 * Runs the daily-reward calendar on the real menu across claims, restarts and clock changes. A
 * test seeds the save with the next day's index and the last claim time, starts a MenuWorld at a
 * chosen moment, then moves m.Clock and calls Reload or CheckReward to have the calendar look
 * again. Running the driver moves frames but not this clock. Results are read from the save, the
 * panel and the static Rewards instance. The claim's hour counts, not its minutes and seconds,
 * which is why many times here lie about 23 hours apart.
 */
using SkyCadet.Game;
using System.Globalization;
using SkyCadet.Content.Tests.Menu;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Rewards;

/// <summary>The daily-reward calendar on the real menu, with a wall clock that moves only when told.</summary>
public class DailyRewardTests
{
    /// <summary>
    /// One second before a full hour, where counting in whole hours differs most from counting in
    /// seconds.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2025, 3, 10, 10, 59, 59, TimeSpan.Zero);

    /// <summary>
    /// The save holds claim times as Unix seconds in text, so expected values are built the same
    /// way.
    /// </summary>
    private static string Stamp(DateTimeOffset t) => t.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Read through the static instance at each use, so that a test sees the current menu's
    /// calendar after a reload.
    /// </summary>
    private static Game.Rewards.Rewards Calendar => Game.Rewards.Rewards.i!;

    /// <summary>A menu whose last claim was at <paramref name="claimedAt"/> (day <paramref name="rewardDay"/> is next), started at <paramref name="now"/>.</summary>
    private static MenuWorld After(DateTimeOffset claimedAt, DateTimeOffset now, int rewardDay = 1) =>
        new(s =>
        {
            s.SetInt(SaveKeys.RewardDay, rewardDay);
            s.SetString(SaveKeys.LastClaim, Stamp(claimedAt));
        }, keepDailyReward: true, now: now);

    /// <summary>
    /// One entry per day, with day 1 at index 0.
    /// </summary>
    private static bool[] Pressable() => Calendar.rewardButtons.Select(b => b!.Interactable).ToArray();

    // The interval's arithmetic is a table where it lives (the game's reward rules); here the shipped panel follows it.
    [Theory]
    [InlineData(Game.Rewards.Rewards.TimeFrame.Hours, 24, "10:59:59", "+1 09:59:59", false)]
    [InlineData(Game.Rewards.Rewards.TimeFrame.Hours, 24, "10:59:59", "+1 10:00:00", true)]
    public void A_reward_comes_back_when_its_interval_has_passed(Game.Rewards.Rewards.TimeFrame unit, int interval, string claimed, string checkedAt, bool available)
    {
        DateTimeOffset claim = At(claimed);
        // Starts at the moment of the claim, when nothing is due, so that the later check alone
        // decides the result.
        MenuWorld m = After(claim, claim);
        Calendar.selectTimeFrame = unit;
        Calendar.time = interval;
        m.Clock.UtcNow = At(checkedAt);

        // Unit, interval and clock must all be set before this call, which brings the panel and
        // buttons up to date.
        Calendar.CheckReward();

        Assert.Equal(available, Calendar.CheckTimeDifference());
        Assert.Equal(available, Calendar.isRewardAvailable);
        Assert.Equal(available, m.Shown(UiNames.DailyRewardPanel));
        // Index 1 is day 2, the next one for the default rewardDay.
        Assert.Equal(available, Pressable()[1]);
    }

    private static DateTimeOffset At(string text)
    {
        // "+1 10:00:00" becomes ten o'clock on the day after Morning; without the prefix the time
        // falls on Morning's own date.
        bool nextDay = text.StartsWith("+1 ", StringComparison.Ordinal);
        TimeSpan clock = TimeSpan.Parse(nextDay ? text[3..] : text, CultureInfo.InvariantCulture);
        return new DateTimeOffset(Morning.Date, TimeSpan.Zero).Add(clock).AddDays(nextDay ? 1 : 0);
    }

    [Fact]
    public void A_fresh_player_finds_day_one_open_claims_it_once_and_then_waits_a_day()
    {
        MenuWorld m = new(keepDailyReward: true, now: Morning);
        Assert.True(m.Shown(UiNames.DailyRewardPanel));
        Assert.Equal(0, Calendar.day);
        Assert.True(Calendar.isRewardAvailable);
        Assert.Equal([true, false, false, false, false, false, false], Pressable());
        Assert.Equal(Calendar.activeSprite, Look(0));
        Assert.Equal(Calendar.lockedSprite, Look(1));
        Assert.True(Calendar.rewardButtons[0]!.GetComponent<UiShine>()!.On);

        m.Driver.Click(UiNames.ClaimButton);

        Assert.Equal(5000, m.Get(SaveKeys.Cash));
        Assert.Equal("5000", m.Menu.coinText[0].Content);
        Assert.Equal(1, m.Get(SaveKeys.RewardDay));
        // The claim is stamped with the menu's clock, which has not moved since the start.
        Assert.Equal(Stamp(Morning), m.Saved.GetString(SaveKeys.LastClaim));
        Assert.False(m.Shown(UiNames.DailyRewardPanel));
        Assert.True(m.Shown(UiNames.PopUpPanel));
        Assert.Equal("CONGRATULATION", PopUp_Mng.instance!.heading!.Content);
        Assert.Equal("YOU HAVE BEEN REWARDED 5000 COINS", PopUp_Mng.instance.message!.Content);
        // Claimed day, then the one waiting for its interval; nothing can be pressed until it passes.
        Assert.Equal(Calendar.claimedSprite, Look(0));
        Assert.Equal(Calendar.nextToBeUnlockedSprite, Look(1));
        Assert.All(Pressable(), Assert.False);
        Assert.False(Calendar.rewardButtons[0]!.GetComponent<UiShine>()!.On);

        m.Driver.Click(UiNames.OkButton);
        Assert.False(m.Shown(UiNames.PopUpPanel));
        m.Driver.Click("DAILYREWARDButton");
        // With no reward due, the driver finds neither the claim button nor day 1 as something to
        // press.
        Assert.Null(m.Driver.FindButton(UiNames.ClaimButton));
        Assert.Null(m.Driver.FindButton("Day1"));
        // A tap on the paid day itself pays nothing either.
        m.Driver.Host.Tap(Calendar.rewardButtons[0]!.RectTransform!.Rect.Center);
        m.Driver.RunFor(0.1f);
        Assert.Equal(5000, m.Get(SaveKeys.Cash));
        // Claimed in the hour of 10, the reward is due at 10:00:00 the next day, which is 23:00:01
        // after 10:59:59.
        Assert.Equal("NEXT REWARD IN 23:00:01", m.Driver.FindObject("Status")!.GetComponent<Text>()!.Content);

        // Back to the menu later the same day: still nothing, and the panel stays shut.
        m.Clock.Advance(TimeSpan.FromHours(22));
        m.Reload();
        Assert.False(m.Shown(UiNames.DailyRewardPanel));
        Assert.False(Calendar.isRewardAvailable);
        Assert.Equal(5000, m.Get(SaveKeys.Cash));
    }

    [Fact]
    public void A_clock_put_back_never_pays_twice_and_the_claim_time_is_kept()
    {
        // The saved claim lies one hour ahead of the clock. The reward is withheld, and the stamp
        // must stay as it was instead of being pulled back to the present.
        MenuWorld m = After(Morning, Morning.AddHours(-1));
        Assert.False(Calendar.isRewardAvailable);
        Assert.Equal(Morning.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), m.Saved.GetString(SaveKeys.LastClaim));
        Assert.True(((Testing.MemoryDebugLog)m.World.Services.Log).Contains("lies after the clock"));

        // One interval, in whole hours, from the claim (10:59:59) and no sooner.
        m.Clock.UtcNow = Morning.AddHours(23).AddSeconds(-1);
        m.Reload();
        Assert.False(Calendar.isRewardAvailable);
        // 10:00:00 exactly is due.
        m.Clock.UtcNow = Morning.AddHours(23).AddSeconds(1);
        m.Reload();
        Assert.True(Calendar.isRewardAvailable);
        m.Driver.Click(UiNames.ClaimButton);
        // Day 2 alone pays 10000, as this save started without cash.
        Assert.Equal(10000, m.Get(SaveKeys.Cash));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    public void A_claim_time_that_cannot_be_right_holds_the_reward_for_one_interval_only(string stamp)
    {
        // Neither text can be read as a time. The reward is held at first, is due 24 hours later,
        // and the day index stays at 3, so the player loses no progress.
        MenuWorld m = new(s =>
        {
            s.SetInt(SaveKeys.RewardDay, 3);
            s.SetString(SaveKeys.LastClaim, stamp);
        }, keepDailyReward: true, now: Morning);
        Assert.False(Calendar.isRewardAvailable);

        m.Clock.Advance(TimeSpan.FromHours(24));
        m.Reload();
        Assert.True(Calendar.isRewardAvailable);
        Assert.Equal(3, Calendar.day);
    }

    [Fact]
    public void The_seventh_day_unlocks_an_aircraft_and_ends_the_run_for_good()
    {
        MenuWorld m = After(Morning, Morning.AddDays(1), rewardDay: 6);
        // Two generators with the same seed give the same first draw, so the twin below foretells
        // the aircraft. This holds only while the claim's first draw from menu.random uses the
        // same upper bound.
        m.Menu.random = new Random(12);
        int expected = new Random(12).Next(m.Menu.planesButton.Count);
        // These two checks make sure the drawn aircraft is not the first one and is still locked;
        // otherwise the unlock below would prove nothing.
        Assert.NotEqual(0, expected);
        Assert.Equal(0, m.Get(SaveKeys.PlaneUnlocked(expected)));

        m.Driver.Click(UiNames.ClaimButton);

        Assert.Equal(1, m.Get(SaveKeys.PlaneUnlocked(expected)));
        Assert.Equal(0, m.Get(SaveKeys.Cash));
        Assert.Equal("YOU HAVE BEEN REWARDED A PLANE", PopUp_Mng.instance!.message!.Content);
        // Seven is one past the last index and marks the run as finished.
        Assert.Equal(7, m.Get(SaveKeys.RewardDay));
        m.Driver.Click(UiNames.OkButton);

        // Tries a day, a month and more than a year after the last claim, because a finished run
        // must not start over however long the wait.
        foreach (int days in new[] { 1, 30, 400 })
        {
            m.Clock.UtcNow = Morning.AddDays(1 + days);
            m.Reload();
            Assert.Equal(7, Calendar.day);
            Assert.False(Calendar.isRewardAvailable);
            Assert.False(m.Shown(UiNames.DailyRewardPanel));
            Assert.All(Enumerable.Range(0, 7), k => Assert.Equal(Calendar.claimedSprite, Look(k)));
            Assert.All(Pressable(), Assert.False);
        }
        Assert.Equal(7, m.Get(SaveKeys.RewardDay));
    }

    [Fact]
    public void A_claim_made_on_a_finished_run_pays_nothing_and_puts_the_seventh_day_back()
    {
        MenuWorld m = After(Morning, Morning.AddHours(1), rewardDay: 7);
        // Calls the claim directly, since the buttons cannot be pressed on a finished run. The
        // saved day goes from 7 to 6, with no coins and no pop-up.
        Calendar.ClaimReward();
        Assert.Equal(6, m.Get(SaveKeys.RewardDay));
        Assert.Equal(0, m.Get(SaveKeys.Cash));
        Assert.False(m.Shown(UiNames.PopUpPanel));
    }

    [Fact]
    public void Enter_claims_the_due_day_and_closes_the_pop_up()
    {
        MenuWorld m = new(keepDailyReward: true, now: Morning);
        // Gives the menu a few frames to move the focus to the claim button; the same wait follows
        // each key press below.
        m.Driver.RunFor(0.3f);
        Assert.Equal(UiNames.ClaimButton, m.World.Ui.Focus.Current?.SceneObject.Name);
        Assert.True(m.World.Ui.Focus.Submit());
        m.Driver.RunFor(0.3f);
        Assert.Equal(5000, m.Get(SaveKeys.Cash));
        Assert.Equal(UiNames.OkButton, m.World.Ui.Focus.Current?.SceneObject.Name);
        // Cancel closes the pop-up that the claim opened, and the cash check after it shows that
        // closing pays nothing more.
        Assert.True(m.World.Ui.Focus.Cancel());
        m.Driver.RunFor(0.3f);
        Assert.False(m.Shown(UiNames.PopUpPanel));
        Assert.Equal(5000, m.Get(SaveKeys.Cash));
    }

    /// <summary>
    /// Pairs sprite and colour, so a day with the right picture in the wrong tint fails. A new
    /// ImageLook is made at each call, so the comparisons rely on equality by value.
    /// </summary>
    private static Game.Menu.ImageLook Look(int k)
    {
        Image image = Calendar.rewardButtons[k]!.GetComponent<Image>()!;
        return new Game.Menu.ImageLook(image.Sprite!, image.Color);
    }
}
