/*
 * Runs a level until the mission message and the on-screen ring marker are visible together, then
 * checks that their rectangles do not overlap.
 */
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>The mission message at a level's start leaves the ring straight ahead, and its distance, in view.</summary>
public class MissionMessagePlacementTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_message_clears_the_next_ring_marker_and_its_distance(int level)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world);
        Text message = world.FindComponents<Mng_Gameplay>().Single().message!;
        SceneObject marker = world.FindComponents<WaypointArrow>(includeInactive: true).Single().OnScreenMarker!.SceneObject;
        // Stops at the first frame that shows both, or after 600 frames; in that case the
        // assertions below say which one is missing.
        for (int i = 0; i < 600 && !(message.SceneObject.ActiveSelf && marker.ActiveInHierarchy); i++)
        {
            host.Step();
        }
        // One more frame, so that the rectangles are read after both objects have been active for
        // a step.
        host.Step();
        Assert.True(message.SceneObject.ActiveInHierarchy, "no mission message shown");
        Assert.True(marker.ActiveInHierarchy, "no ring marker on screen");

        UiRect box = message.SceneObject.GetComponent<RectTransform>()!.Rect;
        // Each part of the marker is tested by itself, so the failure names the part that is
        // covered.
        foreach (RectTransform part in marker.GetComponentsInChildren<RectTransform>())
        {
            UiRect r = part.Rect;
            // Two rectangles overlap only if they do so on both axes. Edges that just touch are
            // allowed: a message from X 100 with width 200 and a part starting at X 300 give 300 <
            // 300, which is false.
            bool overlap = box.X < r.X + r.Width && r.X < box.X + box.Width && box.Y < r.Y + r.Height && r.Y < box.Y + box.Height;
            Assert.False(overlap, $"{part.SceneObject.Name} at {r} lies under the message at {box}");
        }
    }
}
