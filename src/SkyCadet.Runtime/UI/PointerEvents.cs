/*
 * Raises one event when the pointer goes down and another when a press ends, each through
 * World.Ui.Raise after the base class has handled the pointer.
 */
using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>Reports pointer down and up on its element (held on-screen buttons such as a brake).</summary>
public sealed class PointerEvents : UiControl
{
    public UiEvent OnDown { get; private set; } = new();

    public UiEvent OnUp { get; private set; } = new();

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        World.Ui.Raise(this, Recording.ControlEventKind.Down, OnDown);
    }

    protected internal override void OnPointerUp(Vector2 position, bool inside)
    {
        // Read before the base call, so the test below sees the state from before the release.
        bool wasPressed = IsPressed;
        base.OnPointerUp(position, inside);
        // The release counts even when inside is false.
        if (wasPressed)
        {
            World.Ui.Raise(this, Recording.ControlEventKind.Up, OnUp);
        }
    }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (PointerEvents)base.CloneForInstance();
        // Gives the copy its own events, so handlers added to one do not join the other.
        copy.OnDown = new UiEvent();
        copy.OnUp = new UiEvent();
        return copy;
    }
}
