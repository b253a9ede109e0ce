using SkyCadet.Game;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// While a panel with a focus scope is in front, turns arrows, D-pad, the left stick, Tab,
/// Enter / A and Esc / B into focus moves and presses of the focused on-screen control.
/// The actions it uses are marked consumed, so their flight bindings stay quiet.
/// </summary>
internal sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.15f;

    private readonly (int Action, FocusDirection Direction)[] _moves;
    private readonly int _confirm;
    private readonly int _back;
    private readonly int _pause;
    private readonly int _next;
    private readonly int _previous;
    private readonly int _stickX;
    private readonly int _stickY;
    private FocusDirection? _stickDirection;
    private float _repeatInSeconds;

    public FocusNavigator(InputBindings bindings)
    {
        _moves =
        [
            (bindings.IndexOf(InputBindings.MenuLeft), FocusDirection.Left),
            (bindings.IndexOf(InputBindings.MenuRight), FocusDirection.Right),
            (bindings.IndexOf(InputBindings.MenuUp), FocusDirection.Up),
            (bindings.IndexOf(InputBindings.MenuDown), FocusDirection.Down),
        ];
        _confirm = bindings.IndexOf(InputBindings.Confirm);
        _back = bindings.IndexOf(InputBindings.Back);
        _pause = bindings.IndexOf(InputBindings.Pause);
        _next = bindings.IndexOf(InputBindings.FocusNext);
        _previous = bindings.IndexOf(InputBindings.FocusPrevious);
        _stickX = bindings.IndexOf(InputBindings.StickX);
        _stickY = bindings.IndexOf(InputBindings.StickY);
    }

    /// <summary>
    /// Acts on this frame's input; false (and nothing consumed) when no panel takes focus.
    /// <paramref name="steering"/> is set when the panel lets the arrows steer the stick behind it.
    /// </summary>
    public bool Apply(InputFrame frame, UiFocus focus, float realDeltaSeconds, bool[] consumed, out bool steering)
    {
        steering = false;
        if (focus.ActiveScope is not { } scope)
        {
            _stickDirection = null;
            return false;
        }
        steering = scope.PassThrough.Contains(ControlNames.Stick);
        if (!steering)
        {
            foreach ((int action, FocusDirection direction) in _moves)
            {
                if (Pressed(frame, action))
                {
                    focus.Move(direction);
                    Consume(consumed, action);
                }
            }
            StickRepeat(frame, focus, realDeltaSeconds);
        }
        if (Pressed(frame, _next))
        {
            focus.MoveInOrder(1);
            Consume(consumed, _next);
        }
        if (Pressed(frame, _previous))
        {
            focus.MoveInOrder(-1);
            Consume(consumed, _previous);
        }
        if (Pressed(frame, _confirm) && focus.Submit())
        {
            Consume(consumed, _confirm);
        }
        if (Pressed(frame, _back) && focus.Cancel())
        {
            // Esc is the pause key too; one press must not also reopen or close the pause panel.
            Consume(consumed, _back);
            Consume(consumed, _pause);
        }
        return true;
    }

    private void StickRepeat(InputFrame frame, UiFocus focus, float realDeltaSeconds)
    {
        float x = _stickX >= 0 ? frame.Analog[_stickX] : 0f;
        float y = _stickY >= 0 ? frame.Analog[_stickY] : 0f;
        FocusDirection? direction = null;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickThreshold)
        {
            // The stick reads up as positive; the canvas runs down.
            direction = MathF.Abs(x) >= MathF.Abs(y)
                ? x > 0f ? FocusDirection.Right : FocusDirection.Left
                : y > 0f ? FocusDirection.Up : FocusDirection.Down;
        }
        if (direction != _stickDirection)
        {
            _stickDirection = direction;
            if (direction is { } first)
            {
                focus.Move(first);
                _repeatInSeconds = FirstRepeatSeconds;
            }
            return;
        }
        if (direction is { } held)
        {
            _repeatInSeconds -= realDeltaSeconds;
            if (_repeatInSeconds <= 0f)
            {
                focus.Move(held);
                _repeatInSeconds += RepeatSeconds;
            }
        }
    }

    private static bool Pressed(InputFrame frame, int action) => action >= 0 && frame.Pressed[action];

    private static void Consume(bool[] consumed, int action)
    {
        if (action >= 0)
        {
            consumed[action] = true;
        }
    }
}
