/*
 * Checks the arithmetic behind drawing: partial fills of interface images, cutting meshes into
 * parts with 16-bit indices, mirroring game space into GL space and choosing a texture filter for
 * a scaled picture. The tests call static functions with small numbers that can be worked out by
 * hand, and share no state. Screen coordinates run downwards here, while game space is mirrored
 * along z.
 */
using System.Numerics;
using SkyCadet.Desktop.Rendering;
using SkyCadet.Desktop.UiDrawing;

namespace SkyCadet.Desktop.Tests;

public class GeometryTests
{
    [Fact]
    public void A_quarter_radial_fill_sweeps_clockwise_from_twelve_to_three_o_clock()
    {
        // Room for the centre plus RadialSegments + 1 rim points; the method fills the caller's
        // array and returns how many entries it used.
        var points = new Vector2[FillGeometry.RadialSegments + 2];

        int count = FillGeometry.Radial(0f, 0f, 100f, 100f, 0.25f, ellipse: false, points);

        Assert.Equal(new Vector2(50f, 50f), points[0]);
        // The y axis points down, so twelve o'clock on a box of 100 is (50, 0) and three o'clock
        // is (100, 50).
        VectorAsserts.Near(new Vector2(50f, 0f), points[1], 1e-3f);
        VectorAsserts.Near(new Vector2(100f, 50f), points[count - 1], 1e-3f);
        // Starts at 1 because entry 0 is the centre of the fan.
        for (int i = 1; i < count; i++)
        {
            Assert.True(points[i].X >= 50f - 1e-3f && points[i].Y <= 50f + 1e-3f, $"point {i} {points[i]} left the top-right quarter");
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, 50f)]
    [InlineData(0.75f, -50f, 0f)]
    [InlineData(1f, 0f, -50f)]
    public void Radial_fills_end_on_the_box_edge_at_their_angle(float amount, float endX, float endY)
    {
        var points = new Vector2[FillGeometry.RadialSegments + 2];

        int count = FillGeometry.Radial(0f, 0f, 100f, 100f, amount, ellipse: false, points);

        // The expected end is an offset from the centre: 0.75 gives (-50, 0), which is nine
        // o'clock at (0, 50).
        VectorAsserts.Near(new Vector2(50f + endX, 50f + endY), points[count - 1], 1e-3f);
    }

    [Fact]
    public void An_empty_radial_fill_has_no_triangle_and_an_ellipse_stays_on_its_rim()
    {
        var points = new Vector2[FillGeometry.RadialSegments + 2];
        // A count of 1 means the centre alone, too few points for a triangle.
        Assert.Equal(1, FillGeometry.Radial(0f, 0f, 100f, 100f, 0f, ellipse: false, points));

        int count = FillGeometry.Radial(0f, 0f, 200f, 100f, 1f, ellipse: true, points);
        for (int i = 1; i < count; i++)
        {
            Vector2 p = points[i] - points[0];
            // The ellipse equation with half axes 100 and 50: a point on the rim gives 1, here to
            // three decimals.
            Assert.Equal(1f, p.X * p.X / (100f * 100f) + p.Y * p.Y / (50f * 50f), 3);
        }
    }

    [Theory]
    [InlineData(0.25f, 25f, 0.25f)]
    [InlineData(1.5f, 100f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    public void A_horizontal_fill_keeps_the_left_part(float amount, float width, float uvRight)
    {
        // The amount is clamped to 0..1 before use, so 1.5 gives the full width of 100 and -1
        // gives nothing.
        Assert.Equal((width, uvRight), FillGeometry.Horizontal(100f, amount));
    }

    [Fact]
    public void A_vertical_fill_keeps_the_bottom_part()
    {
        // A quarter of 100 leaves a strip 25 high whose top is at 75, and the texture is cut at
        // 0.75 to match.
        Assert.Equal((75f, 25f, 0.75f), FillGeometry.Vertical(0f, 100f, 0.25f));
    }

    [Fact]
    public void A_small_mesh_is_one_part_with_the_same_indices()
    {
        int[] indices = [0, 1, 2, 2, 1, 3];

        MeshPart part = Assert.Single(MeshPartitioner.Split(4, indices));

        Assert.Equal([0, 1, 2, 3], part.SourceVertices);
        Assert.Equal(indices.Select(i => (ushort)i), part.Indices);
    }

    [Fact]
    public void A_big_mesh_is_cut_into_parts_that_keep_every_triangle_whole()
    {
        // A strip of 40 quads over 82 vertices, cut at 16 vertices per part.
        var indices = new List<int>();
        // Quad q uses vertices 2q to 2q + 3 and shares two with its neighbour; the last one ends
        // at 39 * 2 + 3 = 81, hence 82 vertices.
        for (int q = 0; q < 40; q++)
        {
            int a = q * 2;
            indices.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }

        List<MeshPart> parts = MeshPartitioner.Split(82, indices.ToArray(), maxVertices: 16);

        Assert.True(parts.Count > 1);
        var rebuilt = new List<int>();
        foreach (MeshPart part in parts)
        {
            Assert.True(part.SourceVertices.Length <= 16);
            Assert.Equal(0, part.Indices.Length % 3);
            // Indices in a part are local, so they go through SourceVertices to get back the
            // mesh's own numbers. Comparing the whole list also proves that the triangles keep
            // their order.
            rebuilt.AddRange(part.Indices.Select(i => part.SourceVertices[i]));
        }
        Assert.Equal(indices, rebuilt);
    }

    [Fact]
    public void Game_space_mirrors_into_gl_space_along_z()
    {
        Matrix4x4 world = Matrix4x4.CreateTranslation(1f, 2f, 3f);

        Matrix4x4 gl = CoordinateSpace.ModelToGl(world);

        // Column-major for raylib: the translation sits in the last column.
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(gl.M14, gl.M24, gl.M34));
        Assert.Equal(new Vector3(4f, 5f, -6f), CoordinateSpace.ToGl(new Vector3(4f, 5f, 6f)));
    }

    [Theory]
    [InlineData(640, 360, 1280, 720, true)]
    [InlineData(960, 540, 1920, 1080, true)]
    [InlineData(960, 540, 1280, 720, false)]
    [InlineData(641, 360, 1281, 720, false)]
    [InlineData(640, 360, 1280, 1080, false)]
    [InlineData(1280, 720, 1280, 720, true)]
    public void A_scaled_picture_repeats_its_pixels_only_at_one_whole_scale(int width, int height, int windowWidth, int windowHeight, bool point)
    {
        // Point needs the same whole factor on both axes: 640x360 to 1280x720 is 2 and 2, while
        // 1280x1080 gives 2 and 3, and 641 to 1281 falls just short of 2.
        Raylib_cs.TextureFilter expected = point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear;
        Assert.Equal(expected, ScaledTarget.FilterFor(width, height, windowWidth, windowHeight));
    }
}
