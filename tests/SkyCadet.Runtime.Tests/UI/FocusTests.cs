/*
 * Drives UiFocus directly, without key events, to pin down where focus goes and which panel owns
 * it. Most tests start from Grid, which builds a panel with seven buttons and a FocusScope and
 * runs a frame so that the scope becomes active. After a panel or control is switched on or off,
 * another frame has to run before the new focus is checked. Move, Submit, Cancel and PressBound
 * return whether they did anything, so a caller can use the key for something else.
 */
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

/// <summary>Keyboard and pad focus over a panel: order, arrows, press, back, and which panel has it.</summary>
public sealed class FocusTests
{
    private readonly UiFixture _ui = new();

    // A 3 × 2 grid (a b c / d e f) with a wide button (g) under it, on a panel with a back button.
    private (FocusScope Scope, Dictionary<string, Button> Buttons) Grid(SceneObject? canvas = null)
    {
        SceneObject panel = UiFixture.Box(canvas ?? _ui.Canvas(), "panel", 0, 0, 1920, 1080);
        var buttons = new Dictionary<string, Button>();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        for (int i = 0; i < names.Length; i++)
        {
            // Places the buttons in columns 300 apart and rows 200 apart. For e, i is 4, so the
            // column is 1 and the row is 1, which puts it at (400, 300).
            buttons[names[i]] = UiFixture.With<Button>(UiFixture.Box(panel, names[i], 100 + i % 3 * 300, 100 + i / 3 * 200, 200, 100));
        }
        // Spans all three columns and is centred at 500 like b and e, which decides where a move
        // up or down from it lands. Being added last also makes it the last control in order.
        buttons["g"] = UiFixture.With<Button>(UiFixture.Box(panel, "g", 100, 500, 800, 100));
        FocusScope scope = UiFixture.With<FocusScope>(panel);
        // Lets the scope take effect, so the first control already has focus when the caller gets
        // the grid back.
        _ui.Host.Step();
        return (scope, buttons);
    }

    /// <summary>
    /// Each letter of the second value is one key press. "DR" from c goes down to f, then right
    /// past the end of the row and round to d.
    /// </summary>
    [Theory]
    [InlineData("a", "R", "b")]
    [InlineData("a", "RR", "c")]
    [InlineData("c", "R", "a")] // wraps round in the row
    [InlineData("a", "D", "d")]
    [InlineData("b", "DD", "g")]
    [InlineData("g", "D", "b")] // wraps to the top of the same column
    [InlineData("e", "U", "b")]
    [InlineData("f", "L", "e")]
    [InlineData("g", "R", "f")] // nothing in line: the nearest that way
    [InlineData("c", "DR", "d")]
    public void Arrows_move_to_the_nearest_control_that_way(string from, string moves, string expected)
    {
        (_, Dictionary<string, Button> b) = Grid();
        Assert.True(_ui.World.Ui.Focus.Set(b[from]));

        foreach (char m in moves)
        {
            // Every letter other than R, L and U counts as down, so a typing error in the data
            // would not be reported.
            _ui.World.Ui.Focus.Move(m switch { 'R' => FocusDirection.Right, 'L' => FocusDirection.Left, 'U' => FocusDirection.Up, _ => FocusDirection.Down });
        }

        Assert.Same(b[expected], _ui.World.Ui.Focus.Current);
    }

    [Fact]
    public void The_first_control_has_focus_when_the_panel_opens_and_enter_clicks_the_focused_one()
    {
        (FocusScope scope, Dictionary<string, Button> b) = Grid();
        var clicks = new List<string>();
        foreach ((string name, Button button) in b)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        UiFocus focus = _ui.World.Ui.Focus;
        Assert.Same(scope, focus.ActiveScope);
        Assert.Same(b["a"], focus.Current);
        Assert.NotNull(focus.HighlightRect);

        // Steps back from a, the first control, and wraps to g, the last. The two forward steps
        // then lead through a to b, hence the clicks g and b.
        focus.MoveInOrder(-1);
        Assert.True(focus.Submit());
        focus.MoveInOrder(1);
        focus.MoveInOrder(1);
        focus.Submit();

        Assert.Equal(["g", "b"], clicks);
    }

