/*
 * Supplies the materials and meshes that MissionProps puts on its renderers. Apart from Gate, the
 * public methods ask the world's asset store for an entry under a key made of this class and the
 * method's own name, and pass a factory that makes it, so props in one world share an instance.
 * Gate takes its size as arguments and builds a new mesh on each call. Shapes carry their own
 * colours, and materials add tint or glow on top.
 */
using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Content.Missions;

/// <summary>Low-poly looks of the mission props, built once for each world that shows them.</summary>
internal static class MissionMeshes
{
    /// <summary>
    /// These colours are given to single shapes, so one mesh can mix several of them and still be
    /// drawn with one material.
    /// </summary>
    private static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Strap = new(0.25f, 0.22f, 0.2f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Color DarkSteel = new(0.32f, 0.34f, 0.38f);
    private static readonly Color Hull = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Deck = new(0.55f, 0.38f, 0.24f);

    /// <summary>
    /// White, so the colours built into the mesh set the look. The instance is shared: changing it
    /// after it is fetched changes the other props of that world that use it. A new entry needs its
    /// own name in the key, or it would collide with an existing one.
    /// </summary>
    public static Material Solid(Runtime.World world) => world.Assets.Get<Material>((typeof(MissionMeshes), nameof(Solid)), () => new("Mission prop", Color.White));
    public static Material Gold(Runtime.World world) => world.Assets.Get<Material>((typeof(MissionMeshes), nameof(Gold)), () => new("Coin", Color.White) { Emission = new Color(0.45f, 0.33f, 0.05f) });
    public static Material Beacon(Runtime.World world) => world.Assets.Get<Material>((typeof(MissionMeshes), nameof(Beacon)), () => new("Beacon", new Color(1f, 0.25f, 0.2f)) { Unlit = true, Emission = new Color(1f, 0.25f, 0.2f) });
    /// <summary>
    /// The gate meshes are plain white, so the orange of the lane comes from here. Unlit keeps it
    /// equally bright whatever the light.
    /// </summary>
    public static Material FuelGlow(Runtime.World world) => world.Assets.Get<Material>((typeof(MissionMeshes), nameof(FuelGlow)), () => new("Refuelling lane", new Color(1f, 0.72f, 0.16f)) { Unlit = true, Emission = new Color(1f, 0.72f, 0.16f) });

    /// <summary>
    /// A cylinder stands along Y, so both are turned a quarter about X to put the coin on its edge,
    /// ready to spin about the vertical. The inner disc is 1.5 thick against 1.2, so it stands 0.15
    /// proud of each face instead of lying in the same plane.
    /// </summary>
    public static Mesh Coin(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(Coin)), () => new MeshBuilder()
        .Cylinder(5f, 5f, 1.2f, 20, new Color(1f, 0.8f, 0.2f), Place.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
        .Cylinder(3.4f, 3.4f, 1.5f, 20, new Color(1f, 0.9f, 0.45f), Place.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
        .Build("Coin"));

    /// <summary>
    /// The straps measure 3.1 against the crate's 3, so they stand out 0.05 on each side and do not
    /// flicker against the wood.
    /// </summary>
    public static Mesh Crate(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(Crate)), () => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(3f, 3f, 3f), Wood)
        .Box(Vector3.Zero, new Vector3(3.1f, 0.4f, 3.1f), Strap)
        .Box(Vector3.Zero, new Vector3(0.4f, 3.1f, 3.1f), Strap)
        .Build("Supply crate"));

