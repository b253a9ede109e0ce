/*
 * Covers clicks, event handler lists, raw pointer events and input field focus through simulated
 * pointer input. The constructor puts one button on a canvas, and the host then turns each pointer
 * action into frames of the world. Handlers append to a list, so the tests can check how often, in
 * what order and in which frame they ran. Two tests use UiEvent directly, because they concern
 * only its handler list.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class ButtonTests
{
    private readonly UiFixture _ui = new();
    private readonly SceneObject _box;
    private readonly Button _button;
    private readonly List<string> _calls = new();

    public ButtonTests()
    {
        _box = UiFixture.Box(_ui.Canvas(), "button", 100, 100, 200, 80);
        _button = UiFixture.With<Button>(_box);
        // xUnit creates a new instance for each test, so each one begins with a fresh button that
        // has been through one frame and with no recorded calls.
        _ui.Host.Step();
    }

    private Vector2 Center => UiFixture.CenterOf(_box);

    [Fact]
    public void A_tap_clicks_once_on_release()
    {
        _button.OnClick.AddListener(() => _calls.Add($"click in frame {_ui.World.Time.FrameCount}"));
        // Tap presses in the next frame and releases in the one after. If the count is 1 now, the
        // press falls in frame 2 and the click in frame 3, which is down + 1.
        long down = _ui.World.Time.FrameCount + 1;

        _ui.Host.Tap(Center);
        // The extra frames would reveal a click that repeats after the release.
        _ui.Host.Step(3);

        Assert.Equal([$"click in frame {down + 1}"], _calls);
        Assert.False(_button.IsPressed);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Only_a_press_and_release_both_over_an_interactable_button_click(bool pressInside, bool releaseOutside, bool clicks)
    {
        _button.OnClick.AddListener(() => _calls.Add("click"));
        // The button covers 100 to 300 across and 100 to 180 down, so this point lies well outside
        // it.
        Vector2 outside = new(1000, 900);

        _ui.Host.PointerDown(pressInside ? Center : outside);
        _ui.Host.PointerUp(releaseOutside ? outside : Center);

        Assert.Equal(clicks ? ["click"] : [], _calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_goes_inactive_while_held_does_not_click()
    {
        _button.OnClick.AddListener(() => _calls.Add("click"));
        _button.Interactable = false;
        _ui.Host.Tap(Center);
        // Calling Click directly must obey Interactable as well, not only the pointer route.
        _button.Click();

        _button.Interactable = true;
        _ui.Host.PointerDown(Center);
        Assert.True(_button.IsPressed);
        // Switching off drops the press for good. The button is active again and under the pointer
        // at release, yet no click may follow.
        _box.SetActive(false);
        _box.SetActive(true);
        _ui.Host.PointerUp(Center);

        Assert.Empty(_calls);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void Handlers_added_removed_or_replaced_during_a_click_take_effect_from_the_next_click()
    {
        Action? first = null;
        // The variable is declared first so that the lambda can refer to itself when it removes
        // its own handler.
        first = () =>
        {
            _calls.Add("first");
            _button.OnClick.RemoveListener(first!);
            _button.OnClick.AddListener(() => _calls.Add("added"));
        };
        _button.OnClick.AddListener(first);
        int secondCalls = 0;
        _button.OnClick.AddListener(() =>
        {
            _calls.Add("second");
            // On the second click this handler empties the list, but "added" still runs because
            // that click keeps the handlers it started with. The third click then finds only
            // "replacement".
            if (++secondCalls == 2)
            {
                _button.OnClick.RemoveAllListeners();
                _button.OnClick.AddListener(() => _calls.Add("replacement"));
            }
        });

        _ui.Host.Tap(Center);
        Assert.Equal(["first", "second"], _calls);
        _ui.Host.Tap(Center);
        Assert.Equal(["first", "second", "second", "added"], _calls);
        _ui.Host.Tap(Center);
        Assert.Equal(["first", "second", "second", "added", "replacement"], _calls);
        Assert.Equal(1, _button.OnClick.HandlerCount);
    }

    [Fact]
    public void A_handler_may_raise_the_same_event_again_and_every_handler_still_sees_both_values()
    {
        var ev = new UiEvent<float>();
        var seen = new List<string>();
        ev.AddListener(v =>
        {
            seen.Add($"a {v}");
            // Stops the recursion, since the nested value 1 is not greater than 1. The nested call
            // runs to its end first, which gives a 5, a 1, b 1 and only then b 5.
            if (v > 1f)
            {
                ev.Invoke(1f);
            }
        });
        ev.AddListener(v => seen.Add($"b {v}"));

        ev.Invoke(5f);

        Assert.Equal(["a 5", "a 1", "b 1", "b 5"], seen);
    }

    // Components switched on again remove and re-add their handlers; the calls must follow the list as it is now.
    [Theory]
    [InlineData("b", "a b")]
    [InlineData("a", "b a")]
    [InlineData("", "a b")]
    public void A_handler_removed_and_added_back_is_called_once_in_its_new_place(string readded, string expected)
    {
        var ev = new UiEvent();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        ev.AddListener(a);
        ev.AddListener(b);
        // Raises the event once before the change, so the test also catches a handler list that is
        // remembered from an earlier call. These calls are cleared and do not count.
        ev.Invoke();
        calls.Clear();

        if (readded != "")
        {
            Action handler = readded == "a" ? a : b;
            ev.RemoveListener(handler);
            ev.AddListener(handler);
        }
        ev.Invoke();

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void Pointer_events_report_down_and_up_of_a_held_control()
    {
        var pointer = _box.AddComponent<PointerEvents>();
        var calls = new List<string>();
        // With the button disabled, the reports must come from PointerEvents alone.
        _button.Enabled = false;
        pointer.OnDown.AddListener(() => calls.Add($"down {_ui.World.Time.FrameCount}"));
        pointer.OnUp.AddListener(() => calls.Add($"up {_ui.World.Time.FrameCount}"));
        long start = _ui.World.Time.FrameCount;

        _ui.Host.PointerDown(Center);
        _ui.Host.Step(3);
        _ui.Host.PointerUp(new Vector2(5, 5));

        // The press takes frame start + 1, the three steps reach start + 4, and the release falls
        // in start + 5. It happens at (5, 5), outside the box, and still goes to the control that
        // was pressed.
        Assert.Equal([$"down {start + 1}", $"up {start + 5}"], calls);
    }

    [Fact]
    public void Tapping_an_input_field_focuses_it_and_tapping_elsewhere_ends_the_edit()
    {
        SceneObject fieldBox = UiFixture.Box(_box.Parent!, "field", 600, 100, 300, 80);
        var field = UiFixture.With<InputField>(fieldBox);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _ui.Host.Step();

        _ui.Host.Tap(UiFixture.CenterOf(fieldBox));
        field.Type('4');
        field.Type('2');
        Assert.Same(field, _ui.World.Ui.FocusedField);
        // This tap lands on the button, outside the field, and must both report the finished text
        // and clear the focus.
        _ui.Host.Tap(Center);

        Assert.Equal(["42"], ended);
        Assert.Null(_ui.World.Ui.FocusedField);
    }
}
