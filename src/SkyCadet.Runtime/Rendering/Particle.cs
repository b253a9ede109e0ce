/*
 * Per-particle state that ParticleSystem ages in place through a ref, overwriting dead entries
 * with the last.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    /// <summary>
    /// Seconds, 0.75 to 1.25 times StartLifetime; the particle is dropped once Age reaches it.
    /// </summary>
    public float Lifetime;
    public float Size;
    public Color Color;
}
