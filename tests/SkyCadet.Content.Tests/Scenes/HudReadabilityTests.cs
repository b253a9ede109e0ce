/*
 * Searches three canvases of the gameplay scene for labels that have neither an outline nor a
 * backing, and lists them by parent, name and text when it fails.
 */
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>Every flight HUD label reads over any background: it has an outline, or a solid enough backing under it.</summary>
public class HudReadabilityTests
{
    /// <summary>
    /// The lowest opacity that counts as a backing: a panel at 0.5 passes, one at 0.4 does not.
    /// </summary>
    private const float SolidBacking = 0.5f;

    [Theory]
    [InlineData("ControlsCanvas")]
    [InlineData("MapCanvas")]
    [InlineData("OverlayCanvas")]
    public void Every_label_has_an_outline_or_a_backing(string canvasName)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, 3);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        Canvas canvas = world.FindComponents<Canvas>(includeInactive: true).Single(c => c.SceneObject.Name == canvasName);

        // Inactive labels are included, so warnings and messages that are hidden at the start are
        // held to the same rule.
        List<string> bare = canvas.SceneObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => !t.Outline && !HasBacking(t.SceneObject))
            .Select(t => $"{t.SceneObject.Parent?.Name}/{t.SceneObject.Name} \"{t.Content}\"")
            .ToList();

        Assert.Empty(bare);
    }

    /// <summary>
    /// Climbs from the label itself to just below the canvas, looking for a solid enough image. An
    /// image that lies beside the label in the tree is not seen, even if it is drawn behind it.
    /// Ring sprites do not count, as their middle is open.
    /// </summary>
    private static bool HasBacking(SceneObject label)
    {
        for (SceneObject? o = label; o is not null && o.GetComponent<Canvas>() is null; o = o.Parent)
        {
            if (o.GetComponent<Image>() is { } image && image.Color.A >= SolidBacking && image.Sprite?.Shape != SpriteShape.Ring)
            {
                return true;
            }
        }
        return false;
    }
}
