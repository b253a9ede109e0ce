/*
 * Follows the shine band through one period, frame by frame, and checks that it stays within its
 * box, reaches both ends and disappears once switched off. The bounds come from the box's laid-out
 * rectangle, so a first step runs before they are read.
 */
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class ShineTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void The_band_sweeps_across_inside_its_box_while_on_also_when_paused_and_goes_when_off()
    {
        SceneObject box = UiFixture.Box(_ui.Canvas(), "button", 100f, 200f, 300f, 80f);
        UiShine shine = UiFixture.With<UiShine>(box);
        shine.On = true;
        // With game time stopped, the band can only move if it does not depend on scaled time.
        _ui.World.Time.TimeScale = 0f;
        Image band = box.FindInChildren("Shine")!.GetComponent<Image>()!;
        Assert.False(band.RaycastTarget);
        _ui.Host.Step();
        UiRect outer = box.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(300f, outer.Width);

        float left = float.MaxValue, right = float.MinValue;
        int shown = 0;
        // Covers one period at 60 steps a second.
        for (int frame = 0; frame < (int)(shine.PeriodSeconds * 60f); frame++)
        {
            _ui.Host.Step();
            // Between sweeps the band is hidden, and those frames must not count towards its
            // extremes.
            if (!band.IsActiveAndEnabled)
            {
                continue;
            }
            shown++;
            UiRect r = band.RectTransform!.Rect;
            Assert.InRange(r.X, outer.X + shine.Inset - 0.01f, outer.X + outer.Width);
            Assert.InRange(r.X + r.Width, outer.X, outer.X + outer.Width - shine.Inset + 0.01f);
            Assert.InRange(r.Y, outer.Y, outer.Y + outer.Height);
            left = Math.Min(left, r.X);
            right = Math.Max(right, r.X + r.Width);
        }
        // Shown for the sweep only, from one side of the box to the other.
        Assert.InRange(shown, 20, 50);
        // The extremes get half a unit of tolerance, because the band moves in steps.
        Assert.Equal(outer.X + shine.Inset, left, 0.5f);
        Assert.Equal(outer.X + outer.Width - shine.Inset, right, 0.5f);

        shine.On = false;
        _ui.Host.Step();
        Assert.False(band.IsActiveAndEnabled);
    }
}
