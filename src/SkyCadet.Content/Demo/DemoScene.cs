/*
 * Assembles the demo world in its day or night version, registered under two names that share one
 * Build method. Build sets sky, fog and light, places the scenery, then creates the aircraft, to
 * which effects, cameras and sound are attached. The UI comes after that, and its DemoHud finally
 * receives the list of cameras. AddMesh and Particles are the common helpers; DemoAircraft uses
 * AddMesh too.
 */
using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Demo;

/// <summary>
/// A scene built in code that uses every drawing path: lit and unlit meshes, vertex colours,
/// a texture, transparency, particles, day and night skies, and each kind of UI element.
/// </summary>
public static class DemoScene
{
    public const string DayName = "demo";
    public const string NightName = "demo-night";

    /// <summary>
    /// Both entries defer to Build with the world they are handed, so registering creates no
    /// objects.
    /// </summary>
    public static void Register(Runtime.World world)
    {
        world.Scenes.Register(DayName, w => Build(w, night: false));
        world.Scenes.Register(NightName, w => Build(w, night: true));
    }

    public static void Build(Runtime.World world, bool night)
    {
        world.Render.Sky = night
            ? new SkyMaterial("Night", new Color(0.01f, 0.02f, 0.07f), new Color(0.08f, 0.1f, 0.2f), new Color(0.03f, 0.04f, 0.05f))
            {
                Stars = true,
                DiscColor = new Color(0.85f, 0.88f, 1f),
                DiscSize = 2f,
            }
            : new SkyMaterial("Day", new Color(0.22f, 0.45f, 0.85f), new Color(0.72f, 0.84f, 0.96f), new Color(0.45f, 0.5f, 0.45f));
        // Sky and fog belong to the world's renderer rather than to a scene object, so Build
        // assigns them outright for both versions.
        world.Render.FogStart = 400f;
        world.Render.FogEnd = 1800f;

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(night ? 25f : 40f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = night ? new Color(0.45f, 0.5f, 0.7f) : new Color(1f, 0.96f, 0.88f);
        light.Ambient = night ? new Color(0.12f, 0.14f, 0.22f) : new Color(0.38f, 0.42f, 0.5f);

        // 2400 units over 120 cells makes each cell 20 units wide, with the edges 1200 units from
        // the origin.
        AddMesh(world, "Terrain", DemoMeshes.Terrain(120, 2400f), new Material("Ground", Color.White), Vector3.Zero);
        // Centred at z = 60 and 400 long, the strip runs from z = −140 to 260, practically all of
        // it on the level part of the terrain. Its top lies at 0.2.
        AddMesh(world, "Runway", DemoMeshes.Box("Runway", new Vector3(30f, 0.4f, 400f)), new Material("Asphalt", Color.White) { Texture = DemoTextures.Runway() }, new Vector3(0f, 0f, 60f));
        AddBoxes(world);

        var ringMaterial = new Material("Ring", new Color(1f, 0.8f, 0.1f, 0.85f)) { Transparent = true, DoubleSided = true, Emission = new Color(0.25f, 0.18f, 0f) };
        AddMesh(world, "Ring", DemoMeshes.Torus("Ring", 12f, 1.4f), ringMaterial, new Vector3(0f, 30f, 260f));
        var glass = new Material("Glass", new Color(0.5f, 0.8f, 1f, 0.35f)) { Transparent = true };
        AddMesh(world, "GlassTower", DemoMeshes.Box("Glass", new Vector3(14f, 40f, 14f)), glass, new Vector3(-45f, 20f, 160f));
        var beacon = new Material("Beacon", new Color(1f, 0.25f, 0.2f)) { Unlit = true };
        // The tower's top is at 40 (centre 20 plus half of its height), so the beacon, spanning
        // 40.25 to 41.75, clears the transparent box.
        AddMesh(world, "Beacon", DemoMeshes.Box("Beacon", new Vector3(1.5f, 1.5f, 1.5f)), beacon, new Vector3(-45f, 41f, 160f));

        // Must precede the next three calls, which parent objects to the aircraft, aim at its
        // transform or add components to it.
        SceneObject aircraft = DemoAircraft.Build(world, new Vector3(0f, 18f, 150f));
        AddEffects(world, aircraft);
        AddCameras(world, aircraft);
        AddAudio(world, aircraft);
        DemoUi.Build(world);
        // Needs both the UI, which creates the hud, and the cameras. The array is a snapshot: a
        // camera added later will not take part in the hud's cycling.
        if (world.FindComponent<DemoHud>() is { } hud)
        {
            hud.Cameras = world.FindComponents<VirtualCamera>().ToArray();
        }
    }

    /// <summary>
    /// Creates an object that draws one mesh. The position is local, so with a parent it is an
    /// offset from that parent, as the aircraft's parts use it. Rotation and scale are left for the
    /// caller to set on the returned object.
    /// </summary>
    public static SceneObject AddMesh(Runtime.World world, string name, Mesh mesh, Material material, Vector3 position, SceneObject? parent = null)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    private static void AddBoxes(Runtime.World world)
    {
        // One mesh serves all eight hangars; they differ only in material, scale and rotation.
        Mesh box = DemoMeshes.Box("Crate", new Vector3(10f, 10f, 10f));
        Color[] colors = [new(0.85f, 0.3f, 0.25f), new(0.95f, 0.85f, 0.8f), new(0.3f, 0.5f, 0.85f), new(0.9f, 0.6f, 0.2f)];
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate and the distance from the centre line cycles through 32, 38 and 44,
            // well clear of the runway's half width of 15. Along z they run from 10 to 276; number
            // 4, for example, stands at x = −38, z = 162.
            var position = new Vector3(side * (32f + 6f * (i % 3)), 5f, 10f + i * 38f);
            SceneObject crate = AddMesh(world, $"Hangar{i}", box, new Material($"Crate{i}", colors[i % colors.Length]), position);
            // The height factor cycles through 0.6, 0.85, 1.1 and 1.35, so the 10-unit box becomes
            // 6 to 13.5 units tall.
            crate.Transform.LocalScale = new Vector3(1f, 0.6f + 0.25f * (i % 4), 1.4f);
            crate.Transform.LocalRotation = MathUtil.Euler(0f, i * 17f, 0f);
        }
    }

