using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// Keyboard and gamepad focus over the controls of the active <see cref="FocusScope"/>. The host
/// calls <see cref="Move"/>, <see cref="Submit"/> and <see cref="Cancel"/>; they act on the same
/// on-screen controls the pointer uses, so a key press is exactly a click on the focused control.
/// </summary>
public sealed class UiFocus
{
    // A slider step as a fraction of its range, per arrow press.
    private const float SliderStep = 0.1f;

    private readonly UiSystem _ui;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<UiControl> _candidates = new();
    private long _serial;
    private FocusScope? _candidatesOf;
    private long _candidatesFrame = -1;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The scope the keys act on this frame, or null while none is shown.</summary>
    public FocusScope? ActiveScope { get; private set; }

    /// <summary>The control Enter or A presses.</summary>
    public UiControl? Current { get; private set; }

    /// <summary>False after the pointer was used, until the next key or pad navigation.</summary>
    public bool HighlightVisible { get; set; } = true;

    /// <summary>The rectangle to highlight, when there is a visible focused control.</summary>
    public UiRect? HighlightRect =>
        HighlightVisible && Current is { RectTransform: { } rt } && IsUsable(Current) ? rt.Rect : null;

    /// <summary>Focuses a control of the active scope (a pointer press does this too).</summary>
    public bool Set(UiControl control)
    {
        if (ActiveScope is null || !IsUsable(control) || !IsInside(control.SceneObject, ActiveScope.SceneObject))
        {
            return false;
        }
        Current = control;
        ActiveScope.LastFocused = control;
        return true;
    }

    /// <summary>Moves focus to the nearest control that way, wrapping round; a focused slider changes value instead.</summary>
    /// <returns>False when no scope is active (the keys then do their flight job).</returns>
    public bool Move(FocusDirection direction)
    {
        Refresh();
        if (ActiveScope is null)
        {
            return false;
        }
        HighlightVisible = true;
        if (Current is not null && Adjust(Current, direction))
        {
            return true;
        }
        Collect();
        if (Current is null)
        {
            FocusFirst();
            return true;
        }
        UiControl? next = Nearest(direction, wrap: false) ?? Nearest(direction, wrap: true)
            ?? Step(direction is FocusDirection.Down or FocusDirection.Right ? 1 : -1);
        if (next is not null)
        {
            Set(next);
        }
        return true;
    }

    /// <summary>Walks the focus order (Tab: +1, Shift+Tab: −1), wrapping round.</summary>
    public bool MoveInOrder(int step)
    {
        Refresh();
        if (ActiveScope is null)
        {
            return false;
        }
        HighlightVisible = true;
        Collect();
        if (Step(step) is { } next)
        {
            Set(next);
        }
        return true;
    }

