using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Turns a body's wheels into forces before each step. Per grounded wheel, with m the body's mass shared
/// evenly among its wheels and x the compression:
/// suspension F = m·(Spring·x + Damper·dx/dt) along the ground normal, never pulling;
/// drive MotorTorque / Radius along the wheel's forward; rolling friction (RollingFriction·F) and the brake
/// (BrakeTorque / Radius) resist rolling but never reverse it; sideways friction cancels sideways slip up to
/// SidewaysFriction·F. Friction works on the velocity the wheel would have after this step's other forces,
/// so a braked wheel holds still.
/// </summary>
internal static class WheelSuspension
{
    public static void Apply(PhysicsWorld physics, Rigidbody rb, float dt)
    {
        BodySimulation sim = rb.Sim;
        List<WheelCollider> wheels = sim.Wheels;
        if (wheels.Count == 0 || sim.Body is null)
        {
            return;
        }
        float massPerWheel = rb.Mass / wheels.Count;
        Vector3 centre = sim.Body.Position.ToNumerics();
        Vector3 velocity = sim.Body.Velocity.ToNumerics();
        Vector3 angular = sim.Body.AngularVelocity.ToNumerics();
        Vector3 externalAcceleration = rb.AccumulatedForce / rb.Mass + (rb.UseGravity ? physics.Gravity : Vector3.Zero);
        bool drives = !sim.Kinematic;

        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            Transform t = wheel.Transform;
            Vector3 down = -t.Up;
            Vector3 mount = t.TransformPoint(wheel.Center);
            float reach = MathF.Max(0f, wheel.SuspensionDistance) + MathF.Max(0f, wheel.Radius);
            if (!physics.RaycastCore(mount, down, reach, ~0, sim.Body, out RaycastHit hit))
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0f;
                wheel.SuspensionForce = 0f;
                wheel.GroundHit = default;
                continue;
            }
            wheel.IsGrounded = true;
            wheel.GroundHit = hit;
            float compression = reach - hit.Distance;
            wheel.Compression = compression;
            if (!drives)
            {
                wheel.SuspensionForce = 0f;
                continue;
            }

            Vector3 normal = hit.Normal;
            Vector3 hub = mount + down * MathF.Max(0f, hit.Distance - wheel.Radius);
            Vector3 arm = hub - centre;
            Vector3 pointVelocity = velocity + Vector3.Cross(angular, arm);
            float compressionSpeed = -Vector3.Dot(pointVelocity, normal);
            float load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed) * massPerWheel;
            wheel.SuspensionForce = load;
            Vector3 force = normal * load;

            Vector3 forward = t.Forward - normal * Vector3.Dot(t.Forward, normal);
            if (forward.LengthSquared() > 1e-8f)
            {
                forward = Vector3.Normalize(forward);
                Vector3 side = Vector3.Cross(normal, forward);
                Vector3 predicted = pointVelocity + externalAcceleration * dt;

                float drive = wheel.Radius > 0f ? wheel.MotorTorque / wheel.Radius : 0f;
                float stopRolling = -Vector3.Dot(predicted, forward) * massPerWheel / dt - drive;
                float resistLimit = wheel.RollingFriction * load + (wheel.Radius > 0f ? MathF.Max(0f, wheel.BrakeTorque) / wheel.Radius : 0f);
                float along = drive + Math.Clamp(stopRolling, -resistLimit, resistLimit);
                float grip = wheel.ForwardFriction * load;
                along = Math.Clamp(along, -grip, grip);

                float sideLimit = wheel.SidewaysFriction * load;
                float across = Math.Clamp(-Vector3.Dot(predicted, side) * massPerWheel / dt, -sideLimit, sideLimit);
                force += forward * along + side * across;
            }

            rb.AccumulatedForce += force;
            rb.AccumulatedTorque += Vector3.Cross(arm, force);
        }
    }
}
