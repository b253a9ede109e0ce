/*
 * Bridges Jitter2's begin-collide callback and the PhysicsCallbacks queue. During a step
 * OnBeginCollide copies the shape keys, bodies, first contact point and normal of each new pair
 * into a list. Flush then finds the collider behind each body, puts the one with the lower id
 * first, queues a ContactBegin event and empties the list. Flush has to run before shapes are
 * moved or removed, because colliders are looked up only then, through the bodies' present shapes.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Notes the solid contacts Jitter2 begins during a step (without allocating) and turns them into
/// contact-begin events once the step is over.
/// </summary>
internal sealed class ContactRecorder
{
    private struct Begun
    {
        public ulong Key1;
        public ulong Key2;
        public JRigidBody Body1;
        public JRigidBody Body2;
        public JVector Point;
        public JVector Normal;
    }

    private readonly PhysicsCallbacks _callbacks;
    private readonly List<Begun> _begun = new(16);

    public ContactRecorder(PhysicsCallbacks callbacks) => _callbacks = callbacks;

    /// <summary>Handler for Jitter2's begin-collide of a simulated body.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ulong key1 = data.Key.Key1, key2 = data.Key.Key2;
        // Both bodies of a pair report the same arbiter.
        for (int i = 0; i < _begun.Count; i++)
        {
            if (_begun[i].Key1 == key1 && _begun[i].Key2 == key2)
            {
                return;
            }
        }
        // Only the arbiter's first contact is kept; its relative position is an offset from body
        // 1, so adding that body's position gives a world point.
        ref ContactData.Contact c = ref data.Contact0;
        _begun.Add(new Begun
        {
            Key1 = key1,
            Key2 = key2,
            Body1 = arbiter.Body1,
            Body2 = arbiter.Body2,
            Point = arbiter.Body1.Position + c.RelativePosition1,
            Normal = c.Normal,
        });
    }

    public void Flush()
    {
        for (int i = 0; i < _begun.Count; i++)
        {
            Begun b = _begun[i];
            // The keys are shape ids whose order need not match the bodies', hence the second try
            // with the other key. A pair whose collider is no longer found is skipped.
            Collider? c1 = Find(b.Body1, b.Key1) ?? Find(b.Body1, b.Key2);
            Collider? c2 = Find(b.Body2, b.Key2) ?? Find(b.Body2, b.Key1);
            if (c1 is null || c2 is null)
            {
                continue;
            }
            // Jitter2's normal points from body 1 towards body 2.
            Vector3 normal = b.Normal.ToNumerics();
            // Body 2 relative to body 1, like the normal. With ids c1 = 7 and c2 = 3, c2 becomes A
            // and both stay as they are; with the ids swapped, both are negated.
            Vector3 relative = StartVelocity(b.Body2) - StartVelocity(b.Body1);
            bool ordered = c2.Sim.Id < c1.Sim.Id;
            _callbacks.Add(new PhysicsEvent
            {
                Kind = PhysicsEventKind.ContactBegin,
                Group = PhysicsEvent.ContactGroup,
                A = ordered ? c2 : c1,
                B = ordered ? c1 : c2,
                BodyObjectA = (ordered ? c2 : c1).Sim.Owner?.SceneObject,
                BodyObjectB = (ordered ? c1 : c2).Sim.Owner?.SceneObject,
                Point = b.Point.ToNumerics(),
                Normal = ordered ? normal : -normal,
                RelativeVelocity = ordered ? relative : -relative,
            });
        }
        _begun.Clear();
    }

    private static Vector3 StartVelocity(JRigidBody body) =>
        body.Tag is Rigidbody rb && rb.Sim.Body == body ? rb.Sim.StartVelocity : Vector3.Zero;

    /// <summary>
    /// A static body is tagged with its one collider, so any triangle resolves without a search; a
    /// rigidbody's shapes are scanned for the id.
    /// </summary>
    private static Collider? Find(JRigidBody body, ulong shapeId)
    {
        if (body.Tag is Collider own)
        {
            return own;
        }
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId && shapes[i] is IColliderProxy proxy)
            {
                return proxy.Collider;
            }
        }
        return null;
    }
}
