using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

/// <summary>The simulation side of a <see cref="Rigidbody"/>: its Jitter2 body and what was last applied to it.</summary>
internal sealed class BodySimulation
{
    public int Id;
    public JRigidBody? Body;

    /// <summary>The body while its rigidbody is switched off: emptied and static, waiting to be taken up again.</summary>
    public JRigidBody? Parked;
    public bool Kinematic;
    public float AppliedMass;
    public RigidbodyConstraints AppliedConstraints;
    public Vector3 AppliedCenterOfMass;
    public bool MassDirty;

    /// <summary>Transform version right after the physics last wrote the pose; any other value means the game moved it.</summary>
    public int WrittenVersion = -1;

    /// <summary>Colliders whose shapes are on this body, in registration order.</summary>
    public readonly List<Collider> Colliders = new();

    public readonly List<WheelCollider> Wheels = new();

    // Counted at load to size the two lists above.
    public int ExpectedColliders;
    public int ExpectedWheels;

    // Pose and velocity at the start of the current step, for sweeps and contact reports.
    public Vector3 StartPosition;
    public Quaternion StartRotation = Quaternion.Identity;
    public Vector3 StartVelocity;

    public Action<Jitter2.Dynamics.Arbiter>? BeginCollideHandler;

    public JRigidBody? DynamicBody => Kinematic ? null : Body;
}
