
/*
 * Holds a 0 to 1 value that pointer drags (ApplyFraction) and code (Value) both change through
 * Set, which clamps, stores and optionally notifies.
 */
namespace SkyCadet.Runtime.UI;

/// <summary>A 0…1 value dragged along its rectangle (the throttle lever is one). Vertical bars grow upwards.</summary>
public sealed class ScrollBar : TrackControl
{
    public ScrollBar() => Vertical = true;

    private float _value;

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
        // Compared after clamping, so pushing to 1.2 while already at 1 raises nothing.
        if (v == _value)
        {
            return;
        }
        _value = v;
        if (notify)
        {
            World.Ui.Raise(this, v, OnValueChanged);
        }
    }

    public override float Fraction => _value;

    protected override void ApplyFraction(float fraction) => Value = fraction;

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (ScrollBar)base.CloneForInstance();
        // A fresh event keeps listeners added to the source from being called for the copy.
        copy.OnValueChanged = new UiEvent<float>();
        return copy;
    }
}
