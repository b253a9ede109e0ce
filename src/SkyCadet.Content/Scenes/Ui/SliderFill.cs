/*
 * Copies the track's fraction into its fill and handle after the frame's updates, keeping the
 * handle's whole width or height inside the track.
 */
using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Shows a slider's or lever's value in its fill image and handle every frame.</summary>
internal sealed class SliderFill : Component
{
    protected override void OnAfterFrame()
    {
        if (GetComponent<TrackControl>() is not { } track)
        {
            return;
        }
        float t = track.Fraction;
        if (track.FillImage is not null)
        {
            track.FillImage.FillAmount = t;
        }
        if (track.Handle is { } handle && GetComponent<RectTransform>() is { } rt)
        {
            UiRect r = rt.Rect;
            // The offset below is measured from the track's centre, whereas DragSlider places the
            // handle at the left edge.
            handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 0.5f);
            // A 400-wide track with a 64-wide handle leaves 336 of travel, so t = 1 gives x = 168
            // and t = 0 gives -168. Vertical flips the sign because y grows downwards, putting a
            // full lever at the top.
            handle.AnchoredPosition = track.Vertical
                ? new Vector2(0f, (0.5f - t) * (r.Height - handle.Size.Y))
                : new Vector2((t - 0.5f) * (r.Width - handle.Size.X), 0f);
        }
    }
}
