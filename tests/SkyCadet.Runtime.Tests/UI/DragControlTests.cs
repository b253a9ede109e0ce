/*
 * Checks the controls that follow a held pointer: slider, scroll bar and on-screen stick. Each
 * test places a control at known canvas coordinates, drags across it, and compares the result with
 * the pointer's share of the track or of the stick's radius. Vertical positions grow downwards on
 * the canvas while the values grow upwards. A control keeps following the pointer outside its own
 * box until release, with its value held within range.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class DragControlTests
{
    private readonly UiFixture _ui = new();
    private readonly SceneObject _canvas;

    public DragControlTests() => _canvas = _ui.Canvas();

    [Theory]
    [InlineData(false, new[] { 1.8f, 3.6f, 5.4f, 7.2f, 9f })]
    [InlineData(true, new[] { 2f, 4f, 5f, 7f, 9f })]
    public void Dragging_a_slider_sets_its_value_along_the_track(bool wholeNumbers, float[] expected)
    {
        var slider = UiFixture.With<Slider>(UiFixture.Box(_canvas, "slider", 100, 500, 400, 40));
        slider.MaxValue = 10f;
        slider.WholeNumbers = wholeNumbers;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _ui.Host.Step();

        // The track runs from 100 to 500, so 460 is 360 / 400 = 0.9 of it, or 9 out of 10. Five
        // moves of 72 units each add 1.8. With whole numbers, 5.4 becomes 5 and 7.2 becomes 7.
        _ui.Host.Drag(new Vector2(100, 520), new Vector2(460, 520), moveFrames: 5);

        // Exactly one event per move: the press at the left end leaves the value at 0, and neither
        // it nor the release reports a change.
        Assert.Equal(expected.Length, values.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], values[i], 4);
        }
        Assert.Equal(expected[^1], slider.Value, 4);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void A_slider_drag_that_leaves_the_track_keeps_control_and_clamps()
    {
        var slider = UiFixture.With<Slider>(UiFixture.Box(_canvas, "slider", 100, 500, 400, 40));
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        _ui.Host.Step();

        // 300 is halfway along the track, which is 0 in a range from -1 to 1. The later points lie
        // beyond either end and also above or below the slider, yet only clamp the value.
        _ui.Host.PointerDown(new Vector2(300, 520));
        Assert.Equal(0f, slider.Value, 4);
        _ui.Host.PointerMove(new Vector2(900, 900));
        Assert.Equal(1f, slider.Value);
        _ui.Host.PointerMove(new Vector2(-50, 0));
        Assert.Equal(-1f, slider.Value);
        _ui.Host.PointerUp(new Vector2(-50, 0));
    }

    [Fact]
    public void A_vertical_scroll_bar_grows_upwards_as_it_is_dragged()
    {
        var bar = UiFixture.With<ScrollBar>(UiFixture.Box(_canvas, "throttle", 1700, 200, 100, 800));
        var values = new List<float>();
        bar.OnValueChanged.AddListener(values.Add);
        _ui.Host.Step();

        // Starts at the bottom edge, 200 + 800 = 1000, where the value is 0. Each of the four
        // moves climbs 200 of the 800 units and adds 0.25.
        _ui.Host.Drag(new Vector2(1750, 1000), new Vector2(1750, 200), moveFrames: 4);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], values);
        // Changes the value without raising the event, so the list must still hold four entries.
        bar.SetValueWithoutNotify(0.3f);
        Assert.Equal(0.3f, bar.Value);
        Assert.Equal(4, values.Count);
    }

    [Fact]
    public void A_horizontal_scroll_bar_follows_the_pointer_left_to_right()
    {
        var bar = UiFixture.With<ScrollBar>(UiFixture.Box(_canvas, "bar", 0, 0, 1000, 50));
        // Has to be set here because a scroll bar is vertical by default, as the test above relies
        // on.
        bar.Vertical = false;
        _ui.Host.Step();

        _ui.Host.PointerDown(new Vector2(250, 25));
        Assert.Equal(0.25f, bar.Value);
        _ui.Host.PointerMove(new Vector2(700, 25));
        Assert.Equal(0.7f, bar.Value, 5);
        _ui.Host.PointerUp(new Vector2(700, 25));
    }

    [Fact]
    public void The_on_screen_stick_writes_its_deflection_to_the_joystick_layer_and_recentres_on_release()
    {
        var stick = UiFixture.With<OnScreenJoystick>(UiFixture.Box(_canvas, "stick", 100, 600, 300, 300));
        _ui.Host.Step();
        var joystick = _ui.World.Input.Joystick;

        _ui.Host.PointerDown(new Vector2(250, 750));
        // The box is centred on (250, 750) with a half size of 150. Moving 75 right and 75 up the
        // screen gives 0.5 on both axes, so the vertical difference is negated.
        _ui.Host.PointerMove(new Vector2(325, 675));
        Assert.Equal((0.5f, 0.5f), (joystick.GetAxis("Mouse X"), joystick.GetAxis("Mouse Y")));
        // 750 units to the right would be a deflection of 5, which is limited to 1.
        _ui.Host.PointerMove(new Vector2(1000, 750));
        Assert.Equal((1f, 0f), (joystick.GetAxis("Mouse X"), joystick.GetAxis("Mouse Y")));
        _ui.Host.PointerUp(new Vector2(1000, 750));

        // The release far outside the box must still reach the stick, otherwise the axis would
        // stay at full deflection.
        Assert.Equal((0f, 0f), (joystick.GetAxis("Mouse X"), joystick.GetAxis("Mouse Y")));
        Assert.Equal(Vector2.Zero, stick.Deflection);
    }
}
