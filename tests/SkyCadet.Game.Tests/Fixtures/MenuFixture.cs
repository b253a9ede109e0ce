/*
 * Builds a complete menu in a headless world for tests that press buttons and then look at panels
 * and saved state. The constructor prepares the saved state, creates the objects, hands them to
 * MenuWiring.Wire and runs one frame, so a test starts with a running menu. The parts are kept in
 * properties, in arrays whose index is the level, aircraft, day or achievement number. Restart
 * builds a second fixture from this one's levels, prices, reward interval, clock time and saved
 * state, so only what was saved carries over from play.
 */
using SkyCadet.Game.Menu;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;
using DailyRewards = SkyCadet.Game.Rewards.Rewards;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>
/// A small menu built in code and connected by the game's own <see cref="MenuWiring"/>, as the shipped menu
/// is: four mode cards, level cards of the given categories (three a page), aircraft of the given categories
/// and prices (three a carousel page), the daily rewards and the achievements. Panels are bare objects;
/// buttons are pressed with <see cref="Button.Click"/>. Adjust the saved state in <c>prepare</c>; it runs
/// before any component starts.
/// </summary>
public sealed class MenuFixture
{
    public const float FrameSeconds = 0.02f;

    /// <summary>
    /// Twelve levels fill four pages of three. Normal ones are mixed with five other types, so
    /// filtering by type gives gaps in the numbering; the Racer level, for example, has index 1.
    /// </summary>
    public static readonly planeTypes[] DefaultLevels =
    [
        planeTypes.Normal, planeTypes.Racer, planeTypes.Normal, planeTypes.Helicopter, planeTypes.Normal, planeTypes.Cargo,
        planeTypes.Normal, planeTypes.Fighter, planeTypes.Normal, planeTypes.Normal, planeTypes.PrivateJet, planeTypes.Normal,
    ];

    /// <summary>
    /// Five aircraft make two pages, the second only partly filled. The first is free, and no
    /// Cargo, Fighter or PrivateJet is among them, so a test that flies such a level must pass its
    /// own list.
    /// </summary>
    public static readonly (planeTypes Type, int Price)[] DefaultAircraft =
    [
        (planeTypes.Normal, 0), (planeTypes.Racer, 500), (planeTypes.Helicopter, 1000), (planeTypes.Normal, 2000), (planeTypes.Racer, 3000),
    ];

