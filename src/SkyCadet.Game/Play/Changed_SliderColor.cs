using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>Tints a slider's fill from one colour to another as its value rises.</summary>
public class Changed_SliderColor : Component
{
    public Slider? slider;
    public Image? fillAreaImage;
    public Color startColor = new(0f, 1f, 0f, 1f);
    public Color endColor = new(1f, 0f, 0f, 1f);

    protected override void OnFrame()
    {
        if (slider is null || fillAreaImage is null)
        {
            return;
        }
        float t = NormalizeSliderValue(slider.Value, slider.MinValue, slider.MaxValue);
        // A slider with no range has no fraction; show the start colour rather than a NaN colour.
        t = float.IsFinite(t) ? MathUtil.Clamp01(t) : 0f;
        fillAreaImage.Color = Color.Lerp(startColor, endColor, t);
    }

    public float NormalizeSliderValue(float value, float minValue, float maxValue) =>
        (value - minValue) / (maxValue - minValue);
}
