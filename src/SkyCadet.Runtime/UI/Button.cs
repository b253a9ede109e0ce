using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>Calls its click handlers when pressed and released over it.</summary>
public sealed class Button : UiControl
{
    public override bool AcceptsFocus => true;

    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Clicks from code and key bindings; does nothing while not interactable or inactive.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            World.Ui.Raise(this, Recording.ControlEventKind.Click, OnClick);
        }
    }

    protected internal override void OnPointerUp(Vector2 position, bool inside)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(position, inside);
        if (wasPressed && inside)
        {
            Click();
        }
    }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (Button)base.CloneForInstance();
        copy.OnClick = new UiEvent();
        return copy;
    }
}
