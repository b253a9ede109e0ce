using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>A value between a minimum and a maximum, dragged along its rectangle.</summary>
public sealed class Slider : UiControl
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>The fill image, resized to show the value (optional).</summary>
    public Image? FillImage { get; set; }

    /// <summary>The handle, moved to the value (optional).</summary>
    public RectTransform? Handle { get; set; }

    public bool Vertical { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value without calling the handlers.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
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
        Value = MinValue + (MaxValue - MinValue) * Math.Clamp(t, 0f, 1f);
    }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (Slider)base.CloneForInstance();
        copy.OnValueChanged = new UiEvent<float>();
        return copy;
    }
}
