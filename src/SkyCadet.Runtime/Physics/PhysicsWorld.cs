using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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
public sealed class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _liveColliders = new();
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

    /// <summary>
    /// Casts a ray against solid colliders (triggers and wheels are ignored, and so are colliders the ray
    /// starts inside). The direction need not be normalised; <paramref name="layerMask"/> selects layers by bit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (_dirty)
        {
            Sync();
        }
        return RaycastCore(origin, direction, maxDistance, layerMask, null, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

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
        _colliders.Remove(c);
        _dirty = true;
    }

    /// <summary>Something the simulation mirrors was switched on or off; ray casts catch up before they run.</summary>
    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// Creates the simulation's bodies and shapes for a freshly built scene, so that building them
    /// is part of the load and not of the level's first physics step.
    /// </summary>
    internal void SyncAfterLoad() => Sync();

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

    internal bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, JRigidBody? ignored, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (_jitter is null || !(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }
        JVector o = origin.ToJ();
        JVector d = (direction / length).ToJ();
        _rayMask = layerMask;
        _rayIgnored = ignored;
        DynamicTree tree = _jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _rayIgnored = null;
        if (!found || proxy is not IColliderProxy { Collider: var collider })
        {
            return false;
        }
        Vector3 dir = d.ToNumerics();
        hit = new RaycastHit(lambda, origin + dir * lambda, normal.ToNumerics(), collider);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderProxy { Collider: var c }
        && !c.IsTrigger
        && (_rayMask & (1 << (c.SceneObject.Layer & 31))) != 0
        && (_rayIgnored is null || ((RigidBodyShape)proxy).RigidBody != _rayIgnored);

    // A ray that starts inside a shape reports it at distance 0 with no normal; classic engines skip those.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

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
            JRigidBody body = Jitter.CreateRigidBody();
            body.Tag = rb;
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Damping = (0f, 0f);
            body.AffectedByGravity = false;
            sim.BeginCollideHandler ??= _contacts.OnBeginCollide;
            body.BeginCollide += sim.BeginCollideHandler;
            sim.Body = body;
            sim.Kinematic = false;
            sim.AppliedConstraints = RigidbodyConstraints.None;
            sim.AppliedCenterOfMass = rb.CenterOfMass;
            sim.MassDirty = true;
            Place(rb, t);
            ApplyMotionType(rb);
            if (!sim.Kinematic)
            {
                body.Velocity = rb.StoredVelocity.ToJ();
                body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            }
            ApplyConstraints(rb);
            _ownersChanged = true;
            return;
        }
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

    private void RemoveBody(Rigidbody rb)
    {
        BodySimulation sim = rb.Sim;
        JRigidBody body = sim.Body!;
        if (!sim.Kinematic)
        {
            rb.StoreVelocities(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        }
        for (int i = 0; i < sim.Colliders.Count; i++)
        {
            Collider c = sim.Colliders[i];
            _triggers.EndOverlapsOf(c, rb.SceneObject);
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
        if (sim.BeginCollideHandler is not null)
        {
            body.BeginCollide -= sim.BeginCollideHandler;
        }
        _jitter!.Remove(body);
        sim.Body = null;
        sim.Kinematic = false;
        _ownersChanged = true;
    }

    private void SyncCollider(Collider c, bool ownersChanged)
    {
        ColliderSimulation sim = c.Sim;
        Transform t = c.Transform;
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
        if (owner is null && sim.Owner is null && sim.InWorld && t.Version == sim.PoseVersion
            && c.ShapeVersion == sim.ShapeVersion && c.ContentMatches(sim.Parameters))
        {
            return;
        }

        ShapeParameters parameters;
        if (owner is not null)
        {
            RelativeFrame(t, owner.Transform, out Vector3 offset, out Quaternion rotation, out Vector3 scale);
            parameters = c.Describe(offset - owner.CenterOfMass, rotation, scale);
        }
        else
        {
            parameters = c.Describe(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        }
        if (parameters.Kind == ShapeKind.None)
        {
            Leave(c);
            return;
        }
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
        sim.PoseVersion = t.Version;
        sim.ShapeVersion = c.ShapeVersion;
    }

    private void MoveStatic(JRigidBody body, Transform t)
    {
        JVector position = t.Position.ToJ();
        JQuaternion orientation = t.Rotation.ToJ();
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
        ResetWheel(wheel);
        sim.Owner = owner;
        sim.WheelRegistered = owner is not null;
        owner?.Sim.Wheels.Add(wheel);
    }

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
        ColliderShape shape = ShapeFactory.CreateConvex(c, parameters);
        owner.Sim.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Sim.Shape = shape;
        c.Sim.Owner = owner;
        c.Sim.Parameters = parameters;
        owner.Sim.Colliders.Add(c);
        owner.Sim.MassDirty = true;
    }

    private void AttachStatic(Collider c, in ShapeParameters parameters, Transform t)
    {
        JRigidBody body = Jitter.CreateRigidBody();
        body.Tag = c;
        body.DeactivationTime = TimeSpan.Zero;
        body.MotionType = MotionType.Static;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        if (c is MeshCollider mesh)
        {
            TriangleMesh triangles = ShapeFactory.MeshFor(mesh, parameters);
            MeshTriangleShape[] shapes = ShapeFactory.CreateTriangles(mesh, triangles);
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            c.Sim.Triangles = shapes;
        }
        else
        {
            ColliderShape shape = ShapeFactory.CreateConvex(c, parameters);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Sim.Shape = shape;
        }
        c.Sim.StaticBody = body;
        c.Sim.Owner = null;
        c.Sim.Parameters = parameters;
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
        _triggers.EndOverlapsOf(c, c.Sim.Owner?.SceneObject);
        Detach(c);
    }

    /// <summary>Removes the collider's shapes; overlaps are kept, so a rebuilt shape continues them.</summary>
    private void Detach(Collider c)
    {
        ColliderSimulation sim = c.Sim;
        if (sim.StaticBody is not null)
        {
            _jitter!.Remove(sim.StaticBody);
        }
        else if (sim.Shape is not null && sim.Owner is { } owner && owner.Sim.Body is { } body && sim.Shape.RigidBody == body)
        {
            body.RemoveShape(sim.Shape, MassInertiaUpdateMode.Preserve);
            owner.Sim.Colliders.Remove(c);
            owner.Sim.MassDirty = true;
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
        if (node == ancestor || node.Parent is null)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = node.LossyScale;
            return;
        }
        RelativeFrame(node.Parent, ancestor, out Vector3 parentPosition, out Quaternion parentRotation, out Vector3 parentScale);
        position = parentPosition + Vector3.Transform(node.LocalPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(node.LocalRotation, parentRotation));
        scale = node.LocalScale * parentScale;
    }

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
            c.Sim.Shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeMass;
        }
        inertia = volume > 0f
            ? JSymmetricMatrix.Multiply(inertia, rb.Mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.Mass);
        sim.Body.SetMassInertia(inertia, rb.Mass, false);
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
