/*
 * Builds the hangar screen: an info card with stat bars, the fly button, the lock card with its
 * buy and try buttons, a notice for unsuitable aircraft, and a paged carousel. Build creates these
 * and calls Carousel for the pages and aircraft buttons, then returns the hidden panel with the
 * parts that menu logic updates. The navigation buttons go into the shared MenuButtons instead.
 * Aircraft are identified by their catalog index throughout, so the models array must follow the
 * catalog's order and have an entry, possibly null, for every aircraft.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>The hangar panel: the shown aircraft's name and bars, price and lock, the carousel and the fly button.</summary>
internal static class HangarBuilder
{
    public const int PlanesPerPage = 3;
    /// <summary>
    /// Divides catalog stats down to a bar's fill fraction: a stat of 7 fills 0.7 of the bar.
    /// </summary>
    private const float StatScale = 10f;

    public static (SceneObject Panel, HangarParts Parts) Build(SceneObject root, MenuButtons buttons, ContentCatalog catalog, SceneObject?[] models)
    {
        SceneObject panel = FullScreen(root, "PlaneSelectionPanel");

        Image info = Panel(panel, "Info", TopLeft, new Vector2(40f, 40f), new Vector2(560f, 500f), Theme.Panel);
        SceneObject c = info.SceneObject;
        Label(c, "Caption", "HANGAR", Top, new Vector2(0f, 16f), new Vector2(520f, 50f), 34f, Theme.TextDim, bold: true);
        ShownAircraftCaption caption = c.AddComponent<ShownAircraftCaption>();
        caption.Models = models;
        // Names and categories are taken in catalog order, so an index into Models also picks the
        // matching texts.
        caption.Names = catalog.Aircraft.Select(a => a.Name.ToUpperInvariant()).ToArray();
        caption.Categories = catalog.Aircraft.Select(a => MenuKit.AircraftCategoryName(a.Type)).ToArray();
        caption.Name = Label(c, "Name", "", Top, new Vector2(0f, 64f), new Vector2(520f, 90f), 68f, Theme.Text, bold: true, outline: true);
        caption.Category = Label(c, "Category", "", Top, new Vector2(0f, 150f), new Vector2(520f, 50f), 36f, Theme.Accent, bold: true);
        Image acceleration = StatBar(c, "Acceleration", "ACCELERATION", 230f);
        Image braking = StatBar(c, "Braking", "BRAKING", 310f);
        Image handling = StatBar(c, "Handling", "HANDLING", 390f);
        MenuSceneBuilder.Intro(c, new Vector2(-120f, 0f));

        Button start = Button(panel, UiNames.StartGameButton, "FLY!", BottomRight, new Vector2(-40f, -170f), new Vector2(420f, 130f), Theme.Good, 72f);

        // Shares its bottom-right anchor and offset with the fly button and the unusable notice,
        // so these are meant to replace one another rather than show together.
        Image lockCard = Panel(panel, "LockPanel", BottomRight, new Vector2(-40f, -170f), new Vector2(540f, 300f), MenuKit.Card);
        SceneObject l = lockCard.SceneObject;
        Text lockCaption = Label(l, "Caption", BuyButtonLook.CanAffordCaption, Top, new Vector2(0f, 18f), new Vector2(520f, 50f), 34f, Theme.TextDim, bold: true);
        Text price = Label(l, "Price", "0", Top, new Vector2(0f, 68f), new Vector2(520f, 80f), 68f, Theme.Coin, bold: true);
        Button buy = Button(l, UiNames.BuyButton, "BUY", Bottom, new Vector2(-140f, -24f), new Vector2(250f, 100f), Theme.Good, 46f);
        BuyButtonLook buyLook = l.AddComponent<BuyButtonLook>();
        buyLook.Buy = buy.SceneObject.GetComponent<Image>();
        // Relies on a button's label being its first child; adding a child ahead of it would make
        // this pick the wrong object.
        buyLook.BuyLabel = buy.SceneObject.GetChild(0).GetComponent<Text>();
        buyLook.Price = price;
        buyLook.Caption = lockCaption;
        Button trial = Button(l, "TryButton", "TRY (AD)", Bottom, new Vector2(140f, -24f), new Vector2(250f, 100f), Theme.AccentDark, 38f);
        // Hidden at first, which also keeps BuyButtonLook from running until a locked aircraft is
        // shown.
        l.SetActive(false);

        Image notice = Panel(panel, "UnusableNotice", BottomRight, new Vector2(-40f, -170f), new Vector2(540f, 130f), MenuKit.Card);
        Label(notice.SceneObject, "Caption", "NOT FOR THIS LEVEL", Top, new Vector2(0f, 14f), new Vector2(520f, 50f), 34f, Theme.TextDim, bold: true);
        // Sits on the panel rather than on the notice, because a component on the notice would
        // stop running once the notice is hidden.
        UnusableAircraftNotice why = panel.AddComponent<UnusableAircraftNotice>();
        why.Models = models;
        // One required aircraft type per level, in catalog order, so a level index finds its type.
        why.LevelTypes = catalog.Levels.Select(level => level.Type).ToArray();
        why.Start = start.SceneObject;
        why.Lock = l;
        why.Notice = notice.SceneObject;
        why.Reason = Label(notice.SceneObject, "UnusableReason", "", Top, new Vector2(0f, 66f), new Vector2(520f, 50f), 34f, Theme.Accent, bold: true);
        notice.SceneObject.SetActive(false);

        (SceneObject[] pages, PlanesButtons[] planes) = Carousel(panel, buttons, catalog, models);

        Button back = Button(panel, UiNames.BackButton, "BACK", BottomLeft, new Vector2(40f, -40f), new Vector2(260f, 96f), Theme.ButtonMuted, 40f);
        buttons.HangarBack = back;
        // Must follow the creation of both buttons, as it takes them as arguments.
        Focus(panel, start, back);
        panel.SetActive(false);
        // The Normal look repeats the colour the carousel buttons are built with, so returning a
        // button to it restores its first appearance.
        return (panel, new HangarParts
        {
            Pages = pages,
            Planes = planes,
            Acceleration = acceleration,
            Braking = braking,
            Handling = handling,
            PriceText = price,
            LockPanel = l,
            BuyButton = buy.SceneObject,
            TryButton = trial.SceneObject,
            FlyButton = start,
            Selected = new ImageLook(Sprite.Rounded, Theme.AccentDark),
            Normal = new ImageLook(Sprite.Rounded, Theme.PanelLight),
        });
    }

    /// <summary>
    /// Places a caption at y and its bar 40 below, so a row ends at y + 66 and the callers' spacing
    /// of 80 leaves 14 between rows. The returned image is the fill, whose FillAmount is the value
    /// to change.
    /// </summary>
    private static Image StatBar(SceneObject card, string name, string caption, float y)
    {
        Label(card, name + "Caption", caption, TopLeft, new Vector2(30f, y), new Vector2(300f, 40f), 28f, Theme.TextDim, TextAlignment.Left, bold: true);
        Image track = Panel(card, name + "Bar", TopLeft, new Vector2(30f, y + 40f), new Vector2(500f, 26f), Theme.Glass);
        // 492 by 18 inside a track of 500 by 26 leaves an even border of 4.
        Image fill = Panel(track.SceneObject, "Fill", Center, Vector2.Zero, new Vector2(492f, 18f), Theme.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty until a stat is written to it.
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Creates the pages first, then puts each aircraft's button on its page. Both returned arrays
    /// are in order: pages by page number, planes by catalog index.
    /// </summary>
    private static (SceneObject[] Pages, PlanesButtons[] Planes) Carousel(SceneObject panel, MenuButtons buttons, ContentCatalog catalog, SceneObject?[] models)
    {
        SceneObject strip = Group(panel, "Carousel", Bottom, new Vector2(-230f, -150f), new Vector2(1060f, 150f));
        // Rounds up so a part-filled last page still counts: 7 aircraft give (7 + 2) / 3 = 3
        // pages, 6 give 2, and none gives 0.
        var pages = new SceneObject[(catalog.Aircraft.Count + PlanesPerPage - 1) / PlanesPerPage];
        for (int p = 0; p < pages.Length; p++)
        {
            SceneObject page = Group(strip, "Page" + p, Center, Vector2.Zero, new Vector2(900f, 140f));
            page.AddComponent<RowLayout>().Spacing = 300f;
            // Only the first page starts visible, since the pages lie on top of one another.
            page.SetActive(p == 0);
            pages[p] = page;
        }
        var planes = new PlanesButtons[catalog.Aircraft.Count];
        for (int i = 0; i < catalog.Aircraft.Count; i++)
        {
            AircraftDefinition a = catalog.Aircraft[i];
            // Whole division finds the page: aircraft 0 to 2 go on page 0, aircraft 4 on page 1.
            SceneObject page = pages[i / PlanesPerPage];
            // Every button gets the same centre position; the page's RowLayout is what spreads
            // them out.
            Button button = Button(page, "Plane" + i, a.Name.ToUpperInvariant(), Center, Vector2.Zero, new Vector2(280f, 120f), Theme.PanelLight, 36f);
            // The lock overlay is the button's second child, after its label.
            Image lockOverlay = Panel(button.SceneObject, "Lock", Center, Vector2.Zero, new Vector2(280f, 120f), new Color(0.02f, 0.03f, 0.06f, 0.6f));
            // Lets presses reach the aircraft button beneath, so a locked aircraft can still be
            // picked.
            lockOverlay.RaycastTarget = false;
            Label(lockOverlay.SceneObject, "Price", a.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Bottom, new Vector2(0f, -4f),
                new Vector2(260f, 44f), 30f, Theme.Coin, bold: true);
            TweenAnimation highlight = button.SceneObject.AddComponent<TweenAnimation>();
            highlight.Kind = TweenAnimationKind.Scale;
            highlight.EndValue = new Vector3(1.05f, 1.05f, 1f);
            highlight.DurationSeconds = 0.2f;
            // The highlight grows the button by 5 percent, from 280 to 294 wide, but waits to be
            // started instead of playing on creation.
            highlight.AutoPlay = false;
            // The price here and the one on the lock overlay come from the same catalog value;
            // change them together or the card and the charge may differ.
            planes[i] = new PlanesButtons
            {
                price = a.Price,
                model = models[i],
                acceleration = a.Stats.Acceleration / StatScale,
                braking = a.Stats.Braking / StatScale,
                handling = a.Stats.Handling / StatScale,
                planeButton = button.SceneObject,
                currentType = a.Type,
            };
        }
        // The arrows belong to the strip, not to a page, so they stay visible when pages are
        // switched.
        buttons.PreviousPlanePage = Button(strip, UiNames.PreviousPage, "◀", Left, new Vector2(-10f, 0f), new Vector2(90f, 120f), Theme.ButtonMuted, 50f);
        buttons.NextPlanePage = Button(strip, UiNames.NextPage, "▶", Right, new Vector2(10f, 0f), new Vector2(90f, 120f), Theme.ButtonMuted, 50f);
        return (pages, planes);
    }
}
