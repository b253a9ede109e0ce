/*
 * Keeps each collider's Jitter2 shapes in step with the scene. SyncCollider finds the owning
 * rigidbody, describes the shape in that body's frame, and rebuilds, moves or leaves it according
 * to what changed. Shapes go on the owner's body through AttachToBody, or on a static body through
 * AttachStatic; Detach takes them off and parks them for reuse, while Leave also ends trigger
 * overlaps. Wheels have no shape and are only listed on their owner. Rigidbodies must be synced
 * first, since a collider whose owner has no body is treated as switched off.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkyCadet.Runtime.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

// Mirrors the scene's colliders as shapes, on their owning body or on a static body of their own.
public sealed partial class PhysicsWorld
{
    private void SyncCollider(Collider c, bool ownersChanged)
    {
        ColliderSimulation sim = c.Sim;
        Transform t = c.Transform;
        // The search up the hierarchy is repeated only when the transform or the set of bodies
        // changed. A mesh collider never takes an owner, so it always gets a static body.
        if (ownersChanged || t.Version != sim.OwnerVersion)
        {
            sim.CachedOwner = c is MeshCollider ? null : c.AttachedRigidbody;
            sim.OwnerVersion = t.Version;
        }
        Rigidbody? owner = sim.CachedOwner;
        bool live = c.IsActiveAndEnabled && (owner is null || owner.Sim.Body is not null);

        if (c is WheelCollider wheel)
        {
            SyncWheel(wheel, live ? owner : null);
            return;
        }
        if (!live)
        {
            Leave(c);
            return;
        }
        // Shortcut for an unchanged static collider. ContentMatches is asked as well because a
        // mesh can be edited without the collider's ShapeVersion moving. Colliders on a body don't
        // qualify: their description also depends on the owner's transform and centre of mass.
        if (owner is null && sim.Owner is null && sim.InWorld && t.Version == sim.PoseVersion
            && c.ShapeVersion == sim.ShapeVersion && c.ContentMatches(sim.Parameters))
        {
            return;
        }

        ShapeParameters parameters = Describe(c, owner);
        if (parameters.Kind == ShapeKind.None)
        {
            Leave(c);
            return;
        }
        // A static collider is described with zero offset and identity rotation, so moving it
        // leaves the parameters equal and only the body is moved; a new scale makes them differ
        // and rebuilds the shape.
        if (!sim.InWorld || sim.Owner != owner || sim.Parameters != parameters)
        {
            Detach(c);
            if (owner is not null)
            {
                AttachToBody(c, owner, parameters);
            }
            else
            {
                AttachStatic(c, parameters, t);
            }
        }
        else if (owner is null && t.Version != sim.PoseVersion)
        {
            MoveStatic(sim.StaticBody!, t);
        }
        // Recorded only once the simulation matches, for the shortcut above to compare with next
        // time.
        sim.PoseVersion = t.Version;
        sim.ShapeVersion = c.ShapeVersion;
    }

    private void MoveStatic(JRigidBody body, Transform t)
    {
        JVector position = t.Position.ToJ();
        JQuaternion orientation = t.Rotation.ToJ();
        // The transform's version can change while the pose stays the same; returning here spares
        // a tree update per shape, which adds up for a large mesh.
        if (body.Position.Equals(position) && body.Orientation.Equals(orientation))
        {
            return;
        }
        body.Position = position;
        body.Orientation = orientation;
        // The tree refreshes only moving proxies by itself; a static one must be told.
        DynamicTree tree = _jitter!.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            tree.Update(shapes[i]);
        }
    }

    private static void SyncWheel(WheelCollider wheel, Rigidbody? owner)
    {
        ColliderSimulation sim = wheel.Sim;
        if (sim.Owner == owner && sim.WheelRegistered == (owner is not null))
        {
            return;
        }
        if (sim.WheelRegistered && sim.Owner is not null)
        {
            sim.Owner.Sim.Wheels.Remove(wheel);
        }
        // Also clears Owner and WheelRegistered, so it has to come after the old owner's list is
        // updated and before the new values are set.
        ResetWheel(wheel);
        sim.Owner = owner;
        sim.WheelRegistered = owner is not null;
        owner?.Sim.Wheels.Add(wheel);
    }

    /// <summary>
    /// Leaves the owner's wheel list alone; SyncWheel and RemoveBody take care of that themselves.
    /// </summary>
    private static void ResetWheel(WheelCollider wheel)
    {
        wheel.IsGrounded = false;
        wheel.Compression = 0f;
        wheel.SuspensionForce = 0f;
        wheel.GroundHit = default;
        wheel.Sim.WheelRegistered = false;
        wheel.Sim.Owner = null;
    }

    private void AttachToBody(Collider c, Rigidbody owner, in ShapeParameters parameters)
    {
        ColliderSimulation sim = c.Sim;
        ColliderShape shape;
        // The parameters include the offset from the body, so a parked shape is reused only at the
        // same place on its owner. A parked body means the parked content is a mesh's.
        if (sim.ParkedBody is null && sim.ParkedShape is not null && sim.ParkedParameters == parameters)
        {
            shape = sim.ParkedShape;
            sim.ParkedShape = null;
        }
        else
        {
            DropParked(c);
            shape = ShapeFactory.CreateConvex(c, parameters);
        }
        // Preserve keeps Jitter2 from recomputing the mass on each change of shape; MassDirty
        // below leaves that to UpdateMass.
        owner.Sim.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        sim.Shape = shape;
        sim.Owner = owner;
        sim.Parameters = parameters;
        owner.Sim.Colliders.Add(c);
        owner.Sim.MassDirty = true;
    }

    private void AttachStatic(Collider c, in ShapeParameters parameters, Transform t)
    {
        ColliderSimulation sim = c.Sim;
        if (sim.ParkedBody is not null && sim.ParkedParameters == parameters)
        {
            Unpark(c, t);
            return;
        }
        bool reuseShape = c is not MeshCollider && sim.ParkedShape is not null && sim.ParkedBody is null && sim.ParkedParameters == parameters;
        // Taken before DropParked, which clears the field.
        ColliderShape? parked = reuseShape ? sim.ParkedShape : null;
        DropParked(c);
        // The pose is set while the body is still empty; with shapes attached, each would need a
        // tree update as in MoveStatic.
        JRigidBody body = _spareStatics.Count > 0 ? _spareStatics.Pop() : NewStaticBody();
        // The tag lets ContactRecorder go from the body straight to its collider.
        body.Tag = c;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        if (c is MeshCollider mesh)
        {
            TriangleMesh triangles = ShapeFactory.MeshFor(mesh, parameters);
            MeshTriangleShape[] shapes = ShapeFactory.CreateTriangles(mesh, triangles);
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            sim.Triangles = shapes;
        }
        else
        {
            ColliderShape shape = parked ?? ShapeFactory.CreateConvex(c, parameters);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            sim.Shape = shape;
        }
        sim.StaticBody = body;
        sim.Owner = null;
        sim.Parameters = parameters;
    }

    private JRigidBody NewStaticBody()
    {
        JRigidBody body = Jitter.CreateRigidBody();
        body.DeactivationTime = TimeSpan.Zero;
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>Takes the collider out of the simulation for good (until it comes back): its overlaps end.</summary>
    private void Leave(Collider c)
    {
        if (c is WheelCollider wheel)
        {
            SyncWheel(wheel, null);
            return;
        }
        if (!c.Sim.InWorld)
        {
            return;
        }
        // Has to precede Detach, which clears the Owner read here.
        _triggers.EndOverlapsOf(c, c.Sim.Owner?.SceneObject);
        Detach(c);
    }

    // A mesh collider takes up its own emptied body and triangles again.
    private void Unpark(Collider c, Transform t)
    {
        // The body still has this collider as its tag, because Detach keeps a mesh's body out of
        // the shared pool; only the pose and the triangles have to be put back.
        ColliderSimulation sim = c.Sim;
        JRigidBody body = sim.ParkedBody!;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        MeshTriangleShape[] triangles = sim.ParkedTriangles!;
        for (int i = 0; i < triangles.Length; i++)
        {
            body.AddShape(triangles[i], MassInertiaUpdateMode.Preserve);
        }
        sim.StaticBody = body;
        sim.Triangles = triangles;
        sim.Owner = null;
        sim.Parameters = sim.ParkedParameters;
        sim.ParkedBody = null;
        sim.ParkedTriangles = null;
        sim.ParkedParameters = default;
    }

    /// <summary>The collider's shape as its owning body carries it, or in its own static body's frame.</summary>
    private static ShapeParameters Describe(Collider c, Rigidbody? owner)
    {
        Transform t = c.Transform;
        if (owner is null)
        {
            return c.Describe(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        }
        RelativeFrame(t, owner.Transform, out Vector3 offset, out Quaternion rotation, out Vector3 scale);
        // The body's origin is its centre of mass, so a collider 2 above the owner's transform,
        // with the centre at 0.5, sits 1.5 above the body's origin.
        return c.Describe(offset - owner.CenterOfMass, rotation, scale);
    }

    /// <summary>
    /// Builds a convex shape ahead of time and parks it, so the first attach with equal parameters
    /// finds it ready. Meshes are left out, since they are parked as triangles together with a
    /// body.
    /// </summary>
    private void Prepark(Collider c)
    {
        ShapeParameters parameters = Describe(c, c.AttachedRigidbody);
        if (parameters.Kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Capsule)
        {
            c.Sim.ParkedShape = ShapeFactory.CreateConvex(c, parameters);
            c.Sim.ParkedParameters = parameters;
        }
    }

    /// <summary>Forgets what a switched-off collider left behind (its shape changed, or it is gone).</summary>
    private void DropParked(Collider c)
    {
        ColliderSimulation sim = c.Sim;
        // Only a mesh collider parks a body, and nothing else would take it up, so it leaves the
        // simulation here.
        if (sim.ParkedBody is not null)
        {
            _jitter!.Remove(sim.ParkedBody);
        }
        sim.ParkedBody = null;
        sim.ParkedShape = null;
        sim.ParkedTriangles = null;
        sim.ParkedParameters = default;
    }

    /// <summary>
    /// Removes the collider's shapes, keeping them (and an emptied static body) for its return; overlaps are
    /// kept, so a rebuilt shape continues them.
    /// </summary>
    private void Detach(Collider c)
    {
        ColliderSimulation sim = c.Sim;
        if (sim.StaticBody is { } statics)
        {
            // Clears older leftovers first, as the parked fields are refilled below.
            DropParked(c);
            if (sim.Triangles is { } triangles)
            {
                for (int i = 0; i < triangles.Length; i++)
                {
                    statics.RemoveShape(triangles[i], MassInertiaUpdateMode.Preserve);
                }
                sim.ParkedBody = statics;
                sim.ParkedTriangles = triangles;
            }
            else
            {
                if (sim.Shape is not null)
                {
                    statics.RemoveShape(sim.Shape, MassInertiaUpdateMode.Preserve);
                }
                // An emptied static body is like any other: the next collider switched on takes it.
                statics.Tag = null;
                _spareStatics.Push(statics);
                // Only the shape stays with the collider; AttachStatic pairs it with any spare
                // body, and AttachToBody can use it if the parameters match.
                sim.ParkedShape = sim.Shape;
            }
            sim.ParkedParameters = sim.Parameters;
        }
        else if (sim.Shape is not null && sim.Owner is { } owner && owner.Sim.Body is { } body && sim.Shape.RigidBody == body)
        {
            body.RemoveShape(sim.Shape, MassInertiaUpdateMode.Preserve);
            owner.Sim.Colliders.Remove(c);
            // The owner's mass and inertia were summed with this shape, so UpdateMass has to run
            // again.
            owner.Sim.MassDirty = true;
            DropParked(c);
            sim.ParkedShape = sim.Shape;
            sim.ParkedParameters = sim.Parameters;
        }
        sim.Shape = null;
        sim.Triangles = null;
        sim.StaticBody = null;
        sim.Owner = null;
        sim.Parameters = default;
    }

    // Pose of `node` in the unscaled frame of `ancestor`, composed from local poses as Transform does.
    private static void RelativeFrame(Transform node, Transform ancestor, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        // The recursion ends at the ancestor, or at the root if the ancestor isn't on the path.
        // Its scale is passed down instead of being divided out, so offsets come out at world
        // size.
        if (node == ancestor || node.Parent is null)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = node.LossyScale;
            return;
        }
        RelativeFrame(node.Parent, ancestor, out Vector3 parentPosition, out Quaternion parentRotation, out Vector3 parentScale);
        // With a parent scale of 2, a child at local (1, 0, 0) with local scale 3 ends up at (2,
        // 0, 0) with scale 6, before the parent's rotation.
        position = parentPosition + Vector3.Transform(node.LocalPosition * parentScale, parentRotation);
        // Concatenate applies the local rotation first, then the parent's; normalising keeps
        // rounding errors from growing down a deep hierarchy.
        rotation = Quaternion.Normalize(Quaternion.Concatenate(node.LocalRotation, parentRotation));
        scale = node.LocalScale * parentScale;
    }
}
