/*
 * Builds the menu scene's user interface and wires it to a single Main_MenuMng component. BuildUi
 * creates that component first and passes it to the panel methods, which create the objects,
 * connect clicks to the component's methods and store on it the references it works with later.
 * Mode and level cards are generated from the catalogue, while the main panel has a fixed layout.
 * The mode and level panels switch themselves off once they are complete, so the main panel is the
 * one of the three left showing. After BuildUi returns, the menu component drives what was built
 * here.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The menu's panels from the data: the main panel, the four modes, the level pages (three levels a page,
/// two pages a mode) and the loading screen; the hangar and the simple panels come from their own builders.
/// </summary>
internal static class MenuSceneBuilder
{
    /// <summary>
    /// Sets both the number of pages and how many cards go on each. The card positions in LevelCard
    /// are centred for three slots, and two pages of three match the six levels per mode written
    /// out in ModePanel, so a new value needs changes in both places.
    /// </summary>
    public const int LevelsPerPage = 3;
    private const float ShowSeconds = 3f;
    // The rating panel prepares its stars when it opens; the menu's own opener is the fallback.
    private static void OpenRating(Main_MenuMng menu)
    {
        // The instance is looked up at the moment of the click, not while the menu is built, so a
        // rating panel that registers itself later is still found.
        if (Rateus.instance is { } rating)
        {
            rating.OpenRateus();
        }
        else
        {
            menu.ShowRateUSpanel();
        }
    }

    /// <summary>
    /// Shared by the lock overlays of the mode and level cards. The alpha of 0.93 leaves the card
    /// underneath only faintly visible.
    /// </summary>
    private static readonly Color Locked = new(0.03f, 0.05f, 0.1f, 0.93f);

    /// <summary>
    /// The menu component has to exist before any panel is built, because the panel methods attach
    /// listeners to its methods and add to its lists straight away. The models are only passed on
    /// to the hangar builder.
    /// </summary>
    public static Main_MenuMng BuildUi(Runtime.World world, ContentCatalog catalog, SceneObject?[] models)
    {
        // The call is the UiKit helper that comes in through the static import; the type in front
        // of the variable is the UI class of the same name.
        Canvas canvas = Canvas(world, "MenuCanvas", 10);
        SceneObject root = canvas.SceneObject;
        Main_MenuMng menu = root.AddComponent<Main_MenuMng>();
        menu.selectedLevel = new ImageLook(Sprite.Rounded, Theme.Button);
        menu.normalLevel = new ImageLook(Sprite.Rounded, Theme.PanelLight);

        menu.menuPanel = MainPanel(root, menu);
        menu.modeSelectionPanel = ModePanel(root, menu, catalog.Menu);
        menu.levelSelectionPanel = LevelPanel(root, menu, catalog);
        HangarBuilder.Build(root, menu, catalog, models);
        MenuPanelsBuilder.Build(root, menu, catalog.Menu);

        // The balance stays in view over every panel; the store opens from it.
        Canvas top = Canvas(world, "MenuTopBar", 20);
        // The badge is added to a list, so this balance label can be one of several that the menu
        // keeps up to date.
        menu.coinText.Add(MenuKit.CoinBadge(top.SceneObject, new Vector2(-130f, 30f)));
        Button more = RoundButton(top.SceneObject, "StoreButton", "+", TopRight, new Vector2(-30f, 35f), 80f, Theme.Good, 56f);
        more.OnClick.AddListener(menu.storepanel);

        menu.loadingPanel = MenuKit.LoadingScreen(root, "LoadingPanel", "Loading…", ShowSeconds);
        // The panel gets a canvas of its own although it hangs under the menu's root. Its order of
        // 50 is higher than the 10 and 20 given to the menu and the top bar, so it covers the coin
        // badge and the store button too.
        menu.loadingPanel.AddComponent<Canvas>().SortOrder = 50;
        // While it shows, the keys reach nothing behind it.
        Focus(menu.loadingPanel, null, null);
        return menu;
    }

    /// <summary>
    /// Offsets grow downward here: items anchored at the top use positive y values and items
    /// anchored at the bottom use negative ones.
    /// </summary>
    private static SceneObject MainPanel(SceneObject root, Main_MenuMng menu)
    {
        SceneObject panel = FullScreen(root, "MenuPanel");
        Label(panel, "Title", "SKY CADET", Top, new Vector2(0f, 60f), new Vector2(1400f, 180f), 150f, Theme.Text, bold: true, outline: true);
        Label(panel, "Subtitle", "fly the rings · earn your wings", Top, new Vector2(0f, 230f), new Vector2(1200f, 60f), 44f, Theme.Accent, outline: true);

        Button play = Button(panel, "PlayButton", "PLAY", Bottom, new Vector2(0f, -90f), new Vector2(520f, 150f), Theme.Good, 80f);
        play.OnClick.AddListener(menu.Modeslection);
        Intro(play.SceneObject);

        SceneObject side = Group(panel, "Side", Right, new Vector2(-40f, 40f), new Vector2(360f, 560f));
        (string Label, Action Click)[] sideButtons =
        [
            ("SETTINGS", menu.ShowSettingPanel),
            ("STORE", menu.storepanel),
            ("DAILY REWARD", menu.ShowDailyRewardsPanel),
            ("ACHIEVEMENTS", menu.ShowAcheivementPanel),
        ];
        // Buttons sit 130 apart and are 105 high, which leaves a gap of 25. The fourth starts at
        // 390 and ends at 495, inside the group's height of 560; a fifth would start at 520 and
        // run past it.
        for (int i = 0; i < sideButtons.Length; i++)
        {
            // The object name is the caption without its spaces plus a suffix, so "DAILY REWARD"
            // becomes "DAILYREWARDButton". Changing a caption therefore also changes the name the
            // object can be found by.
            Button b = Button(side, sideButtons[i].Label.Replace(" ", "", StringComparison.Ordinal) + "Button", sideButtons[i].Label,
                Top, new Vector2(0f, i * 130f), new Vector2(360f, 105f), Theme.Button, 38f);
            // The delegate is read from the array right now, so no copy of the loop index is
            // needed, unlike in the lambdas of ModePanel.
            b.OnClick.AddListener(sideButtons[i].Click);
        }
        Intro(side, new Vector2(120f, 0f));

        // The row ends well left of PLAY, so the highlight around PLAY stays clear of it.
        SceneObject links = Group(panel, "Links", BottomLeft, new Vector2(40f, -40f), new Vector2(620f, 80f));
        (string Label, Action Click)[] linkButtons =
        [
            ("RATE US", () => OpenRating(menu)),
            ("MORE GAMES", menu.ShowMoreGames),
            ("PRIVACY", menu.ShowPrivacyPolicy),
        ];
        // Three links of width 200 at steps of 210 end at exactly 620, the width of the group.
        // Another link would need a wider group and would move closer to PLAY.
        for (int i = 0; i < linkButtons.Length; i++)
        {
            Button b = Button(links, linkButtons[i].Label.Replace(" ", "", StringComparison.Ordinal) + "Button", linkButtons[i].Label,
                Left, new Vector2(i * 210f, 0f), new Vector2(200f, 76f), Theme.ButtonMuted, 28f);
            b.OnClick.AddListener(linkButtons[i].Click);
        }
        Button quit = Button(panel, "QuitButton", "QUIT", BottomRight, new Vector2(-40f, -40f), new Vector2(220f, 76f), Theme.Bad, 32f);
        quit.OnClick.AddListener(menu.ShowQuitPanel);

        ProfileCard(panel, menu);
        // Passed as not modal, unlike the other Focus calls in this class, so this panel does not
        // hold the keys to itself as the loading screen does.
        Focus(panel, play, quit, modal: false);
        return panel;
    }

    /// <summary>
    /// The whole card acts as the button: the Button component is added to the card itself, and
    /// "EDIT" is only a label on it.
    /// </summary>
    private static void ProfileCard(SceneObject panel, Main_MenuMng menu)
    {
        Image card = Panel(panel, "Profile", TopLeft, new Vector2(40f, 30f), new Vector2(420f, 150f), Theme.Panel);
        SceneObject c = card.SceneObject;
        menu.ProfileMale = Avatar(c, "ProfileMale", new Color(0.25f, 0.5f, 0.9f, 1f), "M");
        menu.ProfileFemale = Avatar(c, "ProfileFemale", new Color(0.9f, 0.4f, 0.6f, 1f), "F");
        // Both avatars occupy the same spot, so one must be hidden. The male one is shown until
        // the menu component, which holds both references, changes that.
        menu.ProfileFemale.SetActive(false);
        Label(c, "Caption", "PILOT", Left, new Vector2(160f, -30f), new Vector2(240f, 50f), 36f, Theme.Accent, TextAlignment.Left, bold: true);
        Label(c, "AgeCaption", "AGE", Left, new Vector2(160f, 28f), new Vector2(90f, 50f), 32f, Theme.TextDim, TextAlignment.Left);
        // Left empty here; the menu component receives the label and can fill in the age.
        menu.Userageonprofile = Label(c, "Age", "", Left, new Vector2(250f, 28f), new Vector2(150f, 50f), 36f, Theme.Text, TextAlignment.Left, bold: true);
        Label(c, "Edit", "EDIT", Right, new Vector2(-20f, -40f), new Vector2(140f, 40f), 26f, Theme.TextDim, TextAlignment.Right);
        Button open = c.AddComponent<Button>();
        open.OnClick.AddListener(menu.PLAYERPROFILE);
    }

    public static SceneObject Avatar(SceneObject parent, string name, Color color, string letter)
    {
        Image face = Panel(parent, name, Left, new Vector2(20f, 0f), new Vector2(115f, 115f), color, Sprite.Circle);
        // The picture must not catch the pointer, otherwise a click on it would not reach the
        // button on the card behind it.
        face.RaycastTarget = false;
        Label(face.SceneObject, "Letter", letter, Center, Vector2.Zero, new Vector2(115f, 115f), 64f, Theme.Text, bold: true);
        return face.SceneObject;
    }

    private static SceneObject ModePanel(SceneObject root, Main_MenuMng menu, MenuDefinition data)
    {
        SceneObject panel = FullScreen(root, "ModeSelectionPanel");
        Backdrop(panel, "Dim", new Color(0f, 0f, 0f, 0.35f));
        Label(panel, "Title", "CHOOSE A MODE", Top, new Vector2(0f, 70f), new Vector2(1200f, 120f), 90f, Theme.Text, bold: true, outline: true);
        // Has one entry fewer than there are modes because the first mode has no lock. The data
        // must contain at least one mode: with none, the length would be -1 and creating the array
        // would throw.
        var locked = new SceneObject?[data.Modes.Count - 1];
        Button? first = null;
        for (int m = 0; m < data.Modes.Count; m++)
        {
            ModeDefinition mode = data.Modes[m];
            // The factor 1.5 centres exactly four cards, at -645, -215, 215 and 645. With a width
            // of 400 they are 30 apart. Another number of modes needs another factor.
            Image card = Panel(panel, "Mode" + m, Center, new Vector2((m - 1.5f) * 430f, 20f), new Vector2(400f, 540f), ColorText.Parse(mode.Color));
            SceneObject c = card.SceneObject;
            if (m > 0)
            {
                // The lock overlay is the card's first child.
                SceneObject overlay = MenuKit.Overlay(c, "Lock", Locked, 15);
                Label(overlay, "Name", mode.Name, Top, new Vector2(0f, 110f), new Vector2(380f, 90f), 50f, Theme.TextDim, bold: true);
                Label(overlay, "Locked", "LOCKED", Center, new Vector2(0f, 20f), new Vector2(360f, 80f), 56f, Theme.Text, bold: true);
                // Opening a mode is described by the last level of the one before it, at six
                // levels a mode: the card with m = 2 names level 12, and its own range below reads
                // 13–18.
                Label(overlay, "Hint", $"Complete level {m * 6}\nto open", Center, new Vector2(0f, 120f), new Vector2(360f, 110f), 34f, Theme.Accent);
                // Shifted by one, so mode 3 is at position 2. The card is stored and not its
                // overlay, which means a user of menu.Modes reaches the overlay through the card's
                // children; keep the overlay ahead of the labels that follow.
                locked[m - 1] = c;
            }
            Label(c, "Number", $"MODE {m + 1}", Top, new Vector2(0f, 30f), new Vector2(360f, 60f), 38f, Theme.TextDim, bold: true);
            Label(c, "Name", mode.Name, Top, new Vector2(0f, 110f), new Vector2(380f, 90f), 50f, Theme.Text, bold: true, outline: true);
            Label(c, "Description", mode.Description, Top, new Vector2(0f, 240f), new Vector2(350f, 160f), 34f, Theme.Text);
            Label(c, "Levels", $"LEVELS {m * 6 + 1}–{m * 6 + 6}", Bottom, new Vector2(0f, -40f), new Vector2(360f, 60f), 36f, Theme.Accent, bold: true);
            Button b = c.AddComponent<Button>();
            // Keeps the first card only. That card never has a lock overlay, so focus is given to
            // a mode without one.
            first ??= b;
            // A for loop has one variable for all its rounds. Without this copy, every card would
            // pass the final value of m, which is the number of modes.
            int index = m;
            b.OnClick.AddListener(() => menu.ShowLevelSelectionPanel(index));
            // The starting offset grows from 120 to 240 across four cards, so they come in
            // staggered instead of as one block.
            Intro(c, new Vector2(0f, 120f + m * 40f));
        }
        menu.Modes = locked;
        Button back = Button(panel, "BackButton", "BACK", BottomLeft, new Vector2(40f, -40f), new Vector2(260f, 96f), Theme.ButtonMuted, 40f);
        back.OnClick.AddListener(menu.BackFromModeSelectionPanel);
        Focus(panel, first, back);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject LevelPanel(SceneObject root, Main_MenuMng menu, ContentCatalog catalog)
    {
        SceneObject panel = FullScreen(root, "LevelSelectionPanel");
        Backdrop(panel, "Dim", new Color(0f, 0f, 0f, 0.35f));
        Label(panel, "Title", "CHOOSE A LEVEL", Top, new Vector2(0f, 70f), new Vector2(1200f, 120f), 90f, Theme.Text, bold: true, outline: true);
        // Rounds up so that a partly filled page still counts: 24 levels give 8 pages and 25 give
        // 9. The second condition of the inner loop then stops the last page after its only card.
        int pages = (catalog.Levels.Count + LevelsPerPage - 1) / LevelsPerPage;
        for (int p = 0; p < pages; p++)
        {
            SceneObject page = Group(panel, "Page" + p, Center, new Vector2(0f, 10f), new Vector2(1500f, 580f));
            // Pages start hidden and stack in the same place; the menu gets them in order through
            // levelsButtonContainer and its two paging methods.
            page.SetActive(false);
            menu.levelsButtonContainer.Add(page);
            for (int j = 0; j < LevelsPerPage && p * LevelsPerPage + j < catalog.Levels.Count; j++)
            {
                // Cards are added in catalogue order, so a position in menu.levels is a position
                // in the catalogue. A click passes level.Index instead, and the two agree only
                // while Index counts up from zero in that same order.
                menu.levels.Add(LevelCard(page, menu, catalog.Levels[p * LevelsPerPage + j], j));
            }
        }
        Button backward = Button(panel, "PreviousPage", "◀", Center, new Vector2(-830f, 10f), new Vector2(110f, 160f), Theme.ButtonMuted, 60f);
        backward.OnClick.AddListener(menu.MoveLevelsContainerBackward);
        Button forward = Button(panel, "NextPage", "▶", Center, new Vector2(830f, 10f), new Vector2(110f, 160f), Theme.ButtonMuted, 60f);
        forward.OnClick.AddListener(menu.MoveLevelsContainerForward);
        Button hangar = Button(panel, "HangarButton", "CHOOSE AIRCRAFT ▶", Bottom, new Vector2(0f, -50f), new Vector2(560f, 110f), Theme.Good, 46f);
        hangar.OnClick.AddListener(menu.ShowPlaneSelectionPanel);
        Button back = Button(panel, "BackButton", "BACK", BottomLeft, new Vector2(40f, -40f), new Vector2(260f, 96f), Theme.ButtonMuted, 40f);
        back.OnClick.AddListener(menu.BackFromLevelSelectionPanel);
        Focus(panel, hangar, back);
        panel.SetActive(false);
        return panel;
    }

    private static LevelsButton LevelCard(SceneObject page, Main_MenuMng menu, LevelDefinition level, int slot)
    {
        // Slots 0, 1 and 2 land at -480, 0 and 480. The cards are 440 wide, so together they take
        // 1400 of the page's 1500.
        Image card = Panel(page, "Level" + level.Index, Center, new Vector2((slot - 1) * 480f, 0f), new Vector2(440f, 560f), Theme.PanelLight);
        SceneObject c = card.SceneObject;
        Button button = c.AddComponent<Button>();
        int index = level.Index;
        button.OnClick.AddListener(() => menu.SelectLevel(index));
        Intro(c, new Vector2(0f, 60f + slot * 30f));

        // Collects the parts of the card that depend on progress, so the menu can update them
        // without searching the object tree.
        var record = new LevelsButton
        {
            levelButton = button,
            currentType = level.Type,
            missionDescription = level.MissionDescription,
        };
        record.levelNoText = Label(c, "LevelNo", $"LEVEL {level.Index + 1}", Top, new Vector2(0f, 24f), new Vector2(400f, 80f), 56f, Theme.Text, bold: true, outline: true).SceneObject;
        Label(c, "Name", level.Name, Top, new Vector2(0f, 106f), new Vector2(410f, 60f), 38f, Theme.Accent, bold: true);
        // Created blank. The mission text travels separately in missionDescription, which leaves
        // the choice of what to display to the code that uses the record.
        record.descriptionTxt = Label(c, "Description", "", Top, new Vector2(0f, 180f), new Vector2(390f, 160f), 31f, Theme.Text);
        Label(c, "Aircraft", MenuKit.CategoryName(level.Type), Top, new Vector2(0f, 350f), new Vector2(400f, 50f), 30f, Theme.TextDim, bold: true);
        // The bright and the faint row have the same position and size. Neither is hidden here,
        // nor are the unlocked badge and the lock overlay; their state is set through the record.
        record.stars = StarRow(c, "Stars", Theme.Coin);
        record.emptyStars = StarRow(c, "EmptyStars", new Color(1f, 1f, 1f, 0.18f));
        Image open = Panel(c, "Unlocked", TopRight, new Vector2(-14f, 14f), new Vector2(34f, 34f), Theme.Good, Sprite.Circle);
        open.RaycastTarget = false;
        record.unlockIcon = open.SceneObject;
        SceneObject lockIcon = MenuKit.Overlay(c, "Lock", Locked, 15);
        Label(lockIcon, "Locked", "LOCKED", Center, new Vector2(0f, 40f), new Vector2(400f, 80f), 54f, Theme.Text, bold: true);
        record.lockIcon = lockIcon;
        return record;
    }

    private static SceneObject StarRow(SceneObject card, string name, Color color)
    {
        SceneObject row = Group(card, name, Bottom, new Vector2(0f, -40f), new Vector2(360f, 90f));
        for (int i = 0; i < 3; i++)
        {
            // The middle star is 10 higher than its neighbours, which gives the row a slight arch.
            Label(row, "Star" + i, "★", Center, new Vector2((i - 1) * 100f, i == 1 ? -10f : 0f), new Vector2(90f, 90f), 84f, color, bold: true);
        }
        return row;
    }

    /// <summary>
    /// The offset is nullable because a Vector2 such as (0, 80) cannot be a default parameter
    /// value; null stands for that one.
    /// </summary>
    public static void Intro(SceneObject element, Vector2? from = null)
    {
        PanelIntro intro = element.AddComponent<PanelIntro>();
        intro.From = from ?? new Vector2(0f, 80f);
    }
}