    private static void AddEffects(Runtime.World world, SceneObject aircraft)
    {
        SceneObject exhaust = world.CreateObject("Exhaust", aircraft);
        // The fuselage is 9 long, so −4.5 is its rear end; the half turn below points the
        // emitter's +Z backwards.
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -4.5f);
        exhaust.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        Particles(exhaust, new Color(0.85f, 0.85f, 0.9f, 0.5f), new Color(0.6f, 0.6f, 0.65f, 0f), size: 1.2f, speed: 4f, rate: 40f, life: 1.6f, cone: 8f);

        SceneObject fire = world.CreateObject("Fire");
        fire.Transform.LocalPosition = new Vector3(60f, 1f, 220f);
        fire.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        Particles(fire, new Color(1f, 0.7f, 0.2f, 0.9f), new Color(0.9f, 0.15f, 0.05f, 0f), size: 5f, speed: 6f, rate: 45f, life: 1.2f, cone: 18f).Additive = true;
        SceneObject smoke = world.CreateObject("Smoke");
        // Shares the fire's x and z but starts 5 units higher, so the smoke rises out of the
        // flames.
        smoke.Transform.LocalPosition = new Vector3(60f, 6f, 220f);
        smoke.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        Particles(smoke, new Color(0.3f, 0.3f, 0.3f, 0.55f), new Color(0.5f, 0.5f, 0.5f, 0f), size: 7f, speed: 5f, rate: 14f, life: 4f, cone: 14f).EndSizeFactor = 3f;

        SceneObject spray = world.CreateObject("Spray");
        spray.Transform.LocalPosition = new Vector3(-60f, 2f, 120f);
        spray.Transform.LocalRotation = MathUtil.Euler(-70f, 30f, 0f);
        ParticleSystem water = Particles(spray, new Color(0.75f, 0.88f, 1f, 0.7f), new Color(0.9f, 0.95f, 1f, 0f), size: 1.5f, speed: 18f, rate: 80f, life: 1.5f, cone: 10f);
        // The jet leaves at 18 units per second, tilted about 20 degrees from vertical. This pull
        // stops its climb after roughly 0.85 seconds, so drops are already falling when their 1.5
        // seconds end.
        water.Gravity = new Vector3(0f, -20f, 0f);

        SceneObject blast = world.CreateObject("Explosion");
        blast.Transform.LocalPosition = new Vector3(40f, 35f, 300f);
        ParticleSystem explosion = Particles(blast, new Color(1f, 0.85f, 0.4f, 1f), new Color(0.8f, 0.2f, 0.05f, 0f), size: 6f, speed: 14f, rate: 0f, life: 1.4f, cone: 180f);
        explosion.Additive = true;
        // With an emission rate of 0, particles come only from bursts. Each lives 1.4 seconds and
        // DemoRepeater fires every 2.5, so one blast is gone before the next, and 90 stays within
        // the limit of 200.
        explosion.Burst = 90;
        explosion.MaxParticles = 200;
        blast.AddComponent<DemoRepeater>().Target = explosion;
    }

    /// <summary>
    /// Applies the settings that every effect here varies and returns the system, so callers can
    /// add extras such as gravity or additive blending.
    /// </summary>
    private static ParticleSystem Particles(SceneObject owner, Color start, Color end, float size, float speed, float rate, float life, float cone)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.StartColor = start;
        system.EndColor = end;
        system.StartSize = size;
        system.StartSpeed = speed;
        system.EmissionRate = rate;
        system.StartLifetime = life;
        system.ConeAngle = cone;
        return system;
    }

    private static void AddCameras(Runtime.World world, SceneObject aircraft)
    {
        SceneObject follow = world.CreateObject("FollowCamera");
        var orbit = follow.AddComponent<OrbitalFollowCamera>();
        orbit.Follow = aircraft.Transform;
        orbit.LookAt = aircraft.Transform;
        orbit.Offset = new Vector3(-10f, 7f, -26f);
        // Above the tower camera's 0, so this view leads at first; DemoHud.NextCamera later
        // rewrites both priorities.
        orbit.Priority = 10;
        // Only this object carries the render camera and the audio listener; the tower adds just
        // another virtual viewpoint.
        follow.AddComponent<RenderCamera>();
        follow.AddComponent<AudioListener>();

        SceneObject tower = world.CreateObject("TowerCamera");
        tower.Transform.Position = new Vector3(70f, 45f, 40f);
        var towerCamera = tower.AddComponent<VirtualCamera>();
        towerCamera.LookAt = aircraft.Transform;
        towerCamera.FieldOfView = 45f;
        towerCamera.Priority = 0;
    }

    private static void AddAudio(Runtime.World world, SceneObject aircraft)
    {
        var engine = aircraft.AddComponent<AudioSource>();
        engine.Clip = DemoSounds.EngineHum();
        engine.Loop = true;
        engine.Volume = 0.4f;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 10f;
        engine.MaxDistance = 600f;
        // Started last, once clip, looping and distances are set. The clip lasts one second, so
        // without Loop the engine would fall silent.
        engine.Play();
    }
}
