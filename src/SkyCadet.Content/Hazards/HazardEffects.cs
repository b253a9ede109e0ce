using System.Numerics;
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

    public static readonly Material Solid = new("Hazard prop", Color.White);

    private static readonly Mesh MissileMesh = new MeshBuilder()
        .Cylinder(0.35f, 0.35f, 4.2f, 10, new Color(0.92f, 0.92f, 0.9f), Place.At(Vector3.Zero, MathUtil.Euler(90f, 0f, 0f)))
        .Cone(0.36f, 1.1f, 10, new Color(0.85f, 0.15f, 0.12f), Place.At(new Vector3(0f, 0f, 2.1f), MathUtil.Euler(90f, 0f, 0f)))
        .Box(new Vector3(0f, 0f, -1.7f), new Vector3(1.6f, 0.08f, 0.6f), new Color(0.3f, 0.3f, 0.32f))
        .Box(new Vector3(0f, 0f, -1.7f), new Vector3(0.08f, 1.6f, 0.6f), new Color(0.3f, 0.3f, 0.32f))
        .Build("Missile");

    /// <summary>A crash: a fireball, rolling black smoke and debris thrown out, sized to the aircraft.</summary>
    public static SceneObject CrashExplosion(Runtime.World world, SceneObject parent, float size)
    {
        SceneObject root = world.CreateObject("Crash Explosion", parent);
        // Fire and smoke go up whichever way the aircraft came down.
        root.AddComponent<KeepUpright>();
        Fireball(world, root, size);
        Smoke(world, root, size, 1.2f, looping: true);
        Debris(world, root, size);
        return root;
    }

    /// <summary>The engine failure's blast, and the smoke that keeps pouring from the engine for the rest of the flight.</summary>
    public static SceneObject EngineExplosion(Runtime.World world, SceneObject parent, float size)
    {
        SceneObject root = world.CreateObject("Engine Explosion", parent);
        root.AddComponent<KeepUpright>();
        ParticleSystem blast = Fireball(world, root, size * 0.8f);
        blast.Looping = false;
        ParticleSystem smoke = Smoke(world, root, size * 0.8f, 1.4f, looping: true);
        // Trails back along the flight, so the damage shows from the chase view.
        smoke.StartLifetime = 3f;
        ParticleSystem flames = Emitter(world, root, "Engine Flames", Vector3.UnitY);
        flames.EmissionRate = 30f;
        flames.StartLifetime = 0.5f;
        flames.StartSpeed = 3f;
        flames.StartSize = size * 0.12f;
        flames.EndSizeFactor = 0.4f;
        flames.ConeAngle = 20f;
        flames.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        flames.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        flames.Additive = true;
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
        renderer.Mesh = MissileMesh;
        renderer.Material = Solid;
        Rigidbody body = missile.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider fuse = missile.AddComponent<SphereCollider>();
        fuse.Radius = 3f;
        fuse.IsTrigger = true;

        SceneObject fire = world.CreateObject("Jet Fire", missile);
        fire.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        fire.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ);
        ParticleSystem flame = fire.AddComponent<ParticleSystem>();
        flame.EmissionRate = 60f;
        flame.StartLifetime = 0.25f;
        flame.StartSpeed = 12f;
        flame.StartSize = 0.9f;
        flame.EndSizeFactor = 0.3f;
        flame.ConeAngle = 6f;
        flame.StartColor = new Color(1f, 0.85f, 0.4f, 1f);
        flame.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        flame.Additive = true;
        ParticleSystem trail = fire.AddComponent<ParticleSystem>();
        trail.EmissionRate = 45f;
        trail.MaxParticles = 400;
        trail.StartLifetime = 2.5f;
        trail.StartSpeed = 1f;
        trail.StartSize = 1.1f;
        trail.EndSizeFactor = 4f;
        trail.ConeAngle = 10f;
        trail.StartColor = new Color(0.92f, 0.92f, 0.92f, 0.7f);
        trail.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
        fire.SetActive(false);

        HM_Rocket_Controller rocket = missile.AddComponent<HM_Rocket_Controller>();
        rocket.speed = MissileSpeed;
        rocket.jetFire = fire;
        return missile;
    }

    internal static ParticleSystem Fireball(Runtime.World world, SceneObject parent, float size)
    {
        ParticleSystem fire = Emitter(world, parent, "Fireball", Vector3.UnitY);
        fire.Burst = 80;
        fire.EmissionRate = 25f;
        fire.Duration = 1.2f;
        fire.Looping = false;
        fire.MaxParticles = 200;
        fire.ConeAngle = 80f;
        fire.StartSpeed = size * 0.6f;
        fire.StartLifetime = 1.1f;
        fire.StartSize = size * 0.22f;
        fire.EndSizeFactor = 2.4f;
        fire.StartColor = new Color(1f, 0.82f, 0.35f, 1f);
        fire.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        fire.Additive = true;
        return fire;
    }

    internal static ParticleSystem Smoke(Runtime.World world, SceneObject parent, float size, float density, bool looping)
    {
        ParticleSystem smoke = Emitter(world, parent, "Smoke", Vector3.UnitY);
        smoke.Looping = looping;
        smoke.Burst = (int)(20 * density);
        smoke.EmissionRate = 18f * density;
        smoke.MaxParticles = 260;
        smoke.ConeAngle = 20f;
        smoke.StartSpeed = size * 0.45f;
        smoke.StartLifetime = 5f;
        smoke.StartSize = size * 0.16f;
        smoke.EndSizeFactor = 5f;
        smoke.Gravity = new Vector3(0f, size * 0.15f, 0f);
        smoke.StartColor = new Color(0.16f, 0.15f, 0.14f, 0.75f);
        smoke.EndColor = new Color(0.35f, 0.35f, 0.36f, 0f);
        return smoke;
    }

    private static void Debris(Runtime.World world, SceneObject parent, float size)
    {
        ParticleSystem debris = Emitter(world, parent, "Debris", Vector3.UnitY);
        debris.Burst = 45;
        debris.EmissionRate = 0f;
        debris.Looping = false;
        debris.Duration = 0.2f;
        debris.ConeAngle = 75f;
        debris.StartSpeed = size * 1.3f;
        debris.StartLifetime = 2.2f;
        debris.StartSize = size * 0.07f;
        debris.EndSizeFactor = 0.8f;
        debris.Gravity = new Vector3(0f, -25f, 0f);
        debris.StartColor = new Color(0.12f, 0.11f, 0.1f, 1f);
        debris.EndColor = new Color(0.25f, 0.2f, 0.15f, 0.6f);
    }

    private static ParticleSystem Emitter(Runtime.World world, SceneObject parent, string name, Vector3 direction)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Transform.LocalRotation = MathUtil.LookRotation(direction, Vector3.UnitZ);
        return obj.AddComponent<ParticleSystem>();
    }
}
