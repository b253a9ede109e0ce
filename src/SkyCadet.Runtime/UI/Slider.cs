
/*
 * Maps a track fraction to a value between two limits and back, with drags, focus steps and code
 * all passing through Set, which limits, optionally rounds, stores and then notifies.
 */
namespace SkyCadet.Runtime.UI;

/// <summary>A value between a minimum and a maximum, dragged along its rectangle.</summary>
public sealed class Slider : TrackControl
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Equal limits give 0 instead of dividing by zero; reversed ones work, so 10 to 0 at 7.5 gives
    /// 0.25.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value without calling the handlers.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed limits are put in
        // order first.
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
        // Stored before raising, so a handler reading Value sees the new number.
        _value = v;
        if (notify)
        {
            World.Ui.Raise(this, v, OnValueChanged);
        }
    }

    public override float Fraction => NormalizedValue;

    protected override void ApplyFraction(float fraction) => Value = MinValue + (MaxValue - MinValue) * fraction;

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (Slider)base.CloneForInstance();
        copy.OnValueChanged = new UiEvent<float>();
        return copy;
    }
}
