using System.Numerics;
using Raylib_cs;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// Circles, rings and rounded rectangles as one quad each, their edges worked out per pixel by the
/// UI shader (anti-aliased). Software GL pays for every triangle in every tile it touches, and a
/// fan's thin slices shade the blocks along each seam twice: the HUD's fans cost more than its area.
/// The normal's direction tells the shader what the quad is (raylib keeps only the direction): see
/// <see cref="Rendering.ShaderSources.UiFragment"/>.
/// </summary>
internal static class ShapeQuads
{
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
        var box = new Rectangle(center.X - outer, center.Y - outer, outer * 2f, outer * 2f);
        Ellipse(box, inner / outer, color, texture);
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

    private static void Begin(uint texture, Color color, Vector3 shape)
    {
        Rlgl.CheckRenderBatchLimit(4);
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
