/*
 * Turns a prop into coloured primitives appended to mesh builders the caller owns. PropChunks
 * calls Append and AppendFar on each prop for the near and far meshes, while AppendWindows fills a
 * separate builder. All three work in the prop's own frame, with the origin at the centre of its
 * base and y up, and a local At function carries each part into the world. Near shapes, far shapes
 * and windows repeat the same proportions by hand, so a change to one usually needs the same
 * change in the others.
 */
using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.World;

/// <summary>Low-poly looks of the landmarks, appended to shared static meshes.</summary>
internal static class PropMesher
{
    /// <summary>
    /// Indexed by Variant modulo the length, so a larger variant wraps round, but a negative one
    /// would throw. A house uses the same variant for walls and roof, so the two tables pair up
    /// entry by entry.
    /// </summary>
    private static readonly Color[] Walls = [new(0.93f, 0.91f, 0.86f), new(0.95f, 0.86f, 0.68f), new(0.72f, 0.82f, 0.9f), new(0.88f, 0.68f, 0.6f)];
    private static readonly Color[] Roofs = [new(0.7f, 0.25f, 0.2f), new(0.45f, 0.3f, 0.22f), new(0.32f, 0.34f, 0.38f), new(0.62f, 0.36f, 0.2f)];
    private static readonly Color[] Leaves = [new(0.2f, 0.42f, 0.2f), new(0.26f, 0.5f, 0.22f), new(0.33f, 0.45f, 0.2f)];
    private static readonly Color Trunk = new(0.4f, 0.28f, 0.18f);
    private static readonly Color Glass = new(0.35f, 0.5f, 0.62f);
    private static readonly Color Concrete = new(0.7f, 0.7f, 0.68f);
    private static readonly Color Red = new(0.85f, 0.18f, 0.15f);
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Lamp = new(1f, 0.92f, 0.55f);

