/*
 * Fills the daily-reward panel and connects three parties: the Rewards component on the holder,
 * which takes the claims, the DailyRewardCalendar on the panel, which writes the texts, and the
 * buttons the player presses. Build sets up both components first, because Day needs them to
 * register each card's state text and click handler. The panel must come from
 * MenuPanelsBuilder.ContentPanel, whose Placeholder is removed and whose BACK button is moved
 * aside for CLAIM.
 */
using System.Globalization;
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Rewards;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>The daily-reward calendar: seven day cards, the claim button and a line that counts down to the next day.</summary>
internal static class DailyRewardsBuilder
{
    private const float DayWidth = 134f;
    private const float DayGap = 13f;
    private static readonly Color Locked = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Color Claimed = new(0.12f, 0.36f, 0.25f, 1f);

    /// <param name="holder">An object active when the menu starts (the panel itself is hidden then).</param>
    public static Rewards Build(SceneObject holder, SceneObject panel, DailyRewardDefinition data)
    {
        SceneObject card = panel.FindInChildren("Card")!;
        SceneObject content = card.FindInChildren("Content")!;
        panel.World.Destroy(content.FindInChildren("Placeholder")!);

        Rewards rewards = holder.AddComponent<Rewards>();
        rewards.dailyRewardPanel = panel;
        rewards.time = data.Interval;
        // Throws if the unit in the data is not the exact name of a TimeFrame member, including
        // its case.
        rewards.selectTimeFrame = Enum.Parse<Rewards.TimeFrame>(data.Unit);
        rewards.selectIndicatorType = Rewards.IndicatorType.Sprite;
        rewards.shiningSlideOnAvailable = true;
        rewards.lockedSprite = new ImageLook(Sprite.Rounded, Locked);
        rewards.claimedSprite = new ImageLook(Sprite.Rounded, Claimed);
        rewards.activeSprite = new ImageLook(Sprite.Rounded, Theme.Coin);
        rewards.nextToBeUnlockedSprite = new ImageLook(Sprite.Rounded, Theme.Button);

        // Lives on the panel, unlike Rewards, so its texts are refreshed while the panel is active
        // and rewritten when it opens.
        DailyRewardCalendar calendar = panel.AddComponent<DailyRewardCalendar>();
        calendar.Rewards = rewards;
        var buttons = new Button?[Rewards.Days];
        // Centre of the first card. Seven days take 7 * 134 + 6 * 13 = 1016 of the 1020 wide
        // content area, which gives -508 + 67 = -441 and puts the fourth card at zero.
        float left = -(Rewards.Days * DayWidth + (Rewards.Days - 1) * DayGap) / 2f + DayWidth / 2f;
        for (int k = 0; k < Rewards.Days; k++)
        {
            buttons[k] = Day(content, k, new Vector2(left + k * (DayWidth + DayGap), 20f), calendar, rewards);
        }
        rewards.rewardButtons = buttons;
        calendar.Status = Label(content, "Status", "", Top, new Vector2(0f, 380f), new Vector2(1000f, 70f), 38f, Theme.Text, bold: true);

        // Placed on the card itself, level with BACK. At x = 170 and -170 the two 300 wide buttons
        // leave a gap of 40 between them.
        Button claim = Button(card, "ClaimButton", "CLAIM", Bottom, new Vector2(170f, -36f), new Vector2(300f, 96f), Theme.Good, 42f);
        claim.OnClick.AddListener(rewards.ClaimReward);
        claim.SceneObject.AddComponent<UiShine>();
        calendar.ClaimShine = claim.SceneObject.GetComponent<UiShine>();
        rewards.claimButton = claim.SceneObject;
        SceneObject back = card.FindInChildren("BackButton")!;
        back.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-170f, -36f);
        rewards.closeButton = back;
        // Replaces the BACK button that ContentPanel had made the first focus.
        panel.GetComponent<FocusScope>()!.FirstFocused = claim;
        return rewards;
    }

    /// <summary>
    /// Builds one day's card, itself a button that claims through the same method as CLAIM. Its
    /// colour is just the starting look.
    /// </summary>
    private static Button Day(SceneObject content, int k, Vector2 position, DailyRewardCalendar calendar, Rewards rewards)
    {
        Button day = Button(content, "Day" + (k + 1), "", Top, position, new Vector2(DayWidth, 330f), Locked);
        SceneObject d = day.SceneObject;
        // The button's label child is left empty; the card's own texts sit above it.
        Label(d, "DayNo", "DAY " + (k + 1).ToString(CultureInfo.InvariantCulture), Top, new Vector2(0f, 18f), new Vector2(DayWidth, 50f), 32f, Theme.Text, bold: true, outline: true);
        // Days beyond the coin list give a plane. With six amounts, k = 6 is the plane day, and
        // the test also keeps the lookup below within the list.
        bool plane = k >= Rewards.DayCoins.Count;
        MenuKit.Coin(d, Top, new Vector2(0f, 88f), 76f, plane ? "★" : "C", plane ? Theme.Accent : null);
        string amount = plane ? "PLANE" : Rewards.DayCoins[k].ToString(CultureInfo.InvariantCulture);
        Label(d, "Amount", amount, Top, new Vector2(0f, 180f), new Vector2(DayWidth, 50f), plane ? 30f : 34f, Theme.Text, bold: true, outline: true);
        // Must be added in day order, since the calendar takes the position in this list as the
        // day index.
        calendar.DayStates.Add(Label(d, "State", "", Bottom, new Vector2(0f, -22f), new Vector2(DayWidth - 8f, 44f), 20f, Theme.Text, bold: true, outline: true));
        day.OnClick.AddListener(rewards.ClaimReward);
        day.SceneObject.AddComponent<UiShine>();
        return day;
    }
}
