using System.Numerics;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A wheel under a body: a spring-damper suspension ray with rolling and braking friction and a
/// motor torque. It does not collide as a shape; it pushes its body up from the ground below it.
/// The ray starts at the wheel's mounting point (its position plus <see cref="Collider.Center"/>) and runs
/// down the wheel's local −y for <see cref="SuspensionDistance"/> + <see cref="Radius"/>. The wheel rolls
/// along its local +z.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float Radius { get; set; } = 0.4f;

    /// <summary>Travel of the suspension from fully extended to the point where the wheel touches its mount.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness per unit of body mass (force per unit of compression and mass).</summary>
    public float Spring { get; set; } = 120f;

    /// <summary>Damping per unit of body mass (force per unit of compression speed and mass).</summary>
    public float Damper { get; set; } = 14f;

    /// <summary>Drive torque; the wheel pushes its body forward with MotorTorque / Radius while grounded.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque; the wheel resists rolling with up to BrakeTorque / Radius while grounded.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Friction sideways to the wheel, as a fraction of the load.</summary>
    public float SidewaysFriction { get; set; } = 1.2f;

    /// <summary>Friction that slows a free-rolling wheel, as a fraction of the load.</summary>
    public float RollingFriction { get; set; } = 0.02f;

    /// <summary>Grip along the wheel that caps drive and brake forces, as a fraction of the load.</summary>
    public float ForwardFriction { get; set; } = 1f;

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the suspension is pushed in, in world units (0 when fully extended or airborne).</summary>
    public float Compression { get; internal set; }

    /// <summary>The ground under the wheel during the last step, if any.</summary>
    public RaycastHit GroundHit { get; internal set; }

    /// <summary>The suspension force of the last step.</summary>
    public float SuspensionForce { get; internal set; }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) => default;
}
