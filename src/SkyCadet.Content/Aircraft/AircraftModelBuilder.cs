/*
 * Turns an AircraftDesign into meshes and scene objects. Build passes one MeshBuilder through the
 * fuselage, wing, fin, nacelle and gear steps, so the fixed parts end up in a single mesh on the
 * root object, while control surfaces and propellers become child objects with their own meshes so
 * that they can turn. Design data is in metres at scale 1: the fixed mesh is scaled by matrix, the
 * child objects by multiplying their positions and sizes. Children are placed relative to the
 * root, but positions stored on AircraftModel are in the aircraft's frame and need modelOffset
 * added.
 */
using System.Numerics;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SurfaceType = SkyCadet.Game.Flight.AeroplaneControlSurfaceAnimator.Type;

namespace SkyCadet.Content.Aircraft;

/// <summary>
/// Generates an aircraft's low-poly model from its style: fuselage, wings, tail, canopy, engines,
/// gear, and the control surfaces and propellers as separate moving objects.
/// </summary>
internal static class AircraftModelBuilder
{
    /// <summary>Every aircraft's wheels reach this far below its origin, so one spawn height fits all.</summary>
    public const float GearDrop = 1.5f;

    /// <summary>
    /// Height from the lowest point of the fuselage down to the wheel bottoms, at scale 1. It is
    /// the same for each design and also sets the length of the struts in AddGear.
    /// </summary>
    private const float GearLength = 0.55f;
    /// <summary>
    /// One white material shared by the body, surfaces and propeller blades, kept in the world's
    /// assets under this key. Paint colours go into the meshes part by part, so tinting this
    /// material would tint each aircraft in the world.
    /// </summary>
    private static Material Paint(Runtime.World world) => world.Assets.Get<Material>((typeof(AircraftModelBuilder), nameof(Paint)), () => new("Aircraft", Color.White));