    [Fact]
    public void Back_clicks_the_cancel_button_and_a_panel_without_one_leaves_back_alone()
    {
        (FocusScope scope, Dictionary<string, Button> b) = Grid();
        int cancelled = 0;
        b["f"].OnClick.AddListener(() => cancelled++);

        // No cancel button is set yet, so the result is false and back remains free for another
        // use.
        Assert.False(_ui.World.Ui.Focus.Cancel());
        scope.CancelButton = b["f"];
        // Focus is still on a, so the click on f comes from the scope's setting and not from the
        // focused control.
        Assert.True(_ui.World.Ui.Focus.Cancel());

        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void Without_a_panel_in_front_the_keys_are_not_taken()
    {
        SceneObject canvas = _ui.Canvas();
        // The button has no FocusScope around it, so it cannot take focus, and each call has to
        // report the key as unused.
        UiFixture.With<Button>(UiFixture.Box(canvas, "hud", 0, 0, 100, 100));
        _ui.Host.Step();
        UiFocus focus = _ui.World.Ui.Focus;

        Assert.False(focus.Move(FocusDirection.Left));
        Assert.False(focus.Submit());
        Assert.Null(focus.HighlightRect);
    }

    [Fact]
    public void A_modal_panel_on_a_higher_canvas_takes_focus_and_hides_the_controls_behind_it_from_bindings()
    {
        SceneObject hud = _ui.Canvas("hud", 0);
        Button camera = UiFixture.With<Button>(UiFixture.Box(hud, "camera", 0, 0, 100, 100));
        camera.BindingName = "Camera";
        (_, Dictionary<string, Button> below) = Grid(hud);
        // The canvas order of 10 against 0 puts this panel in front of the grid.
        SceneObject top = _ui.Canvas("panels", 10);
        SceneObject modal = UiFixture.Box(top, "modal", 500, 300, 600, 400);
        Button resume = UiFixture.With<Button>(UiFixture.Box(modal, "resume", 100, 100, 200, 80));
        FocusScope scope = UiFixture.With<FocusScope>(modal);
        scope.Modal = true;
        _ui.Host.Step();
        UiFocus focus = _ui.World.Ui.Focus;

        Assert.Same(resume, focus.Current);
        // The camera button is active and interactable, but the modal panel in front must keep its
        // binding from working.
        Assert.False(_ui.World.Ui.PressBound("Camera"));
        // Resume is the only control in the modal panel. The move must stay there and not reach
        // the grid behind it.
        focus.Move(FocusDirection.Down);
        Assert.Same(resume, focus.Current);

        // Closing the panel gives focus back to the grid, and the binding works again because the
        // grid's scope was not made modal.
        modal.SetActive(false);
        _ui.Host.Step();
        Assert.Same(below["a"], focus.Current);
        Assert.True(_ui.World.Ui.PressBound("Camera"));
    }

    [Theory]
    [InlineData(false, "a")]
    [InlineData(true, "e")]
    public void Coming_back_to_a_panel_focuses_its_first_control_unless_it_remembers(bool remember, string expected)
    {
        (FocusScope scope, Dictionary<string, Button> b) = Grid();
        scope.RememberFocus = remember;
        _ui.World.Ui.Focus.Set(b["e"]);

        // One frame runs while the panel is off, so that focus really leaves it. Coming back then
        // counts as opening it anew, which picks a unless the scope remembers e.
        scope.SceneObject.SetActive(false);
        _ui.Host.Step();
        scope.SceneObject.SetActive(true);
        _ui.Host.Step();

        Assert.Same(b[expected], _ui.World.Ui.Focus.Current);
    }

    [Fact]
    public void A_focused_control_that_goes_away_hands_focus_to_the_first_left()
    {
        (_, Dictionary<string, Button> b) = Grid();
        _ui.World.Ui.Focus.Set(b["c"]);
        b["c"].SceneObject.SetActive(false);
        // Rules out the first control in order as well, so focus has to skip a and land on b.
        b["a"].Interactable = false;
        _ui.Host.Step();

        Assert.Same(b["b"], _ui.World.Ui.Focus.Current);
    }

    [Fact]
    public void A_focused_slider_takes_the_arrows_along_its_track_and_passes_the_others_on()
    {
        SceneObject panel = UiFixture.Box(_ui.Canvas(), "panel", 0, 0, 1920, 1080);
        Slider volume = UiFixture.With<Slider>(UiFixture.Box(panel, "volume", 100, 100, 600, 60));
        volume.MaxValue = 10f;
        volume.WholeNumbers = true;
        volume.Value = 5f;
        Button back = UiFixture.With<Button>(UiFixture.Box(panel, "back", 100, 300, 200, 80));
        // The slider was added first, so it receives focus when the panel opens and the test need
        // not set it.
        UiFixture.With<FocusScope>(panel);
        _ui.Host.Step();
        UiFocus focus = _ui.World.Ui.Focus;

        focus.Move(FocusDirection.Right);
        focus.Move(FocusDirection.Right);
        focus.Move(FocusDirection.Left);
        // Each arrow press moves the value by one whole number: 5, 6, 7 and back to 6. Focus stays
        // on the slider throughout.
        Assert.Equal(6f, volume.Value);
        // Down does not run along the horizontal track, so the slider leaves it to the normal
        // focus movement.
        focus.Move(FocusDirection.Down);
        Assert.Same(back, focus.Current);
    }

    [Fact]
    public void A_pointer_press_moves_focus_to_the_control_and_hides_the_highlight_until_a_key_moves_it()
    {
        (_, Dictionary<string, Button> b) = Grid();
        UiFocus focus = _ui.World.Ui.Focus;

        _ui.Host.Tap(UiFixture.CenterOf(b["f"].SceneObject));
        Assert.Same(b["f"], focus.Current);
        // Focus has moved to f, but a pointer user needs no highlight, so the rectangle is null
        // although Current is set.
        Assert.Null(focus.HighlightRect);

        // Starts from the control that was tapped, so one key press both moves focus to its left
        // neighbour e and brings the highlight back there.
        focus.Move(FocusDirection.Left);
        Assert.Equal(b["e"].RectTransform!.Rect, focus.HighlightRect);
    }
}
