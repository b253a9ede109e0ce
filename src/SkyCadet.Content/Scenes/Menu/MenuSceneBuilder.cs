/*
 * Builds the menu's user interface and hands it to MenuWiring, which returns the managers that run
 * it. BuildUi creates one MenuButtons and one ProfileParts and passes them through the panel
 * builders, each of which fills in the buttons and fields it makes. Everything then goes into a
 * single MenuParts, so wiring has to come after all the builders. Two links need the finished
 * managers and are made last: the coin bar's store button and the daily-reward calendar. The mode,
 * level and loading panels start inactive, while the main panel is left active.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Cameras;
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
    /// The page count and level indexes follow this value, but the layout does not: LevelCard
    /// centres slots around the second of three. A fourth card would be centred at 960, outside the
    /// page's half width of 750.
    /// </summary>
    public const int LevelsPerPage = 3;
    private const float ShowSeconds = 3f;

    /// <summary>Where the panels' titles start: under the top banner advertisement and a little gap.</summary>
    public const float TitleTop = 112f;

    /// <summary>
    /// At 0.93 opacity a little of the card still shows through, which is why long descriptions are
    /// also handed to CoveredByLock.
    /// </summary>
    private static readonly Color Locked = new(0.03f, 0.05f, 0.1f, 0.93f);

    /// <summary>
    /// Takes the aircraft models and the camera only to pass them on, to the hangar and the wiring.
    /// The catalog decides how many mode and level cards there are.
    /// </summary>
    public static MenuManagers BuildUi(Runtime.World world, ContentCatalog catalog, SceneObject?[] models, OrbitalFollowCamera camera)
    {
        Canvas canvas = Canvas(world, "MenuCanvas", 10);
        // This object is the parent of the panels and also the ManagerObject given to the wiring.
        SceneObject root = canvas.SceneObject;
        var buttons = new MenuButtons();
        var profile = new ProfileParts();

        // Has to run before MenuPanelsBuilder, which reads the achievements button this call
        // stores.
        SceneObject menuPanel = MainPanel(root, buttons, profile);
        (SceneObject modePanel, Button[] modeCards) = ModePanel(root, buttons, catalog.Menu);
        (SceneObject levelPanel, SceneObject[] pages, LevelsButton[] levels) = LevelPanel(root, buttons, catalog);
        (SceneObject planePanel, HangarParts hangar) = HangarBuilder.Build(root, buttons, catalog, models);
        MenuPanels panels = MenuPanelsBuilder.Build(root, menuPanel, buttons, profile, catalog.Menu);

        // The balance stays in view over every panel; the store opens from it.
        Canvas top = Canvas(world, "MenuTopBar", 20);
        // The badge stops 130 from the right edge. The store button covers 30 to 110 from that
        // edge, which leaves a gap of 20, and both are centred 75 below the top.
        Text coins = MenuKit.CoinBadge(top.SceneObject, new Vector2(-130f, 30f));
        Button more = RoundButton(top.SceneObject, "StoreButton", "+", TopRight, new Vector2(-30f, 35f), 80f, Theme.Good, 56f);

        SceneObject loading = MenuKit.LoadingScreen(root, "LoadingPanel", "Loading…", ShowSeconds);
        // Above the 30 of the simple panels and the 15 of the lock overlays, so none of them shows
        // over the loading screen.
        loading.AddComponent<Canvas>().SortOrder = 50;
        // While it shows, the keys reach nothing behind it.
        Focus(loading, null, null);

        // The parts hold references to finished objects, not names to look up later, so whatever
        // is added to the menu must be built above this call.
        MenuManagers managers = MenuWiring.Wire(new MenuParts
        {
            ManagerObject = root,
            MenuPanel = menuPanel,
            ModeSelectionPanel = modePanel,
            LevelSelectionPanel = levelPanel,
            PlaneSelectionPanel = planePanel,
            LoadingPanel = loading,
            QuitPanel = panels.Quit,
            RateUsPanel = panels.RateUs,
            DailyRewardPanel = panels.DailyReward,
            AcheivementPanel = panels.Achievements,
            PlayerProfilePanel = panels.Profile,
            NotEnoughCashPanel = panels.NotEnoughCash,
            ModeCards = modeCards,
            LevelPages = pages,
            Levels = levels,
            SelectedLevel = new ImageLook(Sprite.Rounded, Theme.Button),
            NormalLevel = new ImageLook(Sprite.Rounded, Theme.PanelLight),
            Hangar = hangar,
            Buttons = buttons,
            Profile = profile,
            DailyRewards = panels.DailyRewardParts,
            Achievements = panels.AchievementParts,
            CoinTexts = [coins],
            Camera = camera,
        });
        // The handler is a method of the menu manager, which does not exist until Wire returns.
        more.OnClick.AddListener(managers.Menu.storepanel);
        // The calendar was built before its rewards manager existed, so it is connected here.
        panels.Calendar.Rewards = managers.DailyRewards;
        return managers;
    }

    /// <summary>
    /// Fills in the main panel's buttons and profile card. It is the one panel here that stays
    /// active and whose focus is not modal.
    /// </summary>
    private static SceneObject MainPanel(SceneObject root, MenuButtons buttons, ProfileParts profile)
    {
        SceneObject panel = FullScreen(root, UiNames.MenuPanel);
        // Below the band the top banner advertisement takes, at every window shape.
        Label(panel, "Title", "SKY CADET", Top, new Vector2(0f, TitleTop), new Vector2(1400f, 160f), 140f, Theme.Text, bold: true, outline: true);
        Label(panel, "Subtitle", "fly the rings · earn your wings", Top, new Vector2(0f, TitleTop + 165f), new Vector2(1200f, 60f), 44f, Theme.Accent, outline: true);

        Button play = Button(panel, UiNames.PlayButton, "PLAY", Bottom, new Vector2(0f, -90f), new Vector2(520f, 150f), Theme.Good, 80f);
        buttons.Play = play;
        Intro(play.SceneObject);

        SceneObject sideGroup = Group(panel, "Side", Right, new Vector2(-40f, 40f), new Vector2(360f, 560f));
        // The order matters: the tuple assignment after the loop picks buttons by index. A label
        // inserted in the middle would shift the later buttons to the wrong properties.
        string[] sideLabels = ["SETTINGS", "STORE", "DAILY REWARD", "ACHIEVEMENTS"];
        var side = new Button[sideLabels.Length];
        for (int i = 0; i < sideLabels.Length; i++)
        {
            // The object name is the label without spaces plus "Button", so "DAILY REWARD" becomes
            // "DAILYREWARDButton". Changing a label therefore changes the name too.
            side[i] = Button(sideGroup, sideLabels[i].Replace(" ", "", StringComparison.Ordinal) + "Button", sideLabels[i],
                Top, new Vector2(0f, i * 130f), new Vector2(360f, 105f), Theme.Button, 38f);
        }
        (buttons.Settings, buttons.Store, buttons.DailyReward, buttons.Achievements) = (side[0], side[1], side[2], side[3]);
        Intro(sideGroup, new Vector2(120f, 0f));

        // The row ends well left of PLAY, so the highlight around PLAY stays clear of it.
        SceneObject links = Group(panel, "Links", BottomLeft, new Vector2(40f, -40f), new Vector2(620f, 80f));
        // As with the side buttons, the order must match the assignment below. The third button
        // starts at 420 and is 200 wide, which fills the group's 620 exactly.
        string[] linkLabels = ["RATE US", "MORE GAMES", "PRIVACY"];
        var link = new Button[linkLabels.Length];
        for (int i = 0; i < linkLabels.Length; i++)
        {
            link[i] = Button(links, linkLabels[i].Replace(" ", "", StringComparison.Ordinal) + "Button", linkLabels[i],
                Left, new Vector2(i * 210f, 0f), new Vector2(200f, 76f), Theme.ButtonMuted, 28f);
        }
        (buttons.RateUs, buttons.MoreGames, buttons.Privacy) = (link[0], link[1], link[2]);
        Button quit = Button(panel, "QuitButton", "QUIT", BottomRight, new Vector2(-40f, -40f), new Vector2(220f, 76f), Theme.Bad, 32f);
        buttons.Quit = quit;

        ProfileCard(panel, profile);
        Focus(panel, play, quit, modal: false);
        return panel;
    }

    /// <summary>
    /// The card is one large button that opens the profile; EDIT on it is a plain label.
    /// </summary>
    private static void ProfileCard(SceneObject panel, ProfileParts profile)
    {
        Image card = Panel(panel, "Profile", TopLeft, new Vector2(40f, 30f), new Vector2(420f, 150f), Theme.Panel);
        SceneObject c = card.SceneObject;
        profile.CardMale = Avatar(c, "ProfileMale", new Color(0.25f, 0.5f, 0.9f, 1f), "M");
        profile.CardFemale = Avatar(c, "ProfileFemale", new Color(0.9f, 0.4f, 0.6f, 1f), "F");
        // Both avatars sit in the same place, so one has to be off. The male one shows until the
        // profile is applied.
        profile.CardFemale.SetActive(false);
        Label(c, "Caption", "PILOT", Left, new Vector2(160f, -30f), new Vector2(240f, 50f), 36f, Theme.Accent, TextAlignment.Left, bold: true);
        Label(c, "AgeCaption", "AGE", Left, new Vector2(160f, 28f), new Vector2(90f, 50f), 32f, Theme.TextDim, TextAlignment.Left);
        profile.CardAge = Label(c, "Age", "", Left, new Vector2(250f, 28f), new Vector2(150f, 50f), 36f, Theme.Text, TextAlignment.Left, bold: true);
        Label(c, "Edit", "EDIT", Right, new Vector2(-20f, -40f), new Vector2(140f, 40f), 26f, Theme.TextDim, TextAlignment.Right);
        profile.Open = c.AddComponent<Button>();
    }

    public static SceneObject Avatar(SceneObject parent, string name, Color color, string letter)
    {
        Image face = Panel(parent, name, Left, new Vector2(20f, 0f), new Vector2(115f, 115f), color, Sprite.Circle);
        // Lets a tap on the face reach the button on the card beneath.
        face.RaycastTarget = false;
        Label(face.SceneObject, "Letter", letter, Center, Vector2.Zero, new Vector2(115f, 115f), 64f, Theme.Text, bold: true);
        return face.SceneObject;
    }

    /// <summary>
    /// Makes one card per mode in the data, in order, so an index in the returned array is the
    /// mode's index.
    /// </summary>
    private static (SceneObject Panel, Button[] Cards) ModePanel(SceneObject root, MenuButtons buttons, MenuDefinition data)
    {
        SceneObject panel = FullScreen(root, UiNames.ModeSelectionPanel);
        Backdrop(panel, "Dim", new Color(0f, 0f, 0f, 0.35f));
        Label(panel, "Title", "CHOOSE A MODE", Top, new Vector2(0f, TitleTop), new Vector2(1200f, 110f), 84f, Theme.Text, bold: true, outline: true);
        var cards = new Button[data.Modes.Count];
        for (int m = 0; m < data.Modes.Count; m++)
        {
            ModeDefinition mode = data.Modes[m];
            // The 1.5 centres exactly four cards, at -645, -215, 215 and 645, with gaps of 30.
            // Another number of modes would sit off centre.
            Image card = Panel(panel, "Mode" + m, Center, new Vector2((m - 1.5f) * 430f, 20f), new Vector2(400f, 540f), ColorText.Parse(mode.Color));
            SceneObject c = card.SceneObject;
            SceneObject? overlay = null;
            // The first mode gets no overlay, so it has no lock to lift.
            if (m > 0)
            {
                // The lock overlay is the card's first child.
                overlay = MenuKit.Overlay(c, "Lock", Locked, 15);
                // Repeats the mode's name where the card has it, because the overlay covers the
                // original.
                Label(overlay, "Name", mode.Name, Top, new Vector2(0f, 110f), new Vector2(380f, 90f), 50f, Theme.TextDim, bold: true);
                Label(overlay, "Locked", "LOCKED", Center, new Vector2(0f, 20f), new Vector2(360f, 80f), 56f, Theme.Text, bold: true);
                // Six levels a mode are assumed here and in the range below: index 2 reads
                // "Complete level 12" and "LEVELS 13–18". These are only texts; they do not unlock
                // anything.
                Label(overlay, "Hint", $"Complete level {m * 6}\nto open", Center, new Vector2(0f, 120f), new Vector2(360f, 110f), 34f, Theme.Accent);
            }
            Label(c, "Number", $"MODE {m + 1}", Top, new Vector2(0f, 30f), new Vector2(360f, 60f), 38f, Theme.TextDim, bold: true);
            Label(c, "Name", mode.Name, Top, new Vector2(0f, 110f), new Vector2(380f, 90f), 50f, Theme.Text, bold: true, outline: true);
            Text description = Label(c, "Description", mode.Description, Top, new Vector2(0f, 240f), new Vector2(350f, 160f), 34f, Theme.Text);
            // The overlay had to be made before the description to be the first child, so the two
            // can be linked only now.
            if (overlay is not null)
            {
                CoveredByLock covered = c.AddComponent<CoveredByLock>();
                covered.Lock = overlay;
                covered.Covered = [description.SceneObject];
            }
            Label(c, "Levels", $"LEVELS {m * 6 + 1}–{m * 6 + 6}", Bottom, new Vector2(0f, -40f), new Vector2(360f, 60f), 36f, Theme.Accent, bold: true);
            cards[m] = c.AddComponent<Button>();
            // Each card's intro starts 40 further off than the one before: 120, 160, 200, then
            // 240.
            Intro(c, new Vector2(0f, 120f + m * 40f));
        }
        Button back = Button(panel, UiNames.BackButton, "BACK", BottomLeft, new Vector2(40f, -40f), new Vector2(260f, 96f), Theme.ButtonMuted, 40f);
        buttons.ModeBack = back;
        // The first card takes the focus as it has no lock; with no modes in the data there is
        // none to focus.
        Focus(panel, cards.Length > 0 ? cards[0] : null, back);
        panel.SetActive(false);
        return (panel, cards);
    }

    /// <summary>
    /// Levels are returned in catalog order across all pages, so level n sits on page n / 3 in slot
    /// n % 3.
    /// </summary>
    private static (SceneObject Panel, SceneObject[] Pages, LevelsButton[] Levels) LevelPanel(SceneObject root, MenuButtons buttons, ContentCatalog catalog)
    {
        SceneObject panel = FullScreen(root, UiNames.LevelSelectionPanel);
        Backdrop(panel, "Dim", new Color(0f, 0f, 0f, 0.35f));
        Label(panel, "Title", "CHOOSE A LEVEL", Top, new Vector2(0f, TitleTop), new Vector2(1200f, 110f), 84f, Theme.Text, bold: true, outline: true);
        // Rounds up, so that a part-filled page still counts: 7 levels give (7 + 2) / 3 = 3 pages,
        // and no levels give none.
        var pages = new SceneObject[(catalog.Levels.Count + LevelsPerPage - 1) / LevelsPerPage];
        var levels = new LevelsButton[catalog.Levels.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            SceneObject page = Group(panel, "Page" + p, Center, new Vector2(0f, 10f), new Vector2(1500f, 580f));
            // Pages overlap in one spot, so all start hidden and the one wanted has to be switched
            // on.
            page.SetActive(false);
            pages[p] = page;
            // The second test ends a short last page. With 7 levels, page 2 takes index 6 and
            // stops before 7.
            for (int j = 0; j < LevelsPerPage && p * LevelsPerPage + j < catalog.Levels.Count; j++)
            {
                levels[p * LevelsPerPage + j] = LevelCard(page, catalog.Levels[p * LevelsPerPage + j], j);
            }
        }
        // The arrows' inner edges are 775 from the centre, 25 clear of the 1500-wide page.
        buttons.PreviousLevelPage = Button(panel, UiNames.PreviousPage, "◀", Center, new Vector2(-830f, 10f), new Vector2(110f, 160f), Theme.ButtonMuted, 60f);
        buttons.NextLevelPage = Button(panel, UiNames.NextPage, "▶", Center, new Vector2(830f, 10f), new Vector2(110f, 160f), Theme.ButtonMuted, 60f);
        Button hangar = Button(panel, UiNames.HangarButton, "CHOOSE AIRCRAFT ▶", Bottom, new Vector2(0f, -50f), new Vector2(560f, 110f), Theme.Good, 46f);
        buttons.ChooseAircraft = hangar;
        Button back = Button(panel, UiNames.BackButton, "BACK", BottomLeft, new Vector2(40f, -40f), new Vector2(260f, 96f), Theme.ButtonMuted, 40f);
        buttons.LevelBack = back;
        Focus(panel, hangar, back);
        panel.SetActive(false);
        return (panel, pages, levels);
    }

    /// <summary>
    /// Builds the card and collects the pieces that change with progress in a LevelsButton. The
    /// slot is the place on the page, from 0 to 2, while level.Index counts through all levels.
    /// </summary>
    private static LevelsButton LevelCard(SceneObject page, LevelDefinition level, int slot)
    {
        // Slots 0, 1 and 2 land at -480, 0 and 480, which leaves 40 between cards 440 wide.
        Image card = Panel(page, "Level" + level.Index, Center, new Vector2((slot - 1) * 480f, 0f), new Vector2(440f, 560f), Theme.PanelLight);
        SceneObject c = card.SceneObject;
        Button button = c.AddComponent<Button>();
        Intro(c, new Vector2(0f, 60f + slot * 30f));

        var record = new LevelsButton
        {
            levelButton = button,
            currentType = level.Type,
            missionDescription = level.MissionDescription,
        };
        record.levelNoText = Label(c, "LevelNo", $"LEVEL {level.Index + 1}", Top, new Vector2(0f, 24f), new Vector2(400f, 80f), 56f, Theme.Text, bold: true, outline: true).SceneObject;
        Label(c, "Name", level.Name, Top, new Vector2(0f, 106f), new Vector2(410f, 60f), 38f, Theme.Accent, bold: true);
        // Left empty here; the text itself travels in missionDescription on the record.
        record.descriptionTxt = Label(c, "Description", "", Top, new Vector2(0f, 180f), new Vector2(390f, 160f), 31f, Theme.Text);
        Label(c, "Aircraft", MenuKit.CategoryName(level.Type), Top, new Vector2(0f, 350f), new Vector2(400f, 50f), 30f, Theme.TextDim, bold: true);
        // Between the category and the stars: the fastest run from take-off to the last ring.
        record.bestTimeText = Label(c, "BestTime", "", Top, new Vector2(0f, 398f), new Vector2(400f, 34f), 28f, Theme.Coin, bold: true);
        // The gold and the pale row share one position, so star n of one coincides with star n of
        // the other.
        record.stars = StarRow(c, "Stars", Theme.Coin);
        record.emptyStars = StarRow(c, "EmptyStars", new Color(1f, 1f, 1f, 0.18f));
        Image open = Panel(c, "Unlocked", TopRight, new Vector2(-14f, 14f), new Vector2(34f, 34f), Theme.Good, Sprite.Circle);
        open.RaycastTarget = false;
        record.unlockIcon = open.SceneObject;
        // Comes last here, unlike on the mode cards; its own canvas order puts it above the card
        // in either case.
        SceneObject lockIcon = MenuKit.Overlay(c, "Lock", Locked, 15);
        Label(lockIcon, "Locked", "LOCKED", Center, new Vector2(0f, 40f), new Vector2(400f, 80f), 54f, Theme.Text, bold: true);
        record.lockIcon = lockIcon;
        CoveredByLock covered = c.AddComponent<CoveredByLock>();
        covered.Lock = lockIcon;
        covered.Covered = [record.descriptionTxt.SceneObject];
        return record;
    }

    private static SceneObject StarRow(SceneObject card, string name, Color color)
    {
        SceneObject row = Group(card, name, Bottom, new Vector2(0f, -40f), new Vector2(360f, 90f));
        for (int i = 0; i < 3; i++)
        {
            // The stars are 100 apart around the centre, with the middle one raised by 10.
            Label(row, "Star" + i, "★", Center, new Vector2((i - 1) * 100f, i == 1 ? -10f : 0f), new Vector2(90f, 90f), 84f, color, bold: true);
        }
        return row;
    }

    /// <summary>
    /// Without an offset the element comes in from 80 units below its place; null stands for that,
    /// as a Vector2 value cannot be written as a parameter default.
    /// </summary>
    public static void Intro(SceneObject element, Vector2? from = null)
    {
        PanelIntro intro = element.AddComponent<PanelIntro>();
        intro.From = from ?? new Vector2(0f, 80f);
    }
}
