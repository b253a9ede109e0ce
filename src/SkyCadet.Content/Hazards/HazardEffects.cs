using System.Numerics;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Meshes;
using SkyCadet.Game.Hazards;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Hazards;

/// <summary>The explosions, smoke, cameras and the missile that the crash, the engine failure and the combat levels show.</summary>
public static class HazardEffects
{
    /// <summary>Above the follow camera (10) and the mission views, below a jet's blast camera (20).</summary>
    public const int EngineCameraPriority = 18;

    /// <summary>Missile speed in units per second: fast enough to run down a jet from the edge of range.</summary>
    public const float MissileSpeed = 170f;

    public static Material Solid(Runtime.World world) => world.Assets.Get<Material>((typeof(HazardEffects), nameof(Solid)), () => new("Hazard prop", Color.White));

    private static Mesh MissileMesh(Runtime.World world) => world.Assets.Get<Mesh>((typeof(HazardEffects), nameof(MissileMesh)), () => new MeshBuilder()
        .Cylinder(0.35f, 0.35f, 4.2f, 10, new Color(0.92f, 0.92f, 0.9f), Place.At(Vector3.Zero, MathUtil.Euler(90f, 0f, 0f)))
        .Cone(0.36f, 1.1f, 10, new Color(0.85f, 0.15f, 0.12f), Place.At(new Vector3(0f, 0f, 2.1f), MathUtil.Euler(90f, 0f, 0f)))
        .Box(new Vector3(0f, 0f, -1.7f), new Vector3(1.6f, 0.08f, 0.6f), new Color(0.3f, 0.3f, 0.32f))
        .Box(new Vector3(0f, 0f, -1.7f), new Vector3(0.08f, 1.6f, 0.6f), new Color(0.3f, 0.3f, 0.32f))
        .Build("Missile"));

    /// <summary>A crash: a fireball, rolling black smoke and debris thrown out, sized to the aircraft.</summary>
    public static SceneObject CrashExplosion(Runtime.World world, SceneObject parent, float size)
    {
        SceneObject root = world.CreateObject("Crash Explosion", parent);
        // Fire and smoke go up whichever way the aircraft came down.
        root.AddComponent<KeepUpright>();
        Fireball(world, root, size);
        Smoke(world, root, size, 1.2f);
        new ParticleLook(0f, 2.2f, size * 1.3f, size * 0.07f, 0.8f, 75f, new Color(0.12f, 0.11f, 0.1f, 1f), new Color(0.25f, 0.2f, 0.15f, 0.6f))
        {
            Burst = 45, Looping = false, Duration = 0.2f, Gravity = new Vector3(0f, -25f, 0f),
        }.AddTo(world, root, "Debris", Vector3.Zero, Vector3.UnitY);
        return root;
    }

    /// <summary>The engine failure's blast, and the smoke that keeps pouring from the engine for the rest of the flight.</summary>
    public static SceneObject EngineExplosion(Runtime.World world, SceneObject parent, float size)
    {
        SceneObject root = world.CreateObject("Engine Explosion", parent);
        root.AddComponent<KeepUpright>();
        Fireball(world, root, size * 0.8f);
        // Shorter-lived than a wreck's, so it trails back along the flight and shows from the chase view.
        Smoke(world, root, size * 0.8f, 1.4f).StartLifetime = 3f;
        new ParticleLook(30f, 0.5f, 3f, size * 0.12f, 0.4f, 20f, new Color(1f, 0.6f, 0.15f, 0.9f), new Color(1f, 0.2f, 0.05f, 0f)) { Additive = true }
            .AddTo(world, root, "Engine Flames", Vector3.Zero, Vector3.UnitY);
        return root;
    }

    /// <summary>Beside and ahead of the aircraft, looking back at its engine; rides along with the aircraft.</summary>
    public static SceneObject EngineCamera(Runtime.World world, SceneObject plane, SceneObject engine, float distance)
    {
        SceneObject obj = world.CreateObject("Engine Camera", plane);
        obj.Transform.LocalPosition = engine.Transform.LocalPosition + new Vector3(distance * 0.45f, distance * 0.18f, distance * 0.2f);
        VirtualCamera camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = EngineCameraPriority;
        camera.FieldOfView = 50f;
        camera.LookAt = engine.Transform;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>An inactive homing missile with its exhaust flame and trail; the launcher fires copies of it.</summary>
    public static SceneObject MissileTemplate(Runtime.World world, SceneObject parent)
    {
        SceneObject missile = world.CreateObject("Missile Template", parent);
        missile.SetActive(false);
        MeshRenderer renderer = missile.AddComponent<MeshRenderer>();
        renderer.Mesh = MissileMesh(world);
        renderer.Material = Solid(world);
        Rigidbody body = missile.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider fuse = missile.AddComponent<SphereCollider>();
        fuse.Radius = 3f;
        fuse.IsTrigger = true;

        SceneObject fire = world.CreateObject("Jet Fire", missile);
        fire.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        fire.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ);
        new ParticleLook(60f, 0.25f, 12f, 0.9f, 0.3f, 6f, new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.3f, 0.1f, 0f)) { Additive = true }.AddTo(fire);
        new ParticleLook(45f, 2.5f, 1f, 1.1f, 4f, 10f, new Color(0.92f, 0.92f, 0.92f, 0.7f), new Color(0.8f, 0.8f, 0.82f, 0f)) { MaxParticles = 400 }.AddTo(fire);
        fire.SetActive(false);

        HM_Rocket_Controller rocket = missile.AddComponent<HM_Rocket_Controller>();
        rocket.speed = MissileSpeed;
        rocket.jetFire = fire;
        return missile;
    }

    internal static ParticleSystem Fireball(Runtime.World world, SceneObject parent, float size) =>
        new ParticleLook(25f, 1.1f, size * 0.6f, size * 0.22f, 2.4f, 80f, new Color(1f, 0.82f, 0.35f, 1f), new Color(0.9f, 0.2f, 0.05f, 0f))
        {
            Additive = true, Burst = 80, Looping = false, Duration = 1.2f, MaxParticles = 200,
        }.AddTo(world, parent, "Fireball", Vector3.Zero, Vector3.UnitY);

    /// <summary>Black smoke rising and spreading; <paramref name="density"/> scales how much.</summary>
    internal static ParticleSystem Smoke(Runtime.World world, SceneObject parent, float size, float density) =>
        new ParticleLook(18f * density, 5f, size * 0.45f, size * 0.16f, 5f, 20f, new Color(0.16f, 0.15f, 0.14f, 0.75f), new Color(0.35f, 0.35f, 0.36f, 0f))
        {
            Burst = (int)(20 * density), MaxParticles = 260, Gravity = new Vector3(0f, size * 0.15f, 0f),
        }.AddTo(world, parent, "Smoke", Vector3.Zero, Vector3.UnitY);
}
