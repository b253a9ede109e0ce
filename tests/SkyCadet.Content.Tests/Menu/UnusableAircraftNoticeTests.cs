/*
 * Puts an owned but unsuitable aircraft in the hangar and checks that the start button gives way
 * to a notice with the level's demand, then selects a suitable one and checks the reverse. Each
 * case builds two menu worlds, the first only to find the aircraft's index.
 */
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>When FLY goes away for an owned aircraft the level does not take, the hangar says why.</summary>
public class UnusableAircraftNoticeTests
{
    [Theory]
    [InlineData(0, planeTypes.Helicopter, "NO HELICOPTERS ON THIS LEVEL")]
    [InlineData(6, planeTypes.Normal, "THIS LEVEL NEEDS: RACER")]
    public void An_owned_aircraft_the_level_does_not_take_shows_what_the_level_needs(int level, planeTypes shownType, string reason)
    {
        // The index is needed to prepare the second world's saved state. Menu is a static lookup,
        // so the probe has to be read before that world replaces it.
        var probe = new MenuWorld();
        int shown = probe.Menu.planesButton.FindIndex(p => p.currentType == shownType);
        var m = new MenuWorld(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, level);
            s.SetInt(SaveKeys.PlaneUnlocked(shown), 1);
        });
        // Levels come in groups of six, so level 0 is in mode 0 and level 6 is the first of mode
        // 1.
        m.Menu.ShowLevelSelectionPanel(level / 6);
        m.Menu.SelectLevel(level);
        m.Driver.Click(UiNames.HangarButton);
        // The notice may still be hidden at this point, hence the search through inactive objects.
        var notice = m.World.FindComponents<Text>(includeInactive: true).Single(t => t.SceneObject.Name == "UnusableReason");

        m.Menu.PlaneSelection(shown);
        m.Driver.RunFor(0.1f);
        Assert.False(m.Menu.startGameButton!.ActiveSelf);
        Assert.True(notice.SceneObject.Parent!.ActiveInHierarchy);
        Assert.Equal(reason, notice.Content);

        // Back on an aircraft that flies it, FLY returns and the notice goes.
        int usable = m.Menu.planesButton.FindIndex(p => p.canBeUse);
        // Suitable is not enough, the aircraft must be owned too. It is unlocked with the hangar
        // already open, so the selection has to read the saved state anew.
        m.World.SavedState.SetInt(SaveKeys.PlaneUnlocked(usable), 1);
        m.Menu.PlaneSelection(usable);
        m.Driver.RunFor(0.1f);
        Assert.True(m.Menu.startGameButton!.ActiveSelf);
        Assert.False(notice.SceneObject.Parent!.ActiveSelf);
    }
}
