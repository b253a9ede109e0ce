/*
 * Builds six modal panels under one nested canvas and hands them back in a MenuPanels record.
 * Build makes each panel in turn and stores its buttons in the MenuButtons and ProfileParts
 * objects the caller passes in, so those two carry the results as much as the returned record
 * does. Three panels start from ContentPanel, which supplies the card, an empty "Content" area and
 * a BACK button. Most buttons leave here without a click handler; the rate-us panel is the
 * exception, as RatePanel connects its stars, rate button and two closers to its Rateus component
 * itself.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Wiring;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The simple panels: quit, rate-us, daily rewards, achievements, the pilot profile and the not-enough-coins notice.
/// The rate-us, daily-reward and achievement cards carry an empty "Content" area that their own builders fill.
/// </summary>
internal static class MenuPanelsBuilder
{
    /// <summary>
    /// Used by ContentPanel when the caller gives no size of its own, as for the rate-us and
    /// daily-reward panels.
    /// </summary>
    private static readonly Vector2 CardSize = new(1100f, 760f);

    /// <summary>
    /// Expects the main panel to have been built already, because it reads buttons.Achievements as
    /// well as filling in other buttons. The dailyParts, calendar and achievementParts in the
    /// result are passed on so that the caller can wire them once its managers exist.
    /// </summary>
    public static MenuPanels Build(SceneObject root, SceneObject menuPanel, MenuButtons buttons, ProfileParts profile, MenuDefinition data)
    {
        SceneObject panels = FullScreen(root, "Panels");
        // All six panels share this canvas. Its order of 30 lies above the 15 given to the lock
        // overlays on mode and level cards and below the 50 of the loading screen.
        panels.AddComponent<Canvas>().SortOrder = 30;

        (SceneObject quit, SceneObject quitCard) = MenuKit.MenuModal(panels, "QuitPanel", "QUIT?", Theme.Bad, new Vector2(900f, 500f));
        Label(quitCard, "Question", "Leave Sky Cadet for now?", Top, new Vector2(0f, 180f), new Vector2(800f, 70f), 44f, Theme.Text);
        buttons.QuitYes = Button(quitCard, "YesButton", "QUIT", Bottom, new Vector2(-170f, -40f), new Vector2(280f, 100f), Theme.Bad, 42f);
        Button no = Button(quitCard, "NoButton", "STAY", Bottom, new Vector2(170f, -40f), new Vector2(280f, 100f), Theme.Good, 42f);
        buttons.QuitNo = no;
        // STAY is passed for both buttons, so the panel does not open with QUIT focused.
        Focus(quit, no, no);

        (SceneObject rateUs, buttons.RateUsBack) = ContentPanel(panels, "RateUsPanel", "RATE US", Theme.Accent);
        RatePanel(rateUs);
        (SceneObject daily, buttons.DailyRewardBack) = ContentPanel(panels, UiNames.DailyRewardPanel, "DAILY REWARDS", Theme.Coin);
        (DailyRewardParts dailyParts, DailyRewardCalendar calendar) = DailyRewardsBuilder.Build(daily, data.DailyRewards);
        (SceneObject achievements, buttons.AchievementsBack) = ContentPanel(panels, "AcheivementPanel", "ACHIEVEMENTS", Theme.Good, AchievementsBuilder.CardSize);
        // The achievements button on the main panel goes to the builder too. If the main panel has
        // not been built yet, the null-conditional passes null instead of failing.
        AchievementParts achievementParts = AchievementsBuilder.Build(achievements, buttons.Achievements?.SceneObject, data.Achievements);
        SceneObject profilePanel = Profile(panels, profile);

        (SceneObject poor, SceneObject poorCard) = MenuKit.MenuModal(panels, "NotEnoughCashPanel", "NOT ENOUGH COINS", Theme.Bad, new Vector2(900f, 520f));
        Label(poorCard, "Body", "Complete levels or visit the store\nto earn more coins.", Top, new Vector2(0f, 170f), new Vector2(820f, 130f), 40f, Theme.Text);
        buttons.NotEnoughCashStore = Button(poorCard, "StoreButton", "STORE", Bottom, new Vector2(-170f, -40f), new Vector2(280f, 100f), Theme.Good, 42f);
        Button ok = Button(poorCard, UiNames.OkButton, "OK", Bottom, new Vector2(170f, -40f), new Vector2(280f, 100f), Theme.ButtonMuted, 42f);
        buttons.NotEnoughCashOk = ok;
        Focus(poor, ok, ok);
        return new MenuPanels(quit, rateUs, daily, achievements, profilePanel, poor, dailyParts, calendar, achievementParts);
    }

    private static (SceneObject Panel, Button Back) ContentPanel(SceneObject parent, string name, string title, Color accent, Vector2? size = null)
    {
        // A Vector2 cannot be a default parameter value other than default itself, so null stands
        // for the common card size.
        Vector2 cardSize = size ?? CardSize;
        (SceneObject panel, SceneObject card) = MenuKit.MenuModal(parent, name, title, accent, cardSize);
        // The area starts 140 below the card's top and is 280 shorter than the card. At the
        // default 1100 by 760 that gives 1020 by 480, ending 140 above the bottom edge; the BACK
        // button reaches up 36 + 96 = 132, which leaves 8 units between them.
        SceneObject content = Group(card, "Content", Top, new Vector2(0f, 140f), new Vector2(cardSize.X - 80f, cardSize.Y - 280f));
        // Shown until the panel's own builder fills the area and removes it.
        Label(content, "Placeholder", "Coming soon", Center, Vector2.Zero, new Vector2(800f, 80f), 44f, Theme.TextDim);
        Button close = Button(card, UiNames.BackButton, "BACK", Bottom, new Vector2(0f, -36f), new Vector2(300f, 96f), Theme.ButtonMuted, 40f);
        Focus(panel, close, close);
        return (panel, close);
    }

    /// <summary>Five stars, the rate button and two close buttons, which appear with the first star tapped.</summary>
    private static void RatePanel(SceneObject panel)
    {
        // Both lookups rely on the names ContentPanel gives its objects; renaming "Content" or
        // "Placeholder" there breaks this method.
        SceneObject content = panel.FindInChildren("Content")!;
        panel.World.Destroy(content.FindInChildren("Placeholder")!);
        Rateus rate = panel.AddComponent<Rateus>();
        rate.rateUs = panel;
        // The looks tell filled from empty by sprite; the ★ on each button shows it, its own image stays clear.
        var filledSprite = new Sprite("RateStarFilled") { Shape = SpriteShape.Circle };
        // Both sprites have the same shape and both looks are clear, so the sprite itself is what
        // tells the two states apart. Sharing one sprite would make them the same.
        var emptySprite = new Sprite("RateStarEmpty") { Shape = SpriteShape.Circle };
        rate.filled = new ImageLook(filledSprite, Color.Clear);
        rate.Empty = new ImageLook(emptySprite, Color.Clear);
        Label(content, "Question", "How do you like Sky Cadet?", Top, new Vector2(0f, 10f), new Vector2(900f, 70f), 46f, Theme.Text);
        SceneObject stars = Group(content, "Stars", Top, new Vector2(0f, 110f), new Vector2(5 * 150f, 140f));
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its rounds, so a handler that captured i would
            // pass 5 whichever star was tapped. The copy gives each handler its own index from 0
            // to 4.
            int star = i;
            Button button = Button(stars, "Star" + i, "", TopLeft, new Vector2(i * 150f + 5f, 0f), new Vector2(130f, 130f), Color.Clear);
            Image face = button.SceneObject.GetComponent<Image>()!;
            face.Sprite = filledSprite;
            Text glyph = Label(button.SceneObject, "Star", "★", Center, new Vector2(0f, -6f), new Vector2(150f, 150f), 130f, Theme.Coin, bold: true, outline: true);
            StarGlyph look = button.SceneObject.AddComponent<StarGlyph>();
            (look.Face, look.Glyph, look.FilledSprite) = (face, glyph, filledSprite);
            (look.FilledColor, look.EmptyColor) = (Theme.Coin, new Color(1f, 1f, 1f, 0.25f));
            button.OnClick.AddListener(() => rate.StarSelected(star));
            Image glow = Panel(button.SceneObject, "Glow", Center, Vector2.Zero, new Vector2(150f, 150f), Theme.Coin.WithAlpha(0.3f), new Sprite("StarGlow") { Shape = SpriteShape.Ring, Thickness = 6f });
            // The ring is 150 wide on a 130 button, so it reaches into the gap between stars; it
            // takes no taps of its own.
            glow.RaycastTarget = false;
            rate.Stars.Add(button.SceneObject);
        }
        TweenAnimation twinkle = stars.AddComponent<TweenAnimation>();
        twinkle.Kind = TweenAnimationKind.Scale;
        twinkle.EndValue = new Vector3(1.05f, 1.05f, 1f);
        twinkle.DurationSeconds = 0.8f;
        twinkle.Loops = -1;
        twinkle.LoopType = LoopType.Yoyo;
        rate.StarAnimator = stars;

        Button rateButton = Button(content, "RateButton", "RATE NOW", Top, new Vector2(-170f, 300f), new Vector2(300f, 100f), Theme.Good, 40f);
        rateButton.OnClick.AddListener(rate.RateUs);
        // Two yoyo loops take the button out to 1.1 and back, so it ends at its own size after 0.3
        // seconds. With AutoPlay off, it waits to be started.
        TweenAnimation bounce = rateButton.SceneObject.AddComponent<TweenAnimation>();
        bounce.Kind = TweenAnimationKind.Scale;
        bounce.EndValue = new Vector3(1.1f, 1.1f, 1f);
        bounce.DurationSeconds = 0.15f;
        bounce.Loops = 2;
        bounce.LoopType = LoopType.Yoyo;
        bounce.AutoPlay = false;
        rate.rateUsButton = rateButton.SceneObject;
        Button later = Button(content, "LaterButton", "LATER", Top, new Vector2(170f, 300f), new Vector2(300f, 100f), Theme.ButtonMuted, 40f);
        rate.Close2Button = later.SceneObject;
        // The content area is a direct child of the card, so its parent is the card, whose corner
        // the X belongs to.
        SceneObject card = content.Parent!;
        Button close = RoundButton(card, UiNames.CloseButton, "X", TopRight, new Vector2(-24f, 24f), 80f, Theme.ButtonMuted, 36f);
        rate.CloseButton = close.SceneObject;
        foreach (Button b in new[] { later, close })
        {
            // Both closers do the same two things in this order. The advertisement manager is
            // looked up at the click, not while building, and a missing one is skipped.
            b.OnClick.AddListener(rate.CloseRateUs);
            b.OnClick.AddListener(() => AdsManager.instance?.HideMREC());
        }
        // Replaces the BACK button that ContentPanel set as first focus with the fifth star. It
        // has to come after the loop, which fills the Stars list in index order.
        panel.GetComponent<FocusScope>()!.FirstFocused = rate.Stars[4].GetComponent<Button>();
    }

    private static SceneObject Profile(SceneObject parent, ProfileParts profile)
    {
        (SceneObject panel, SceneObject card) = MenuKit.MenuModal(parent, "PlayerProfilePanel", "PILOT PROFILE", Theme.Accent, new Vector2(1000f, 660f));
        Label(card, "AgeCaption", "AGE", Top, new Vector2(-300f, 170f), new Vector2(200f, 60f), 40f, Theme.TextDim, TextAlignment.Left, bold: true);
        Image field = Panel(card, "AgeField", Top, new Vector2(80f, 165f), new Vector2(420f, 90f), new Color(1f, 1f, 1f, 0.14f));
        Text typed = Label(field.SceneObject, "Text", "", Center, Vector2.Zero, new Vector2(400f, 80f), 48f, Theme.Text, bold: true);
        // The input field writes into the label made just above. Digits only and at most three
        // characters limit an entry to 0 to 999.
        InputField age = field.SceneObject.AddComponent<InputField>();
        age.TextComponent = typed;
        age.DigitsOnly = true;
        age.CharacterLimit = 3;
        profile.Age = age;

        Label(card, "GenderCaption", "I AM A", Top, new Vector2(0f, 290f), new Vector2(400f, 50f), 36f, Theme.TextDim, bold: true);
        // The unchosen look has the same colour both buttons are built with, so neither appears
        // chosen until a look is applied.
        profile.Unchosen = new ImageLook(Sprite.Rounded, Theme.ButtonMuted);
        profile.Chosen = new ImageLook(Sprite.Rounded, Theme.AccentDark);
        Button male = Button(card, "MaleButton", "PILOT (M)", Top, new Vector2(-200f, 360f), new Vector2(340f, 100f), Theme.ButtonMuted, 40f);
        Button female = Button(card, "FemaleButton", "PILOT (F)", Top, new Vector2(200f, 360f), new Vector2(340f, 100f), Theme.ButtonMuted, 40f);
        profile.Male = male;
        profile.Female = female;

        // The object carries the common back-button name although it reads SAVE, and it is also
        // the back button given to Focus.
        Button back = Button(card, UiNames.BackButton, "SAVE", Bottom, new Vector2(0f, -36f), new Vector2(300f, 96f), Theme.Good, 40f);
        profile.Save = back;
        Focus(panel, male, back);
        return panel;
    }
}
