/*
 * Loads the gameplay scene for a saved level, lets the first tutorial card appear, and then
 * measures card rectangles against the flight controls and the level message. The theory runs at a
 * wide and a nearly square window size, because layout depends on the window. Each card is shown
 * alone, laid out by one host step, compared through Overlap and hidden again. Clashes are
 * gathered in a list, so one failure names them together.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>A tutorial card never hides the on-screen controls it asks the player to use, nor the level's message.</summary>
public class TutorialCardPlacementTests
{
    private static readonly string[] Controls = ["Joystick", "ThrottleLever", "BrakeButton"];

    [Theory]
    [InlineData(0, "TakeOffTutorial00", 1920f, 1080f)]
    [InlineData(1, "ControlsTutorial01", 1920f, 1080f)]
    [InlineData(1, "ControlsTutorial01", 1280f, 1024f)]
    public void No_card_covers_the_stick_the_throttle_or_the_brake(int level, string tutorialName, float width, float height)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        // The level has to be saved before the load, since the scene picks its tutorial while
        // starting.
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world) { WindowSize = new Vector2(width, height) };
        // The stage shows the HUD and then the first card two seconds in.
        host.RunFor(3f);

        SceneObject tutorial = world.FindComponents<RectTransform>(includeInactive: true)
            .Single(r => r.SceneObject.Name == tutorialName).SceneObject;
        SceneObject controls = Canvas(world, "ControlsCanvas");
        SceneObject overlay = Canvas(world, "OverlayCanvas");
        List<(string Name, SceneObject Box)> kept = Controls.Select(n => (n, controls.FindInChildren(n)!)).ToList();
        // Only direct children of the overlay are searched, so a deeper object also named Message
        // cannot make Single throw.
        kept.Add(("the message", Enumerable.Range(0, overlay.ChildCount).Select(overlay.GetChild).Single(c => c.Name == "Message")));
        List<SceneObject> cards = tutorial.GetComponentsInChildren<FocusScope>(includeInactive: true).Select(s => s.SceneObject).ToList();
        Assert.NotEmpty(cards);

        List<string> covered = [];
        foreach (SceneObject card in cards)
        {
            tutorial.SetActive(true);
            card.SetActive(true);
            host.Step();
            UiRect cardRect = card.GetComponent<RectTransform>()!.Rect;
            foreach ((string name, SceneObject box) in kept)
            {
                UiRect control = box.GetComponent<RectTransform>()!.Rect;
                // A box without a width has not been laid out, and comparing against it would
                // prove nothing.
                Assert.True(control.Width > 0f, $"{name} is not laid out");
                if (Overlap(cardRect, control))
                {
                    covered.Add($"{card.Name} covers {name}");
                }
            }
            card.SetActive(false);
        }

        Assert.Empty(covered);
    }

    private static SceneObject Canvas(Runtime.World world, string name) =>
        world.FindComponents<Canvas>(includeInactive: true).Single(c => c.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: X 0 with width
    /// 100 against X 100 gives 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
