/*
 * Checks the menu's layout through rectangles and active flags, without comparing pictures. One
 * test resizes the window, shows the titled panels in turn and measures each title against the
 * banner's height; the other opens the mode selection and looks at which words a card shows. Both
 * start from a fresh MenuWorld.
 */
using System.Numerics;
using SkyCadet.Content.Scenes;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>Nothing on the menu draws over a title: not the top banner advertisement, not a card's own words under its lock.</summary>
public class MenuOverlapTests
{
    [Theory]
    [InlineData(800f, 600f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_titles_sit_below_the_top_banner_at_every_window_shape(float width, float height)
    {
        var m = new MenuWorld();
        m.Driver.Host.WindowSize = new Vector2(width, height);
        // Failures are gathered so that one run names every panel that is too high, not just the
        // first.
        List<string> clipped = [];
        foreach (string panel in new[] { UiNames.MenuPanel, UiNames.ModeSelectionPanel, UiNames.LevelSelectionPanel })
        {
            SceneObject p = m.Driver.FindObject(panel)!;
            // The panel is switched on directly, and the short run lets the layout follow the new
            // window size before the rectangles are read.
            p.SetActive(true);
            m.Driver.RunFor(0.1f);
            UiRect window = m.World.Ui.WindowRect;
            UiRect title = p.FindInChildren("Title")!.GetComponent<RectTransform>()!.Rect;
            // The banner hangs from the window's top edge.
            if (title.Y < window.Y + ServicesBuilder.BannerSize.Y)
            {
                clipped.Add($"{panel} title at {title.Y - window.Y:0} from the top");
            }
            // Leaves only the menu panel on, so each panel is measured from the same starting
            // state.
            p.SetActive(panel == UiNames.MenuPanel);
        }
        Assert.Empty(clipped);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(23, true)]
    public void A_locked_mode_card_shows_only_its_lock_words(int levelLocked, bool descriptionShown)
    {
        var m = new MenuWorld(s => s.SetInt(SaveKeys.LevelLocked, levelLocked));
        m.Driver.Click(UiNames.PlayButton);
        Assert.True(m.Driver.RunUntil(() => m.Driver.FindObject(UiNames.ModeSelectionPanel)!.ActiveInHierarchy, 10f));
        m.Driver.RunFor(0.1f);

        SceneObject card = m.Driver.FindObject("Mode3")!;
        // Child 0 holds the lock's words. Exactly one of the two texts may be active: the lock's
        // with LevelLocked at 0, the description with it at 23.
        Assert.Equal(!descriptionShown, card.GetChild(0).ActiveSelf);
        Assert.Equal(descriptionShown, card.FindInChildren("Description")!.ActiveSelf);
    }
}
