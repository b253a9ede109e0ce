using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>A control whose value follows the pointer along its rectangle (sliders, scroll bars, levers).</summary>
public abstract class TrackControl : UiControl
{
    public override bool AcceptsFocus => true;

    /// <summary>Runs bottom to top; otherwise left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>The handle, moved to the value each frame (optional).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>A fill image whose fill amount shows the value each frame (optional).</summary>
    public Image? FillImage { get; set; }

    /// <summary>The value as a fraction of the track, 0 at the start and 1 at the end.</summary>
    public abstract float Fraction { get; }

    /// <summary>Where the pointer is along the track, 0 at the start and 1 at the end.</summary>
    protected abstract void ApplyFraction(float fraction);

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        SetFromPointer(position);
    }

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => SetFromPointer(position);

    /// <summary>Shows the value in the fill and the handle, after the frame's updates have set it.</summary>
    protected internal override void OnAfterFrame()
    {
        float t = Fraction;
        if (FillImage is not null)
        {
            FillImage.FillAmount = t;
        }
        if (Handle is not null && RectTransform is { } track)
        {
            UiRect r = track.Rect;
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = Vertical
                ? new Vector2(0f, (0.5f - t) * (r.Height - Handle.Size.Y))
                : new Vector2((t - 0.5f) * (r.Width - Handle.Size.X), 0f);
        }
    }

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
        ApplyFraction(Math.Clamp(t, 0f, 1f));
    }
}
