/*
 * Checks the menu manager's static rules as plain functions, with no world or scene built: which
 * modes are open, which levels may be chosen or count as completed, and which aircraft suits a
 * level. The theories pass in level numbers or planeTypes values and compare the returned value,
 * so an inline row is one case of a rule. Levels and modes count from zero, and a mode spans six
 * consecutive levels.
 */
using SkyCadet.Game.Menu;
using static SkyCadet.Game.planeTypes;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>The menu's locks and its level-to-aircraft rule, as functions.</summary>
public class MenuRulesTests
{
    /// <summary>
    /// The rows sit on both sides of each threshold: mode m opens when levelLocked reaches 6 * m,
    /// so 11 still leaves mode 2 shut and 12 opens it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(5, new[] { true, false, false, false })]
    [InlineData(6, new[] { true, true, false, false })]
    [InlineData(11, new[] { true, true, false, false })]
    [InlineData(12, new[] { true, true, true, false })]
    [InlineData(17, new[] { true, true, true, false })]
    [InlineData(18, new[] { true, true, true, true })]
    [InlineData(23, new[] { true, true, true, true })]
    public void Each_mode_opens_once_the_last_level_of_the_mode_before_is_completed(int levelLocked, bool[] open)
    {
        Assert.Equal(open, Enumerable.Range(0, 4).Select(m => Main_MenuMng.IsModeOpen(m, levelLocked)));
        // Index 4 lies past the four modes and reports closed even at 23, the highest value tried.
        Assert.False(Main_MenuMng.IsModeOpen(4, 23));
    }

    /// <summary>
    /// Unlocked includes the furthest level and completed excludes it: with levelLocked 4, level 4
    /// may be chosen but is not yet completed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(3, 4, true, true)]
    [InlineData(4, 4, true, false)]
    [InlineData(5, 4, false, false)]
    public void Levels_up_to_the_furthest_unlocked_may_be_chosen_and_those_before_it_show_their_stars(int level, int levelLocked, bool unlocked, bool completed)
    {
        Assert.Equal(unlocked, Main_MenuMng.IsLevelUnlocked(level, levelLocked));
        Assert.Equal(completed, Main_MenuMng.IsLevelCompleted(level, levelLocked));
    }

    [Theory]
    [InlineData(Racer, Racer, true)]
    [InlineData(Racer, Normal, false)]
    [InlineData(Helicopter, Helicopter, true)]
    [InlineData(Cargo, Fighter, false)]
    [InlineData(NightHawk, NightHawk, true)]
    [InlineData(Normal, Normal, true)]
    [InlineData(Normal, Fighter, true)]
    [InlineData(Normal, NightHawk, true)]
    [InlineData(Normal, Helicopter, false)]
    public void A_category_level_takes_its_category_and_a_normal_level_anything_but_a_helicopter(planeTypes level, planeTypes aircraft, bool mayFly)
    {
        Assert.Equal(mayFly, Main_MenuMng.MayFly(level, aircraft));
    }

    [Theory]
    [InlineData(Racer, 1)]
    [InlineData(Helicopter, 3)]
    [InlineData(Normal, 2)]
    [InlineData(Cargo, -1)]
    public void Selecting_a_level_picks_the_first_aircraft_of_its_own_category(planeTypes level, int chosen)
    {
        // Racer and Normal appear twice so that the lowest index has to win: 1 rather than 4, and
        // 2 rather than 5. A Normal level skips the Fighter at index 0, although MayFly would
        // accept it. Cargo is absent, which gives -1.
        planeTypes[] hangar = [Fighter, Racer, Normal, Helicopter, Racer, Normal];

        Assert.Equal(chosen, Main_MenuMng.FirstAircraftFor(level, hangar));
    }
}
