using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>A 0…1 value dragged along its rectangle (the throttle lever is one). Vertical bars grow upwards.</summary>
public sealed class ScrollBar : UiControl
{
    private float _value;

    public bool Vertical { get; set; } = true;

    /// <summary>The handle, moved to the value (optional).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>A fill image showing the value (optional).</summary>
    public Image? FillImage { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, 0f, 1f);
        if (v == _value)
        {
            return;
        }
        _value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        SetFromPointer(position);
    }

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable || RectTransform is not { } rt)
        {
            return;
        }
        UiRect r = rt.Rect;
        float t = Vertical
            ? 1f - (position.Y - r.Y) / MathF.Max(1f, r.Height)
            : (position.X - r.X) / MathF.Max(1f, r.Width);
        Value = t;
    }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (ScrollBar)base.CloneForInstance();
        copy.OnValueChanged = new UiEvent<float>();
        return copy;
    }
}
