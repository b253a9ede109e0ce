/*
 * Lays out the main panel, compares each pair of its buttons and reports the overlapping pairs by
 * name.
 */
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

public class MainPanelLayoutTests
{
    [Fact]
    public void No_two_buttons_of_the_main_panel_overlap_once_they_have_slid_in()
    {
        var menu = new MenuWorld();
        // The buttons slide in, so their rectangles are read only after two seconds of frames.
        menu.Driver.RunFor(2f);

        List<(string Name, UiRect Rect)> buttons = menu.Menu.menuPanel!.GetComponentsInChildren<Button>()
            .Select(b => (b.SceneObject.Name, b.SceneObject.GetComponent<RectTransform>()!.Rect))
            .ToList();
        List<string> overlaps = [];
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                UiRect a = buttons[i].Rect, b = buttons[j].Rect;
                // Strict comparisons let buttons share an edge: one spanning 0 to 10 and one
                // starting at 10 do not overlap.
                if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
                {
                    overlaps.Add($"{buttons[i].Name} and {buttons[j].Name}");
                }
            }
        }

        // Without a minimum count, an empty list would pass.
        Assert.True(buttons.Count >= 9, $"only {buttons.Count} buttons found");
        Assert.Empty(overlaps);
    }
}
