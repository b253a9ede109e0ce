/*
 * Checks the tint that colours a slider's fill according to its value. TintedSlider builds a
 * slider with a child fill image and connects both to a Changed_SliderColor. Most tests set a
 * value, run one frame and read the fill colour, while the last calls the normalising method
 * directly.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Flight;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Hud;

public class SliderColorTests
{
    private static (FlightScene Scene, Slider Slider, Image Fill, Changed_SliderColor Tint) TintedSlider(float min, float max)
    {
        var scene = new FlightScene();
        SceneObject sliderObject = scene.World.CreateObject("FuelSlider");
        Slider slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        Image fill = sliderObject.CreateChild("Fill").AddComponent<Image>();
        Changed_SliderColor tint = sliderObject.AddComponent<Changed_SliderColor>();
        tint.slider = slider;
        tint.fillAreaImage = fill;
        return (scene, slider, fill, tint);
    }

    /// <summary>
    /// The default colours are green and red, blended by the fraction of the range. With 10 to 20,
    /// a value of 15 gives (15 - 10) / 10 = 0.5, so half of each.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(15f, 0.5f, 0.5f, 0f)]
    [InlineData(20f, 1f, 0f, 0f)]
    public void Fill_runs_from_green_at_the_minimum_to_red_at_the_maximum(float value, float r, float g, float b)
    {
        var (scene, slider, fill, _) = TintedSlider(10f, 20f);
        slider.Value = value;

        scene.Frames(1);

        Assert.Equal(new Color(r, g, b, 1f), fill.Color);
    }

    [Fact]
    public void Alpha_is_blended_like_the_other_channels()
    {
        var (scene, slider, fill, tint) = TintedSlider(0f, 1f);
        tint.startColor = new Color(0f, 0f, 0f, 0f);
        tint.endColor = new Color(1f, 1f, 1f, 1f);
        slider.Value = 0.25f;

        scene.Frames(1);

        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), fill.Color);
    }

    [Fact]
    public void Slider_without_a_range_shows_the_start_colour()
    {
        // Equal limits leave a range of zero, where a plain division has no usable result. The
        // fill must then take the start colour.
        var (scene, _, fill, tint) = TintedSlider(5f, 5f);

        scene.Frames(1);

        Assert.Equal(tint.startColor, fill.Color);
    }

    /// <summary>
    /// The fraction may leave 0 to 1: 25 gives (25 - 10) / 10 = 1.5 and 0 gives -1. The limits come
    /// from the arguments, not from the slider, which is set to 0 to 1 here.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, 20f, 0.5f)]
    [InlineData(25f, 10f, 20f, 1.5f)]
    [InlineData(0f, 10f, 20f, -1f)]
    public void Normalize_returns_the_unclamped_fraction(float value, float min, float max, float expected)
    {
        var (_, _, _, tint) = TintedSlider(0f, 1f);

        Assert.Equal(expected, tint.NormalizeSliderValue(value, min, max), 1e-6f);
    }
}