    /// <summary>
    /// Builds the model under the parent and measures it for AircraftFactory. The fuselage needs at
    /// least one station, listed tail first: Min and Max throw on an empty array, and tail and nose
    /// are read from its two ends.
    /// </summary>
    public static AircraftModel Build(SkyCadet.Runtime.World world, AircraftDefinition def, SceneObject parent)
    {
        AircraftDesign d = def.Design;
        float scale = def.Scale;
        Color primary = ColorText.Parse(def.Colors.Primary), secondary = ColorText.Parse(def.Colors.Secondary);
        Color trim = ColorText.Parse(def.Colors.Trim), canopy = ColorText.Parse(def.Colors.Canopy);

        float bodyBottom = d.Fuselage.Min(s => s.Y - s.HalfHeight);
        // For a belly at -0.8 and a scale of 2, this is -1.35, the offset below becomes -1.5 + 2.7
        // = 1.2, and the wheels end at -2.7 + 1.2 = -1.5, which is GearDrop.
        float wheelBottom = bodyBottom - GearLength;
        // Lift the model so every aircraft's wheels end at the same depth below the origin.
        var modelOffset = new Vector3(0f, -GearDrop - wheelBottom * scale, 0f);
        SceneObject root = world.CreateObject("Model", parent);
        root.Transform.LocalPosition = modelOffset;
        var model = new AircraftModel(root);
        // System.Numerics applies the left matrix first, so the helpers below place a part and
        // then scale it about the origin. Both its position and its size can therefore be given at
        // scale 1.
        Matrix4x4 s = Matrix4x4.CreateScale(scale);
        Matrix4x4 At(Vector3 p) => Place.At(p) * s;
        Matrix4x4 AtRot(Vector3 p, Quaternion q) => Place.At(p, q) * s;

        var body = new MeshBuilder();
        Loft(body, d.Fuselage, 8, primary, s);
        // A painted stripe along the cabin.
        Station mid = d.Fuselage[d.Fuselage.Length / 2];
        // At 2.02 half-widths the box is 1 percent wider than the middle station, so the stripe
        // shows on the sides instead of being buried in them.
        body.Box(new Vector3(mid.HalfWidth * 2.02f, mid.HalfHeight * 0.18f, (d.Fuselage[^1].Z - d.Fuselage[0].Z) * 0.55f), secondary,
            At(new Vector3(0f, mid.Y + mid.HalfHeight * 0.1f, (d.Fuselage[^1].Z + d.Fuselage[0].Z) * 0.5f)));
        body.Ellipsoid(d.CanopyRadii, 8, 4, canopy, At(d.CanopyCentre));

        // The last two numbers are the part of each panel's span that the moving surface covers:
        // ailerons sit outboard, from 55 to 95 percent, while the elevators below start at 12
        // percent.
        AddWings(world, model, body, d.Wing, primary, secondary, trim, scale, SurfaceType.Aileron, 20f, 0.55f, 0.95f);
        if (d.Stabilizer is not null)
        {
            AddWings(world, model, body, d.Stabilizer, primary, secondary, trim, scale, SurfaceType.Elevator, 20f, 0.12f, 0.95f);
        }
        if (d.Fin is not null)
        {
            AddFins(world, model, body, d.Fin, d.Tail, secondary, trim, scale);
        }
        foreach (NacelleSpec n in d.Nacelles)
        {
            // Stations carry no x, so the loft is built on the centre line and moved sideways by
            // the matrix. They run back to front, as Loft expects.
            Loft(body, [new(n.Front.Z - n.Length, n.Radius * 0.8f, n.Radius * 0.8f, n.Front.Y), new(n.Front.Z - n.Length * 0.3f, n.Radius, n.Radius, n.Front.Y),
                new(n.Front.Z, n.Radius * 0.9f, n.Radius * 0.9f, n.Front.Y)], 8, trim, Matrix4x4.CreateTranslation(n.Front.X, 0f, 0f) * s);
        }
        foreach (Vector3 e in d.Exhausts)
        {
            body.Cylinder(d.ExhaustRadius, d.ExhaustRadius * 1.1f, 0.5f, 8, new Color(0.18f, 0.18f, 0.2f), AtRot(e, MathUtil.Euler(90f, 0f, 0f)));
            SceneObject exhaust = world.CreateObject("Exhaust", root);
            // The particles start 0.3 behind the exhaust point and face aft. This is a child
            // object outside the body mesh, so it is scaled by hand.
            exhaust.Transform.LocalPosition = (e - new Vector3(0f, 0f, 0.3f)) * scale;
            exhaust.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ);
            new ParticleLook(40f, 0.35f, 14f, d.ExhaustRadius * scale * 1.4f, 2.2f, 6f, new Color(1f, 0.62f, 0.25f, 0.85f), new Color(0.5f, 0.5f, 0.55f, 0f))
            {
                Additive = true,
            }.AddTo(exhaust);
            model.Exhausts.Add(exhaust);
        }
        foreach (PropSpec p in d.Propellers)
        {
            // A design with a main rotor has its listed propellers treated as tail rotors, turning
            // about x instead of z. The main rotor itself is added after them from RotorHub and
            // RotorRadius.
            bool tail = d.RotorRadius > 0f;
            AddPropeller(world, model, root, p, tail ? planeDirection.x : planeDirection.z, trim, secondary, scale);
        }
        if (d.RotorRadius > 0f)
        {
            body.Cylinder(0.18f, 0.14f, 0.6f, 6, trim, At(d.RotorHub - new Vector3(0f, 0.3f, 0f)));
            AddPropeller(world, model, root, new PropSpec(d.RotorHub, d.RotorRadius, 4), planeDirection.y, trim, secondary, scale);
        }
        // Has to come before body.Build below, because the wheels or skids and their struts go
        // into the same mesh.
        AddGear(model, body, d, wheelBottom, trim, scale, modelOffset);

        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = body.Build($"{def.Name} body");
        renderer.Material = Paint(world);
        // Added rather than assigned, since Surface and AddPropeller have already counted their
        // own triangles.
        model.TriangleCount += body.TriangleCount;

