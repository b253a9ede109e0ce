using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>
/// Works the menu through its buttons, as a player would, at a fixed frame time: from the splash to the main menu,
/// then mode, level, hangar (flying an owned aircraft that suits the level, else buying the cheapest one it can afford)
/// and the start button, until the gameplay scene has loaded.
/// </summary>
internal sealed class MenuDriver
{
    private const float LoadingSeconds = 3.2f;

    // A player's moment to read the panel, and the panels' slide-in to settle, before a tap.
    private const float ReactionSeconds = 0.3f;

    private readonly Runtime.World _world;

    public MenuDriver(Runtime.World world, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        _world = world;
        Host = new HeadlessHost(world, frameSeconds);
    }

    public HeadlessHost Host { get; }

    public Runtime.World World => _world;

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds) => Host.RunUntil(done, maxSeconds);

    /// <summary>Waits for the splash to hand over and the menu to start, then closes the daily reward if it opened by itself.</summary>
    public bool ReachMainMenu(float maxSeconds = 12f)
    {
        bool reached = RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.MainMenu && _world.Instances.Get<Main_MenuMng>() is not null, maxSeconds);
        if (reached)
        {
            CloseDailyRewards();
        }
        return reached;
    }

    /// <summary>
    /// Closes the daily-reward panel without claiming when it is open (a due reward opens it at menu start), so the
    /// coins the driver counts are the flights' own.
    /// </summary>
    public void CloseDailyRewards()
    {
        RunFor(ReactionSeconds);
        if (BackButtonOf(UiNames.DailyRewardPanel) is { } back)
        {
            Host.Tap(back.RectTransform!.Rect.Center);
            RunFor(ReactionSeconds);
        }
    }

    /// <summary>Claims the day that is due through the daily-reward panel and closes the pop-up; false when none is due.</summary>
    public bool ClaimDailyReward()
    {
        if (!IsShown(UiNames.DailyRewardPanel))
        {
            Click("DAILYREWARDButton");
        }
        if (FindButton(UiNames.ClaimButton) is null)
        {
            Click(UiNames.BackButton);
            return false;
        }
        Click(UiNames.ClaimButton);
        Click(UiNames.OkButton);
        return true;
    }

    private Button? BackButtonOf(string panelName)
    {
        if (FindObject(panelName) is not { ActiveInHierarchy: true } panel)
        {
            return null;
        }
        foreach (Button b in panel.GetComponentsInChildren<Button>())
        {
            if (b.SceneObject.Name == UiNames.BackButton && b.Interactable)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>The visible, pressable button of that object name; null when there is none.</summary>
    public Button? FindButton(string name)
    {
        foreach (Button b in _world.FindComponents<Button>())
        {
            if (b.SceneObject.Name == name && b.Interactable && b.IsActiveAndEnabled)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Taps the middle of the button with the pointer, so whatever covers it takes the tap instead.</summary>
    public void Click(string name)
    {
        RunFor(ReactionSeconds);
        Button button = FindButton(name) ?? throw new InvalidOperationException($"No pressable button '{name}' is on screen.");
        Host.Tap(button.RectTransform!.Rect.Center);
    }

    public bool IsShown(string name) => FindObject(name) is { ActiveInHierarchy: true };

    public SceneObject? FindObject(string name)
    {
        foreach (RectTransform rect in _world.FindComponents<RectTransform>(includeInactive: true))
        {
            if (rect.SceneObject.Name == name)
            {
                return rect.SceneObject;
            }
        }
        return null;
    }

    /// <summary>From the main panel to the level's hangar: play, the level's mode, its page, the level.</summary>
    public void OpenHangarFor(int level)
    {
        CloseDailyRewards();
        Click(UiNames.PlayButton);
        RunFor(LoadingSeconds);
        Click("Mode" + level / 6);
        if (level / SkyCadet.Content.Scenes.Menu.MenuSceneBuilder.LevelsPerPage % 2 == 1)
        {
            Click(UiNames.NextPage);
        }
        Click("Level" + level);
        Click(UiNames.HangarButton);
    }

    /// <summary>
    /// Plays <paramref name="level"/> from the main panel: returns the aircraft it flies, or -1 (left in the hangar)
    /// when no owned aircraft suits the level and none it can afford does.
    /// </summary>
    public int PlayLevel(int level)
    {
        OpenHangarFor(level);
        Main_MenuMng menu = Menu;
        var saved = _world.SavedState;
        int chosen = -1;
        for (int i = 0; i < menu.planesButton.Count && chosen < 0; i++)
        {
            if (menu.planesButton[i].canBeUse && saved.GetInt(SaveKeys.PlaneUnlocked(i)) == 1)
            {
                chosen = i;
            }
        }
        bool buy = false;
        if (chosen < 0)
        {
            int cash = saved.GetInt(SaveKeys.Cash);
            for (int i = 0; i < menu.planesButton.Count; i++)
            {
                PlanesButtons p = menu.planesButton[i];
                if (p.canBeUse && p.price <= cash && (chosen < 0 || p.price < menu.planesButton[chosen].price))
                {
                    chosen = i;
                }
            }
            buy = chosen >= 0;
        }
        if (chosen < 0)
        {
            return -1;
        }
        ShowCarouselPageOf(menu, chosen);
        Click("Plane" + chosen);
        if (buy)
        {
            Click(UiNames.BuyButton);
            // The purchase pop-up covers the hangar until it is closed.
            Click(UiNames.OkButton);
        }
        Click(UiNames.StartGameButton);
        RunUntil(() => _world.Scenes.ActiveSceneName == SceneNames.GamePlay, LoadingSeconds + 1f);
        return _world.Scenes.ActiveSceneName == SceneNames.GamePlay ? chosen : -1;
    }

    /// <summary>
    /// Plays <paramref name="level"/> from the main panel through the menu, lets the scripted pilot fly it and comes home
    /// through the result panel (or the pause panel when the time ran out first). Null, back on the main panel,
    /// when the hangar has no aircraft for the level that is owned or affordable.
    /// </summary>
    public AutopilotReport? FlyLevel(int level, float maxSimSeconds, Func<double>? wallSeconds = null)
    {
        int aircraft = PlayLevel(level);
        if (aircraft < 0)
        {
            for (int i = 0; i < 3 && !IsShown(UiNames.MenuPanel); i++)
            {
                Click(UiNames.BackButton);
            }
            return null;
        }
        AutopilotReport report = new AutopilotSession(_world, wallSeconds ?? (() => 0d)) { FrameSeconds = Host.FrameSeconds }
            .Fly(level, aircraft, maxSimSeconds, reuseLoadedScene: true);
        if (FindButton(UiNames.HomeButton) is null)
        {
            _world.Ui.PressBound(ControlNames.Pause);
        }
        Click(UiNames.HomeButton);
        ReachMainMenu(2f);
        return report;
    }

    /// <summary>
    /// Replays the best-paying completed level it has an aircraft for, as a player saving up would, until an aircraft
    /// for <paramref name="level"/> is owned or affordable; returns the flights made (none when it already is).
    /// Stops after <paramref name="maxFlights"/>, or when a replay earns nothing.
    /// </summary>
    public List<AutopilotReport> EarnFor(int level, float maxSimSecondsPerFlight, int maxFlights)
    {
        var flights = new List<AutopilotReport>();
        int[] rewards = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().LevelCompleteRewards;
        while (flights.Count < maxFlights && !CanFly(level))
        {
            int best = -1;
            for (int l = 0; l < Math.Min(_world.SavedState.GetInt(SaveKeys.LevelLocked), rewards.Length); l++)
            {
                if (OwnsAircraftFor(l) && (best < 0 || rewards[l] > rewards[best]))
                {
                    best = l;
                }
            }
            int before = _world.SavedState.GetInt(SaveKeys.Cash);
            if (best < 0 || FlyLevel(best, maxSimSecondsPerFlight) is not { } report)
            {
                break;
            }
            flights.Add(report);
            if (_world.SavedState.GetInt(SaveKeys.Cash) <= before)
            {
                break;
            }
        }
        return flights;
    }

    /// <summary>An aircraft that may fly the level is owned, or one is affordable.</summary>
    public bool CanFly(int level) => OwnsAircraftFor(level) || CheapestFor(level) <= _world.SavedState.GetInt(SaveKeys.Cash);

    private bool OwnsAircraftFor(int level)
    {
        Main_MenuMng menu = Menu;
        for (int i = 0; i < menu.planesButton.Count; i++)
        {
            if (MayFly(menu, level, i) && _world.SavedState.GetInt(SaveKeys.PlaneUnlocked(i)) == 1)
            {
                return true;
            }
        }
        return false;
    }

    private int CheapestFor(int level)
    {
        Main_MenuMng menu = Menu;
        int cheapest = int.MaxValue;
        for (int i = 0; i < menu.planesButton.Count; i++)
        {
            if (MayFly(menu, level, i))
            {
                cheapest = Math.Min(cheapest, menu.planesButton[i].price);
            }
        }
        return cheapest;
    }

    private static bool MayFly(Main_MenuMng menu, int level, int aircraft) =>
        Main_MenuMng.MayFly(menu.levels[level].currentType, menu.planesButton[aircraft].currentType);

    private Main_MenuMng Menu => _world.Instances.Get<Main_MenuMng>() ?? throw new InvalidOperationException("The menu is not running.");

    private void ShowCarouselPageOf(Main_MenuMng menu, int aircraft)
    {
        for (int i = 0; i < menu.planesButtonContainer.Count && menu.planesButton[aircraft].planeButton is { ActiveInHierarchy: false }; i++)
        {
            Click(UiNames.NextPage);
        }
    }
}
