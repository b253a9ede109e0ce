/*
 * Builds one canvas holding the reward pop-up, a look-alike of its card for the closing animation
 * and the achievement banner, lets LinkNoticeBuilder add its part, and returns the PopUp_Mng wired
 * to them. Build runs Card twice with the same layout, so the copy matches the real card when it
 * takes its place. The panel, the copy and the banner start inactive: PopUp_Mng receives the panel
 * and banner, while PopUpClosing watches the panel and shows the copy once it goes away.
 */
using SkyCadet.Game;
using System.Numerics;
using SkyCadet.Game.Rewards;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The reward pop-up and the achievement-unlocked banner, over everything else; built in the menu and in the gameplay scene.</summary>
internal static class PopUpBuilder
{
    public const int SortOrder = 45;

    /// <summary>The banner's anchored y: out of sight above the screen, and shown just below the advertising band.</summary>
    public const float BannerHiddenY = -220f;
    /// <summary>
    /// Worked out from the advertising band's height, 20 units under it, so a taller band pushes
    /// the banner down with it.
    /// </summary>
    public static readonly float BannerShownY = ServicesBuilder.BannerSize.Y + 20f;

    private static readonly Vector2 CardSize = new(960f, 600f);

    public static PopUp_Mng Build(Runtime.World world)
    {
        Canvas canvas = Canvas(world, "PopUpCanvas", SortOrder);
        SceneObject root = canvas.SceneObject;
        PopUp_Mng popUps = root.AddComponent<PopUp_Mng>();

        (SceneObject panel, SceneObject card, popUps.heading, popUps.message) = Card(root, UiNames.PopUpPanel);
        // Only the real card gets an intro. The copy goes without, because PopUpClosing sets and
        // tweens the position of that card itself.
        card.AddComponent<PanelIntro>().From = new Vector2(0f, 140f);
        Button ok = Button(card, UiNames.OkButton, "OK", Bottom, new Vector2(0f, -36f), new Vector2(300f, 100f), Theme.Good, 44f);
        ok.OnClick.AddListener(popUps.BackFromPopUp);
        // OK is both the first focus and the cancel button, so Enter and Esc / B all end in
        // BackFromPopUp.
        Focus(panel, ok, ok);
        popUps.popUpPanel = panel;

        // The card's look-alike that drops away when the pop-up closes.
        (SceneObject copy, SceneObject copyCard, Text copyHeading, Text copyMessage) = Card(root, "PopUpClosing");
        // Switches off the Button component only; its image and label are separate components, so
        // the copy still shows an OK button.
        Button(copyCard, UiNames.OkButton, "OK", Bottom, new Vector2(0f, -36f), new Vector2(300f, 100f), Theme.Good, 44f).Enabled = false;
        // Modal hands the copy back inactive, so the search has to include inactive objects. With
        // raycasts off, the fading copy does not catch clicks meant for what lies beneath.
        foreach (Graphic graphic in copy.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }
        // Sits on the canvas root rather than on the panel, as it has to notice the panel going
        // inactive to start the copy.
        PopUpClosing closing = root.AddComponent<PopUpClosing>();
        (closing.Panel, closing.Heading, closing.Message) = (panel, popUps.heading, popUps.message);
        (closing.Copy, closing.CopyDim, closing.CopyCard) = (copy, copy.GetComponent<Image>(), copyCard.GetComponent<RectTransform>());
        (closing.CopyHeading, closing.CopyMessage) = (copyHeading, copyMessage);

        popUps.achievementUnlocked = Banner(root);
        LinkNoticeBuilder.Build(root);
        return popUps;
    }

    /// <summary>The dimmed backdrop and card: heading in the title band, a medal, the message; inactive.</summary>
    private static (SceneObject Panel, SceneObject Card, Text Heading, Text Message) Card(SceneObject root, string name)
    {
        (SceneObject panel, SceneObject card) = Modal(root, name, PopUp_Mng.Congratulation, Theme.Coin, CardSize);
        // Modal returns no reference to its title label, so it is looked up by name; renaming
        // "Title" in UiKit.Modal would make this fail at run time.
        Text heading = card.FindInChildren("Title")!.GetComponent<Text>()!;
        Image medal = Panel(card, "Medal", Top, new Vector2(0f, 150f), new Vector2(130f, 130f), Theme.Coin, Sprite.Circle);
        medal.RaycastTarget = false;
        Label(medal.SceneObject, "Star", "★", Center, new Vector2(0f, -4f), new Vector2(130f, 130f), 84f, new Color(0.55f, 0.35f, 0f), bold: true);
        Text message = Label(card, "Message", "", Top, new Vector2(0f, 300f), new Vector2(CardSize.X - 70f, 150f), 40f, Theme.Text, bold: true);
        return (panel, card, heading, message);
    }

    private static SceneObject Banner(SceneObject root)
    {
        // At 150 units tall and y −220, the banner's lower edge stays at least 70 units above the
        // screen's top.
        Image banner = Panel(root, "AchievementUnlocked", Top, new Vector2(0f, BannerHiddenY), new Vector2(760f, 150f), Theme.Panel.WithAlpha(0.97f));
        banner.RaycastTarget = false;
        SceneObject b = banner.SceneObject;
        Image stripe = Panel(b, "Stripe", Left, new Vector2(0f, 0f), new Vector2(150f, 150f), Theme.Coin);
        stripe.RaycastTarget = false;
        Text star = Label(stripe.SceneObject, "Star", "★", Center, Vector2.Zero, new Vector2(150f, 150f), 96f, new Color(0.55f, 0.35f, 0f), bold: true);
        star.RaycastTarget = false;
        Text title = Label(b, "Title", "ACHIEVEMENT UNLOCKED", Left, new Vector2(180f, -24f), new Vector2(560f, 60f), 44f, Theme.Coin, TextAlignment.Left, bold: true);
        title.RaycastTarget = false;
        Text hint = Label(b, "Hint", "See them all under ACHIEVEMENTS", Left, new Vector2(180f, 32f), new Vector2(560f, 50f), 30f, Theme.Text, TextAlignment.Left);
        hint.RaycastTarget = false;
        UiShine shine = b.AddComponent<UiShine>();
        shine.PeriodSeconds = 1.4f;
        shine.On = true;
        // Two tweens share the banner and are told apart by id. The second ends at the y the
        // banner was built with, so it can slide in again.
        Slide(b, PopUp_Mng.MoveDownId, BannerShownY, Ease.OutBack);
        Slide(b, PopUp_Mng.MoveUpId, BannerHiddenY, Ease.InQuad);
        b.SetActive(false);
        return b;
    }

    private static void Slide(SceneObject banner, string id, float y, Ease ease)
    {
        TweenAnimation slide = banner.AddComponent<TweenAnimation>();
        slide.Id = id;
        slide.Kind = TweenAnimationKind.AnchorMove;
        slide.EndValue = new Vector3(0f, y, 0f);
        slide.DurationSeconds = 0.45f;
        slide.Ease = ease;
        slide.AutoPlay = false;
    }
}