        float top = d.Fuselage.Max(st => st.Y + st.HalfHeight);
        float halfWidth = d.Fuselage.Max(st => st.HalfWidth);
        float tailZ = d.Fuselage[0].Z, noseZ = d.Fuselage[^1].Z;
        model.BodyCenter = new Vector3(0f, (top + bodyBottom) / 2f, (tailZ + noseZ) / 2f) * scale + modelOffset;
        model.BodySize = new Vector3(halfWidth * 2f, top - bodyBottom, noseZ - tailZ) * scale;
        // Root offset and panel length count once for each side: a root at 0.5 with a span of 5
        // gives 11. A rotor can widen the box, but only to 1.2 times its radius, not its full
        // diameter.
        float span = 2f * (MathF.Abs(d.Wing.Root.X) + d.Wing.Span);
        if (d.RotorRadius > 0f)
        {
            span = MathF.Max(span, d.RotorRadius * 1.2f);
        }
        model.WingCenter = new Vector3(0f, d.Wing.Root.Y, d.Wing.Root.Z) * scale + modelOffset;
        // The minimum thickness and chord keep the collider from becoming a sliver. They apply
        // before scaling, so at scale 2 the box is at least 0.5 thick and 2 long.
        model.WingSize = new Vector3(span, MathF.Max(0.25f, d.Wing.Thickness), MathF.Max(1f, d.Wing.RootChord)) * scale;
        // Takes the first propeller, else the first exhaust, else the rotor hub, so the hub counts
        // only when both lists are empty.
        model.EnginePosition = (d.Propellers.Length > 0 ? d.Propellers[0].Position : d.Exhausts.Length > 0 ? d.Exhausts[0] : d.RotorHub) * scale + modelOffset;
        model.ViewDistance = d.CutsceneDistance * scale;
        return model;
    }

    /// <summary>Lofts ellipse stations (tail first, nose last) into a closed body.</summary>
    internal static void Loft(MeshBuilder b, Station[] stations, int segments, Color color, Matrix4x4 at)
    {
        // Point k on a station's ellipse, starting at +x and passing the top a quarter of the way
        // round. Index k = segments comes back to the start, which closes the seam in the loop
        // below.
        Vector3 Ring(Station st, int k)
        {
            float a = MathF.Tau * k / segments;
            return new Vector3(MathF.Cos(a) * st.HalfWidth, st.Y + MathF.Sin(a) * st.HalfHeight, st.Z);
        }
        for (int i = 0; i + 1 < stations.Length; i++)
        {
            for (int k = 0; k < segments; k++)
            {
                b.Quad(Ring(stations[i], k), Ring(stations[i], k + 1), Ring(stations[i + 1], k + 1), Ring(stations[i + 1], k), color, at);
            }
        }
        var front = new Vector3[segments];
        var back = new Vector3[segments];
        for (int k = 0; k < segments; k++)
        {
            front[k] = Ring(stations[^1], k);
            // Listed in reverse so that the tail cap winds the opposite way from the nose cap and
            // both face outwards.
            back[k] = Ring(stations[0], segments - 1 - k);
        }
        b.Polygon(front, color, at);
        b.Polygon(back, color, at);
    }

    /// <summary>
    /// Adds a panel and its mirror image to the body mesh, then a separate hinged surface on each
    /// side. Sweep and Dihedral are distances reached at the tip, not angles, as the hinge sums
    /// below show; from and to are fractions of the span.
    /// </summary>
    private static void AddWings(SkyCadet.Runtime.World world, AircraftModel model, MeshBuilder body, PanelSpec w, Color primary, Color secondary, Color trim,
        float scale, SurfaceType type, float amount, float from, float to)
    {
        Matrix4x4 s = Matrix4x4.CreateScale(scale);
        Matrix4x4 right = Place.At(w.Root) * s;
        body.WingPanel(w.RootChord, w.TipChord, w.Span, w.Thickness, w.Sweep, primary, right, w.Dihedral);
        body.WingPanel(w.RootChord, w.TipChord, w.Span, w.Thickness, w.Sweep, primary, Place.MirrorX(right), w.Dihedral);
        // The surface is measured at the middle of its stretch. For 0.55 to 0.95, f is 0.75;
        // chords of 2 and 1 then give 1.25, and with Root.Z at 1 and a sweep of 0.4 the trailing
        // edge is at 1 - 0.3 - 1.25 = -0.55.
        float f = (from + to) / 2f;
        float chord = w.RootChord + (w.TipChord - w.RootChord) * f;
        float trailing = w.Root.Z - w.Sweep * f - chord;
        var hinge = new Vector3(w.Root.X + w.Span * f, w.Root.Y + w.Dihedral * f, trailing + chord * 0.02f);
        var size = new Vector3(w.Span * (to - from), MathF.Max(0.04f, w.Thickness * 0.35f), chord * 0.3f);
        string name = type == SurfaceType.Aileron ? "Aileron" : "Elevator";
        foreach (float side in new[] { 1f, -1f })
        {
            // The object's origin is the hinge line and the box is shifted back by half its depth,
            // so the surface swings about its front edge.
            SceneObject surface = Surface(world, model.Root, $"{name} {(side > 0 ? "R" : "L")}", new Vector3(hinge.X * side, hinge.Y, hinge.Z) * scale,
                Quaternion.Identity, size * scale, new Vector3(0f, 0f, -size.Z * scale / 2f), type == SurfaceType.Aileron ? secondary : trim, model);
            // The right aileron rises for a right roll, the left one drops.
            float signed = type == SurfaceType.Aileron ? amount * side : amount;
            model.Surfaces.Add(new AeroplaneControlSurfaceAnimator.ControlSurface { transform = surface, amount = signed, type = type });
        }
    }

    /// <summary>
    /// Adds one fin, or a mirrored pair, with a moving surface for each. A single fin uses side 0,
    /// which puts its root on the centre line whatever Root.X says.
    /// </summary>
    private static void AddFins(SkyCadet.Runtime.World world, AircraftModel model, MeshBuilder body, FinSpec fin, TailKind tail, Color secondary, Color trim, float scale)
    {
        Matrix4x4 s = Matrix4x4.CreateScale(scale);
        float[] sides = fin.Pair ? [1f, -1f] : [0f];
        foreach (float side in sides)
        {
            float cant = fin.CantDegrees * MathUtil.Deg2Rad;
            // Span direction up and (for a pair) leaning outwards.
            var span = new Vector3(MathF.Sin(cant) * side, MathF.Cos(cant), 0f);
            // WingPanel extends along x, so the panel is turned until x lies along the fin. An
            // upright fin needs 90 degrees; a pair canted by 30 needs 60 on the right and 120 on
            // the left.
            Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(span.Y, span.X));
            var root = new Vector3(fin.Root.X * side, fin.Root.Y, fin.Root.Z);
            body.WingPanel(fin.RootChord, fin.TipChord, fin.Height, 0.12f, fin.Sweep, secondary, Place.At(root, tilt) * s);
            float f = 0.5f;
            float chord = fin.RootChord + (fin.TipChord - fin.RootChord) * f;
            Vector3 hinge = root + span * (fin.Height * f) + new Vector3(0f, 0f, -fin.Sweep * f - chord + chord * 0.02f);
            float depth = chord * 0.32f, length = fin.Height * 0.75f;
            if (tail == TailKind.VTail)
            {
                // Hinge frame: local z along the fin's span, local x pointing aft.
                Vector3 up = side >= 0f ? new Vector3(-MathF.Cos(cant), MathF.Sin(cant), 0f) : new Vector3(-MathF.Cos(cant), -MathF.Sin(cant), 0f);
                // The up vector is mirrored with the side so that local x points aft on both fins.
                // The same box offset and the same amount then work for left and right.
                Quaternion frame = MathUtil.LookRotation(span, up);
                SceneObject surface = Surface(world, model.Root, $"Ruddervator {(side > 0 ? "R" : "L")}", hinge * scale, frame,
                    new Vector3(depth, 0.08f, length) * scale, new Vector3(depth * scale / 2f, 0f, 0f), trim, model);
                model.Surfaces.Add(new AeroplaneControlSurfaceAnimator.ControlSurface
                {
                    transform = surface,
                    amount = -20f,
                    type = side >= 0f ? SurfaceType.RuddervatorPositive : SurfaceType.RuddervatorNegative,
                });
            }
            else
            {
                // The rudder box is tall along y, not x, so the quarter turn is taken back out of
                // the tilt: an upright fin gives no rotation, a right fin canted by 30 degrees
                // gives -30.
                SceneObject surface = Surface(world, model.Root, side == 0f ? "Rudder" : $"Rudder {(side > 0 ? "R" : "L")}", hinge * scale, tilt * Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
                    new Vector3(0.08f, length, depth) * scale, new Vector3(0f, 0f, -depth * scale / 2f), trim, model);
                // A positive turn about y swings the trailing edge left; a right yaw wants it right.
                model.Surfaces.Add(new AeroplaneControlSurfaceAnimator.ControlSurface { transform = surface, amount = -25f, type = SurfaceType.Rudder });
            }
        }
    }

    /// <summary>
    /// Makes one moving part as a box on its own object, with the origin at the hinge so that
    /// turning the object swings the box. No scaling happens here: hinge, size and centre must
    /// arrive already scaled.
    /// </summary>
    private static SceneObject Surface(SkyCadet.Runtime.World world, SceneObject parent, string name, Vector3 hinge, Quaternion rotation, Vector3 size, Vector3 centre, Color color, AircraftModel model)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = hinge;
        obj.Transform.LocalRotation = rotation;
        var b = new MeshBuilder().Box(size, color, Place.At(centre));
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = Paint(world);
        model.TriangleCount += b.TriangleCount;
        return obj;
    }

    /// <summary>
    /// Makes the blades and hub as one object with a hidden blur disc as its child. The turn
    /// towards the spin axis is baked into the meshes, so the object keeps an identity rotation and
    /// the axis stored in PropellerRig is its own local axis.
    /// </summary>
    private static void AddPropeller(SkyCadet.Runtime.World world, AircraftModel model, SceneObject parent, PropSpec p, planeDirection axis, Color blade, Color spinner, float scale)
    {
        // Build about local z, then turn the whole propeller so that z becomes its spin axis.
        Quaternion toAxis = axis switch
        {
            planeDirection.y => MathUtil.Euler(-90f, 0f, 0f),
            planeDirection.x => MathUtil.Euler(0f, 90f, 0f),
            _ => Quaternion.Identity,
        };
        SceneObject prop = world.CreateObject(axis == planeDirection.y ? "Rotor" : "Propeller", parent);
        prop.Transform.LocalPosition = p.Position * scale;
        var b = new MeshBuilder();
        float r = p.Radius * scale;
        for (int i = 0; i < p.Blades; i++)
        {
            Quaternion around = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * i / p.Blades);
            // Order matters: the blade is first pitched by 0.35 radians about its own length, then
            // carried round to its place. Swapped, each blade would pitch about a fixed y axis
            // instead.
            Quaternion twist = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f), around);
            // Centred at half the radius and 0.92 of it long, a blade runs from 0.04 to 0.96 of
            // the radius. For r = 2 that is 0.08 to 1.92, just inside the blur disc.
            b.Box(new Vector3(r * 0.13f, r * 0.92f, r * 0.03f), blade, Place.At(Vector3.Transform(new Vector3(0f, r * 0.5f, 0f), around), twist) * Matrix4x4.CreateFromQuaternion(toAxis));
        }
        b.Cone(r * 0.14f, r * 0.3f, 8, spinner, Place.At(Vector3.Zero, MathUtil.Euler(90f, 0f, 0f)) * Matrix4x4.CreateFromQuaternion(toAxis));
        MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Propeller");
        renderer.Material = Paint(world);

        SceneObject blur = world.CreateObject("Propeller Blur", prop);
        var disc = new MeshBuilder().Disc(r, 16, Color.White, Matrix4x4.CreateFromQuaternion(toAxis));
        MeshRenderer blurRenderer = blur.AddComponent<MeshRenderer>();
        blurRenderer.Mesh = disc.Build("Propeller blur");
        // A new material for each propeller, unlike the shared Paint, because CreateMissionModel
        // changes the texture on it.
        blurRenderer.Material = new Material("Propeller blur", Color.White)
        {
            Transparent = true,
            DoubleSided = true,
            Texture = ProceduralTextures.PropellerBlur(world)[1],
        };
        blurRenderer.Enabled = false;
        model.Propellers.Add(new PropellerRig(prop, blur, axis));
        model.TriangleCount += b.TriangleCount + disc.TriangleCount;
    }

    /// <summary>
    /// Draws the wheels or skids into the body mesh and records the ground contacts that Create
    /// turns into wheel colliders. Contacts are kept at scale 1 until the last loop.
    /// </summary>
    private static void AddGear(AircraftModel model, MeshBuilder body, AircraftDesign d, float wheelBottom, Color trim, float scale, Vector3 modelOffset)
    {
        Matrix4x4 s = Matrix4x4.CreateScale(scale);
        GearLayout g = d.Gear;
        float wr = g.WheelRadius;
        var contacts = new List<Vector3>
        {
            new(0f, wheelBottom, g.NoseWheelZ),
            new(g.MainWheelX, wheelBottom, g.MainWheelZ),
            new(-g.MainWheelX, wheelBottom, g.MainWheelZ),
        };
        if (g.Skids)
        {
            // Replaces the three wheel contacts with four corners. WheelRadius still matters for
            // skids, since it is recorded with each contact although no wheel is drawn.
            contacts = [new(g.MainWheelX, wheelBottom, g.NoseWheelZ), new(-g.MainWheelX, wheelBottom, g.NoseWheelZ),
                new(g.MainWheelX, wheelBottom, g.MainWheelZ), new(-g.MainWheelX, wheelBottom, g.MainWheelZ)];
            foreach (float side in new[] { 1f, -1f })
            {
                float x = g.MainWheelX * side;
                // Each rail is a thin loft whose last station rises by 0.35 to form the upturned
                // toe. Its underside runs 0.02 above wheelBottom.
                Loft(body, [new(g.MainWheelZ - 0.8f, 0.08f, 0.08f, wheelBottom + 0.1f), new(g.NoseWheelZ + 0.4f, 0.08f, 0.08f, wheelBottom + 0.1f),
                    new(g.NoseWheelZ + 0.9f, 0.06f, 0.06f, wheelBottom + 0.45f)], 4, trim, Matrix4x4.CreateTranslation(x, 0f, 0f) * s);
                foreach (float z in new[] { g.NoseWheelZ - 0.3f, g.MainWheelZ + 0.3f })
                {
                    body.Box(new Vector3(0.1f, GearLength + 0.2f, 0.12f), trim, Place.At(new Vector3(x * 0.85f, wheelBottom + 0.35f + GearLength / 2f, z)) * s);
                }
            }
        }
        else
        {
            foreach (Vector3 c in contacts)
            {
                Vector3 centre = c + new Vector3(0f, wr, 0f);
                body.Cylinder(wr, wr, wr * 0.7f, 8, new Color(0.12f, 0.12f, 0.13f), Place.At(centre, MathUtil.Euler(0f, 0f, 90f)) * s);
                // The strut starts just below the axle and ends 0.6 above it, which is the wheel
                // radius plus 0.05 above the belly's lowest point.
                body.Box(new Vector3(0.1f, GearLength + 0.1f, 0.1f), trim, Place.At(centre + new Vector3(0f, GearLength / 2f, 0f)) * s);
            }
        }
        foreach (Vector3 c in contacts)
        {
            // Converts to the aircraft's frame. The offset cancels the scaled wheelBottom, so each
            // contact ends at y = -GearDrop.
            model.Wheels.Add((c * scale + modelOffset, wr * scale));
        }
    }
}
