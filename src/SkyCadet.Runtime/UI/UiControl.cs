using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// A UI element that takes the pointer. Positions passed in are reference-canvas pixels.
/// Keyboard and gamepad bindings reach a control through its <see cref="BindingName"/>.
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Name used by key and gamepad bindings ("Pause", "Camera", "Throttle", …); empty for none.</summary>
    public string BindingName { get; set; } = "";

    public bool IsPressed { get; protected set; }

    /// <summary>This control's number among the scene's own controls, valid for <see cref="SceneIndexVersion"/>.</summary>
    internal int SceneIndex { get; set; }

    internal int SceneIndexVersion { get; set; }

    /// <summary>Whether keyboard and gamepad focus can land here (buttons, sliders, fields; not the stick).</summary>
    public virtual bool AcceptsFocus => false;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    protected internal virtual void OnPointerDown(Vector2 position) => IsPressed = true;

    protected internal virtual void OnPointerDrag(Vector2 position, Vector2 delta) { }

    protected internal virtual void OnPointerUp(Vector2 position, bool inside) => IsPressed = false;

    internal override void OnAddedToWorld() => World.Ui.AddControl(this);

    internal override void OnRemovedFromWorld() => World.Ui.RemoveControl(this);

    protected internal override void OnDisabled()
    {
        if (IsPressed)
        {
            OnPointerUp(Vector2.Zero, inside: false);
        }
    }
}
