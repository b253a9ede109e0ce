/*
 * Drives the menu through its buttons and reads back panels, cards, pages and saved keys, so a
 * click that does not reach the menu manager fails a test. The lambda given to the fixture seeds
 * the saved state; a test then clicks, lets simulated time pass for the loading screen and looks
 * at what is active. Order matters: a mode card is clicked only after Play and the loading wait.
 */
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>The menu's buttons reach the menu manager through the wiring, on the small menu.</summary>
public class MenuWiringTests
{
    [Fact]
    public void Play_shows_the_modes_after_the_loading_screen_and_a_mode_card_opens_its_first_page_on_the_last_unlocked_level()
    {
        // Level 7 belongs to mode 1 (levels 6 to 11), so the card of mode 1 can be clicked while
        // mode 2, which needs 12, stays shut.
        var m = new MenuFixture(s => s.SetInt(SaveKeys.LevelLocked, 7));

        m.Buttons.Play!.Click();
        Assert.True(m.Menu.loadingPanel!.ActiveSelf);
        m.RunSeconds(3.1f);
        Assert.True(m.Menu.modeSelectionPanel!.ActiveSelf);
        Assert.True(m.ModeCards[1].Interactable);
        Assert.False(m.ModeCards[2].Interactable);

        m.ModeCards[1].Click();
        Assert.True(m.Menu.levelSelectionPanel!.ActiveSelf);
        // A mode owns pages mode * 2 and mode * 2 + 1, so mode 1 opens on page 2.
        Assert.Equal([false, false, true, false], m.LevelPages.Select(p => p.ActiveSelf));
        Assert.Equal(7, m.Get(SaveKeys.LevelSelected));
        Assert.Equal(1, m.Get(SaveKeys.Mode));

        // The second click asks for a page past the mode's last one, so page 3 stays shown.
        m.Buttons.NextLevelPage!.Click();
        m.Buttons.NextLevelPage.Click();
        Assert.Equal([false, false, false, true], m.LevelPages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_level_card_chooses_the_first_aircraft_of_its_category_and_fly_loads_the_flight_after_the_loading_screen()
    {
        var m = new MenuFixture(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 3);
            s.SetInt(SaveKeys.PlaneUnlocked(1), 1);
        });

        m.Levels[1].levelButton!.Click();
        Assert.Equal(1, m.Get(SaveKeys.LevelSelected));
        Assert.Equal(1, m.Get(SaveKeys.PlaneSelected));
        // Planes 1 and 4 may both fly the chosen level; the selection takes the lower index, hence
        // 1 above.
        Assert.Equal([false, true, false, false, true], m.Planes.Select(p => p.canBeUse));

        m.Buttons.ChooseAircraft!.Click();
        Assert.True(m.Menu.planeSelectionPanel!.ActiveSelf);
        m.FlyButton.Click();
        // The two waits bracket the three-second loading screen: at 2.9 s the flight must not be
        // loaded, at 3.1 s it must.
        m.RunSeconds(2.9f);
        Assert.NotEqual(SceneNames.GamePlay, m.World.Scenes.ActiveSceneName);
        m.RunSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, m.World.Scenes.ActiveSceneName);
    }

    // Paging never leaves the chosen mode's two pages and does not wrap.
    [Theory]
    [InlineData(0, "F,F,F", 1)]
    [InlineData(0, "F,B,B", 0)]
    [InlineData(3, "B", 6)]
    [InlineData(3, "F,F", 7)]
    [InlineData(1, "F,B", 2)]
    public void Level_pages_stay_within_the_mode(int mode, string moves, int page)
    {
        // Twenty-four levels fill four modes and eight pages, and 23 unlocks the last level so
        // that any mode card can be clicked. Mode 3 opens on page 6: B stays there, and F,F stops
        // at 7.
        var m = new MenuFixture(s => s.SetInt(SaveKeys.LevelLocked, 23), levels: Enumerable.Repeat(planeTypes.Normal, 24).ToArray());
        m.Buttons.Play!.Click();
        m.RunSeconds(3.1f);
        m.ModeCards[mode].Click();
        foreach (string move in moves.Split(','))
        {
            (move == "F" ? m.Buttons.NextLevelPage : m.Buttons.PreviousLevelPage)!.Click();
        }
        Assert.Equal(page, m.Menu.levelContainerNo);
        Assert.Equal(Enumerable.Range(0, 8).Select(p => p == page), m.LevelPages.Select(p => p.ActiveSelf));
    }
}
