using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Shows a slider's or scroll bar's value in its fill image and handle every frame.</summary>
internal sealed class SliderFill : Component
{
    protected override void OnAfterFrame()
    {
        if (GetComponent<Slider>() is { } slider)
        {
            if (slider.FillImage is not null)
            {
                slider.FillImage.FillAmount = slider.NormalizedValue;
            }
            PlaceHandle(slider.Handle, slider.NormalizedValue, slider.Vertical);
        }
        else if (GetComponent<ScrollBar>() is { } bar)
        {
            if (bar.FillImage is not null)
            {
                bar.FillImage.FillAmount = bar.Value;
            }
            PlaceHandle(bar.Handle, bar.Value, bar.Vertical);
        }
    }

    private void PlaceHandle(RectTransform? handle, float t, bool vertical)
    {
        if (handle is null || GetComponent<RectTransform>() is not { } track)
        {
            return;
        }
        UiRect r = track.Rect;
        handle.AnchorMin = handle.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = vertical
            ? new System.Numerics.Vector2(0f, (0.5f - t) * (r.Height - handle.Size.Y))
            : new System.Numerics.Vector2((t - 0.5f) * (r.Width - handle.Size.X), 0f);
    }
}
