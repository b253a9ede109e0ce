/*
 * Checks the seven-day reward calendar in its four display modes. Calendar builds the buttons,
 * markers and panel, saves a claim exactly one interval old and steps the host once so the
 * component starts up with a reward due. The tests then claim, recheck or activate, and read the
 * days back as seven-character strings, one character per day. RewardDay is both the number of
 * days claimed and the zero-based index of the next one, so with 2 saved the third button is due.
 */
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;
using IndicatorType = SkyCadet.Game.Rewards.Rewards.IndicatorType;

namespace SkyCadet.Game.Tests.Rewards;

/// <summary>How each indicator mode shows the seven days, and that no mode leaves a day pressable that cannot be claimed.</summary>
public class RewardIndicatorTests
{
    /// <summary>
    /// The four colours differ from one another, which lets Colours turn each button back into a
    /// single letter.
    /// </summary>
    private static readonly Color Locked = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Claimed = new(0f, 1f, 0f);
    private static readonly Color Active = new(1f, 1f, 0f);
    private static readonly Color Next = new(0f, 0f, 1f);

    /// <summary>Seven day buttons, markers and a panel; "RewardDay" at <paramref name="rewardDay"/>, last claimed a day before now.</summary>
    private static Game.Rewards.Rewards Calendar(IndicatorType mode, int rewardDay, out World world)
    {
        world = TestWorld.Create();
        world.SavedState.SetInt(SaveKeys.RewardDay, rewardDay);
        // 86,400 seconds are 24 hours, the same as the interval set in r.time, so the next day has
        // just become due.
        world.SavedState.SetString(SaveKeys.LastClaim, (world.Services.Clock.UnixTimeSeconds - 86_400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SceneObject root = world.CreateObject("Rewards");
        var r = root.AddComponent<Game.Rewards.Rewards>();
        r.selectIndicatorType = mode;
        r.time = 24;
        (r.lockedColor, r.claimedColor, r.activeColor, r.nextToBeUnlockedColor) = (Locked, Claimed, Active, Next);
        r.rewardButtons = Enumerable.Range(0, 7).Select(k =>
        {
            SceneObject b = root.CreateChild("Day" + k);
            b.AddComponent<Image>();
            return (Button?)b.AddComponent<Button>();
        }).ToArray();
        r.collectedMarkers = Enumerable.Range(0, 7).Select(k => (SceneObject?)root.CreateChild("Marker" + k)).ToArray();
        r.dailyRewardPanel = root.CreateChild("Panel");
        r.dailyRewardPanel.SetActive(false);
        // The first step lets the component start and read its fields and the saved state, so the
        // whole setup has to come before it.
        new HeadlessHost(world).Step();
        return r;
    }

    /// <summary>
    /// Moves the last claim to the present, so the interval has not passed, and makes the calendar
    /// evaluate itself again.
    /// </summary>
    private static void ClaimedJustNow(Game.Rewards.Rewards r, World world)
    {
        world.SavedState.SetString(SaveKeys.LastClaim, world.Services.Clock.UnixTimeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        r.CheckReward();
    }

    private static string Pressable(Game.Rewards.Rewards r) => string.Concat(r.rewardButtons.Select(b => b!.Interactable ? "1" : "0"));

    private static string Colours(Game.Rewards.Rewards r) => string.Concat(r.rewardButtons.Select(b =>
    {
        Color c = b!.GetComponent<Image>()!.Color;
        // A question mark stands for a colour outside the four, so a wrong tint shows up in the
        // failed comparison.
        return c == Locked ? "L" : c == Claimed ? "C" : c == Active ? "A" : c == Next ? "N" : "?";
    }));

    [Theory]
    [InlineData(IndicatorType.Sprite)]
    [InlineData(IndicatorType.Color)]
    [InlineData(IndicatorType.Interactible)]
    [InlineData(IndicatorType.EnableObject)]
    public void Only_the_due_day_can_be_pressed_and_after_its_claim_none(IndicatorType mode)
    {
        Game.Rewards.Rewards r = Calendar(mode, 2, out World world);
        Assert.True(r.isRewardAvailable);
        Assert.True(r.dailyRewardPanel!.ActiveSelf);
        // The claim advances RewardDay from 2 to 3, but the interval starts again, so day 3 is not
        // pressable yet.
        Assert.Equal("0010000", Pressable(r));

        r.ClaimReward();

        Assert.Equal("0000000", Pressable(r));
        Assert.Equal(3, world.SavedState.GetInt(SaveKeys.RewardDay));
    }

    [Fact]
    public void Colour_mode_marks_claimed_due_and_waiting_days()
    {
        Game.Rewards.Rewards r = Calendar(IndicatorType.Color, 2, out _);
        // Days 0 and 1 are claimed, day 2 is due and the rest are locked. After the claim, day 3
        // takes the waiting colour instead of the active one.
        Assert.Equal("CCALLLL", Colours(r));
        r.ClaimReward();
        Assert.Equal("CCCNLLL", Colours(r));
    }

    [Fact]
    public void Colour_mode_before_the_interval_shows_the_waiting_day_and_a_finished_run_all_claimed()
    {
        Game.Rewards.Rewards r = Calendar(IndicatorType.Color, 2, out World world);
        ClaimedJustNow(r, world);
        Assert.Equal("CCNLLLL", Colours(r));
        Assert.False(r.isRewardAvailable);

        // Both the component's own day and the saved one are set, so they agree. 7 is past the
        // last index, 6, which leaves no day due or waiting.
        r.day = 7;
        world.SavedState.SetInt(SaveKeys.RewardDay, 7);
        r.CheckReward();
        Assert.Equal("CCCCCCC", Colours(r));
    }

    [Fact]
    public void Marker_mode_shows_the_collected_days()
    {
        Game.Rewards.Rewards r = Calendar(IndicatorType.EnableObject, 2, out _);
        // Markers cover the claimed days and not the due one: two at first, three after the claim.
        Assert.Equal("1100000", string.Concat(r.collectedMarkers.Select(m => m!.ActiveSelf ? "1" : "0")));
        r.ClaimReward();
        Assert.Equal("1110000", string.Concat(r.collectedMarkers.Select(m => m!.ActiveSelf ? "1" : "0")));
    }

    [Fact]
    public void ActivateReward_opens_the_due_day_early_but_never_a_day_already_claimed()
    {
        Game.Rewards.Rewards r = Calendar(IndicatorType.Sprite, 2, out World world);
        ClaimedJustNow(r, world);
        Assert.Equal("0000000", Pressable(r));

        // Opens day 2 although its interval has not passed.
        r.ActivateReward();
        Assert.True(r.isRewardAvailable);
        Assert.Equal("0010000", Pressable(r));

        r.ClaimReward();
        // After the claim, a second activation opens neither day 2 again nor day 3, and RewardDay
        // stays at 3.
        r.ActivateReward();
        Assert.False(r.isRewardAvailable);
        Assert.Equal("0000000", Pressable(r));
        Assert.Equal(3, world.SavedState.GetInt(SaveKeys.RewardDay));
    }
}
