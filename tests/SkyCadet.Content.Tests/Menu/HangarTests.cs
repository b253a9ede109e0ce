/*
 * Opens the hangar with a chosen balance, taps its buttons or calls the menu component directly,
 * then checks the saved values against what the screen shows. InHangar seeds the save and enters
 * through the level panel; tests that need no hangar build a bare MenuWorld instead. Prices and
 * stats come from the embedded content catalogue, so the expected results follow the data. Changes
 * made by one step, such as a try-out, are carried by save keys into the next scene.
 */
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>Buying, try-outs, ownership and the carousel, on the real menu.</summary>
public class HangarTests
{
    /// <summary>
    /// One index serves the catalogue, the menu's button list, the save keys and the button name
    /// "Plane1", so all four must keep the same order.
    /// </summary>
    private const int Skylark = 1;

    /// <summary>
    /// Cash is written before prepare runs, so prepare can add ownership or overwrite the balance.
    /// The level panel is opened directly, which skips the mode panel and its loading wait.
    /// </summary>
    private static MenuWorld InHangar(int cash, Action<Runtime.Storage.SavedState>? prepare = null)
    {
        var m = new MenuWorld(s =>
        {
            s.SetInt(SaveKeys.Cash, cash);
            prepare?.Invoke(s);
        });
        m.Menu.ShowLevelSelectionPanel(0);
        m.Driver.Click(UiNames.HangarButton);
        return m;
    }

