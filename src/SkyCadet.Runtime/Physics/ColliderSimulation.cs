using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

/// <summary>The simulation side of a <see cref="Collider"/>: its Jitter2 shapes and where they live.</summary>
internal sealed class ColliderSimulation
{
    public int Id;

    /// <summary>The convex shape, for box, sphere and capsule colliders.</summary>
    public ColliderShape? Shape;

    /// <summary>The triangles of a mesh collider.</summary>
    public MeshTriangleShape[]? Triangles;

    /// <summary>The collider's own static body, when it is not attached to a rigid body.</summary>
    public JRigidBody? StaticBody;

    /// <summary>The rigid body whose Jitter2 body holds the shape (or drives the wheel).</summary>
    public Rigidbody? Owner;

    public ShapeParameters Parameters;

    // What a collider switched off left behind (its static body, emptied, and its shapes), taken up again
    // when it comes back unchanged: a ring passed or a mission object shown makes no new physics objects.
    public JRigidBody? ParkedBody;
    public ColliderShape? ParkedShape;
    public MeshTriangleShape[]? ParkedTriangles;
    public ShapeParameters ParkedParameters;

    /// <summary>The rigid body found above the collider, refreshed when its transform or the set of bodies changes.</summary>
    public Rigidbody? CachedOwner;
    public int OwnerVersion = -1;

    /// <summary>Transform version at the last pose sync of a static collider.</summary>
    public int PoseVersion = -1;

    /// <summary>The collider's <see cref="Collider.ShapeVersion"/> when <see cref="Parameters"/> was last checked.</summary>
    public int ShapeVersion = -1;

    /// <summary>A wheel counted on its owner's wheel list.</summary>
    public bool WheelRegistered;

    public TriangleMesh? MeshCache;
    public ShapeParameters MeshCacheSpec;

    public bool InWorld => Shape is not null || Triangles is not null;

    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        if (Shape is not null)
        {
            JBoundingBox box = Shape.WorldBoundingBox;
            min = box.Min.ToNumerics();
            max = box.Max.ToNumerics();
            return true;
        }
        if (Triangles is { Length: > 0 } triangles)
        {
            JBoundingBox box = triangles[0].WorldBoundingBox;
            for (int i = 1; i < triangles.Length; i++)
            {
                JBoundingBox t = triangles[i].WorldBoundingBox;
                box = JBoundingBox.CreateMerged(box, t);
            }
            min = box.Min.ToNumerics();
            max = box.Max.ToNumerics();
            return true;
        }
        min = max = default;
        return false;
    }
}
