/*
 * Checks where HudProjection puts an edge pointer and when it counts a box as lying on a readout.
 * Each test gets a fresh canvas from WithReadout, which steps the host once before the readout's
 * rectangle is read. Points passed to HudProjection run from the canvas centre with Y downwards,
 * while rectangles run from the top-left corner. Edge points computed with an empty readout list
 * are the baseline that the other results are compared with.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Tests.UI;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Runtime.Tests.Widgets;

public class HudProjectionTests
{
    private const float Margin = 150f;
    /// <summary>
    /// Half extents: the box kept clear is 80 by 80 around its point.
    /// </summary>
    private static readonly Vector2 Half = new(40f, 40f);

    /// <summary>A readout across the bottom middle of the canvas, as the dashboard sits.</summary>
    private static (UiFixture Ui, RectTransform Readout, SceneObject Canvas) WithReadout()
    {
        var ui = new UiFixture();
        SceneObject canvas = ui.Canvas();
        SceneObject readout = UiFixture.Box(canvas, "Readout", 580f, 880f, 760f, 170f);
        ui.Host.Step();
        return (ui, readout.GetComponent<RectTransform>()!, canvas);
    }

    /// <summary>
    /// Works out the overlap without HudProjection.Covers, so EdgePoint is not judged by the class
    /// under test. The comparisons are strict: boxes that only touch do not overlap.
    /// </summary>
    private static bool Covers(RectTransform rt, Vector2 fromCentre)
    {
        Vector2 at = fromCentre + new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight) / 2f;
        UiRect r = rt.Rect;
        return at.X + Half.X > r.X && at.X - Half.X < r.X + r.Width && at.Y + Half.Y > r.Y && at.Y - Half.Y < r.Y + r.Height;
    }

    [Theory]
    [InlineData(0f, 1f)]      // straight down, onto the readout
    [InlineData(0.3f, 1f)]    // down and a little right
    [InlineData(-0.2f, 1f)]
    public void An_edge_pointer_moves_in_from_the_edge_until_it_clears_a_readout(float x, float y)
    {
        (UiFixture ui, RectTransform readout, _) = WithReadout();
        Vector2 direction = Vector2.Normalize(new Vector2(x, y));
        // Guards the case itself: if the plain point missed the readout, the checks below could
        // pass without any move.
        Assert.True(Covers(readout, HudProjection.EdgePoint(ui.World, direction, Margin, Half, [])), "the plain edge point lies on the readout");

        Vector2 point = HudProjection.EdgePoint(ui.World, direction, Margin, Half, [readout]);

        Assert.False(Covers(readout, point));
        // Still pointing the same way, from the middle.
        Assert.True(Vector2.Dot(Vector2.Normalize(point), direction) > 0.999f);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    public void A_pointer_away_from_every_readout_stays_at_the_edge(float x, float y)
    {
        (UiFixture ui, RectTransform readout, _) = WithReadout();
        var direction = new Vector2(x, y);
        // Compared exactly, without a tolerance: a readout that is not in the way must not shift
        // the point at all.
        Assert.Equal(HudProjection.EdgePoint(ui.World, direction, Margin, Half, []),
            HudProjection.EdgePoint(ui.World, direction, Margin, Half, [readout]));
    }

    [Fact]
    public void A_hidden_canvas_or_an_inactive_readout_keeps_nothing_clear()
    {
        (UiFixture ui, RectTransform readout, SceneObject canvas) = WithReadout();
        var down = new Vector2(0f, 1f);
        Vector2 edge = HudProjection.EdgePoint(ui.World, down, Margin, Half, []);

        // Hidden is set back before the readout is deactivated, so each condition is tried alone.
        canvas.GetComponent<Canvas>()!.Hidden = true;
        Assert.Equal(edge, HudProjection.EdgePoint(ui.World, down, Margin, Half, [readout]));
        canvas.GetComponent<Canvas>()!.Hidden = false;
        readout.SceneObject.SetActive(false);
        Assert.Equal(edge, HudProjection.EdgePoint(ui.World, down, Margin, Half, [readout]));
    }

    [Fact]
    public void Covers_tells_a_box_on_a_shown_readout_from_one_beside_it()
    {
        (UiFixture ui, RectTransform readout, _) = WithReadout();
        // The readout's middle, from the canvas centre: (960, 965) - (960, 540).
        Assert.True(HudProjection.Covers([readout], new Vector2(0f, 425f), Half));
        // From the centre the readout spans -380 to 380 across and 340 to 510 down. This box ends
        // at 250 + 40 = 290, above it; the next starts at 500 - 40 = 460, to its right.
        Assert.False(HudProjection.Covers([readout], new Vector2(0f, 250f), Half));
        Assert.False(HudProjection.Covers([readout], new Vector2(500f, 425f), Half));
    }
}
