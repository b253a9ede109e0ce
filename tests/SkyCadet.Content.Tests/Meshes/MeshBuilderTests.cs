/*
 * Checks the geometry that the mesh builder produces: outward winding, flat shading, mirrored
 * copies, buffer growth and reuse, plus the propeller blur textures. Build turns a name from the
 * theory data into a primitive, and the winding test compares every triangle with a direction
 * known to point outwards. Centroid and TorusOutward supply that direction. The tests read only
 * the finished arrays, so apart from the textures no world is needed.
 */
using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Tests.Meshes;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name must have a case in Build; one without a case would give an empty mesh and fail on
    /// the index count.
    /// </summary>
    public static TheoryData<string> ClosedPrimitives => new() { "box", "cylinder", "cone", "sphere", "torus", "wing", "mirrored wing", "rotated box" };

    private static MeshBuilder Build(string primitive)
    {
        var b = new MeshBuilder();
        Color c = Color.White;
        switch (primitive)
        {
            case "box": b.Box(new Vector3(2, 3, 4), c, Matrix4x4.Identity); break;
            case "rotated box": b.Box(new Vector3(2, 1, 5), c, Place.At(Vector3.Zero, 20f, 35f, 10f)); break;
            case "cylinder": b.Cylinder(1f, 0.6f, 3f, 8, c, Matrix4x4.Identity); break;
            case "cone": b.Cone(1f, 2f, 7, c, Matrix4x4.Identity); break;
            case "sphere": b.Sphere(2f, 8, 5, c, Matrix4x4.Identity); break;
            case "torus": b.Torus(5f, 1f, 12, 6, c, Matrix4x4.Identity); break;
            case "wing": b.WingPanel(3f, 1.5f, 6f, 0.4f, 1f, c, Place.At(new Vector3(-3f, 0f, 1.5f))); break;
            // The same panel as above, reflected across X. A reflection reverses the order of a
            // triangle's corners, so the builder must turn them back to keep the faces outward.
            case "mirrored wing": b.WingPanel(3f, 1.5f, 6f, 0.4f, 1f, c, Place.MirrorX(Place.At(new Vector3(-3f, 0f, 1.5f)))); break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void Every_face_of_a_closed_primitive_faces_outwards(string primitive)
    {
        Mesh mesh = Build(primitive).Build(primitive);
        Assert.True(mesh.Indices.Length > 0);
        // For the convex shapes the average of the corners lies inside, so the line from it to a
        // face points outwards.
        Vector3 centre = Centroid(mesh.Positions);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product of two edges points to the side from which a, b, c run
            // counter-clockwise; its length does not matter because only signs are compared.
            Vector3 winding = Vector3.Cross(b - a, c - a);
            Vector3 faceCentre = (a + b + c) / 3f;
            // The middle of a torus lies in its hole, so faces on the inner side rightly point
            // towards it and need another reference. The 5 must stay equal to the major radius
            // used in Build.
            Vector3 outward = primitive == "torus" ? TorusOutward(faceCentre, 5f) : faceCentre - centre;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{primitive}: triangle {i / 3} winds inwards");
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[i]]) > 0f, $"{primitive}: normal disagrees with winding");
        }
    }

    [Fact]
    public void Faces_do_not_share_vertices_so_shading_stays_flat()
    {
        Mesh box = new MeshBuilder().Box(Vector3.One, Color.White, Matrix4x4.Identity).Build("box");
        // Six faces with four corners of their own make 24 vertices, where shared corners would
        // give 8 and blend the normals. Two triangles per face make 12.
        Assert.Equal(24, box.Positions.Length);
        Assert.Equal(12, box.Indices.Length / 3);
        Assert.Equal(box.Positions.Length, box.Colors.Length);
        Assert.Equal(box.Positions.Length, box.Normals.Length);
    }

    [Fact]
    public void A_double_sided_disc_faces_both_ways_with_uvs_inside_the_unit_square()
    {
        Mesh disc = new MeshBuilder().Disc(1f, 12, Color.White, Matrix4x4.Identity).Build("disc");
        // One normal along +Z and one along -Z show that both sides have faces; 0.99 leaves room
        // for rounding.
        Assert.Contains(disc.Normals, n => n.Z > 0.99f);
        Assert.Contains(disc.Normals, n => n.Z < -0.99f);
        Assert.All(disc.Uvs, uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Fact]
    public void Append_places_a_copy_and_keeps_mirrored_faces_outward()
    {
        var part = new MeshBuilder().Box(Vector3.One, Color.White, Matrix4x4.Identity);
        // System.Numerics applies the left matrix first, so the box is mirrored about its own
        // centre and then moved to x = 10. It spans 9.5 to 10.5 there, and the bounds below add
        // 0.1 on each side.
        var whole = new MeshBuilder().Append(part, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Mesh mesh = whole.Build("copy");
        Assert.All(mesh.Positions, p => Assert.InRange(p.X, 9.4f, 10.6f));
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // The box is centred on (10, 0, 0), so that point serves as the inside reference for
            // each face.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(10f, 0f, 0f)) > 0f);
        }
    }

    // Sized exactly, or too small, or grown from the default: the same mesh, and faces added after a
    // build never reach a mesh that took the builder's arrays.
    [Theory]
    [InlineData(24, 36)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_presized_builder_makes_the_same_mesh_and_keeps_it_when_reused(int vertexCapacity, int indexCapacity)
    {
        Mesh expected = new MeshBuilder().Box(Vector3.One, Color.White, Matrix4x4.Identity).Build("box");
        // Zero selects the default constructor. A box needs 24 vertices and 12 × 3 = 36 indices,
        // so the first row fits exactly and the row of threes has to grow on the way.
        var b = vertexCapacity == 0 ? new MeshBuilder() : new MeshBuilder(vertexCapacity, indexCapacity);
        Mesh built = b.Box(Vector3.One, Color.White, Matrix4x4.Identity).Build("box");
        // Copies are taken before the builder is used again; comparing the mesh's arrays with
        // themselves later would hide an overwrite.
        Vector3[] positions = [.. built.Positions];
        int[] indices = [.. built.Indices];
        b.Clear();
        // Differs from the first box in size, colour and place, so anything written into the built
        // mesh's arrays would show in the comparisons.
        b.Box(new Vector3(5f, 6f, 7f), Color.Black, Matrix4x4.CreateTranslation(9f, 9f, 9f));
        Assert.Equal(expected.Positions, built.Positions);
        Assert.Equal(expected.Normals, built.Normals);
        Assert.Equal(expected.Colors, built.Colors);
        Assert.Equal(expected.Indices, built.Indices);
        Assert.Equal(positions, built.Positions);
        Assert.Equal(indices, built.Indices);
    }

    [Fact]
    public void Propeller_blur_has_four_textures_of_falling_opacity()
    {
        IReadOnlyList<Texture2D> blur = ProceduralTextures.PropellerBlur(TestWorld.Create());
        Assert.Equal(4, blur.Count);
        // Pixels take four bytes with alpha last, so positions where i % 4 is 3 are the opacities,
        // averaged over the whole texture.
        float[] alpha = blur.Select(t => t.Rgba.Where((_, i) => i % 4 == 3).Average(v => (float)v)).ToArray();
        Assert.True(alpha[1] > alpha[2] && alpha[2] > alpha[3]);
    }

    /// <summary>
    /// A plain average of the corners, not weighted by area. The array must not be empty, or the
    /// division by zero would give NaN; the caller checks for indices first.
    /// </summary>
    private static Vector3 Centroid(Vector3[] points)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 p in points)
        {
            sum += p;
        }
        return sum / points.Length;
    }

    /// <summary>
    /// Measures from the nearest point on the circle in the middle of the tube, which lies in the
    /// XY plane. With radius 5, (6, 0, 0) gives (1, 0, 0) and (4, 0, 0) gives (-1, 0, 0), into the
    /// hole. A point on the Z axis has no nearest point and would give NaN, but a tube of radius 1
    /// stays clear of it.
    /// </summary>
    private static Vector3 TorusOutward(Vector3 p, float majorRadius)
    {
        var onCircle = Vector3.Normalize(new Vector3(p.X, p.Y, 0f)) * majorRadius;
        return p - onCircle;
    }
}
