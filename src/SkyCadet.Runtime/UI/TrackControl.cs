using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>A control whose value follows the pointer along its rectangle (sliders, scroll bars, levers).</summary>
public abstract class TrackControl : UiControl
{
    /// <summary>Runs bottom to top; otherwise left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>The handle, moved to the value (optional).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>A fill image showing the value (optional).</summary>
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
