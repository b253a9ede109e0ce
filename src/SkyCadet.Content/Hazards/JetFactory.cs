/*
 * Turns a level's jet definitions into scene objects and returns the components that
 * HazardWiring.WireJets makes of them. Build puts one root under the level and calls BuildJet for
 * each definition, which assembles a moving parent with separate children for model, lights,
 * trails, exhaust, explosion, camera and waypoint. These are handed on as JetParts, so the wiring
 * can only run once the jets are built. Meshes and materials come from the world's asset store
 * under a type and method name key, so jets share them.
 */
using System.Numerics;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Hazards;

/// <summary>Builds a combat level's enemy jets on their routes and chains them with the game's <see cref="HazardWiring"/>.</summary>
public static class JetFactory
{
    /// <summary>The waypoint channel of the jets' indicators.</summary>
    public const string JetChannel = "Jet";

    private static readonly Color Hull = new(0.28f, 0.3f, 0.33f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Marking = new(0.75f, 0.12f, 0.1f);
    private static readonly Color Canopy = new(0.95f, 0.6f, 0.15f);

    /// <summary>
    /// The nose points along positive z, the direction JetPath flies, so the cone sits at z 7.6 and
    /// the nozzle at -7.8. Paint is set per piece here because the jet's material is the plain
    /// white one shared with the missile.
    /// </summary>
    private static Mesh JetMesh(Runtime.World world) => world.Assets.Get<Mesh>((typeof(JetFactory), nameof(JetMesh)), () => new MeshBuilder()
        .Ellipsoid(new Vector3(1.3f, 1.1f, 8f), 12, 8, Hull, Place.At(Vector3.Zero))
        .Cone(0.9f, 2.6f, 10, Dark, Place.At(new Vector3(0f, 0f, 7.6f), MathUtil.Euler(90f, 0f, 0f)))
        .Ellipsoid(new Vector3(0.7f, 0.55f, 2f), 10, 6, Canopy, Place.At(new Vector3(0f, 0.9f, 3f)))
        .WingPanel(6f, 1.4f, 6.5f, 0.35f, 4.5f, Hull, Place.At(new Vector3(0.9f, -0.2f, -1f)))
        .WingPanel(6f, 1.4f, 6.5f, 0.35f, 4.5f, Hull, Place.MirrorX(Place.At(new Vector3(0.9f, -0.2f, -1f))))
        .Box(new Vector3(4.6f, -0.05f, -3.4f), new Vector3(2.4f, 0.42f, 0.8f), Marking)
        .Box(new Vector3(-4.6f, -0.05f, -3.4f), new Vector3(2.4f, 0.42f, 0.8f), Marking)
        .WingPanel(2.6f, 0.9f, 2.6f, 0.2f, 1.6f, Hull, Place.At(new Vector3(0.6f, 0.3f, -6.6f)))
        .WingPanel(2.6f, 0.9f, 2.6f, 0.2f, 1.6f, Hull, Place.MirrorX(Place.At(new Vector3(0.6f, 0.3f, -6.6f))))
        .Box(new Vector3(0f, 2f, -6.4f), new Vector3(0.3f, 3.2f, 2.6f), Marking)
        .Cylinder(0.9f, 1f, 1.2f, 10, Dark, Place.At(new Vector3(0f, 0f, -7.8f), MathUtil.Euler(90f, 0f, 0f)))
        .Build("Enemy jet"));

    private static Mesh LightMesh(Runtime.World world) => world.Assets.Get<Mesh>((typeof(JetFactory), nameof(LightMesh)), () => new MeshBuilder().Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Color.White).Build("Jet light"));

    /// <summary>
    /// The method's own name is part of the key, so each colour needs its own method. Jets share
    /// the result: changing it on one light changes that light on all of them.
    /// </summary>
    private static Material Red(Runtime.World world) => world.Assets.Get<Material>((typeof(JetFactory), nameof(Red)), () => Glow(new Color(1f, 0.15f, 0.1f)));
    private static Material Green(Runtime.World world) => world.Assets.Get<Material>((typeof(JetFactory), nameof(Green)), () => Glow(new Color(0.2f, 1f, 0.3f)));
    private static Material White(Runtime.World world) => world.Assets.Get<Material>((typeof(JetFactory), nameof(White)), () => Glow(new Color(1f, 1f, 0.95f)));

    /// <summary>The jets of <paramref name="def"/> under <paramref name="level"/>, first target first; none for a level without jets.</summary>
    public static Comp_Jets[] Build(Runtime.World world, LevelDefinition def, SceneObject level)
    {
        // Leaves before the root is created, so a level without jets gets no empty object and the
        // wiring is not called.
        if (def.Jets.Count == 0)
        {
            return [];
        }
        SceneObject root = world.CreateObject("Enemy Jets", level);
        // Keeps the definitions' order, because the wiring chains the jets by their place in this
        // array.
        var parts = new JetParts[def.Jets.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = BuildJet(world, root, def.Jets[i], i);
        }
        return HazardWiring.WireJets(parts);
    }