    /// <summary>Presses the focused control: clicks a button, starts editing a field.</summary>
    /// <returns>True when a control took the press.</returns>
    public bool Submit()
    {
        Refresh();
        if (ActiveScope is null || Current is null || !IsUsable(Current))
        {
            return false;
        }
        HighlightVisible = true;
        switch (Current)
        {
            case Button button:
                button.Click();
                return true;
            case InputField field:
                _ui.BeginEdit(field);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Clicks the active scope's cancel button.</summary>
    /// <returns>True when there was one to click.</returns>
    public bool Cancel()
    {
        Refresh();
        if (ActiveScope?.CancelButton is { } cancel && IsUsable(cancel))
        {
            cancel.Click();
            return true;
        }
        return false;
    }

    /// <summary>True while a modal scope is active and the control is not inside it.</summary>
    public bool Blocks(UiControl control) =>
        ActiveScope is { Modal: true } scope && !IsInside(control.SceneObject, scope.SceneObject)
        && !scope.PassThrough.Contains(control.BindingName);

    /// <summary>Picks the active scope after layout and keeps the focus on a usable control in it.</summary>
    internal void Refresh()
    {
        FocusScope? top = null;
        int topOrder = int.MinValue;
        for (int i = 0; i < _scopes.Count; i++)
        {
            FocusScope s = _scopes[i];
            if (!s.IsActiveAndEnabled || UiSystem.CanvasOf(s.SceneObject) is not { Enabled: true } canvas)
            {
                continue;
            }
            if (top is null || canvas.SortOrder > topOrder
                || canvas.SortOrder == topOrder && Outranks(s, top))
            {
                top = s;
                topOrder = canvas.SortOrder;
            }
        }
        if (top != ActiveScope)
        {
            ActiveScope = top;
            Current = null;
            _candidatesOf = null;
            if (top is not null)
            {
                Collect();
                UiControl? restored = top.RememberFocus ? top.LastFocused : null;
                if (restored is null || !Set(restored))
                {
                    FocusFirst();
                }
            }
        }
        else if (top is not null && (Current is null || !IsUsable(Current)))
        {
            // The focused control went away (a button hidden); take the first one still there.
            Collect();
            FocusFirst();
        }
    }

    internal long NextSerial() => ++_serial;

    internal void Add(FocusScope scope) => _scopes.Add(scope);

    internal void Remove(FocusScope scope)
    {
        _scopes.Remove(scope);
        if (ActiveScope == scope)
        {
            ActiveScope = null;
            Current = null;
        }
    }

    private static bool Outranks(FocusScope a, FocusScope b)
    {
        if (IsInside(a.SceneObject, b.SceneObject))
        {
            return true;
        }
        if (IsInside(b.SceneObject, a.SceneObject))
        {
            return false;
        }
        return a.ShownSerial > b.ShownSerial;
    }

    private void FocusFirst()
    {
        Current = null;
        if (ActiveScope is null)
        {
            return;
        }
        if (ActiveScope.FirstFocused is { } first && Set(first))
        {
            return;
        }
        if (_candidates.Count > 0)
        {
            Set(_candidates[0]);
        }
    }

    internal void ReserveCandidates(int controls) => _candidates.EnsureCapacity(controls);

    private void Collect()
    {
        long frame = _ui.LayoutCount;
        if (_candidatesOf == ActiveScope && _candidatesFrame == frame)
        {
            return;
        }
        _candidatesOf = ActiveScope;
        _candidatesFrame = frame;
        _candidates.Clear();
        if (ActiveScope is null)
        {
            return;
        }
        if (ActiveScope.Order.Count > 0)
        {
            foreach (UiControl c in ActiveScope.Order)
            {
                if (IsUsable(c))
                {
                    _candidates.Add(c);
                }
            }
            return;
        }
        CollectTree(ActiveScope.SceneObject, ActiveScope.SceneObject);
    }

    private void CollectTree(SceneObject obj, SceneObject root)
    {
        if (!obj.ActiveInHierarchy || obj != root && obj.GetComponent<FocusScope>() is not null)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl c && IsUsable(c))
            {
                _candidates.Add(c);
                break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            CollectTree(obj.GetChild(i), root);
        }
    }

    private UiControl? Step(int step)
    {
        if (_candidates.Count == 0)
        {
            return null;
        }
        int at = Current is null ? -1 : _candidates.IndexOf(Current);
        if (at < 0)
        {
            return _candidates[step > 0 ? 0 : _candidates.Count - 1];
        }
        int n = _candidates.Count;
        return _candidates[((at + step) % n + n) % n];
    }

    /// <summary>
    /// The closest control whose centre lies that way, preferring ones in line; with
    /// <paramref name="wrap"/>, the farthest one the other way in the same row or column.
    /// </summary>
    private UiControl? Nearest(FocusDirection direction, bool wrap)
    {
        if (Current?.RectTransform is not { } from)
        {
            return null;
        }
        UiRect a = from.Rect;
        UiControl? best = null;
        float bestScore = float.MaxValue;
        bool horizontal = direction is FocusDirection.Left or FocusDirection.Right;
        float sign = direction is FocusDirection.Right or FocusDirection.Down ? 1f : -1f;
        foreach (UiControl c in _candidates)
        {
            if (c == Current || c.RectTransform is not { } rt)
            {
                continue;
            }
            UiRect b = rt.Rect;
            Vector2 d = b.Center - a.Center;
            float along = (horizontal ? d.X : d.Y) * sign;
            float gap = horizontal ? Gap(a.Y, a.Height, b.Y, b.Height) : Gap(a.X, a.Width, b.X, b.Width);
            // Between equals, the one most in line with this control's centre.
            float tie = MathF.Abs(horizontal ? d.Y : d.X) * 0.01f;
            float score;
            if (!wrap)
            {
                if (along < 1f)
                {
                    continue;
                }
                score = along + gap * 3f + tie;
            }
            else
            {
                // Wrapping stays in the same row or column; elsewhere the order takes over.
                if (along > -1f || gap > 0f)
                {
                    continue;
                }
                score = along + tie;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // How far apart two spans are across the direction of travel; 0 when they overlap.
    private static float Gap(float aStart, float aSize, float bStart, float bSize) =>
        MathF.Max(0f, MathF.Max(aStart - (bStart + bSize), bStart - (aStart + aSize)));

    private static bool Adjust(UiControl control, FocusDirection direction)
    {
        bool alongTrack = control is TrackControl track
            && (track.Vertical ? direction is FocusDirection.Up or FocusDirection.Down : direction is FocusDirection.Left or FocusDirection.Right);
        if (!alongTrack)
        {
            return false;
        }
        float sign = direction is FocusDirection.Up or FocusDirection.Right ? 1f : -1f;
        switch (control)
        {
            case Slider slider:
                float range = slider.MaxValue - slider.MinValue;
                float step = slider.WholeNumbers ? MathF.Max(1f, MathF.Round(range * SliderStep)) : range * SliderStep;
                slider.Value += sign * step;
                return true;
            case ScrollBar bar:
                bar.Value += sign * SliderStep;
                return true;
            default:
                return false;
        }
    }

    private static bool IsUsable(UiControl c) =>
        c.AcceptsFocus && c.Interactable && c.IsActiveAndEnabled && c.RectTransform is { } rt && rt.Rect.Width > 0f && rt.Rect.Height > 0f;

    private static bool IsInside(SceneObject obj, SceneObject root)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }
}