    public static void Append(Prop p, MeshBuilder solid, MeshBuilder glow)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathUtil.Deg2Rad);
        // The offset is turned before the base is added, and the part gets the same turn, so the
        // prop rotates as one piece about its base centre. At yaw 90 an offset of 20 along z ends
        // up 20 along x.
        Matrix4x4 At(float x, float y, float z) => Place.At(p.Base + Vector3.Transform(new Vector3(x, y, z), turn), turn);
        Vector3 s = p.Size;
        switch (p.Kind)
        {
            case PropKind.House:
                solid.Box(new Vector3(s.X, s.Y, s.Z), Walls[p.Variant % Walls.Length], At(0f, s.Y / 2f, 0f));
                // The roof overhangs the walls by 0.5 on each side and rises above Size.Y: with
                // walls 6 high the ridge is at 9.3, higher than Prop.Top.
                Roof(solid, s.X + 1f, s.Z + 1f, s.Y * 0.55f, Roofs[p.Variant % Roofs.Length], At(0f, s.Y, 0f));
                break;
            case PropKind.Tower:
                solid.Box(s, p.Variant % 2 == 0 ? Concrete : Walls[2], At(0f, s.Y / 2f, 0f));
                // Bands sit every 4 up to 2 below the top: a tower 30 high gets six, from 4 to 24.
                // AppendWindows repeats these heights, so keep the two loops alike.
                for (float y = 4f; y < s.Y - 2f; y += 4f)
                {
                    // Being 0.3 larger than the tower, the band stands 0.15 proud of each wall and
                    // does not flicker against it.
                    solid.Box(new Vector3(s.X + 0.3f, 1.6f, s.Z + 0.3f), Glass, At(0f, y, 0f));
                }
                solid.Box(new Vector3(s.X * 0.4f, 3f, s.Z * 0.4f), Concrete, At(0f, s.Y + 1.5f, 0f));
                break;
            case PropKind.Tree:
                solid.Cylinder(0.6f, 0.45f, s.Y * 0.3f, 4, Trunk, At(0f, s.Y * 0.15f, 0f), caps: false);
                // The crown starts where the trunk ends, at 0.3 of the height, and reaches 1.05 of
                // it. It hides the trunk's open top.
                solid.Cone(s.X, s.Y * 0.75f, 6, Leaves[p.Variant % Leaves.Length], At(0f, s.Y * 0.3f + s.Y * 0.375f, 0f));
                break;
            case PropKind.Lighthouse:
                int bands = 5;
                float band = s.Y / bands;
                for (int k = 0; k < bands; k++)
                {
                    // Each band starts at the width where the one below ends, so the taper has no
                    // steps: a width of 8 shrinks to 5.2 at the top.
                    float r0 = s.X * (1f - 0.35f * k / bands), r1 = s.X * (1f - 0.35f * (k + 1) / bands);
                    // Only the top band needs a cap, as the other ends meet a neighbour or the
                    // ground.
                    solid.Cylinder(r0 * 0.5f, r1 * 0.5f, band, 10, k % 2 == 0 ? White : Red, At(0f, band * (k + 0.5f), 0f), caps: k == bands - 1);
                }
                // Stacked above Size.Y: the platform fills the first 1, the lamp the next 3 and
                // the cone the last 3. The lamp goes to the glow builder, apart from the solid
                // parts.
                solid.Cylinder(s.X * 0.42f, s.X * 0.42f, 1f, 10, Concrete, At(0f, s.Y + 0.5f, 0f));
                glow.Cylinder(s.X * 0.28f, s.X * 0.28f, 3f, 8, Lamp, At(0f, s.Y + 2.5f, 0f));
                solid.Cone(s.X * 0.36f, 3f, 8, Red, At(0f, s.Y + 5.5f, 0f));
                break;
            case PropKind.RadioTower:
                int sections = 6;
                float section = s.Y / sections;
                for (int k = 0; k < sections; k++)
                {
                    float r0 = s.X * (1f - 0.7f * k / sections) * 0.5f, r1 = s.X * (1f - 0.7f * (k + 1) / sections) * 0.5f;
                    solid.Cylinder(r0, r1, section, 4, k % 2 == 0 ? Red : White, At(0f, section * (k + 0.5f), 0f), caps: false);
                }
                glow.Sphere(1.2f, 6, 3, new Color(1f, 0.2f, 0.15f), At(0f, s.Y + 1f, 0f));
                break;
            case PropKind.Hangar:
                // Walls take 0.7 of the height and the roof 0.3, so unlike a house the hangar ends
                // exactly at Size.Y.
                solid.Box(new Vector3(s.X, s.Y * 0.7f, s.Z), Concrete, At(0f, s.Y * 0.35f, 0f));
                Roof(solid, s.X + 1f, s.Z + 1f, s.Y * 0.3f, new Color(0.42f, 0.48f, 0.55f), At(0f, s.Y * 0.7f, 0f));
                // The door's back lies 0.05 inside the wall and its front 0.25 outside, so no
                // faces coincide.
                solid.Box(new Vector3(s.X * 0.8f, s.Y * 0.55f, 0.3f), new Color(0.3f, 0.33f, 0.36f), At(0f, s.Y * 0.28f, s.Z / 2f + 0.1f));
                break;
            case PropKind.ControlTower:
                // Shaft, glass cab and cap take 0.8, 0.15 and 0.05 of the height; each centre
                // follows from these, so change them together. Only the lamp is above Size.Y.
                solid.Cylinder(s.X * 0.3f, s.X * 0.25f, s.Y * 0.8f, 8, Concrete, At(0f, s.Y * 0.4f, 0f));
                solid.Cylinder(s.X * 0.55f, s.X * 0.65f, s.Y * 0.15f, 8, Glass, At(0f, s.Y * 0.875f, 0f));
                solid.Cylinder(s.X * 0.65f, s.X * 0.2f, s.Y * 0.05f, 8, new Color(0.3f, 0.3f, 0.32f), At(0f, s.Y * 0.975f, 0f));
                glow.Sphere(0.6f, 6, 3, new Color(1f, 0.2f, 0.15f), At(0f, s.Y + 1.5f, 0f));
                break;
        }
    }

    /// <summary>Lit windows, shown only at night: two on each long side of a house, every other floor of a tower.</summary>
    public static void AppendWindows(Prop p, MeshBuilder windows)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathUtil.Deg2Rad);
        Matrix4x4 At(float x, float y, float z) => Place.At(p.Base + Vector3.Transform(new Vector3(x, y, z), turn), turn);
        Vector3 s = p.Size;
        switch (p.Kind)
        {
            case PropKind.House:
                // One box runs through the whole house and sticks out 0.1 at both z walls, so each
                // of the two calls gives a window at either end.
                var pane = new Vector3(MathF.Min(1.4f, s.X * 0.2f), MathF.Min(1.2f, s.Y * 0.3f), s.Z + 0.2f);
                Sides(windows, pane, Lamp, At(-s.X * 0.25f, s.Y * 0.5f, 0f), alongX: false);
                Sides(windows, pane, Lamp, At(s.X * 0.25f, s.Y * 0.5f, 0f), alongX: false);
                break;
            case PropKind.Tower:
                int floor = 0;
                for (float y = 4f; y < s.Y - 2f; y += 4f, floor++)
                {
                    // Adding the variant makes towers differ: even ones light the bands at 4, 12
                    // and 20, odd ones those at 8, 16 and 24.
                    if ((floor + p.Variant) % 2 == 0)
                    {
                        // This is 0.05 further out than the glass band, so the light covers it,
                        // and 0.4 shorter, so a rim of glass stays visible.
                        Sides(windows, new Vector3(s.X + 0.4f, 1.2f, s.Z + 0.4f), Lamp, At(0f, y, 0f), alongX: true);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// The far look: the same silhouette and colours in a few faces (lamps are left to the near look,
    /// they live in their own mesh).
    /// </summary>
    public static void AppendFar(Prop p, MeshBuilder solid)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathUtil.Deg2Rad);
        Matrix4x4 At(float x, float y, float z) => Place.At(p.Base + Vector3.Transform(new Vector3(x, y, z), turn), turn);
        Vector3 s = p.Size;
        switch (p.Kind)
        {
            case PropKind.House:
                // From afar the gable ends are a pixel or two; the roof's slopes carry the look.
                solid.Box(s, Walls[p.Variant % Walls.Length], At(0f, s.Y / 2f, 0f));
                Roof(solid, s.X + 1f, s.Z + 1f, s.Y * 0.55f, Roofs[p.Variant % Roofs.Length], At(0f, s.Y, 0f), gables: false);
                break;
            case PropKind.Tower:
                // One box at the outer size of the glass bands stands in for the walls and all the
                // bands.
                solid.Box(new Vector3(s.X + 0.3f, s.Y, s.Z + 0.3f), Glass, At(0f, s.Y / 2f, 0f));
                break;
            case PropKind.Tree:
                solid.Cone(s.X, s.Y * 0.9f, 3, Leaves[p.Variant % Leaves.Length], At(0f, s.Y * 0.55f, 0f));
                break;
            case PropKind.Lighthouse:
                solid.Cylinder(s.X * 0.5f, s.X * 0.33f, s.Y, 6, White, At(0f, s.Y / 2f, 0f), caps: false);
                // A single cone of 6 replaces the platform, lamp and roof, which reach 7 above the
                // tower in the near look.
                solid.Cone(s.X * 0.36f, 6f, 6, Red, At(0f, s.Y + 3f, 0f));
                break;
            case PropKind.RadioTower:
                solid.Cone(s.X * 0.5f, s.Y, 3, Red, At(0f, s.Y / 2f, 0f));
                break;
            case PropKind.Hangar:
                solid.Box(new Vector3(s.X, s.Y * 0.7f, s.Z), Concrete, At(0f, s.Y * 0.35f, 0f));
                Roof(solid, s.X + 1f, s.Z + 1f, s.Y * 0.3f, new Color(0.42f, 0.48f, 0.55f), At(0f, s.Y * 0.7f, 0f));
                break;
            case PropKind.ControlTower:
                solid.Cylinder(s.X * 0.3f, s.X * 0.25f, s.Y * 0.8f, 4, Concrete, At(0f, s.Y * 0.4f, 0f), caps: false);
                // Glass and cap merge into one part covering the top 0.2 of the height.
                solid.Cylinder(s.X * 0.55f, s.X * 0.65f, s.Y * 0.2f, 6, Glass, At(0f, s.Y * 0.9f, 0f));
                break;
        }
    }

    /// <summary>
    /// The upright faces of a box that pokes out of a wall: only they can be seen, so top, bottom
    /// (and, unless <paramref name="alongX"/>, the x faces) are left out.
    /// </summary>
    private static void Sides(MeshBuilder b, Vector3 size, Color color, Matrix4x4 at, bool alongX)
    {
        Vector3 h = size * 0.5f;
        // Bits 1, 2 and 4 of the index choose the positive side in x, y and z, so P(5) is (+x, -y,
        // +z). The quads list corners counter-clockwise seen from outside; another order would
        // turn the face inwards.
        Vector3 P(int i) => new((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        b.Quad(P(4), P(5), P(7), P(6), color, at); // +z
        b.Quad(P(0), P(2), P(3), P(1), color, at); // -z
        if (alongX)
        {
            b.Quad(P(1), P(3), P(7), P(5), color, at); // +x
            b.Quad(P(0), P(4), P(6), P(2), color, at); // -x
        }
    }

    /// <summary>A gable roof: ridge along z, <paramref name="height"/> above its base.</summary>
    private static void Roof(MeshBuilder b, float width, float depth, float height, Color color, Matrix4x4 at, bool gables = true)
    {
        // In the corner names l and r are the eaves and t the ridge; 0 is the -z end and 1 the +z
        // end. No underside is built, so the roof is six triangles, or four without gables.
        float hx = width / 2f, hz = depth / 2f;
        var l0 = new Vector3(-hx, 0f, -hz);
        var l1 = new Vector3(-hx, 0f, hz);
        var r0 = new Vector3(hx, 0f, -hz);
        var r1 = new Vector3(hx, 0f, hz);
        var t0 = new Vector3(0f, height, -hz);
        var t1 = new Vector3(0f, height, hz);
        b.Quad(l0, l1, t1, t0, color, at);
        b.Quad(r1, r0, t0, t1, color, at);
        if (gables)
        {
            b.Triangle(l1, r1, t1, color, at);
            b.Triangle(r0, l0, t0, color, at);
        }
    }
}
