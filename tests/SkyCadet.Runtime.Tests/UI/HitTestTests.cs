/*
 * Checks which control a point over overlapping UI elements resolves to, or that it resolves to
 * none. xUnit builds a new instance for each case, so every case starts with a fresh canvas
 * holding only the button "below". A test then adds what covers it, steps the host so that the
 * rectangles are laid out, and asks the UI system for the hit.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Inside "below" (100 to 200 on both axes) and inside the "above" boxes (120 to 220), but left
    /// of "beside", which starts at x 160.
    /// </summary>
    private static readonly Vector2 Overlap = new(150, 150);

    private readonly UiFixture _ui = new();
    private readonly SceneObject _canvas;
    private readonly Button _below;

    public HitTestTests()
    {
        _canvas = _ui.Canvas();
        _below = UiFixture.With<Button>(UiFixture.Box(_canvas, "below", 100, 100, 100, 100));
    }

    public enum Cover { None, Button, DisabledButton, NoRaycastImage, InactiveButton, Panel, ButtonWithLabel, PartlyBeside }

    [Theory]
    [InlineData(Cover.None, "below")]
    [InlineData(Cover.Button, "above")]
    [InlineData(Cover.ButtonWithLabel, "above")]
    [InlineData(Cover.NoRaycastImage, "below")]
    [InlineData(Cover.InactiveButton, "below")]
    [InlineData(Cover.PartlyBeside, "below")]
    // What is drawn on top blocks what is under it, even when it does not take the pointer itself.
    [InlineData(Cover.DisabledButton, null)]
    [InlineData(Cover.Panel, null)]
    public void The_pointer_goes_to_the_top_most_element_when_it_is_interactable(Cover cover, string? expected)
    {
        switch (cover)
        {
            case Cover.Button:
                UiFixture.With<Button>(UiFixture.Box(_canvas, "above", 120, 120, 100, 100));
                break;
            case Cover.ButtonWithLabel:
                SceneObject labelled = UiFixture.Box(_canvas, "above", 120, 120, 100, 100);
                UiFixture.With<Button>(labelled);
                // The label fills the button and is drawn over it but has no control of its own,
                // so the hit has to resolve to its parent, "above".
                labelled.CreateChild("label").AddComponent<RectTransform>().Stretch();
                labelled.GetChild(0).AddComponent<Text>();
                break;
            case Cover.DisabledButton:
                UiFixture.With<Button>(UiFixture.Box(_canvas, "above", 120, 120, 100, 100)).Interactable = false;
                break;
            case Cover.NoRaycastImage:
                // The image spans the tested point, so only the cleared flag lets the pointer
                // through to "below".
                UiFixture.Box(_canvas, "glass", 0, 0, 400, 400).GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Cover.InactiveButton:
                SceneObject gone = UiFixture.Box(_canvas, "above", 120, 120, 100, 100);
                UiFixture.With<Button>(gone);
                gone.SetActive(false);
                break;
            case Cover.Panel:
                // An image with no control on it or above it: it stops the pointer, and the result
                // is null, not "below".
                UiFixture.Box(_canvas, "panel", 0, 0, 400, 400);
                break;
            case Cover.PartlyBeside:
                UiFixture.With<Button>(UiFixture.Box(_canvas, "beside", 160, 100, 100, 100));
                break;
        }
        _ui.Host.Step();

        UiControl? hit = _ui.World.Ui.HitTest(Overlap);

        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    [Fact]
    public void A_point_outside_every_element_hits_nothing() =>
        Assert.Null(HitAfterLayout(new Vector2(1000, 1000)));

    [Fact]
    public void Canvases_stack_by_sort_order_and_equal_orders_by_creation()
    {
        // Ties with "second" at 2, where the canvas created later wins. "low" is created last of
        // all, yet its order 0 keeps it underneath.
        _canvas.GetComponent<Canvas>()!.SortOrder = 2;
        SceneObject second = _ui.Canvas("second", sortOrder: 2);
        UiFixture.With<Button>(UiFixture.Box(second, "on second", 100, 100, 100, 100));
        SceneObject low = _ui.Canvas("low", sortOrder: 0);
        UiFixture.With<Button>(UiFixture.Box(low, "on low", 100, 100, 100, 100));

        Assert.Equal("on second", HitAfterLayout(Overlap)?.SceneObject.Name);

        // Changed after a first layout, so the new order has to take effect without the canvas
        // being created again.
        low.GetComponent<Canvas>()!.SortOrder = 5;
        Assert.Equal("on low", HitAfterLayout(Overlap)?.SceneObject.Name);
    }

    private UiControl? HitAfterLayout(Vector2 point)
    {
        _ui.Host.Step();
        return _ui.World.Ui.HitTest(point);
    }
}
