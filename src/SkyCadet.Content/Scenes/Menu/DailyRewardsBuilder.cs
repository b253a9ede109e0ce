/*
 * Fills an existing daily-reward panel with a row of day cards, a status line and a claim button.
 * Build adds the DailyRewardCalendar component first, because Day registers the state text of its
 * card there as it goes. It returns the parts for the reward logic together with the calendar,
 * which stays idle until its Rewards property is assigned.
 */
using System.Globalization;
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Wiring;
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
    /// <summary>
    /// Doubles as the starting colour of a day card, before any other look is applied.
    /// </summary>
    private static readonly Color Locked = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Color Claimed = new(0.12f, 0.36f, 0.25f, 1f);

    public static (DailyRewardParts Parts, DailyRewardCalendar Calendar) Build(SceneObject panel, DailyRewardDefinition data)
    {
        SceneObject card = panel.FindInChildren("Card")!;
        SceneObject content = card.FindInChildren("Content")!;
        panel.World.Destroy(content.FindInChildren("Placeholder")!);

        DailyRewardCalendar calendar = panel.AddComponent<DailyRewardCalendar>();
        var buttons = new Button[Rewards.Days];
        // Centres the row: seven days take 7 × 134 + 6 × 13 = 1016, so the first centre is -508 +
        // 67 = -441 and the last is 441.
        float left = -(Rewards.Days * DayWidth + (Rewards.Days - 1) * DayGap) / 2f + DayWidth / 2f;
        for (int k = 0; k < Rewards.Days; k++)
        {
            // Days must be built in ascending order, since Day appends to DayStates and the
            // calendar reads that list by day index.
            buttons[k] = Day(content, k, new Vector2(left + k * (DayWidth + DayGap), 20f), calendar);
        }
        // The day cards span 20 to 350 from the top, so 380 leaves a gap of 30 beneath them.
        calendar.Status = Label(content, "Status", "", Top, new Vector2(0f, 380f), new Vector2(1000f, 70f), 38f, Theme.Text, bold: true);

        Button claim = Button(card, UiNames.ClaimButton, "CLAIM", Bottom, new Vector2(170f, -36f), new Vector2(300f, 96f), Theme.Good, 42f);
        calendar.ClaimShine = claim.SceneObject.AddComponent<UiShine>();
        SceneObject back = card.FindInChildren(UiNames.BackButton)!;
        // The panel's own back button is moved left of centre to mirror the claim button at +170;
        // left in place it could sit under it.
        back.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-170f, -36f);
        panel.GetComponent<FocusScope>()!.FirstFocused = claim;
        var parts = new DailyRewardParts
        {
            Days = buttons,
            Claim = claim,
            Close = back,
            Interval = data.Interval,
            Unit = data.Unit,
            Indicator = Rewards.IndicatorType.Sprite,
            ShineWhenAvailable = true,
            Locked = new ImageLook(Sprite.Rounded, Locked),
            ClaimedLook = new ImageLook(Sprite.Rounded, Claimed),
            Active = new ImageLook(Sprite.Rounded, Theme.Coin),
            Next = new ImageLook(Sprite.Rounded, Theme.Button),
        };
        return (parts, calendar);
    }

    private static Button Day(SceneObject content, int k, Vector2 position, DailyRewardCalendar calendar)
    {
        Button day = Button(content, "Day" + (k + 1), "", Top, position, new Vector2(DayWidth, 330f), Locked);
        SceneObject d = day.SceneObject;
        // The button's label child is left empty; the card's own texts sit above it.
        Label(d, "DayNo", "DAY " + (k + 1).ToString(CultureInfo.InvariantCulture), Top, new Vector2(0f, 18f), new Vector2(DayWidth, 50f), 32f, Theme.Text, bold: true, outline: true);
        // Days past the end of the coin list give an aircraft instead of coins. The same test
        // keeps the DayCoins lookup below within range.
        bool plane = k >= Rewards.DayCoins.Count;
        MenuKit.Coin(d, Top, new Vector2(0f, 88f), 76f, plane ? "★" : "C", plane ? Theme.Accent : null);
        string amount = plane ? "PLANE" : Rewards.DayCoins[k].ToString(CultureInfo.InvariantCulture);
        Label(d, "Amount", amount, Top, new Vector2(0f, 180f), new Vector2(DayWidth, 50f), plane ? 30f : 34f, Theme.Text, bold: true, outline: true);
        // Left empty here; the calendar writes the claimed, today, countdown or locked wording.
        calendar.DayStates.Add(Label(d, "State", "", Bottom, new Vector2(0f, -22f), new Vector2(DayWidth - 8f, 44f), 20f, Theme.Text, bold: true, outline: true));
        day.SceneObject.AddComponent<UiShine>();
        return day;
    }
}
