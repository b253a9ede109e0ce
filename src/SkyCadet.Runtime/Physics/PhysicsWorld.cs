using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using SkyCadet.Runtime.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// The physics of a world, on Jitter2 (single-threaded, so the same inputs give the same poses bit for bit).
/// Each step: bodies and colliders are brought in line with the scene (activation, enabled flags, sizes,
/// poses the game wrote), wheels, gravity, forces and drag change the velocities, Jitter2 solves and moves,
/// poses are written back to the transforms, trigger overlaps are found by sweeping, and the contact
/// callbacks are delivered, ordered by collider registration.
/// <para>
/// Callbacks: trigger enter, stay (each later step the pair still overlaps) and exit, and solid contact begin,
/// reach both sides — on each side the collider's own object and, for a collider on a child of its body, the
/// body's object too. A pair ends with an exit when the overlap ends or when either collider leaves the
/// simulation (disabled, deactivated or destroyed); only the side still active hears that exit.
/// </para>
/// Ray casts see the colliders as of the last step, plus colliders switched on or off since then.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    // Emptied static bodies kept ready at load: a ring's triggers and a mission's objects switched on take these.
    private const int SpareStaticBodies = 16;

    private const float WarmUpStepSeconds = 1e-9f;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _liveColliders = new();
    private readonly Stack<JRigidBody> _spareStatics = new(64);
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly PhysicsCallbacks _callbacks;
    private readonly TriggerTracker _triggers;
    private readonly ContactRecorder _contacts;
    private readonly CollisionFilter _filter;
    private readonly WheelSuspension _wheels;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private JWorld? _jitter;
    private int _nextId;
    private bool _dirty = true;
    private bool _ownersChanged = true;
    private int _rayMask;
    private JRigidBody? _rayIgnored;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _callbacks = new PhysicsCallbacks(world);
        _triggers = new TriggerTracker(this, _callbacks);
        _contacts = new ContactRecorder(_callbacks);
        _filter = new CollisionFilter(this);
        _wheels = new WheelSuspension(this);
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;

    /// <summary>Makes colliders on the two layers pass through each other (and skip each other's triggers).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA >= 32 || (uint)layerB >= 32 || (_layerCollisions[layerA] & (1u << layerB)) != 0;

    internal void Add(Rigidbody body)
    {
        body.Sim.Id = ++_nextId;
        _bodies.Add(body);
        _dirty = true;
        _ownersChanged = true;
    }

    internal void Remove(Rigidbody body)
    {
        if (body.Sim.Body is not null)
        {
            RemoveBody(body);
        }
        DropParkedBody(body);
        _bodies.Remove(body);
        _ownersChanged = true;
        _dirty = true;
    }

    internal void Add(Collider c)
    {
        c.Sim.Id = ++_nextId;
        _colliders.Add(c);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        Leave(c);
        DropParked(c);
        _colliders.Remove(c);
        _dirty = true;
    }

    /// <summary>Something the simulation mirrors was switched on or off; ray casts catch up before they run.</summary>
    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// Creates the simulation's bodies and shapes for a freshly built scene, so that building them
    /// is part of the load and not of the level's first physics step. Rigidbodies and box, sphere and
    /// capsule colliders that start switched off get theirs too, parked, and a few spare static bodies
    /// wait for such colliders, so switching them on in flight (the aircraft, the rings ahead, a mission's
    /// objects) creates nothing.
    /// </summary>
    internal void SyncAfterLoad()
    {
        Sync();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Sim.Body is null && rb.Sim.Parked is null)
            {
                ParkNewBody(rb);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.Sim.InWorld && c.Sim.ParkedShape is null && c is not MeshCollider and not WheelCollider)
            {
                Prepark(c);
            }
            (c as MeshCollider)?.JoinPrepared();
            if (c is not MeshCollider && c.AttachedRigidbody is { } owner)
            {
                if (c is WheelCollider)
                {
                    owner.Sim.ExpectedWheels++;
                }
                else
                {
                    owner.Sim.ExpectedColliders++;
                }
            }
        }
        // Room on each body's lists for every collider and wheel it carries, switched on or not yet.
        for (int i = 0; i < _bodies.Count; i++)
        {
            BodySimulation sim = _bodies[i].Sim;
            sim.Colliders.EnsureCapacity(sim.ExpectedColliders);
            sim.Wheels.EnsureCapacity(sim.ExpectedWheels);
            sim.ExpectedColliders = 0;
            sim.ExpectedWheels = 0;
        }
        while (_spareStatics.Count < SpareStaticBodies)
        {
            _spareStatics.Push(NewStaticBody());
        }
        // Jitter sizes its per-body buffers and puts new static bodies to sleep in its first steps; two steps
        // too short to move anything do that here, at load, instead of in the level's first frames.
        if (_jitter is not null)
        {
            _jitter.Step(WarmUpStepSeconds, false);
            _jitter.Step(WarmUpStepSeconds, false);
        }
    }

    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        Sync();
        if (_jitter is null)
        {
            _callbacks.DeliverAll();
            return;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Sim.Body is not null)
            {
                _wheels.Apply(rb, dt);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            IntegrateForces(_bodies[i], dt);
        }
        _jitter.Step(dt, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            WriteBack(_bodies[i]);
        }
        _triggers.Detect(_jitter.DynamicTree, _bodies);
        _contacts.Flush();
        _callbacks.DeliverAll();
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "physics layers are 0 to 31");
        }
    }

    private JWorld Jitter => _jitter ??= CreateJitterWorld();

    private JWorld CreateJitterWorld()
    {
        // Sleeping stays on so static bodies leave the broad phase; our own bodies are set never to sleep.
        // The regular solver takes contacts in the broad phase's pair order, which follows a per-process hash seed:
        // two contacts begun in one step then came out differently from run to run. The deterministic one sorts them.
        var jitter = new JWorld
        {
            AllowDeactivation = true,
            Gravity = JVector.Zero,
            BroadPhaseFilter = _filter,
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        return jitter;
    }

    // ---- bringing the simulation in line with the scene ----

    private void Sync()
    {
        bool dirty = _dirty || _world.Lifecycle.IsBuilding;
        _dirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            SyncBody(_bodies[i]);
        }
        bool ownersChanged = _ownersChanged;
        _ownersChanged = false;
        if (dirty || ownersChanged)
        {
            // Only enabling, disabling, adding or removing can bring a collider in or out, and each marks
            // the world dirty; between those, the colliders that were active and enabled are the only ones to visit.
            _liveColliders.Clear();
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                SyncCollider(c, ownersChanged);
                if (c.IsActiveAndEnabled)
                {
                    _liveColliders.Add(c);
                }
            }
        }
        else
        {
            for (int i = 0; i < _liveColliders.Count; i++)
            {
                SyncCollider(_liveColliders[i], false);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            UpdateMass(_bodies[i]);
        }
    }

    // ---- the step ----

    private void IntegrateForces(Rigidbody rb, float dt)
    {
        BodySimulation sim = rb.Sim;
        JRigidBody? body = sim.Body;
        Vector3 force = rb.AccumulatedForce;
        Vector3 torque = rb.AccumulatedTorque;
        rb.AccumulatedForce = Vector3.Zero;
        rb.AccumulatedTorque = Vector3.Zero;
        if (body is null)
        {
            return;
        }
        sim.StartPosition = body.Position.ToNumerics();
        sim.StartRotation = body.Orientation.ToNumerics();
        if (sim.Kinematic)
        {
            sim.StartVelocity = Vector3.Zero;
            return;
        }
        Vector3 v = body.Velocity.ToNumerics();
        Vector3 w = body.AngularVelocity.ToNumerics();
        Vector3 acceleration = force / rb.Mass;
        if (rb.UseGravity)
        {
            acceleration += Gravity;
        }
        v += acceleration * dt;
        JSymmetricMatrix inverseInertia = body.InverseInertia;
        w += JitterMath.ApplyInverseInertia(inverseInertia, sim.StartRotation, torque) * dt;
        v /= 1f + MathF.Max(0f, rb.Drag) * dt;
        w /= 1f + MathF.Max(0f, rb.AngularDrag) * dt;
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        sim.StartVelocity = body.Velocity.ToNumerics();
    }

    private static void WriteBack(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        if (sim.Body is null || sim.Kinematic)
        {
            return;
        }
        Quaternion rotation = sim.Body.Orientation.ToNumerics();
        Vector3 position = sim.Body.Position.ToNumerics() - Vector3.Transform(rb.CenterOfMass, rotation);
        Transform t = rb.Transform;
        t.SetPositionAndRotation(position, rotation);
        sim.WrittenVersion = t.Version;
    }
}
