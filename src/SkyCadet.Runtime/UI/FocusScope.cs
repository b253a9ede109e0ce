using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// Makes a panel reachable with the keyboard and a gamepad: while this object is active, the
/// panel's controls take focus, one of them shows a highlight, and the host's arrows, D-pad or
/// left stick move it; Enter or A presses it; Esc or B presses <see cref="CancelButton"/>.
/// </summary>
/// <remarks>
/// Put one on the root object of every panel, modal or page, and nothing else is needed: the
/// focus order is the tree order of the interactable buttons, sliders, scroll bars and input
/// fields below it (nested scopes keep their own). Arrows move to the nearest control in that
/// direction, wrapping round at the edges; Tab and Shift+Tab walk the order. A focused slider
/// (or scroll bar) takes the arrows along its track to change its value.
/// <code>
/// FocusScope scope = panel.AddComponent&lt;FocusScope&gt;();
/// scope.CancelButton = backButton;      // Esc / B
/// scope.FirstFocused = playButton;      // optional; else the first in the order
/// scope.Order.AddRange([play, settings, back]);   // optional explicit order
/// scope.Modal = true;                   // key bindings skip controls behind the panel
/// scope.PassThrough.Add("Throttle");    // ...except these
/// scope.RememberFocus = true;           // coming back to the page restores its focus
/// </code>
/// When several scopes are active, the one on the highest canvas wins, then a scope nested inside
/// another, then the one shown last. With no active scope the keys fly the aircraft.
/// </remarks>
public sealed class FocusScope : Component
{
    /// <summary>Explicit focus order; empty means the tree order of the controls below.</summary>
    public List<UiControl> Order { get; } = new();

    /// <summary>Focused when the scope becomes the active one (unless <see cref="RememberFocus"/> restores another).</summary>
    public UiControl? FirstFocused { get; set; }

    /// <summary>Clicked by the back action (Esc, gamepad B); none leaves the back action to the key bindings.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>While this scope is active, key and pad bindings reach only the controls inside it.</summary>
    public bool Modal { get; set; }

    /// <summary>
    /// Binding names of controls behind a modal scope that still answer their keys (a tutorial
    /// that teaches the lever). When the stick is among them, the arrows steer it instead of moving focus.
    /// </summary>
    public List<string> PassThrough { get; } = new();

    /// <summary>Returning to this scope focuses the control that had focus when it was left.</summary>
    public bool RememberFocus { get; set; }

    internal UiControl? LastFocused { get; set; }

    internal long ShownSerial { get; private set; }

    protected internal override void OnEnabled() => ShownSerial = World.Ui.Focus.NextSerial();

    internal override void OnAddedToWorld() => World.Ui.Focus.Add(this);

    internal override void OnRemovedFromWorld() => World.Ui.Focus.Remove(this);
}
