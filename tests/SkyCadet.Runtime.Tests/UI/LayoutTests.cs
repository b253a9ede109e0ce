/*
 * Checks how the UI system turns anchors, pivots, scales and nesting into rectangles, which
 * graphics it lists for drawing, and how canvas units map to window pixels. Each test builds a
 * small tree through the fixture, steps the host once so that layout runs, and only then reads the
 * rectangles, draw list or scale. Window size is set before that step, because scale and offset
 * follow from it. Y grows downwards from the top-left corner.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class LayoutTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The size is the anchor span plus the given size, and the pivot point sits at the same
    /// fraction of the anchor span, moved by the position. In the row with position (5, 0) and size
    /// (-40, -20), the width is 1920 - 40 = 1880 and x is 960 + 5 - 940 = 25; the height is 1060
    /// and y is 540 - 530 = 10.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size → rect on the 1920×1080 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(910, 490, 100, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(1810, 1010, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(200, 100), new(960, 440, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1920, 1080) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-40, -20), new(25, 10, 1880, 1060) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(-100, 80), new(50, 30, 1820, 80) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), Vector2.Zero, Vector2.Zero, new(480, 0, 960, 1080) },
    };

    /// <summary>
    /// None of these windows is 16:9, so fitting the reference canvas leaves a margin on one axis.
    /// At 2560×1080 the scale is 1 and the margin 320 on each side, so a stretched backdrop has to
    /// start at canvas x -320 to reach the window's edge.
    /// </summary>
    [Theory]
    [InlineData(1278f, 695f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1024f, 1024f)]
    public void Backdrops_cover_the_whole_window_and_corners_anchor_to_its_corners_at_any_aspect(float width, float height)
    {
        _ui.Host.WindowSize = new Vector2(width, height);
        SceneObject canvas = _ui.Canvas();
        var backdrop = canvas.CreateChild("dim").AddComponent<RectTransform>().Stretch();
        // Place uses its first argument as both anchor and pivot, so the box's own top-right
        // corner lies 40 left of and 40 below the canvas corner.
        var corner = canvas.CreateChild("map").AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(290f, 290f));

        _ui.Host.Step();

        UiSystem ui = _ui.World.Ui;
        Vector2 topLeft = ui.CanvasToScreen(new Vector2(backdrop.Rect.X, backdrop.Rect.Y));
        Vector2 bottomRight = ui.CanvasToScreen(new Vector2(backdrop.Rect.X + backdrop.Rect.Width, backdrop.Rect.Y + backdrop.Rect.Height));
        // 40 reference pixels in from the window's top-right corner.
        Vector2 mapTopRight = ui.CanvasToScreen(new Vector2(corner.Rect.X + corner.Rect.Width, corner.Rect.Y));
        float[] expected = [0f, 0f, width, height, width - 40f * ui.Scale, 40f * ui.Scale];
        float[] actual = [topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y, mapTopRight.X, mapTopRight.Y];
        for (int i = 0; i < expected.Length; i++)
        {
            // Compared to two decimals, since scales such as 695 / 1080 are not exact in floating
            // point.
            Assert.Equal(expected[i], actual[i], 2);
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        SceneObject canvas = _ui.Canvas();
        var rt = canvas.CreateChild("box").AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = position,
            Size = size,
        });

        _ui.Host.Step();

        Assert.Equal(expected, rt.Rect);
    }

    [Fact]
    public void An_objects_scale_grows_its_box_about_the_pivot_and_its_children_with_it()
    {
        SceneObject canvas = _ui.Canvas();
        SceneObject button = UiFixture.Box(canvas, "button", 100, 100, 200, 100);
        // Moving the pivot to the centre would shift the box, so the next line moves the position
        // to (200, 150), which keeps the unscaled rectangle at (100, 100, 200, 100). Scaling about
        // that point gives 300 × 50, starting at x 200 - 150 = 50 and y 150 - 25 = 125.
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 150);
        var label = button.CreateChild("label").AddComponent<RectTransform>().Stretch();
        button.Transform.LocalScale = new Vector3(1.5f, 0.5f, 0f);

        _ui.Host.Step();

        Assert.Equal(new UiRect(50, 125, 300, 50), button.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new UiRect(50, 125, 300, 50), label.Rect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parents_rectangle_and_objects_without_one_pass_it_through()
    {
        SceneObject canvas = _ui.Canvas();
        SceneObject panel = UiFixture.Box(canvas, "panel", 100, 100, 400, 200);
        // The group has no RectTransform, so the child is measured against the panel: its right
        // edge is at 500 - 10 = 490, hence x 440, and it is centred on y 200, hence y 175.
        SceneObject group = panel.CreateChild("group");
        var child = group.CreateChild("child").AddComponent<RectTransform>()
            .Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(50, 50));

        _ui.Host.Step();

        Assert.Equal(new UiRect(440, 175, 50, 50), child.Rect);
    }

    [Fact]
    public void A_nested_canvas_sits_inside_its_parents_rectangle_and_draws_in_its_own_order()
    {
        SceneObject canvas = _ui.Canvas("outer", sortOrder: 1);
        SceneObject panel = UiFixture.Box(canvas, "panel", 100, 100, 400, 200);
        SceneObject popup = panel.CreateChild("popup");
        // Order 0 is below the outer canvas's 1, so "inner" is drawn before "panel" although it
        // lies deeper in the tree. Its position still adds up from the panel: 100 + 10 and 100 +
        // 20.
        popup.AddComponent(new Canvas { SortOrder = 0 });
        var inner = UiFixture.Box(popup, "inner", 10, 20, 50, 50).GetComponent<RectTransform>()!;

        _ui.Host.Step();

        Assert.Equal(new UiRect(110, 120, 50, 50), inner.Rect);
        Assert.Equal(["inner", "panel"], _ui.World.Ui.DrawList.Select(n => n.Graphic.SceneObject.Name));
    }

    /// <summary>
    /// Three separate switches are covered: an inactive object, a disabled image and a disabled
    /// canvas. A parent comes before its child, so "label" follows "front".
    /// </summary>
    [Fact]
    public void Only_active_enabled_graphics_of_enabled_canvases_are_drawn_in_tree_order()
    {
        SceneObject canvas = _ui.Canvas();
        UiFixture.Box(canvas, "back", 0, 0, 10, 10);
        SceneObject hidden = UiFixture.Box(canvas, "hidden", 0, 0, 10, 10);
        hidden.SetActive(false);
        SceneObject off = UiFixture.Box(canvas, "off", 0, 0, 10, 10);
        off.GetComponent<Image>()!.Enabled = false;
        SceneObject front = UiFixture.Box(canvas, "front", 0, 0, 10, 10);
        UiFixture.Box(front, "label", 0, 0, 10, 10);
        SceneObject otherCanvas = _ui.Canvas("other");
        UiFixture.Box(otherCanvas, "elsewhere", 0, 0, 10, 10);
        otherCanvas.GetComponent<Canvas>()!.Enabled = false;

        _ui.Host.Step();

        Assert.Equal(["back", "front", "label"], _ui.World.Ui.DrawList.Select(n => n.Graphic.SceneObject.Name));
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the offset is half of what
    /// is left over: at 1920×1200 the scale is 1 and (1200 - 1080) / 2 = 60 remains above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f, 0f, 0f)]
    [InlineData(1280f, 720f, 0.6666667f, 0f, 0f)]
    [InlineData(1920f, 1200f, 1f, 0f, 60f)]
    [InlineData(2560f, 1080f, 1f, 320f, 0f)]
    public void The_reference_canvas_is_scaled_to_fit_the_window_and_centred(
        float width, float height, float scale, float offsetX, float offsetY)
    {
        _ui.Host.WindowSize = new Vector2(width, height);
        _ui.Host.Step();
        UiSystem system = _ui.World.Ui;

        Assert.Equal(scale, system.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), system.Offset);
        // The two conversions have to undo each other, whatever the scale and offset.
        var point = new Vector2(300, 200);
        Vector2 back = system.ScreenToCanvas(system.CanvasToScreen(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }
}
