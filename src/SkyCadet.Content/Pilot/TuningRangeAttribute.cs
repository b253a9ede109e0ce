namespace SkyCadet.Content.Pilot;

/// <summary>The values a tuning field may take; the content validator refuses others.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TuningRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
