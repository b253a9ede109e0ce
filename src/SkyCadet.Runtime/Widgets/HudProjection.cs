using System.Numerics;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Widgets;

/// <summary>Where a point of the world lands on the HUD canvas, and where an off-screen pointer to it goes.</summary>
public static class HudProjection
{
    // Past this many readouts to keep clear of, their rectangles go on the heap.
    private const int MaxStackRects = 64;

    /// <summary>
    /// Projects <paramref name="target"/> through the live camera. <paramref name="fromCentre"/> is its canvas
    /// position relative to the canvas centre (y down) while on screen; <paramref name="direction"/> the
    /// unit direction an edge pointer should take (y down). False when no camera has drawn yet.
    /// </summary>
    public static bool Project(World world, Vector3 target, out bool onScreen, out Vector2 fromCentre, out Vector2 direction)
    {
        var rig = world.Cameras;
        onScreen = false;
        fromCentre = Vector2.Zero;
        direction = new Vector2(0f, 1f);
        if (!rig.HasResult)
        {
            return false;
        }
        Vector3 local = Vector3.Transform(target - rig.Position, Quaternion.Inverse(rig.Rotation));
        Vector2 screen = world.Ui.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        float tanHalf = MathF.Tan(rig.FieldOfView * 0.5f * Mathematics.MathUtil.Deg2Rad);
        bool inFront = local.Z > 0.5f;
        Vector2 ndc = inFront
            ? new Vector2(local.X / (local.Z * tanHalf * aspect), local.Y / (local.Z * tanHalf))
            : new Vector2(local.X, local.Y);
        onScreen = inFront && MathF.Abs(ndc.X) < 0.95f && MathF.Abs(ndc.Y) < 0.92f;
        Vector2 canvas = world.Ui.ScreenToCanvas(new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y));
        fromCentre = canvas - new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight) / 2f;
        direction = ndc.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(ndc.X, -ndc.Y)) : new Vector2(0f, 1f);
        if (!inFront && MathF.Abs(direction.Y) < 0.2f)
        {
            // Straight behind: point down so the player knows to turn around.
            direction = Vector2.Normalize(new Vector2(direction.X, 1f));
        }
        return true;
    }

    /// <summary>
    /// Where an edge pointer in <paramref name="direction"/> goes: <paramref name="margin"/> inside the window
    /// edge, then drawn in toward the centre until a box of <paramref name="halfSize"/> round it clears every
    /// shown rectangle of <paramref name="keepOut"/> (readouts and controls it must not cover).
    /// Relative to the canvas centre, y down.
    /// </summary>
    public static Vector2 EdgePoint(World world, Vector2 direction, float margin, Vector2 halfSize, IReadOnlyList<RectTransform> keepOut)
    {
        UiRect window = world.Ui.WindowRect;
        float hw = window.Width / 2f - margin, hh = window.Height / 2f - margin;
        float scale = MathF.Min(hw / MathF.Max(1e-4f, MathF.Abs(direction.X)), hh / MathF.Max(1e-4f, MathF.Abs(direction.Y)));
        Vector2 centre = new(UiSystem.ReferenceWidth / 2f, UiSystem.ReferenceHeight / 2f);
        // Which readouts show does not change while the pointer moves in: found once, not at every step.
        Span<UiRect> shown = keepOut.Count <= MaxStackRects ? stackalloc UiRect[keepOut.Count] : new UiRect[keepOut.Count];
        shown = shown[..Shown(keepOut, shown)];
        const float step = 12f;
        for (float along = scale; along > 0f; along -= step)
        {
            Vector2 point = direction * along;
            if (!Overlaps(shown, centre + point, halfSize))
            {
                return point;
            }
        }
        return direction * scale;
    }

    /// <summary>True when a box of <paramref name="halfSize"/> at <paramref name="fromCentre"/> lies on a shown rectangle of <paramref name="keepOut"/>.</summary>
    public static bool Covers(IReadOnlyList<RectTransform> keepOut, Vector2 fromCentre, Vector2 halfSize)
    {
        Span<UiRect> shown = keepOut.Count <= MaxStackRects ? stackalloc UiRect[keepOut.Count] : new UiRect[keepOut.Count];
        shown = shown[..Shown(keepOut, shown)];
        return Overlaps(shown, fromCentre + new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight) / 2f, halfSize);
    }

    // Hidden touch controls still answer the keys but are not drawn: nothing to keep clear of.
    private static bool CanvasHidden(Scenes.SceneObject obj)
    {
        for (Scenes.SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Hidden;
            }
        }
        return false;
    }

    /// <summary>Writes the rectangles of <paramref name="keepOut"/> that are drawn now into <paramref name="shown"/>; returns how many.</summary>
    private static int Shown(IReadOnlyList<RectTransform> keepOut, Span<UiRect> shown)
    {
        int count = 0;
        for (int i = 0; i < keepOut.Count; i++)
        {
            RectTransform rt = keepOut[i];
            if (rt.SceneObject.ActiveInHierarchy && !CanvasHidden(rt.SceneObject))
            {
                shown[count++] = rt.Rect;
            }
        }
        return count;
    }

    private static bool Overlaps(ReadOnlySpan<UiRect> shown, Vector2 at, Vector2 halfSize)
    {
        foreach (UiRect r in shown)
        {
            if (at.X + halfSize.X > r.X && at.X - halfSize.X < r.X + r.Width
                && at.Y + halfSize.Y > r.Y && at.Y - halfSize.Y < r.Y + r.Height)
            {
                return true;
            }
        }
        return false;
    }
}
