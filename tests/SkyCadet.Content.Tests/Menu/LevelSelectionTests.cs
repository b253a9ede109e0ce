using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>Mode and level locks, the level pages and which aircraft a level lets fly, on the real menu.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// LevelLocked is the index of the next level to play: 6 means that levels 0 to 5 are
    /// completed, 6 is open and 7 onwards are locked.
    /// </summary>
    private static MenuWorld AtLevelLocked(int locked) => new(s => s.SetInt(SaveKeys.LevelLocked, locked));

    // The locks are a table where they live (the menu's rules); here the shipped mode cards follow them.
    [Theory]
    [InlineData(5, false, false, false)]
    [InlineData(12, true, true, false)]
    [InlineData(18, true, true, true)]
    public void A_mode_opens_once_the_last_level_of_the_mode_before_is_completed(int locked, bool second, bool third, bool fourth)
    {
        MenuWorld m = AtLevelLocked(locked);
        m.Driver.Click(UiNames.PlayButton);
        m.Driver.RunFor(3.2f);

        bool[] expected = [second, third, fourth];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], m.Driver.FindButton("Mode" + (i + 1)) is not null);
            Assert.Equal(!expected[i], m.Menu.Modes[i]!.GetChild(0).ActiveSelf);
        }
        Assert.NotNull(m.Driver.FindButton("Mode0"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Completed_levels_show_stars_the_next_shows_empty_stars_and_the_rest_are_locked(int locked)
    {
        MenuWorld m = AtLevelLocked(locked);
        for (int i = 0; i < m.Menu.levels.Count; i++)
        {
            LevelsButton level = m.Menu.levels[i];
            Assert.Equal(i <= locked, level.isUnlocked);
            Assert.Equal(i <= locked, level.levelButton!.Interactable);
            Assert.Equal(i < locked, level.stars!.ActiveSelf);
            // Locked levels have their empty stars active as well; only the lock icon tells them
            // from the next level.
            Assert.Equal(i >= locked, level.emptyStars!.ActiveSelf);
            Assert.Equal(i > locked, level.lockIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void A_mode_shows_its_first_page_and_preselects_the_next_level_to_play_whatever_the_mode()
    {
        MenuWorld m = AtLevelLocked(8);
        m.Driver.Click(UiNames.PlayButton);
        m.Driver.RunFor(3.2f);
        m.Driver.Click("Mode0");

        Assert.True(m.Shown(UiNames.LevelSelectionPanel));
        Assert.Equal(0, m.Menu.levelContainerNo);
        Assert.True(m.Shown("Page0"));
        Assert.Equal(0, m.Get(SaveKeys.Mode));
        Assert.Equal(8, m.Get(SaveKeys.LevelSelected));
        Assert.Equal(m.Menu.levels[8].missionDescription, m.Menu.levels[8].descriptionTxt!.Content);
    }

    // Paging never leaves the chosen mode's two pages and does not wrap (a table on the small menu); here the
    // shipped page buttons do it.
    [Theory]
    [InlineData(3, "F,F", 7)]
    public void Level_pages_stay_within_the_mode(int mode, string moves, int page)
    {
        MenuWorld m = AtLevelLocked(23);
        m.Menu.ShowLevelSelectionPanel(mode);
        foreach (string move in moves.Split(','))
        {
            m.Driver.Click(move == "F" ? UiNames.NextPage : UiNames.PreviousPage);
        }
        Assert.Equal(page, m.Menu.levelContainerNo);
        for (int p = 0; p < m.Menu.levelsButtonContainer.Count; p++)
        {
            Assert.Equal(p == page, m.Menu.levelsButtonContainer[p]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_Normal_level_lets_every_aircraft_but_the_helicopters_fly_and_selects_the_first_Normal_one()
    {
        MenuWorld m = AtLevelLocked(0);
        // Starts from another aircraft, so that the 0 checked below can only come from
        // SelectLevel.
        m.Saved.SetInt(SaveKeys.PlaneSelected, 5);
        m.Menu.SelectLevel(0);

        Assert.All(m.Menu.planesButton, p => Assert.Equal(p.currentType != planeTypes.Helicopter, p.canBeUse));
        // Without a helicopter in the list the check above would say nothing about the exclusion.
        Assert.Contains(m.Menu.planesButton, p => p.currentType == planeTypes.Helicopter);
        Assert.Equal(0, m.Get(SaveKeys.PlaneSelected));
        Assert.True(m.Menu.startGameButton!.ActiveSelf);
    }

    /// <summary>
    /// The hangar opens on the aircraft last flown when it is the player's and may fly the level: Skylark
    /// (1) and Falcon (6, a fighter) are owned here, Red Comet (2) is the first racer, Kestrel (10) a helicopter.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]   // an owned all-rounder stays on a Normal level
    [InlineData(6, 0, 6)]   // a fighter may fly a Normal level too
    [InlineData(6, 14, 6)]  // and its own fighter level
    [InlineData(6, 6, 2)]   // not a racer level: the first racer is shown
    [InlineData(5, 0, 0)]   // not owned: the first all-rounder
    [InlineData(10, 0, 0)]  // a helicopter, owned, cannot fly a Normal level
    public void Choosing_a_level_keeps_the_last_flown_aircraft_when_the_level_allows_it(int lastFlown, int level, int shown)
    {
        MenuWorld m = new(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 23);
            foreach (int owned in new[] { 1, 6, 10 })
            {
                s.SetInt(SaveKeys.PlaneUnlocked(owned), 1);
            }
        });
        m.Saved.SetInt(SaveKeys.PlaneSelected, lastFlown);
        m.Menu.SelectLevel(level);

        Assert.Equal(shown, m.Menu.ShownPlane);
        Assert.True(m.Menu.planesButton[shown].model!.ActiveSelf);
        if (m.Get(SaveKeys.PlaneUnlocked(shown)) == 1)
        {
            Assert.Equal(shown, m.Get(SaveKeys.PlaneSelected));
        }
    }

    [Fact]
    public void A_category_level_shows_its_first_aircraft_locked_keeps_the_choice_and_puts_its_category_on_the_first_page()
    {
        MenuWorld m = AtLevelLocked(6);
        m.Menu.SelectLevel(6); // racers

        int[] racers = [.. Enumerable.Range(0, m.Menu.planesButton.Count).Where(i => m.Menu.planesButton[i].currentType == planeTypes.Racer)];
        Assert.All(Enumerable.Range(0, m.Menu.planesButton.Count), i => Assert.Equal(racers.Contains(i), m.Menu.planesButton[i].canBeUse));
        // The racers are not owned on this save, so the level only shows one and the earlier
        // choice stays saved.
        Assert.Equal(0, m.Get(SaveKeys.PlaneSelected));
        Assert.False(m.Menu.startGameButton!.ActiveSelf);
        Assert.True(m.Menu.lockPanel!.ActiveSelf);
        Assert.Equal(m.Menu.planesButton[racers[0]].price.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Menu.planePriceText!.Content);
        Assert.True(m.Menu.planeTrailButton!.ActiveSelf);

        // The level's category moves to the front of the pages: the first two racers take the
        // first two places of page 0.
        var firstPage = m.Menu.planesButtonContainer[0]!;
        Assert.Equal(3, firstPage.ChildCount);
        Assert.Same(m.Menu.planesButton[racers[0]].planeButton, firstPage.GetChild(0));
        Assert.Same(m.Menu.planesButton[racers[1]].planeButton, firstPage.GetChild(1));
        // Moving buttons between pages must keep three on each page, with none lost or doubled up.
        Assert.All(m.Menu.planesButtonContainer, page => Assert.Equal(3, page!.ChildCount));
    }

    [Fact]
    public void A_level_of_a_category_no_aircraft_has_leaves_none_usable_and_none_newly_selected()
    {
        MenuWorld m = AtLevelLocked(0);
        // A normal level first marks aircraft as usable, so the later check proves that the marks
        // are taken away again.
        m.Menu.SelectLevel(0);
        // Turning the cargo aircraft into racers leaves the cargo category empty. Only the items
        // change, not the list, so changing them during the loop is allowed.
        foreach (PlanesButtons p in m.Menu.planesButton.Where(p => p.currentType == planeTypes.Cargo))
        {
            p.currentType = planeTypes.Racer;
        }
        m.Menu.levels[9].currentType = planeTypes.Cargo;
        m.Menu.SelectLevel(9);

        Assert.All(m.Menu.planesButton, p => Assert.False(p.canBeUse));
        Assert.False(m.Menu.isPlaneSelected);
        // The 0 is left from selecting level 0; finding no usable aircraft must not overwrite it.
        Assert.Equal(0, m.Get(SaveKeys.PlaneSelected));
    }

    [Fact]
    public void Leaving_the_hangar_backwards_forgets_which_aircraft_may_fly()
    {
        MenuWorld m = AtLevelLocked(0);
        m.Menu.ShowLevelSelectionPanel(0);
        m.Driver.Click(UiNames.HangarButton);
        Assert.Contains(m.Menu.planesButton, p => p.canBeUse);

        m.Driver.Click(UiNames.BackButton);

        Assert.True(m.Shown(UiNames.LevelSelectionPanel));
        Assert.All(m.Menu.planesButton, p => Assert.False(p.canBeUse));
        Assert.False(m.Menu.isPlaneSelected);
    }
}
