/*
 * Turns the movement of one physics step into trigger enter, stay and exit events. Detect runs
 * after the solver has moved the bodies, because it compares their current poses with the start
 * poses stored before the solve. It sweeps the colliders of simulated bodies, marks the pairs that
 * touched in _pairs, then lets Report compare those marks with what earlier steps left there.
 * EndOverlapsOf closes pairs early when a collider leaves. Events are only queued here;
 * PhysicsWorld delivers them afterwards.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Finds trigger overlaps of moving colliders after each step. Each collider of a simulated body is swept
/// from its pose before the step to its pose after it, against every collider whose box meets the swept box,
/// so a body crossing a thin trigger within one step still enters (and leaves) it. A pair is a trigger pair
/// when either side is a trigger; static colliders only meet moving ones.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// Being a struct, a state read from the dictionary is a copy, and changes count only once it
    /// is stored back under its key.
    /// </summary>
    private struct PairState
    {
        public Collider A;
        public Collider B;
        /// <summary>
        /// True once a step has ended with the pair overlapping, which makes the next touch a stay
        /// instead of an enter.
        /// </summary>
        public bool Overlapping;
        /// <summary>
        /// Whether the shapes overlap at the poses that end the step, as opposed to having met only
        /// on the way.
        /// </summary>
        public bool EndOverlap;
        public int TouchedStep;
    }

    /// <summary>
    /// Passed by ref to the tree query, which adds its candidates to one list that is cleared and
    /// reused for each sweep.
    /// </summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items;

        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }

    private readonly PhysicsWorld _physics;
    private readonly PhysicsCallbacks _callbacks;
    // Sized for a busy moment up front (a ring's triggers, a mission zone, a crash), so overlaps never grow them in flight.
    private const int ExpectedPairs = 64;

    private readonly Dictionary<long, PairState> _pairs = new(ExpectedPairs);
    private readonly List<long> _touched = new(ExpectedPairs);
    private readonly List<long> _ended = new(ExpectedPairs);
    private ProxySink _sink = new() { Items = new List<IDynamicTreeProxy>(ExpectedPairs) };
    private int _step;

    public TriggerTracker(PhysicsWorld physics, PhysicsCallbacks callbacks)
    {
        _physics = physics;
        _callbacks = callbacks;
    }

    /// <summary>
    /// Report drops pairs that end a step apart, so between steps the stored pairs are the
    /// overlapping ones.
    /// </summary>
    public int OverlapCount => _pairs.Count;

    public void Detect(DynamicTree tree, IReadOnlyList<Rigidbody> bodies)
    {
        // Raised before any sweep, so the first step is 1 and a new PairState, whose TouchedStep
        // is 0, counts as untouched.
        _step++;
        _touched.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            BodySimulation sim = bodies[i].Sim;
            if (sim.Body is null)
            {
                continue;
            }
            for (int k = 0; k < sim.Colliders.Count; k++)
            {
                Collider collider = sim.Colliders[k];
                if (collider.Sim.Shape is { } shape)
                {
                    SweepCollider(tree, collider, shape, sim);
                }
            }
        }
        Report();
    }

    /// <summary>Ends every overlap of a collider that leaves the simulation; the other side hears an exit.</summary>
    public void EndOverlapsOf(Collider collider, Scenes.SceneObject? bodyObject)
    {
        if (_pairs.Count == 0)
        {
            return;
        }
        _ended.Clear();
        foreach (KeyValuePair<long, PairState> entry in _pairs)
        {
            PairState p = entry.Value;
            if (p.A == collider || p.B == collider)
            {
                _ended.Add(entry.Key);
                if (p.Overlapping)
                {
                    // The leaving collider's body object comes from the caller, while the other
                    // side's is looked up through its current owner.
                    Queue(PhysicsEventKind.TriggerExit, PhysicsEvent.RemovalGroup, p.A, p.B,
                        p.A == collider ? bodyObject : BodyObject(p.A), p.B == collider ? bodyObject : BodyObject(p.B));
                }
            }
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            _pairs.Remove(_ended[i]);
        }
    }

    private void SweepCollider(DynamicTree tree, Collider collider, ColliderShape shape, BodySimulation sim)
    {
        JRigidBody body = sim.Body!;
        JVector startPos = sim.StartPosition.ToJ();
        JQuaternion startRot = sim.StartRotation.ToJ();
        JVector endPos = body.Position;
        JQuaternion endRot = body.Orientation;
        JVector sweep = endPos - startPos;

        shape.CalculateBoundingBox(startRot, startPos, out JBoundingBox startBox);
        JBoundingBox endBox = shape.WorldBoundingBox;
        // The merged box covers both end poses and only gathers candidates; the narrow phase
        // decides whether the shapes met.
        JBoundingBox swept = JBoundingBox.CreateMerged(startBox, endBox);

        _sink.Items.Clear();
        tree.Query(ref _sink, swept);
        List<IDynamicTreeProxy> candidates = _sink.Items;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not IColliderProxy { Collider: var other } proxy)
            {
                continue;
            }
            var otherShape = (RigidBodyShape)proxy;
            JRigidBody otherBody = otherShape.RigidBody;
            // Colliders on the same body, including this one itself, never form a pair, nor do two
            // solid colliders.
            if (otherBody == body || !(collider.IsTrigger || other.IsTrigger))
            {
                continue;
            }
            if (!_physics.LayersCollide(collider.SceneObject.Layer, other.SceneObject.Layer))
            {
                continue;
            }
            long key = PairKey(collider, other);
            bool known = _pairs.TryGetValue(key, out PairState state);
            // Two moving bodies meet twice, once from each side. If the first visit found an end
            // overlap, the second has nothing to add; if it found only a passing touch, the test
            // runs again.
            if (known && state.TouchedStep == _step && state.EndOverlap)
            {
                continue;
            }

            // The other side moves too when it belongs to another simulated body.
            JVector otherEndPos = otherBody.Position;
            JQuaternion otherEndRot = otherBody.Orientation;
            JVector otherStartPos = otherEndPos;
            JQuaternion otherStartRot = otherEndRot;
            // A body not driven by a Rigidbody keeps equal start and end poses, so its sweep is
            // zero.
            if (otherBody.Tag is Rigidbody otherRb && otherRb.Sim.Body == otherBody)
            {
                otherStartPos = otherRb.Sim.StartPosition.ToJ();
                otherStartRot = otherRb.Sim.StartRotation.ToJ();
            }
            JVector otherSweep = otherEndPos - otherStartPos;

            bool endOverlap = NarrowPhase.Overlap(shape, otherShape, endRot, otherEndRot, endPos, otherEndPos);
            // The sweep runs only when the end poses are apart. Lambda is the fraction of the
            // step's movement at first contact, so 0.4 counts as a touch and 1.2 lies beyond this
            // step. Both shapes keep their start rotation during it.
            bool touched = endOverlap
                || (NarrowPhase.Sweep(shape, otherShape, startRot, otherStartRot, startPos, otherStartPos, sweep, otherSweep,
                        out _, out _, out _, out float lambda) && lambda <= 1f);
            if (!touched)
            {
                continue;
            }
            if (!known)
            {
                // The lower id becomes A whichever side found the pair, so A and B do not depend
                // on body order.
                bool ordered = collider.Sim.Id < other.Sim.Id;
                state = new PairState { A = ordered ? collider : other, B = ordered ? other : collider };
            }
            // The first touch in a step clears the previous step's result and lists the key once;
            // a later visit can only turn EndOverlap on.
            if (state.TouchedStep != _step)
            {
                state.TouchedStep = _step;
                state.EndOverlap = false;
                _touched.Add(key);
            }
            state.EndOverlap |= endOverlap;
            _pairs[key] = state;
        }
    }

    /// <summary>
    /// Touched pairs come first, then stored pairs that this step did not touch. A body that flies
    /// right through a thin trigger gives enter and exit in one step, and one that starts inside
    /// and leaves gives stay and exit.
    /// </summary>
    private void Report()
    {
        for (int i = 0; i < _touched.Count; i++)
        {
            long key = _touched[i];
            PairState p = _pairs[key];
            Scenes.SceneObject? bodyA = BodyObject(p.A);
            Scenes.SceneObject? bodyB = BodyObject(p.B);
            Queue(p.Overlapping ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, PhysicsEvent.TriggerGroup, p.A, p.B, bodyA, bodyB);
            if (p.EndOverlap)
            {
                p.Overlapping = true;
                _pairs[key] = p;
            }
            else
            {
                Queue(PhysicsEventKind.TriggerExit, PhysicsEvent.TriggerGroup, p.A, p.B, bodyA, bodyB);
                _pairs.Remove(key);
            }
        }
        _ended.Clear();
        foreach (KeyValuePair<long, PairState> entry in _pairs)
        {
            // No touch this step means the pair overlapped at the end of an earlier step and has
            // since parted, so it gets its exit and is dropped.
            if (entry.Value.TouchedStep != _step)
            {
                _ended.Add(entry.Key);
            }
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            PairState p = _pairs[_ended[i]];
            if (p.Overlapping)
            {
                Queue(PhysicsEventKind.TriggerExit, PhysicsEvent.TriggerGroup, p.A, p.B, BodyObject(p.A), BodyObject(p.B));
            }
            _pairs.Remove(_ended[i]);
        }
    }

    private void Queue(PhysicsEventKind kind, byte group, Collider a, Collider b, Scenes.SceneObject? bodyA, Scenes.SceneObject? bodyB) =>
        _callbacks.Add(new PhysicsEvent { Kind = kind, Group = group, A = a, B = b, BodyObjectA = bodyA, BodyObjectB = bodyB });

    /// <summary>
    /// Null when the collider has no owning Rigidbody.
    /// </summary>
    private static Scenes.SceneObject? BodyObject(Collider c) => c.Sim.Owner?.SceneObject;

    /// <summary>
    /// Puts the lower id in the upper 32 bits, so both argument orders share a key: ids 3 and 7
    /// give (3 &lt;&lt; 32) | 7 either way. Ids count up from 1, so the lower half carries no sign
    /// bits into the upper.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        long x = a.Sim.Id, y = b.Sim.Id;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }
}