    /// <summary>
    /// Spare is the balance minus the price: 0 buys and leaves 0 coins, while -1 is one coin short
    /// and must leave the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void Buying_needs_at_least_the_price(int spare, bool bought)
    {
        int price = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Aircraft[Skylark].Price;
        MenuWorld m = InHangar(price + spare);

        m.Driver.Click("Plane" + Skylark);
        Assert.True(m.Menu.lockPanel!.ActiveSelf);
        m.Driver.Click(UiNames.BuyButton);

        Assert.Equal(bought ? 1 : 0, m.Get(SaveKeys.PlaneUnlocked(Skylark)));
        Assert.Equal(bought ? spare : price + spare, m.Get(SaveKeys.Cash));
        Assert.Equal(bought ? Skylark : 0, m.Get(SaveKeys.PlaneSelected));
        Assert.Equal(!bought, m.Menu.notenoughcashpopoup!.ActiveSelf);
        Assert.Equal(!bought, m.Menu.lockPanel.ActiveSelf);
        Assert.Equal(bought, m.Menu.startGameButton!.ActiveSelf);
        // Child 1 of a carousel button is active while its aircraft is locked; the tests find it
        // by position, so the order of the children matters.
        Assert.Equal(!bought, m.Menu.planesButton[Skylark].planeButton!.GetChild(1).ActiveSelf);
        Assert.Equal(m.Get(SaveKeys.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture), m.Menu.coinText[0].Content);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buy_looks_pressable_only_when_the_coins_cover_the_price(int spare, bool affordable)
    {
        int price = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Aircraft[Skylark].Price;
        MenuWorld m = InHangar(price + spare);
        m.Driver.Click("Plane" + Skylark);
        m.Driver.RunFor(0.1f);

        Runtime.UI.Image buy = m.Menu.buyButton!.GetComponent<Runtime.UI.Image>()!;
        Runtime.UI.Text caption = m.Menu.lockPanel!.FindInChildren("Caption")!.GetComponent<Runtime.UI.Text>()!;
        Assert.Equal(affordable ? SkyCadet.Content.Scenes.Ui.Theme.Good : SkyCadet.Content.Scenes.Ui.Theme.ButtonMuted, buy.Color);
        Assert.Equal(affordable ? "LOCKED · PRICE" : "LOCKED · NOT ENOUGH COINS", caption.Content);

        // Coins that arrive while the aircraft is shown (a watched advertisement) turn it pressable.
        m.Menu.AddCoins(1);
        // One coin lifts the short case (-1) to exactly the price, and the other case to one above
        // it, so both end pressable.
        m.Driver.RunFor(0.1f);
        Assert.Equal(SkyCadet.Content.Scenes.Ui.Theme.Good, buy.Color);
    }

    [Fact]
    public void Buying_an_owned_aircraft_changes_nothing()
    {
        MenuWorld m = InHangar(100_000, s => s.SetInt(SaveKeys.PlaneUnlocked(Skylark), 1));
        // Calls the purchase itself instead of tapping the buy button; the unchanged balance shows
        // that an owned aircraft is not charged again.
        m.Menu.BuyPlane(Skylark);
        Assert.Equal(100_000, m.Get(SaveKeys.Cash));
    }

    [Fact]
    public void An_owned_aircraft_that_cannot_fly_the_level_hides_the_start_button_and_keeps_the_choice()
    {
        // Looks the helicopter up by type, so the test does not depend on its place in the
        // catalogue.
        int heli = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Aircraft.ToList().FindIndex(a => a.Type == planeTypes.Helicopter);
        MenuWorld m = InHangar(0, s => s.SetInt(SaveKeys.PlaneUnlocked(heli), 1));

        m.Menu.PlaneSelection(heli);

        Assert.False(m.Menu.startGameButton!.ActiveSelf);
        Assert.False(m.Menu.lockPanel!.ActiveSelf);
        // Viewing an aircraft that may not fly moves the model and the camera to it but leaves the
        // saved choice at aircraft 0.
        Assert.Equal(0, m.Get(SaveKeys.PlaneSelected));
        Assert.True(m.Menu.planesButton[heli].model!.ActiveSelf);
        Assert.Same(m.Menu.planesButton[heli].model!.Transform, m.Menu.cam!.Follow);
    }

    [Fact]
    public void A_locked_aircraft_that_cannot_fly_the_level_offers_buying_but_no_try_out()
    {
        MenuWorld m = InHangar(0);
        int heli = m.Menu.planesButton.FindIndex(p => p.currentType == planeTypes.Helicopter);
        m.Menu.PlaneSelection(heli);

        Assert.True(m.Menu.lockPanel!.ActiveSelf);
        Assert.True(m.Menu.buyButton!.ActiveSelf);
        Assert.False(m.Menu.planeTrailButton!.ActiveSelf);
    }

    [Fact]
    public void A_try_out_flies_once_and_the_next_menu_start_shows_the_aircraft_locked_again()
    {
        MenuWorld m = InHangar(0);
        // The balance is 0, so the aircraft becomes flyable through the try-out and not through a
        // purchase.
        m.Menu.UnlockPlaneByReward(Skylark);
        Assert.True(m.Menu.startGameButton!.ActiveSelf);
        Assert.Equal(Skylark, m.Get(SaveKeys.PlaneSelected));
        Assert.False(m.Menu.planesButton[Skylark].planeButton!.GetChild(1).ActiveSelf);
        Assert.True(m.Shown(UiNames.PopUpPanel));
        // The pop-up has to be closed first, because a tap goes to whatever covers the start
        // button.
        m.Driver.Click(UiNames.OkButton);

        m.Driver.Click(UiNames.StartGameButton);
        // Brackets the start delay: 2.9 seconds after the tap the menu is still active and the
        // try-out unspent, and 0.2 seconds later gameplay is loaded and the flag is 0.
        m.Driver.RunFor(2.9f);
        Assert.Equal(SceneNames.MainMenu, m.World.Scenes.ActiveSceneName);
        Assert.Equal(1, m.Get(SaveKeys.PlaneTrialer(Skylark)));
        m.Driver.RunFor(0.2f);
        Assert.Equal(SceneNames.GamePlay, m.World.Scenes.ActiveSceneName);
        Assert.Equal(0, m.Get(SaveKeys.PlaneTrialer(Skylark)));
        Assert.Equal(Skylark, m.Get(SaveKeys.PlaneSelected));

        // Sets the flag again by hand to show that a menu start also clears a try-out left in the
        // save and brings the lock back.
        m.Saved.SetInt(SaveKeys.PlaneTrialer(Skylark), 1);
        m.World.Scenes.LoadNow(SceneNames.MainMenu);
        m.Driver.RunFor(0.1f);
        Assert.Equal(0, m.Get(SaveKeys.PlaneTrialer(Skylark)));
        Assert.True(m.Menu.planesButton[Skylark].planeButton!.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void Aircraft_0_is_owned_at_every_menu_start_and_its_bars_show_the_data_over_ten()
    {
        MenuWorld m = new();
        Assert.Equal(1, m.Get(SaveKeys.PlaneUnlocked(0)));
        Assert.False(m.Menu.planesButton[0].planeButton!.GetChild(1).ActiveSelf);
        Assert.All(m.Menu.planesButton.Skip(1), p => Assert.True(p.planeButton!.GetChild(1).ActiveSelf));
        AircraftStats(m, 0);
    }

    private static void AircraftStats(MenuWorld m, int i)
    {
        var stats = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Aircraft[i].Stats;
        // The bars take a fill from 0 to 1, so a stat of 7 must show as 0.7.
        Assert.Equal(stats.Acceleration / 10f, m.Menu.acceleration!.FillAmount, 4);
        Assert.Equal(stats.Braking / 10f, m.Menu.braking!.FillAmount, 4);
        Assert.Equal(stats.Handling / 10f, m.Menu.handling!.FillAmount, 4);
    }

    /// <summary>
    /// The hangar opens on page 0 of four. One step back lands on 3 and two on 2, while three steps
    /// forward reach 3 and the fourth returns to 0.
    /// </summary>
    [Theory]
    [InlineData("B", 3)]
    [InlineData("F,F,F,F", 0)]
    [InlineData("F,F,F", 3)]
    [InlineData("B,B", 2)]
    public void The_carousel_wraps_both_ways(string moves, int page)
    {
        MenuWorld m = InHangar(0);
        foreach (string move in moves.Split(','))
        {
            m.Driver.Click(move == "F" ? UiNames.NextPage : UiNames.PreviousPage);
        }
        Assert.Equal(page, m.Menu.planesContainerNo);
        // Checks all four containers, so a page left active beside the current one fails too.
        Assert.All(Enumerable.Range(0, 4), p => Assert.Equal(p == page, m.Menu.planesButtonContainer[p]!.ActiveSelf));
    }

    [Fact]
    public void The_hangar_camera_circles_seven_degrees_a_second()
    {
        MenuWorld m = new();
        float before = m.Menu.cam!.HorizontalAxisValue;
        m.Driver.RunFor(2f);
        // Two seconds at 7 degrees give 14; comparing to one decimal leaves room for rounding over
        // the frames.
        Assert.Equal(before + 14f, m.Menu.cam.HorizontalAxisValue, 1);
    }

    [Fact]
    public void Coins_added_for_another_panel_show_at_once_and_a_random_unlock_may_land_on_an_owned_aircraft()
    {
        MenuWorld m = new(s => s.SetInt(SaveKeys.Cash, 10));
        m.Menu.AddCoins(2000);
        Assert.Equal(2010, m.Get(SaveKeys.Cash));
        // No frame runs between adding the coins and this check, so AddCoins itself must refresh
        // the text.
        Assert.Equal("2010", m.Menu.coinText[0].Content);

        m.Menu.random = new Random(7);
        // Counting starts at 1 because aircraft 0 is already owned.
        int owned = 1, repeats = 0;
        for (int i = 0; i < 40; i++)
        {
            m.Menu.UnlockRandomPlane();
            int now = Enumerable.Range(0, 12).Count(k => m.Get(SaveKeys.PlaneUnlocked(k)) == 1);
            // A draw adds one aircraft or none. With 12 aircraft, 40 draws can add at most 11, so
            // at least 29 must be repeats.
            Assert.InRange(now - owned, 0, 1);
            repeats += now == owned ? 1 : 0;
            owned = now;
        }
        Assert.True(repeats > 0);
        Assert.All(Enumerable.Range(0, 12).Where(k => m.Get(SaveKeys.PlaneUnlocked(k)) == 1),
            k => Assert.False(m.Menu.planesButton[k].planeButton!.GetChild(1).ActiveSelf));
    }
}
