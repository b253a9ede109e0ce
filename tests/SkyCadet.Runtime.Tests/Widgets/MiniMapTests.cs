/*
 * Checks that a minimap makes its reserved dots when it becomes active and adds more only when the
 * markers outnumber them.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Tests.UI;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Runtime.Tests.Widgets;

public sealed class MiniMapTests
{
    // The reserve is made as the map is created; shown markers take those dots, and only more markers than that add one.
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 3, 4)]
    public void Markers_shown_use_the_dots_made_at_creation_and_only_a_marker_beyond_them_adds_one(int markers, int reserved, int dots)
    {
        var ui = new UiFixture();
        SceneObject canvas = ui.Canvas();
        SceneObject mapObject = canvas.CreateChild("map");
        // Kept inactive until the reserve is set, because the dots are made on activation; the
        // count is checked straight after it, with no step between.
        mapObject.SetActive(false);
        mapObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 270f));
        MiniMap map = mapObject.AddComponent<MiniMap>();
        map.ReservedDots = reserved;
        mapObject.SetActive(true);
        Assert.Equal(reserved, map.DotCount);
        for (int i = 0; i < markers; i++)
        {
            ui.World.CreateObject($"ring {i}").AddComponent<MiniMapMarker>().Transform.Position = new Vector3(100f * i, 0f, 0f);
        }

        ui.Host.Step(3);

        // The dot count is the larger of markers and reserve: 2 markers with 3 reserved leave 3
        // dots, of which 2 are shown.
        Assert.Equal(dots, map.DotCount);
        Assert.Equal(markers, CountShown(mapObject));
    }

    /// <summary>
    /// Counts direct children by their own active flag, so unused dots have to be switched off to
    /// stay out of the total.
    /// </summary>
    private static int CountShown(SceneObject map)
    {
        int shown = 0;
        for (int i = 0; i < map.ChildCount; i++)
        {
            if (map.GetChild(i).ActiveSelf)
            {
                shown++;
            }
        }
        return shown;
    }
}
