/*
 * Casts a ray down from each wheel's mount and turns what it hits into force and torque on the
 * body. Apply works in two stages: the wheel loop adds suspension and drive and records a Patch
 * per wheel that can have friction, then Solve works through those patches several times and adds
 * the friction. It reads the body's accumulated force and torque to predict its velocity, so the
 * step's other forces must be added before the call. The patch list is shared scratch storage that
 * Apply clears and refills.
 */
using System.Numerics;
using Jitter2.LinearMath;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Turns a body's wheels into forces before each step. Per grounded wheel, with m the body's mass shared
/// evenly among its wheels and x the compression:
/// suspension F = m·(Spring·x + Damper·dx/dt) along the ground normal, never pulling;
/// drive MotorTorque / Radius along the wheel's forward, up to ForwardFriction·F;
/// rolling friction (RollingFriction·F) and the brake (BrakeTorque / Radius) resist rolling but never reverse it;
/// sideways friction cancels sideways slip up to SidewaysFriction·F.
/// Friction acts on the velocity the body would have after this step's other forces and is solved over all
/// wheels together (a few sequential-impulse passes with the body's true inertia), so it neither overshoots
/// nor lets a braked aircraft creep.
/// </summary>
internal sealed class WheelSuspension
{
    /// <summary>
    /// An impulse at one wheel changes the slip at the others, so the patches are revisited to let
    /// them settle together.
    /// </summary>
    private const int FrictionPasses = 4;

    /// <summary>
    /// Friction state of one grounded wheel. The limits are impulses (force times dt), and the two
    /// impulses hold running totals over the passes.
    /// </summary>
    private struct Patch
    {
        public Vector3 Arm;
        public Vector3 Forward;
        public Vector3 Side;
        public float SideLimit;
        public float ResistLimit;
        public float SideImpulse;
        public float ResistImpulse;
    }

    private readonly PhysicsWorld _physics;
    private readonly List<Patch> _patches = new(8);

    public WheelSuspension(PhysicsWorld physics) => _physics = physics;

    /// <summary>
    /// Needs dt above zero, because the friction impulses are divided by it to become forces.
    /// </summary>
    public void Apply(Rigidbody rb, float dt)
    {
        BodySimulation sim = rb.Sim;
        List<WheelCollider> wheels = sim.Wheels;
        // Leaving here on an empty list also keeps the mass share below from dividing by zero.
        if (wheels.Count == 0 || sim.Body is null)
        {
            return;
        }
        // Airborne wheels count too: 1200 of mass on three wheels gives 400 each, even when one
        // alone touches the ground.
        float massPerWheel = rb.Mass / wheels.Count;
        Vector3 centre = sim.Body.Position.ToNumerics();
        Quaternion rotation = sim.Body.Orientation.ToNumerics();
        Vector3 velocity = sim.Body.Velocity.ToNumerics();
        Vector3 angular = sim.Body.AngularVelocity.ToNumerics();
        JSymmetricMatrix inverseInertia = sim.Body.InverseInertia;
        // A kinematic body still gets its wheels' ground state refreshed, but no forces.
        bool drives = !sim.Kinematic;

        // Gravity is included only to predict the velocity; this sum is not written back to the
        // body.
        Vector3 force = rb.AccumulatedForce + (rb.UseGravity ? _physics.Gravity * rb.Mass : Vector3.Zero);
        Vector3 torque = rb.AccumulatedTorque;
        Vector3 wheelForce = Vector3.Zero;
        Vector3 wheelTorque = Vector3.Zero;
        _patches.Clear();

        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            Transform t = wheel.Transform;
            Vector3 down = -t.Up;
            Vector3 mount = t.TransformPoint(wheel.Center);
            float radius = MathF.Max(0f, wheel.Radius);
            float reach = MathF.Max(0f, wheel.SuspensionDistance) + radius;
            if (!_physics.RaycastCore(mount, down, reach, PhysicsWorld.AllLayers, sim.Body, out RaycastHit hit))
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0f;
                wheel.SuspensionForce = 0f;
                wheel.GroundHit = default;
                continue;
            }
            // With a reach of 0.7 (travel 0.3 plus radius 0.4), a hit at 0.6 gives a compression
            // of 0.1.
            float compression = reach - hit.Distance;
            wheel.IsGrounded = true;
            wheel.GroundHit = hit;
            wheel.Compression = compression;
            wheel.SuspensionForce = 0f;
            if (!drives)
            {
                continue;
            }

