/*
 * Drives the small menu through its buttons and checks what the level cards, aircraft buttons and
 * achievements show and save. Each test gives MenuFixture a callback that writes the saved state
 * before the menu is built, because the cards and locks take their first look from it. After that
 * the tests click as a player would, and read both the scene objects and the saved values.
 */
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>The level cards, the aircraft buttons and the achievements on the small menu.</summary>
public class MenuCardsTests
{
    [Fact]
    public void Level_cards_up_to_the_furthest_unlocked_are_pressable_and_those_before_it_show_their_stars()
    {
        // The saved value is the index of the furthest unlocked level, so 2 opens cards 0, 1 and
        // 2. Stars go only to cards 0 and 1: level 2 is open but not yet passed.
        var m = new MenuFixture(s => s.SetInt(SaveKeys.LevelLocked, 2));

        Assert.Equal([true, true, true, false, false], m.Levels.Take(5).Select(l => l.isUnlocked));
        Assert.Equal([true, true, true, false, false], m.Levels.Take(5).Select(l => l.levelButton!.Interactable));
        Assert.Equal([false, false, false, true, true], m.Levels.Take(5).Select(l => l.lockIcon!.ActiveSelf));
        Assert.Equal([true, true, true, false, false], m.Levels.Take(5).Select(l => l.unlockIcon!.ActiveSelf));
        Assert.Equal([true, true, false, false, false], m.Levels.Take(5).Select(l => l.stars!.ActiveSelf));
        Assert.Equal([false, false, true, true, true], m.Levels.Take(5).Select(l => l.emptyStars!.ActiveSelf));

        m.ModeCards[0].Click();
        Assert.All(m.Levels, l => Assert.Equal(l.missionDescription, l.descriptionTxt!.Content));
    }

    [Fact]
    public void Level_cards_show_the_best_time_of_the_levels_that_have_one()
    {
        var m = new MenuFixture(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 3);
            s.SetFloat(SaveKeys.BestTime(0), 83.47f);
            s.SetFloat(SaveKeys.BestTime(2), 41f);
        });

        // 83.47 s is 1 min 23.47 s, and the tenths are cut, not rounded, which gives 23.4. Levels
        // 1 and 3 have no saved time and show an empty text.
        Assert.Equal(["BEST 1:23.4", "", "BEST 0:41.0", ""], m.Levels.Take(4).Select(l => l.bestTimeText!.Content));
    }

    [Fact]
    public void An_aircraft_button_drops_its_lock_once_owned_or_on_try_out_and_a_locked_one_shows_its_price_and_buys_it()
    {
        // The cash covers aircraft 1 but not aircraft 4, level 1 is open so its card can be
        // pressed, and aircraft 3 is already owned.
        var m = new MenuFixture(s =>
        {
            s.SetInt(SaveKeys.Cash, 600);
            s.SetInt(SaveKeys.LevelLocked, 1);
            s.SetInt(SaveKeys.PlaneUnlocked(3), 1);
        });
        // Child 1 of an aircraft button is its lock. This is a function so that each call reads
        // the locks afresh.
        bool[] Locked() => m.Planes.Select(p => p.planeButton!.GetChild(1).ActiveSelf).ToArray();
        Assert.Equal([false, true, true, false, true], Locked());

        // A try-out drops the lock of aircraft 2 without a purchase.
        m.Menu.UnlockPlaneByReward(2);
        Assert.Equal([false, true, false, false, true], Locked());

        m.ModeCards[0].Click();
        // A racing level: the racers move to the carousel's first page.
        m.Levels[1].levelButton!.Click();
        m.Planes[4].planeButton!.GetComponent<Button>()!.Click();
        Assert.True(m.LockPanel.ActiveSelf);
        Assert.False(m.FlyButton.SceneObject.ActiveSelf);
        Assert.True(m.Models[4].ActiveSelf);
        m.BuyButton.Click();
        Assert.True(m.Menu.notenoughcashpopoup!.ActiveSelf);
        Assert.Equal(600, m.Get(SaveKeys.Cash));

        m.Buttons.NotEnoughCashOk!.Click();
        m.Planes[1].planeButton!.GetComponent<Button>()!.Click();
        m.BuyButton.Click();
        // Aircraft 1 costs 500: 600 - 500 = 100. The refused purchase before it took nothing, and
        // this one also selects the aircraft.
        Assert.Equal(100, m.Get(SaveKeys.Cash));
        Assert.Equal(1, m.Get(SaveKeys.PlaneUnlocked(1)));
        Assert.Equal(1, m.Get(SaveKeys.PlaneSelected));
        Assert.False(Locked()[1]);
        Assert.True(m.FlyButton.SceneObject.ActiveSelf);
        // The whole list is compared, so one pop-up too many anywhere in this flow fails the test.
        Assert.Equal(["TryThisPlane", "UnlockPlane"], m.PopUps.Shown);
    }

    [Fact]
    public void A_reached_achievement_pays_once_when_claimed_and_the_menu_button_shines_while_any_waits()
    {
        var m = new MenuFixture(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 8);
            s.SetInt(SaveKeys.Cash, 5);
        });
        // The shine has to be on the button before the check runs, as the check is what switches
        // it on.
        UiShine shine = m.Buttons.Achievements!.SceneObject.AddComponent<UiShine>();
        m.Achievements.CheckAcheivements();
        Assert.Equal([0, 6], Enumerable.Range(0, 10).Where(k => m.AchievementClaims[k].Interactable));
        Assert.True(shine.On);

        // Achievement 6 is claimed three times, twice by button and once directly, but pays its
        // 700 once. Achievement 1 has not been reached, so claiming it pays nothing.
        m.AchievementClaims[6].Click();
        m.AchievementClaims[6].Click();
        m.Achievements.ClaimRewards(6);
        m.Achievements.ClaimRewards(1);
        Assert.Equal(5 + 700, m.Get(SaveKeys.Cash));
        Assert.Equal(1, m.Get(SaveKeys.AcheivementClaimed(6)));
        Assert.False(m.AchievementClaims[6].SceneObject.ActiveSelf);
        Assert.True(m.AchievementClaimed[6].ActiveSelf);
        // Still shining because achievement 0 is waiting; claiming that one below turns it off.
        Assert.True(shine.On);

        m.AchievementClaims[0].Click();
        Assert.Equal(5 + 700 + 100, m.Get(SaveKeys.Cash));
        Assert.False(shine.On);

        // The claims must survive in the saved state: after a restart the claimed entries stay
        // claimed and the cash is still 5 + 700 + 100 = 805.
        MenuFixture again = m.Restart();
        Assert.False(again.AchievementClaims[0].SceneObject.ActiveSelf);
        Assert.True(again.AchievementClaimed[6].ActiveSelf);
        Assert.Equal(805, again.Get(SaveKeys.Cash));
    }
}
