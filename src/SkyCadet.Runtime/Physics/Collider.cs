using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>A collision shape on its object; a trigger reports overlaps instead of pushing back.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object, in local coordinates.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Rigidbody>() is { } body)
                {
                    return body;
                }
            }
            return null;
        }
    }

    public string Tag => SceneObject.Tag;

    internal override void OnAddedToWorld() => World.Physics.Add(this);

    internal override void OnRemovedFromWorld() => World.Physics.Remove(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height including the end caps.</summary>
    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;
}

/// <summary>A static triangle mesh (terrain); never moves with a dynamic body.</summary>
public sealed class MeshCollider : Collider
{
    public Rendering.Mesh? Mesh { get; set; }
}

/// <summary>
/// A wheel under a body: a spring-damper suspension ray with rolling and braking friction and a
/// motor torque. It does not collide as a shape; it pushes its body up from the ground below it.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float Radius { get; set; } = 0.4f;

    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness per unit of body mass.</summary>
    public float Spring { get; set; } = 120f;

    /// <summary>Damping per unit of body mass.</summary>
    public float Damper { get; set; } = 14f;

    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Friction sideways to the wheel, as a fraction of the load.</summary>
    public float SidewaysFriction { get; set; } = 1.2f;

    /// <summary>Friction that slows a free-rolling wheel, as a fraction of the load.</summary>
    public float RollingFriction { get; set; } = 0.02f;

    public bool IsGrounded { get; internal set; }

    public float Compression { get; internal set; }
}
