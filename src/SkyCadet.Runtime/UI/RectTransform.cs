using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>A rectangle on the 1920×1080 reference canvas, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors and pivot are fractions of the
/// parent (0,0 top-left, 1,1 bottom-right); with both anchors equal the element has a fixed
/// <see cref="Size"/> at <see cref="AnchoredPosition"/> from the anchor point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span (the full size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Computed each frame by the layout pass, in reference pixels.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Fills the parent exactly.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size box anchored at a point of the parent (the pivot takes the same point).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    internal void ComputeRect(UiRect parent)
    {
        float left = parent.X + parent.Width * AnchorMin.X;
        float top = parent.Y + parent.Height * AnchorMin.Y;
        float right = parent.X + parent.Width * AnchorMax.X;
        float bottom = parent.Y + parent.Height * AnchorMax.Y;
        // The object's scale grows or shrinks the box about its pivot (a highlight, a snapping list), as in 3D.
        Vector3 scale = Transform.LocalScale;
        float width = (right - left + Size.X) * scale.X;
        float height = (bottom - top + Size.Y) * scale.Y;
        float anchorX = left + (right - left) * Pivot.X;
        float anchorY = top + (bottom - top) * Pivot.Y;
        float x = anchorX + AnchoredPosition.X - width * Pivot.X;
        float y = anchorY + AnchoredPosition.Y - height * Pivot.Y;
        Rect = new UiRect(x, y, width, height);
    }
}
