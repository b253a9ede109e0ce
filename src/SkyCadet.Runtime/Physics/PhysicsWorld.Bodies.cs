/*
 * Keeps one Jitter2 body in line with each rigidbody. SyncBody compares the component with the
 * values last applied and pushes only the differences, through Place, ApplyMotionType and
 * ApplyConstraints. Switching a rigidbody off sends its body to RemoveBody, which empties and
 * parks it, and switching it on takes the parked body up again. Mass is handled apart: changes
 * only set MassDirty, and UpdateMass does the sum from the attached shapes, so it belongs after
 * the colliders have been synced.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkyCadet.Runtime.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

// Mirrors the scene's rigidbodies in the simulation: creation, pose, motion type, constraints and mass.
public sealed partial class PhysicsWorld
{
    private void SyncBody(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        if (!rb.IsActiveAndEnabled)
        {
            if (sim.Body is not null)
            {
                RemoveBody(rb);
            }
            return;
        }
        Transform t = rb.Transform;
        if (sim.Body is null)
        {
            // A parked body keeps its tag, handler and settings from NewBody, so only the state
            // that may have changed since is applied below.
            JRigidBody body = sim.Parked ?? NewBody(rb);
            sim.Parked = null;
            sim.Body = body;
            sim.Kinematic = false;
            sim.AppliedConstraints = RigidbodyConstraints.None;
            sim.AppliedCenterOfMass = rb.CenterOfMass;
            sim.MassDirty = true;
            Place(rb, t);
            ApplyMotionType(rb);
            // ApplyMotionType restores velocities only on leaving the kinematic state, and
            // Kinematic was just reset, so a dynamic body gets its stored velocities here.
            if (!sim.Kinematic)
            {
                body.Velocity = rb.StoredVelocity.ToJ();
                body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            }
            // Needed even without constraints, since a parked body still has the AllowedMotion of
            // its last use.
            ApplyConstraints(rb);
            body.SetActivationState(true);
            _ownersChanged = true;
            return;
        }
        // WrittenVersion is the transform version at the last Place, so a match means the pose is
        // already in the body. A new centre of mass moves the body's origin even when the
        // transform stays put.
        if (t.Version != sim.WrittenVersion || rb.CenterOfMass != sim.AppliedCenterOfMass)
        {
            sim.AppliedCenterOfMass = rb.CenterOfMass;
            Place(rb, t);
        }
        if (rb.IsKinematic != sim.Kinematic)
        {
            ApplyMotionType(rb);
        }
        if (rb.Constraints != sim.AppliedConstraints)
        {
            ApplyConstraints(rb);
        }
    }

    private JRigidBody NewBody(Rigidbody rb)
    {
        JRigidBody body = Jitter.CreateRigidBody();
        body.Tag = rb;
        // The longest deactivation time keeps the body from falling asleep, and Jitter2 itself
        // applies neither damping nor gravity to it.
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        rb.Sim.BeginCollideHandler ??= _contacts.OnBeginCollide;
        body.BeginCollide += rb.Sim.BeginCollideHandler;
        return body;
    }

    /// <summary>A body for a rigidbody that starts switched off, made at load and parked until it is switched on.</summary>
    private void ParkNewBody(Rigidbody rb)
    {
        JRigidBody body = NewBody(rb);
        body.MotionType = MotionType.Static;
        rb.Sim.Parked = body;
    }

    /// <summary>Takes a parked body out of the simulation for good (its rigidbody is gone).</summary>
    private void DropParkedBody(Rigidbody rb)
    {
        if (rb.Sim.Parked is { } parked)
        {
            if (rb.Sim.BeginCollideHandler is not null)
            {
                parked.BeginCollide -= rb.Sim.BeginCollideHandler;
            }
            _jitter!.Remove(parked);
            rb.Sim.Parked = null;
        }
    }

    /// <summary>
    /// A Jitter2 body's position is its centre of mass, not the transform's origin: an unrotated
    /// transform at (0, 10, 0) with centre (0, -1, 0) puts the body at (0, 9, 0).
    /// </summary>
    private static void Place(Rigidbody rb, Transform t)
    {
        JRigidBody body = rb.Sim.Body!;
        Quaternion rotation = t.Rotation;
        // Each pose setter refits the body's proxies in the broad phase; write the position raw so that runs once.
        body.Data.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rb.Sim.WrittenVersion = t.Version;
    }

    private static void ApplyMotionType(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        JRigidBody body = sim.Body!;
        if (rb.IsKinematic)
        {
            // Velocities are stored only on the change to kinematic; a repeated call would
            // overwrite them with the zeros set below.
            if (!sim.Kinematic)
            {
                rb.StoreVelocities(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
            }
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            sim.Kinematic = true;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            if (sim.Kinematic)
            {
                body.Velocity = rb.StoredVelocity.ToJ();
                body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            }
            sim.Kinematic = false;
            sim.MassDirty = true;
        }
    }

    private static void ApplyConstraints(Rigidbody rb)
    {
        RigidbodyConstraints c = rb.Constraints;
        // Starts from all axes and clears the frozen ones, so a lifted constraint frees its axis
        // again. FreezePositionY alone leaves two linear and three angular axes.
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        rb.Sim.Body!.AllowedMotion = axes;
        rb.Sim.AppliedConstraints = c;
    }

    // The body is emptied and parked, its shapes kept by their colliders: switched on again, nothing is made.
    private void RemoveBody(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        JRigidBody body = sim.Body!;
        // A kinematic body has had its velocities stored already, and its own are no longer the
        // ones to restore.
        if (!sim.Kinematic)
        {
            rb.StoreVelocities(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        }
        for (int i = 0; i < sim.Colliders.Count; i++)
        {
            Collider c = sim.Colliders[i];
            // Overlaps end while the collider still counts as this body's, so the exit events can
            // name the body's object.
            _triggers.EndOverlapsOf(c, rb.SceneObject);
            DropParked(c);
            if (c.Sim.Shape is { } shape && shape.RigidBody == body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                c.Sim.ParkedShape = shape;
                c.Sim.ParkedParameters = c.Sim.Parameters;
            }
            // Cleared here rather than through Detach, which would remove the collider from the
            // list this loop is walking.
            c.Sim.Shape = null;
            c.Sim.Owner = null;
            c.Sim.Parameters = default;
        }
        sim.Colliders.Clear();
        for (int i = 0; i < sim.Wheels.Count; i++)
        {
            ResetWheel(sim.Wheels[i]);
        }
        sim.Wheels.Clear();
        body.MotionType = MotionType.Static;
        sim.Parked = body;
        sim.Body = null;
        sim.Kinematic = false;
        _ownersChanged = true;
    }

    /// <summary>
    /// Recomputes mass and inertia when a shape or the motion type changed, or when Mass differs
    /// from the value last applied.
    /// </summary>
    private static void UpdateMass(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        if (sim.Body is null || (!sim.MassDirty && sim.AppliedMass == rb.Mass))
        {
            return;
        }
        sim.MassDirty = false;
        sim.AppliedMass = rb.Mass;
        // Inertia from the solid shapes about the centre of mass, scaled to the body's mass; triggers weigh nothing.
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        for (int i = 0; i < sim.Colliders.Count; i++)
        {
            Collider c = sim.Colliders[i];
            if (c.IsTrigger || c.Sim.Shape is null)
            {
                continue;
            }
            // Jitter2 computes this at unit density, so shapeMass is the shape's volume.
            c.Sim.Shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeMass;
        }
        // Volumes of 1 and 3 with a Mass of 8 scale the summed inertia by 2. Without a solid shape
        // there is no volume to divide by, and identity times mass stands in.
        inertia = volume > 0f
            ? JSymmetricMatrix.Multiply(inertia, rb.Mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.Mass);
        sim.Body.SetMassInertia(inertia, rb.Mass, false);
    }
}