    public static Mesh Parachute(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(Parachute)), () => BuildParachute());

    /// <summary>
    /// The bow points along +Z: the hull runs from z = -13 to 13 and the bow block on to 16.
    /// MissionProps places the wake by the stern at -13, so the two must change together.
    /// </summary>
    public static Mesh Boat(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(Boat)), () => new MeshBuilder()
        .Box(new Vector3(0f, 1.5f, 0f), new Vector3(7f, 3f, 26f), Hull)
        .Box(new Vector3(0f, 1.5f, 14f), new Vector3(4f, 3f, 4f), Hull)
        .Box(new Vector3(0f, 3.1f, -2f), new Vector3(6f, 0.3f, 20f), Deck)
        .Box(new Vector3(0f, 5f, -4f), new Vector3(5f, 3.5f, 8f), Hull)
        .Box(new Vector3(0f, 5.5f, -0.2f), new Vector3(4.6f, 1.4f, 0.3f), new Color(0.3f, 0.45f, 0.6f))
        .Build("Yacht"));

    /// <summary>
    /// The buildings and the mast start at y = 0, so the site can be set straight on the ground.
    /// The mast top is at (20, 40, -5), with the tilted dish just above it; the beacon in
    /// MissionProps is placed by these numbers.
    /// </summary>
    public static Mesh IntelSite(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(IntelSite)), () => new MeshBuilder()
        .Box(new Vector3(0f, 6f, 0f), new Vector3(30f, 12f, 20f), DarkSteel)
        .Box(new Vector3(-25f, 4f, 10f), new Vector3(14f, 8f, 14f), Steel)
        .Cylinder(1.2f, 1.2f, 40f, 6, Steel, Place.At(new Vector3(20f, 20f, -5f), Quaternion.Identity))
        .Cylinder(12f, 2f, 5f, 16, Steel, Place.At(new Vector3(20f, 42f, -5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f)))
        .Build("Intel site"));

    /// <summary>
    /// Tanks of radius 9 stand 24 apart, which leaves a gap from x = 9 to 15; the box, 6 wide and
    /// centred at 12, just bridges it. The red bands have radius 9.2 so that they show outside the
    /// walls.
    /// </summary>
    public static Mesh FuelTanks(Runtime.World world) => world.Assets.Get<Mesh>((typeof(MissionMeshes), nameof(FuelTanks)), () => new MeshBuilder()
        .Cylinder(9f, 9f, 14f, 14, Hull, Place.At(new Vector3(0f, 7f, 0f), Quaternion.Identity))
        .Cylinder(9f, 9f, 14f, 14, Hull, Place.At(new Vector3(24f, 7f, 0f), Quaternion.Identity))
        .Cylinder(9.2f, 9.2f, 1.5f, 14, new Color(0.85f, 0.2f, 0.15f), Place.At(new Vector3(0f, 10f, 0f), Quaternion.Identity))
        .Cylinder(9.2f, 9.2f, 1.5f, 14, new Color(0.85f, 0.2f, 0.15f), Place.At(new Vector3(24f, 10f, 0f), Quaternion.Identity))
        .Box(new Vector3(12f, 1f, 0f), new Vector3(6f, 2f, 2f), DarkSteel)
        .Build("Fuel tanks"));

    /// <summary>An open gate frame of the refuelling lane: two masts and a beam, in local units of one.</summary>
    public static Mesh Gate(float width, float height) => new MeshBuilder()
        .Box(new Vector3(-width / 2f, height / 2f, 0f), new Vector3(2.5f, height, 2.5f), Color.White)
        .Box(new Vector3(width / 2f, height / 2f, 0f), new Vector3(2.5f, height, 2.5f), Color.White)
        .Box(new Vector3(0f, height, 0f), new Vector3(width + 2.5f, 2.5f, 2.5f), Color.White)
        .Build($"Refuelling gate {width}x{height}");

    /// <summary>
    /// Builds the canopy around the Y axis with the load at the origin: the rim is at height 9 and
    /// the crown at 11.5.
    /// </summary>
    private static Mesh BuildParachute()
    {
        var b = new MeshBuilder();
        Color[] panels = [new(0.95f, 0.3f, 0.2f), new(0.98f, 0.98f, 0.98f)];
        // A shallow dome of eight coloured panels, lines down to the load.
        const int Segments = 8;
        const float Radius = 6f, Rise = 2.5f, Height = 9f;
        var top = new Vector3(0f, Height + Rise, 0f);
        for (int i = 0; i < Segments; i++)
        {
            // Each panel spans 45 degrees. The last one ends at a full turn, where the first
            // began, so the ring closes; an even number of panels keeps neighbours in different
            // colours there too.
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            var p0 = new Vector3(MathF.Cos(a0) * Radius, Height, MathF.Sin(a0) * Radius);
            var p1 = new Vector3(MathF.Cos(a1) * Radius, Height, MathF.Sin(a1) * Radius);
            // The same triangle is added in both windings, so the thin canopy can be seen from
            // above and from below.
            b.Triangle(top, p1, p0, panels[i % 2], Matrix4x4.Identity);
            b.Triangle(top, p0, p1, panels[i % 2], Matrix4x4.Identity);
            // Only even corners get a line, which gives four of them, 90 degrees apart.
            if (i % 2 == 0)
            {
                // A rigging line from the rim down to the load.
                float length = p0.Length();
                // The axis is level and at right angles to the rim point, so turning about it tips
                // the upright box towards that point. With radius 6 and height 9 the length is
                // about 10.8 and the angle acos(9 / 10.8), about 34 degrees. The radius must not
                // be zero, or the cross product could not be normalised.
                Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, p0)), MathF.Acos(Height / length));
                // The box is centred on its placement, so half of p0 puts one end at the load and
                // the other at the rim.
                b.Box(new Vector3(0.15f, length, 0.15f), Strap, Place.At(p0 / 2f, tilt));
            }
        }
        return b.Build("Parachute");
    }
}
