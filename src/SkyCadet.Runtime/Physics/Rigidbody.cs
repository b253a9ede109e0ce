using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A rigid body driven by the physics. Forces and torques added during a step act for that step
/// (scaled by the step length, divided by mass). Drag is applied as v ← v / (1 + drag·dt).
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Centre of mass in local coordinates.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedTorque;

    /// <summary>A continuous force at the centre of mass, in world space, for the current step.</summary>
    public void AddForce(Vector3 force) => AccumulatedForce += force;

    /// <summary>A continuous torque in world space for the current step.</summary>
    public void AddTorque(Vector3 torque) => AccumulatedTorque += torque;

    /// <summary>Places the body in one step (teleport; velocities are kept).</summary>
    public void SetPose(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    internal override void OnAddedToWorld() => World.Physics.Add(this);

    internal override void OnRemovedFromWorld() => World.Physics.Remove(this);
}
