using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A rigid body driven by the physics. Forces and torques added during a step act for that step
/// (Δv = F/m·dt, Δω = I⁻¹·τ·dt). Drag is applied as v ← v / (1 + drag·dt) each step, after the forces;
/// it is the only damping. A body simulates while its object is active and the component enabled (its
/// colliders drop out with it; velocities are kept for its return). Bodies never sleep.
/// Writing the transform (or calling <see cref="SetPose"/>) places the body before the next step; a
/// kinematic body moves only that way and is not moved by forces, gravity or its velocity.
/// Constraints freeze translation and rotation about world axes.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Linear velocity in world space; writes go to the simulated body at once.</summary>
    public Vector3 Velocity
    {
        get => Sim.DynamicBody is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Sim.DynamicBody is { } b)
            {
                b.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim.DynamicBody is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Sim.DynamicBody is { } b)
            {
                b.AngularVelocity = value.ToJ();
            }
        }
    }

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Centre of mass in local coordinates (unscaled); the body turns about it.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => Sim.Body is not null;

    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedTorque;

    internal BodySimulation Sim { get; private set; } = new();

    /// <summary>A continuous force at the centre of mass, in world space, for the current step.</summary>
    public void AddForce(Vector3 force) => AccumulatedForce += force;

    /// <summary>A continuous torque in world space for the current step.</summary>
    public void AddTorque(Vector3 torque) => AccumulatedTorque += torque;

    /// <summary>Places the body in one step (teleport; velocities are kept).</summary>
    public void SetPose(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnabled() => World.Physics.MarkDirty();

    protected internal override void OnDisabled() => World.Physics.MarkDirty();

    internal override void OnAddedToWorld() => World.Physics.Add(this);

    internal override void OnRemovedFromWorld() => World.Physics.Remove(this);

    protected internal override Component CloneForInstance()
    {
        var copy = (Rigidbody)base.CloneForInstance();
        copy.Sim = new BodySimulation();
        copy.AccumulatedForce = Vector3.Zero;
        copy.AccumulatedTorque = Vector3.Zero;
        return copy;
    }
}