    /// <param name="prepare">Sets up the saved state before the menu starts.</param>
    /// <param name="savedState">A previous world's saved state, standing for a restart of the game.</param>
    /// <param name="dailyInterval">The daily rewards' wait between claims, in <paramref name="dailyUnit"/>.</param>
    public MenuFixture(
        Action<SavedState>? prepare = null,
        planeTypes[]? levels = null,
        (planeTypes Type, int Price)[]? aircraft = null,
        SavedState? savedState = null,
        int dailyInterval = 24,
        DailyRewards.TimeFrame dailyUnit = DailyRewards.TimeFrame.Hours,
        DateTimeOffset? now = null)
    {
        World = TestWorld.Create(out TestServiceDoubles doubles, savedState);
        Clock = doubles.Clock;
        // Without a given time the clock keeps the one it was created with.
        Clock.UtcNow = now ?? Clock.UtcNow;
        Host = new HeadlessHost(World, FrameSeconds);
        // Both scenes are registered with empty builders, so a button that loads one finds the
        // name known without a real scene being built.
        World.Scenes.Register(SceneNames.MainMenu, _ => { });
        World.Scenes.Register(SceneNames.GamePlay, _ => { });
        // Has to come before the build, because components read the saved state when they start.
        prepare?.Invoke(World.SavedState);

        // Everything up to EndBuild counts as one build, which lets Wire connect the parts before
        // the components start; started one by one, they would meet references not yet set.
        World.Lifecycle.BeginBuild();
        // Puts a recorder in place of the pop-ups before the menu is wired, so tests can check
        // which ones were asked for.
        PopUps = RecordingPopUps.Install(World);
        SceneObject root = World.CreateObject("Menu");
        // These buttons hang directly on the root, not in their panels, so a test can reach them
        // whichever panel is showing.
        Buttons = new MenuButtons
        {
            Play = ButtonOn(root, UiNames.PlayButton),
            DailyReward = ButtonOn(root, "DailyRewardButton"),
            Achievements = ButtonOn(root, "AchievementsButton"),
            ModeBack = ButtonOn(root, "ModeBack"),
            LevelBack = ButtonOn(root, "LevelBack"),
            NextLevelPage = ButtonOn(root, "NextLevelPage"),
            PreviousLevelPage = ButtonOn(root, "PreviousLevelPage"),
            ChooseAircraft = ButtonOn(root, "ChooseAircraft"),
            HangarBack = ButtonOn(root, "HangarBack"),
            NextPlanePage = ButtonOn(root, "NextPlanePage"),
            PreviousPlanePage = ButtonOn(root, "PreviousPlanePage"),
            DailyRewardBack = ButtonOn(root, "DailyRewardBack"),
            AchievementsBack = ButtonOn(root, "AchievementsBack"),
            NotEnoughCashOk = ButtonOn(root, "NotEnoughCashOk"),
        };

        // ToArray creates the cards here, once; an unfinished query would create new objects each
        // time it was read.
        ModeCards = Enumerable.Range(0, 4).Select(m =>
        {
            Button card = ButtonOn(root, "Mode" + m);
            // The first mode has no lock child, so code that looks for one must cope with its
            // absence; modes 1 to 3 have it.
            if (m > 0)
            {
                card.SceneObject.CreateChild("Lock");
            }
            return card;
        }).ToArray();

        planeTypes[] levelTypes = levels ?? DefaultLevels;
        // Adding 2 before dividing by 3 rounds up: 12 levels give 4 pages, 13 would give 5, and
        // none gives 0. All pages start hidden, and it is left to the menu to show one.
        LevelPages = Pages(root, "LevelPage", (levelTypes.Length + 2) / 3, active: false);
        // Dividing the index by 3 finds the page: level 7 goes on page 2, beside levels 6 and 8.
        Levels = levelTypes.Select((type, i) => LevelCard(LevelPages[i / 3], i, type)).ToArray();

        (planeTypes Type, int Price)[] planes = aircraft ?? DefaultAircraft;
        // Unlike the level pages, the first aircraft page starts visible.
        PlanePages = Pages(root, "PlanePage", (planes.Length + 2) / 3, active: true);
        // Models stand outside the menu root, so hiding a menu object does not hide them. They
        // must exist before the entries below, which pick theirs by index.
        Models = planes.Select((_, i) => World.CreateObject("Model" + i)).ToArray();
        Planes = planes.Select((p, i) => new PlanesButtons
        {
            price = p.Price,
            currentType = p.Type,
            model = Models[i],
            planeButton = PlaneButton(PlanePages[i / 3], i),
        }).ToArray();
        FlyButton = ButtonOn(root, "FlyButton");
        // The hangar receives the buy and try buttons as scene objects but the fly button as a
        // Button, so the fields keep the component, from which both forms can be had.
        BuyButton = ButtonOn(root, UiNames.BuyButton);
        TryButton = ButtonOn(root, "TryButton");
        LockPanel = World.CreateObject("LockPanel", root);

        DayButtons = Enumerable.Range(0, DailyRewards.Days).Select(d => ButtonOn(root, "Day" + d)).ToArray();
        ClaimButton = ButtonOn(root, UiNames.ClaimButton);
        // Claim buttons, claimed markers and the coin rewards passed to Wire run in step, one for
        // each threshold. Index k ties them together, so their lengths and order must match.
        AchievementClaims = AchiveData.Thresholds.Select((_, k) => ButtonOn(root, "Claim" + k)).ToArray();
        AchievementClaimed = AchiveData.Thresholds.Select((_, k) => World.CreateObject("Claimed" + k, root)).ToArray();

        // Only the menu panel starts active. Coins grow by 100 for each achievement, 100, 200, 300
        // and so on, so the sum paid out tells which one was claimed.
        Managers = MenuWiring.Wire(new MenuParts
        {
            ManagerObject = root,
            MenuPanel = Panel(root, UiNames.MenuPanel, active: true),
            ModeSelectionPanel = Panel(root, UiNames.ModeSelectionPanel),
            LevelSelectionPanel = Panel(root, UiNames.LevelSelectionPanel),
            PlaneSelectionPanel = Panel(root, "PlaneSelectionPanel"),
            LoadingPanel = Panel(root, "LoadingPanel"),
            DailyRewardPanel = Panel(root, UiNames.DailyRewardPanel),
            AcheivementPanel = Panel(root, "AcheivementPanel"),
            NotEnoughCashPanel = Panel(root, "NotEnoughCashPanel"),
            ModeCards = ModeCards,
            LevelPages = LevelPages,
            Levels = Levels,
            Hangar = new HangarParts
            {
                Pages = PlanePages,
                Planes = Planes,
                LockPanel = LockPanel,
                BuyButton = BuyButton.SceneObject,
                TryButton = TryButton.SceneObject,
                FlyButton = FlyButton,
            },
            Buttons = Buttons,
            DailyRewards = new DailyRewardParts { Days = DayButtons, Claim = ClaimButton, Interval = dailyInterval, Unit = dailyUnit },
            Achievements = new AchievementParts
            {
                ClaimButtons = AchievementClaims,
                Claimed = AchievementClaimed,
                Coins = AchiveData.Thresholds.Select((_, k) => 100 * (k + 1)).ToArray(),
                OpenButton = Buttons.Achievements!.SceneObject,
            },
        });
        World.Lifecycle.EndBuild();
        // One frame lets the started components settle before the first press of a test.
        Host.Step();
    }

