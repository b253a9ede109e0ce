/*
 * Drives the menu through its own buttons: splash to menu, a purchase, a flight, the way home and
 * a restart, followed by the menu driver's helpers for picking aircraft and earning coins. The
 * first two tests start from the splash through StartApplication, which keeps its saved state in a
 * temporary folder, so a second call on the same folder acts as a restart. The other tests start
 * straight at the menu with MenuWorld and a saved state prepared beforehand. Prices and rewards
 * come from the embedded catalogue, so the expected sums follow the game's data.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Storage;
using SkyCadet.Testing;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>From the splash through the menu's buttons into a flight and home again, and across a restart.</summary>
[Trait("Category", "Slow")]
public sealed class MenuFlowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share this folder,
    /// while repeated StartApplication calls inside one test do.
    /// </summary>
    private readonly TempFolder _data = new("skycadet-menu");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The scenes have to be registered before the splash can be loaded by name. Each call builds a
    /// new world, and only the folder carries progress from one to the next.
    /// </summary>
    private MenuDriver StartApplication()
    {
        var world = TestWorld.Create(SavedState.OpenFolder(_data.Path, new MemoryDebugLog()));
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.Splash);
        return new MenuDriver(world);
    }

    [Fact]
    public void The_splash_hands_over_to_the_menu_ten_seconds_after_it_starts_and_stores_nothing_itself()
    {
        MenuDriver app = StartApplication();
        app.RunFor(0.05f);
        Assert.True(app.IsShown("LoadingPanel"));
        // The clock now stands at 0.05 + 9.8 = 9.85 seconds, just short of ten, so the splash must
        // still be active; the 0.3 seconds allowed next carry it to 10.15.
        app.RunFor(9.8f);
        Assert.Equal(SceneNames.Splash, app.World.Scenes.ActiveSceneName);
        Assert.True(app.ReachMainMenu(0.3f));
        Assert.Equal(1, app.World.SavedState.GetInt(SaveKeys.PlaneUnlocked(0)));
        Assert.Equal(1, app.World.SavedState.GetInt(SaveKeys.FirstTime1));
    }

    [Fact]
    public void A_player_buys_an_aircraft_flies_a_level_comes_home_and_finds_everything_kept_after_a_restart()
    {
        // Index 1 matches the Plane1 button clicked below and reward 0 belongs to the level flown.
        int price = ContentCatalog.LoadEmbedded().Aircraft[1].Price;
        int reward = ContentCatalog.LoadEmbedded().LevelCompleteRewards[0];
        MenuDriver app = StartApplication();
        // Coins earned on earlier flights.
        app.World.SavedState.SetInt(SaveKeys.Cash, price + 40);
        Assert.True(app.ReachMainMenu());

        app.Click(UiNames.PlayButton);
        app.RunFor(3.2f);
        Assert.True(app.IsShown(UiNames.ModeSelectionPanel));
        app.Click("Mode0");
        app.Click("Level0");
        app.Click(UiNames.HangarButton);
        app.Click("Plane1");
        app.Click(UiNames.BuyButton);
        // The player started with price + 40, so exactly 40 left shows that the price was taken
        // once and in full.
        Assert.Equal(40, app.World.SavedState.GetInt(SaveKeys.Cash));
        Assert.Equal("YOU'VE HAVE UNLOCKED THIS PLANE", Game.Rewards.PopUp_Mng.instance!.message!.Content);
        app.Click(UiNames.OkButton);
        app.Click(UiNames.StartGameButton);
        Assert.True(app.RunUntil(() => app.World.Scenes.ActiveSceneName == SceneNames.GamePlay, 3.5f));

        // Flies level 0 with aircraft 1 in the scene the menu has just loaded; loading it again
        // would bypass the hand-over from the hangar that this test is about.
        AutopilotReport flight = new AutopilotSession(app.World, () => 0d).Fly(0, 1, 420f, reuseLoadedScene: true);
        output.WriteLine(flight.ToJson());
        Assert.Equal(LevelResult.Completed, flight.Result);
        app.Click(UiNames.HomeButton);
        Assert.True(app.ReachMainMenu(1f));
        Check(app);
        app.World.NotifyQuit();

        // Opens a second world on the same folder, so what Check finds now can only have come from
        // storage.
        MenuDriver restarted = StartApplication();
        Assert.True(restarted.ReachMainMenu());
        Check(restarted);

        // The menu is read through a static instance, so call this only once the given world has
        // reached its menu. The balance is the 40 left from the purchase plus the reward, and
        // finishing level 0 opens level 1 but not level 2.
        void Check(MenuDriver d)
        {
            Main_MenuMng menu = Main_MenuMng.instance!;
            Assert.Equal(40 + reward, d.World.SavedState.GetInt(SaveKeys.Cash));
            Assert.Equal($"{40 + reward}", menu.coinText[0].Content);
            Assert.Equal(1, d.World.SavedState.GetInt(SaveKeys.PlaneUnlocked(1)));
            Assert.False(menu.planesButton[1].planeButton!.GetChild(1).ActiveSelf);
            Assert.True(menu.levels[1].isUnlocked);
            Assert.True(menu.levels[0].stars!.ActiveSelf);
            Assert.False(menu.levels[2].isUnlocked);
        }
    }

    [Fact]
    public void The_menu_driver_buys_the_cheapest_aircraft_of_the_levels_category_when_it_owns_none()
    {
        // Level 6 is open and there are coins enough, but no aircraft is marked as unlocked, so
        // the driver has to buy one before it can fly.
        var m = new MenuWorld(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 6);
            s.SetInt(SaveKeys.Cash, 20_000);
        });
        int flown = m.Driver.PlayLevel(6);

        Assert.Equal(SceneNames.GamePlay, m.World.Scenes.ActiveSceneName);
        // PlayLevel returns the index of the aircraft it took. The same index must be stored as
        // selected, and the balance may drop by that one price only.
        Assert.Equal(2, flown);
        Assert.Equal(2, m.Get(SaveKeys.PlaneSelected));
        Assert.Equal(6, m.Get(SaveKeys.LevelSelected));
        Assert.Equal(20_000 - ContentCatalog.LoadEmbedded().Aircraft[2].Price, m.Get(SaveKeys.Cash));
        Assert.NotNull(Mng_Gameplay.instance);
    }

    [Fact]
    public void The_menu_driver_flies_a_level_through_the_menu_and_comes_home()
    {
        var m = new MenuWorld();
        AutopilotReport? report = m.Driver.FlyLevel(0, 420f);

        // FlyLevel gives null when it cannot fly, so this has to hold before the result is read.
        Assert.NotNull(report);
        Assert.Equal(LevelResult.Completed, report.Result);
        Assert.Equal(SceneNames.MainMenu, m.World.Scenes.ActiveSceneName);
        Assert.Equal(1, m.Get(SaveKeys.LevelLocked));
        Assert.True(m.Menu.levels[1].isUnlocked);
    }

    [Fact]
    public void With_no_aircraft_for_the_level_in_reach_the_menu_driver_stays_home()
    {
        // The level is open but no coins are set, so nothing suitable can be bought; FlyLevel then
        // returns null and the menu scene stays loaded.
        var m = new MenuWorld(s => s.SetInt(SaveKeys.LevelLocked, 6));
        Assert.Null(m.Driver.FlyLevel(6, 60f));
        Assert.True(m.Shown(UiNames.MenuPanel));
        Assert.Equal(SceneNames.MainMenu, m.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Saving_up_for_a_category_the_menu_driver_replays_the_best_paying_level_it_can_fly()
    {
        int racer = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Aircraft[2].Price;
        var m = new MenuWorld(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 6);
            // One coin short of the racer, so level 6 is out of reach now and a single paid flight
            // is enough to close the gap.
            s.SetInt(SaveKeys.Cash, racer - 1);
        });
        Assert.False(m.Driver.CanFly(6));

        List<AutopilotReport> flights = m.Driver.EarnFor(6, 420f, maxFlights: 3);

        // Three flights are allowed but one is expected: the driver picks level 5 and stops as
        // soon as level 6 can be flown.
        Assert.Equal([5], flights.Select(f => f.Level));
        Assert.True(m.Driver.CanFly(6));
        Assert.Equal(2, m.Driver.PlayLevel(6));
    }
}
