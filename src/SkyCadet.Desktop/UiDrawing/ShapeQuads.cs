using System.Numerics;
using Raylib_cs;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// Circles, rings and rounded rectangles as one quad each (a wide ring as a band of a few), their
/// edges worked out per pixel by the UI shader (anti-aliased). Software GL pays for every triangle
/// in every tile it touches, and a fan's thin slices shade the blocks along each seam twice: the
/// HUD's fans cost more than its area.
/// The normal's direction tells the shader what the quad is (raylib keeps only the direction): see
/// <see cref="Rendering.ShaderSources.UiFragment"/>.
/// </summary>
internal static class ShapeQuads
{
    // A ring whose hole is at least this share of it, and this many pixels round or more, is drawn as a
    // band of segments: its hole would otherwise be shaded (software GL pays per pixel), for nothing.
    private const float BandMinimumHole = 0.5f;
    private const float BandMinimumRadius = 40f;
    private const float BandFineRadius = 120f;

    private static readonly Vector2[] CoarseBand = Directions(8);
    private static readonly Vector2[] FineBand = Directions(16);

    /// <summary>The ellipse inscribed in <paramref name="box"/>; with an inner ratio above 0, the ring outside that fraction of it.</summary>
    public static void Ellipse(Rectangle box, float innerRatio, Color color, uint texture)
    {
        Begin(texture, color, new Vector3(0f, 1f, Math.Clamp(innerRatio, 0f, 1f)));
        Corners(box, -1f, -1f, 1f, 1f);
        End();
    }

    /// <summary>A ring of circle <paramref name="outer"/> round <paramref name="center"/>, <paramref name="inner"/> to <paramref name="outer"/> wide.</summary>
    public static void Ring(Vector2 center, float inner, float outer, Color color, uint texture)
    {
        // No width, nothing to draw (a ring of zero width would still show its anti-aliased edge).
        if (outer <= 0f || inner >= outer)
        {
            return;
        }
        float ratio = inner / outer;
        if (ratio < BandMinimumHole || outer < BandMinimumRadius)
        {
            Ellipse(new Rectangle(center.X - outer, center.Y - outer, outer * 2f, outer * 2f), ratio, color, texture);
            return;
        }
        Vector2[] directions = outer < BandFineRadius ? CoarseBand : FineBand;
        // A pixel beyond both edges for their anti-aliasing: the outer polygon's sides touch that circle,
        // the inner polygon's corners lie on its own.
        float margin = 1f / outer;
        float far = (1f + margin) / MathF.Cos(MathF.PI / (directions.Length - 1));
        float near = ratio - margin;
        Begin(texture, color, new Vector3(0f, 1f, ratio), (directions.Length - 1) * 4);
        for (int i = 0; i + 1 < directions.Length; i++)
        {
            // Counter-clockwise on screen, as raylib's quads are.
            Point(center, outer, directions[i] * far);
            Point(center, outer, directions[i] * near);
            Point(center, outer, directions[i + 1] * near);
            Point(center, outer, directions[i + 1] * far);
        }
        End();
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels, no more than half its shorter side.</summary>
    public static void RoundedRectangle(Rectangle box, float radius, Color color, uint texture)
    {
        float halfWidth = box.Width / 2f, halfHeight = box.Height / 2f;
        if (halfWidth <= 0f || halfHeight <= 0f)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        // In half widths from the centre; the shader finds the pixel's size from how fast they change.
        float bottom = halfHeight / halfWidth;
        Begin(texture, color, new Vector3(1f, bottom, radius / halfWidth));
        Corners(box, -1f, -bottom, 1f, bottom);
        End();
    }

    private static void Begin(uint texture, Color color, Vector3 shape, int vertices = 4)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(shape.X, shape.Y, shape.Z);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.Normal3f(0f, 0f, 0f);
    }

    /// <summary>A point <paramref name="unit"/> from <paramref name="center"/> in radii, and the same as its shape coordinate.</summary>
    private static void Point(Vector2 center, float radius, Vector2 unit)
    {
        Rlgl.TexCoord2f(unit.X, unit.Y);
        Rlgl.Vertex2f(center.X + unit.X * radius, center.Y + unit.Y * radius);
    }

    /// <summary>Unit directions round the circle, the first repeated at the end.</summary>
    private static Vector2[] Directions(int segments)
    {
        var directions = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }

    /// <summary>Counter-clockwise on screen, as raylib's quads are.</summary>
    private static void Corners(Rectangle box, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(box.X, box.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(box.X, box.Y + box.Height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(box.X + box.Width, box.Y + box.Height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(box.X + box.Width, box.Y);
    }
}