    public World World { get; }

    public ManualWallClock Clock { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// This is the live object, not a copy: changes made here reach the running menu's storage, and
    /// Restart hands the same object to the next fixture.
    /// </summary>
    public SavedState Saved => World.SavedState;

    public MenuManagers Managers { get; }

    public Main_MenuMng Menu => Managers.Menu;

    /// <summary>
    /// Managers.DailyRewards may be null in general, but not here, because the constructor passes
    /// the daily reward parts to Wire; the same holds for the achievements below.
    /// </summary>
    public DailyRewards DailyRewards => Managers.DailyRewards!;

    public AchiveData Achievements => Managers.Achievements!;

    public RecordingPopUps PopUps { get; }

    public MenuButtons Buttons { get; }

    public Button[] ModeCards { get; }

    public SceneObject[] LevelPages { get; }

    public LevelsButton[] Levels { get; }

    public SceneObject[] PlanePages { get; }

    public SceneObject[] Models { get; }

    public PlanesButtons[] Planes { get; }

    public Button FlyButton { get; }

    public Button BuyButton { get; }

    public Button TryButton { get; }

    public SceneObject LockPanel { get; }

    public Button[] DayButtons { get; }

    public Button ClaimButton { get; }

    public Button[] AchievementClaims { get; }

    public SceneObject[] AchievementClaimed { get; }

    public int Get(string key) => Saved.GetInt(key);

    /// <summary>Steps the loop for <paramref name="seconds"/> in 0.02 s frames.</summary>
    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Comes back to the menu (as from a flight) on the same saved state: a new menu, every component started afresh.</summary>
    public MenuFixture Restart(Action<SavedState>? prepare = null) =>
        new(prepare, Levels.Select(l => l.currentType).ToArray(), Planes.Select(p => (p.currentType, p.price)).ToArray(), Saved,
            DailyRewards.time, DailyRewards.selectTimeFrame, Clock.UtcNow);

    /// <summary>
    /// Hidden unless asked otherwise, which leaves it to the menu to open a panel.
    /// </summary>
    private SceneObject Panel(SceneObject root, string name, bool active = false)
    {
        SceneObject panel = World.CreateObject(name, root);
        panel.SetActive(active);
        return panel;
    }

    /// <summary>
    /// At most the first page is active, and with active false none is, so two pages never start
    /// out visible together.
    /// </summary>
    private SceneObject[] Pages(SceneObject root, string name, int count, bool active) =>
        Enumerable.Range(0, count).Select(p => Panel(root, name + p, active && p == 0)).ToArray();

    /// <summary>
    /// The description text sits on the button's own object, the other parts on children of it.
    /// Names and mission texts count from 0, so the first card reads "Mission 0".
    /// </summary>
    private LevelsButton LevelCard(SceneObject page, int index, planeTypes type)
    {
        Button button = ButtonOn(page, "Level" + index);
        SceneObject card = button.SceneObject;
        return new LevelsButton
        {
            levelButton = button,
            currentType = type,
            missionDescription = $"Mission {index}",
            descriptionTxt = card.AddComponent<Text>(),
            bestTimeText = card.CreateChild("BestTime").AddComponent<Text>(),
            levelNoText = card.CreateChild("LevelNo"),
            stars = card.CreateChild("Stars"),
            emptyStars = card.CreateChild("EmptyStars"),
            lockIcon = card.CreateChild("Lock"),
            unlockIcon = card.CreateChild("Unlocked"),
        };
    }

    // The lock overlay is the button's second child.
    private SceneObject PlaneButton(SceneObject page, int index)
    {
        SceneObject button = ButtonOn(page, "Plane" + index).SceneObject;
        // The label takes child index 0 so that the lock lands at index 1; swapping these two
        // lines would make the label act as the lock.
        button.CreateChild("Label");
        button.CreateChild("Lock");
        return button;
    }

    /// <summary>
    /// Adds no graphic or label: tests press the component directly, so nothing has to be drawn or
    /// hit.
    /// </summary>
    private Button ButtonOn(SceneObject parent, string name) => World.CreateObject(name, parent).AddComponent<Button>();
}
