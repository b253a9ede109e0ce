/*
 * Holds the settings of one particle emitter as a value that can be stamped onto scene objects.
 * The one-argument AddTo adds a ParticleSystem to an existing object and copies the settings
 * across; the longer overload first places and aims a new child, then calls it. Both return the
 * new system, so a caller can still adjust it.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Effects;

/// <summary>How one particle effect looks and moves: emission per second, lifetime, speed, size and growth, cone and colours.</summary>
internal readonly record struct ParticleLook(float Rate, float Lifetime, float Speed, float Size, float Grow, float Cone, Color Start, Color End)
{
    public bool Additive { get; init; }
    public int Burst { get; init; }
    /// <summary>
    /// Initializers here run only through the primary constructor; default(ParticleLook) skips
    /// them, leaving Looping false and MaxParticles 0.
    /// </summary>
    public bool Looping { get; init; } = true;
    public float Duration { get; init; } = 1f;
    public int MaxParticles { get; init; } = 256;
    public Vector3 Gravity { get; init; }
    public bool PlayOnEnable { get; init; } = true;

    public ParticleSystem AddTo(SceneObject obj)
    {
        ParticleSystem p = obj.AddComponent<ParticleSystem>();
        p.EmissionRate = Rate;
        p.StartLifetime = Lifetime;
        p.StartSpeed = Speed;
        p.StartSize = Size;
        p.EndSizeFactor = Grow;
        p.ConeAngle = Cone;
        p.StartColor = Start;
        p.EndColor = End;
        p.Additive = Additive;
        p.Burst = Burst;
        p.Looping = Looping;
        p.Duration = Duration;
        p.MaxParticles = MaxParticles;
        p.Gravity = Gravity;
        p.PlayOnEnable = PlayOnEnable;
        return p;
    }

    /// <summary>On a new child of <paramref name="parent"/> at <paramref name="at"/>, emitting along <paramref name="direction"/>.</summary>
    public ParticleSystem AddTo(Runtime.World world, SceneObject parent, string name, Vector3 at, Vector3 direction)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        // The up hint must not run parallel to the direction, so a steep one such as (0, 1, 0)
        // takes Z instead. The 0.9 limit expects a unit-length direction.
        obj.Transform.LocalRotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        return AddTo(obj);
    }
}
