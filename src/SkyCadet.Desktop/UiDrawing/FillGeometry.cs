using System.Numerics;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>Outlines of partly filled images, in screen pixels. Pure maths so it is tested without a window.</summary>
internal static class FillGeometry
{
    public const int RadialSegments = 48;

    /// <summary>
    /// The fan outline of a radial fill: from 12 o'clock, clockwise on screen, over
    /// <paramref name="amount"/> of a turn, on the rectangle's edge (or its inscribed ellipse).
    /// Writes the centre first; returns how many points were written.
    /// </summary>
    public static int Radial(float x, float y, float width, float height, float amount, bool ellipse, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var center = new Vector2(x + width / 2f, y + height / 2f);
        points[0] = center;
        if (amount <= 0f)
        {
            return 1;
        }
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        steps = Math.Min(steps, points.Length - 2);
        for (int i = 0; i <= steps; i++)
        {
            float angle = MathF.Tau * amount * i / steps;
            // Screen y grows downwards: 12 o'clock is (0, −1); clockwise adds +x first.
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            points[i + 1] = center + (ellipse ? EllipsePoint(direction, width, height) : BoxPoint(direction, width, height));
        }
        return steps + 2;
    }

    /// <summary>The left part of a rectangle showing <paramref name="amount"/> of its width.</summary>
    public static (float Width, float UvRight) Horizontal(float width, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return (width * amount, amount);
    }

    /// <summary>The bottom part of a rectangle showing <paramref name="amount"/> of its height.</summary>
    public static (float Top, float Height, float UvTop) Vertical(float y, float height, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        float shown = height * amount;
        return (y + height - shown, shown, 1f - amount);
    }

    private static Vector2 EllipsePoint(Vector2 direction, float width, float height) =>
        new(direction.X * width / 2f, direction.Y * height / 2f);

    private static Vector2 BoxPoint(Vector2 direction, float width, float height)
    {
        float halfW = width / 2f, halfH = height / 2f;
        float scaleX = MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.MaxValue;
        float scaleY = MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(scaleX, scaleY);
    }
}
