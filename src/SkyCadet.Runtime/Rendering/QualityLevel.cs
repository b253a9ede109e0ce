namespace SkyCadet.Runtime.Rendering;

/// <summary>The player's choice of picture quality; <see cref="QualityPreset.For"/> says what each one draws.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}