            Vector3 normal = hit.Normal;
            // Forces act at the wheel's hub, one radius above the hit, measured from the body's
            // centre. The floor of zero keeps the hub at the mount when the ground is closer than
            // the radius.
            Vector3 arm = mount + down * MathF.Max(0f, hit.Distance - radius) - centre;
            Vector3 pointVelocity = velocity + Vector3.Cross(angular, arm);
            float compressionSpeed = -Vector3.Dot(pointVelocity, normal);
            // The floor stops a fast rebound from pulling the body down: compression 0.1 at speed
            // −1 gives 120·0.1 − 14 = −2, so the load is 0, and with it the wheel's grip.
            float load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed) * massPerWheel;
            wheel.SuspensionForce = load;
            Vector3 push = normal * load;

            Vector3 forward = t.Forward - normal * Vector3.Dot(t.Forward, normal);
            // A wheel whose forward axis points along the normal has no rolling direction, so it
            // gets suspension only.
            if (forward.LengthSquared() > 1e-8f)
            {
                forward = Vector3.Normalize(forward);
                float grip = MathF.Max(0f, wheel.ForwardFriction) * load;
                float drive = radius > 0f ? Math.Clamp(wheel.MotorTorque / radius, -grip, grip) : 0f;
                push += forward * drive;
                float brake = radius > 0f ? MathF.Max(0f, wheel.BrakeTorque) / radius : 0f;
                _patches.Add(new Patch
                {
                    Arm = arm,
                    Forward = forward,
                    Side = Vector3.Cross(normal, forward),
                    SideLimit = MathF.Max(0f, wheel.SidewaysFriction) * load * dt,
                    ResistLimit = MathF.Min(MathF.Max(0f, wheel.RollingFriction) * load + brake, grip) * dt,
                });
            }
            wheelForce += push;
            wheelTorque += Vector3.Cross(arm, push);
        }

        if (_patches.Count > 0)
        {
            // Velocities after this step's forces, before friction; friction impulses are solved against these.
            Vector3 v = velocity + (force + wheelForce) / rb.Mass * dt;
            Vector3 w = angular + JitterMath.ApplyInverseInertia(inverseInertia, rotation, torque + wheelTorque) * dt;
            Vector3 frictionImpulse = Vector3.Zero;
            Vector3 frictionAngularImpulse = Vector3.Zero;
            for (int pass = 0; pass < FrictionPasses; pass++)
            {
                for (int i = 0; i < _patches.Count; i++)
                {
                    Patch p = _patches[i];
                    Solve(ref p.SideImpulse, p.SideLimit, p.Side, p.Arm);
                    Solve(ref p.ResistImpulse, p.ResistLimit, p.Forward, p.Arm);
                    // Patch is a struct, so without storing the copy back the running totals would
                    // be lost between passes.
                    _patches[i] = p;
                }
            }
            // The step applies forces over dt, so dividing by dt gives back the same impulse.
            wheelForce += frictionImpulse / dt;
            wheelTorque += frictionAngularImpulse / dt;

            void Solve(ref float accumulated, float limit, Vector3 direction, Vector3 arm)
            {
                Vector3 lever = Vector3.Cross(arm, direction);
                // Inverse of the mass felt at the wheel along this direction: the body's own plus
                // the part from its turning about the lever.
                float inverseMass = 1f / rb.Mass + Vector3.Dot(lever, JitterMath.ApplyInverseInertia(inverseInertia, rotation, lever));
                float slip = Vector3.Dot(v + Vector3.Cross(w, arm), direction);
                float previous = accumulated;
                // The running total is clamped, not the single change, so a later pass can take
                // back an earlier excess. With limit 10, previous 8 and 5 more wanted, the total
                // becomes 10 and delta 2.
                accumulated = Math.Clamp(previous - slip / NonZero(inverseMass), -limit, limit);
                float delta = accumulated - previous;
                Vector3 impulse = direction * delta;
                v += impulse / rb.Mass;
                w += JitterMath.ApplyInverseInertia(inverseInertia, rotation, lever * delta);
                frictionImpulse += impulse;
                frictionAngularImpulse += lever * delta;
            }
        }

        rb.AccumulatedForce += wheelForce;
        rb.AccumulatedTorque += wheelTorque;
    }

    private static float NonZero(float value) => value > 1e-12f ? value : 1e-12f;
}