    /// <summary>
    /// The route needs at least two points: the first is the start and the second gives the
    /// heading.
    /// </summary>
    private static JetParts BuildJet(Runtime.World world, SceneObject root, JetDefinition def, int index)
    {
        SceneObject jet = world.CreateObject($"Enemy Jet {index}", root);
        jet.Transform.Position = def.Route[0];
        // JetPath also steers for point 1 first, so the jet starts on course. A first leg from (0,
        // 50, 0) to (0, 50, 200) gives the direction (0, 0, 1).
        jet.Transform.Rotation = MathUtil.LookRotation(MathUtil.SafeNormalize(def.Route[1] - def.Route[0]));
        JetPath path = jet.AddComponent<JetPath>();
        // The definition's own list, not a copy; changing it would change the level data too.
        path.Route = def.Route;
        // JetPath's turn rate stays at 30 degrees a second, so a faster jet needs wider corners:
        // at 45 units a second its tightest circle has a radius of about 86.
        path.Speed = def.Speed;
        Rigidbody body = jet.AddComponent<Rigidbody>();
        // JetPath writes the transform itself, so gravity and forces must not move the body as
        // well.
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider hull = jet.AddComponent<BoxCollider>();
        hull.Size = new Vector3(14f, 5f, 18f);
        hull.IsTrigger = true;

        // The model hangs on a child, so it can be hidden while the parent's explosion and camera
        // stay active.
        SceneObject model = world.CreateObject("Body", jet);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = JetMesh(world);
        renderer.Material = HazardEffects.Solid(world);

        SceneObject lights = world.CreateObject("Lights", jet);
        Light(world, lights, new Vector3(-7.2f, -0.1f, -3.6f), Red(world));
        Light(world, lights, new Vector3(7.2f, -0.1f, -3.6f), Green(world));
        // Just above the fin, whose top is at 2 + 3.2 / 2 = 3.6.
        Light(world, lights, new Vector3(0f, 3.7f, -7.2f), White(world));
        // Sits on the group, not on a light: it switches the children off and must stay active
        // itself to switch them on again.
        lights.AddComponent<BlinkingLights>();

        SceneObject trails = world.CreateObject("Trails", jet);
        Trail(world, trails, new Vector3(-7.2f, 0f, -4f));
        Trail(world, trails, new Vector3(7.2f, 0f, -4f));

        SceneObject exhaust = world.CreateObject("Exhaust", jet);
        new ParticleLook(50f, 0.3f, 18f, 1.6f, 0.4f, 5f, new Color(1f, 0.75f, 0.35f, 1f), new Color(1f, 0.25f, 0.1f, 0f)) { Additive = true }
            .AddTo(world, exhaust, "Afterburner", new Vector3(0f, 0f, -8.6f), -Vector3.UnitZ);

        SceneObject explosion = world.CreateObject("Explosion", jet);
        HazardEffects.Fireball(world, explosion, 16f);
        HazardEffects.Smoke(world, explosion, 14f, 1f);

        // Off to the side and behind, watching the jet burn: the blast takes over the view for three seconds.
        SceneObject blast = world.CreateObject("Blast Camera", jet);
        // In the jet's own frame, so it turns with the jet; about 73 units away.
        blast.Transform.LocalPosition = new Vector3(45f, 18f, -55f);
        VirtualCamera cam = blast.AddComponent<VirtualCamera>();
        cam.FieldOfView = 45f;
        cam.LookAt = jet.Transform;
        // Below the follow camera's 10, so the blast camera does not take the view until its
        // priority is raised.
        cam.Priority = 0;

        SceneObject waypoint = world.CreateObject("Waypoint", jet);
        // The jets have markers of their own; the route's arrow keeps to the rings.
        waypoint.AddComponent<WaypointIndicator>().Channel = JetChannel;

        return new JetParts
        {
            Jet = jet,
            Body = model,
            Lights = lights,
            Trails = trails,
            Exhaust = exhaust,
            Explosion = explosion,
            BlastCamera = blast,
            WaypointIndicator = waypoint,
        };
    }

    private static void Light(Runtime.World world, SceneObject parent, Vector3 at, Material material)
    {
        SceneObject obj = world.CreateObject("Light", parent);
        obj.Transform.LocalPosition = at;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = LightMesh(world);
        renderer.Material = material;
    }

    private static void Trail(Runtime.World world, SceneObject parent, Vector3 at) =>
        new ParticleLook(30f, 2.5f, 0.5f, 0.5f, 3f, 2f, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f)) { MaxParticles = 300 }
            .AddTo(world, parent, "Contrail", at, -Vector3.UnitZ);

    /// <summary>
    /// Makes a new material on each call; the callers above do the caching. Unlit with matching
    /// emission, the light keeps its colour whatever the scene's lighting.
    /// </summary>
    private static Material Glow(Color color) => new("Jet light", color) { Unlit = true, Emission = color };
}
