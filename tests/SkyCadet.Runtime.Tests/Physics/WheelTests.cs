/*
 * Builds a small aircraft, a rigid body on three wheel colliders, over a box or a mesh runway and
 * checks how it rests, rolls, brakes, takes off and lands. Aircraft supplies a fresh world for
 * each test. The tests then run it for a while, so that the suspension has settled before speeds
 * or forces are applied and measured. Forward force comes from a Pusher or Wing component on the
 * plane, or from motor torque on the wheels. Expected heights derive from Reach less
 * RestCompression, so those two must follow the mounts and wheel settings.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class WheelTests
{
    public enum Runway { Box, Mesh }

    // Mounts 0.6 below the centre; with the wheels' defaults (radius 0.4, travel 0.3) they reach 1.3 below it.
    private const float Reach = 1.3f;
    /// <summary>
    /// About 0.082, which puts the resting centre at 1.3 - 0.082 = 1.218.
    /// </summary>
    private static readonly float RestCompression = 9.81f / 120f;

    [Theory]
    [InlineData(Runway.Box)]
    [InlineData(Runway.Mesh)]
    public void An_aircraft_on_its_wheels_settles_at_the_suspension_height_and_does_not_sink(Runway runway)
    {
        (World world, Rigidbody plane, WheelCollider[] wheels) = Aircraft(runway, dropHeight: 0.3f);

        // The first 200 steps absorb the drop; the 50 after them would expose slow sinking,
        // because the height must stay the same to four decimals.
        world.Run(200);
        float settled = plane.Position.Y;
        world.Run(50);

        Assert.Equal(settled, plane.Position.Y, 4);
        Assert.Equal(Reach - RestCompression, plane.Position.Y, 2);
        Assert.True(plane.Velocity.Length() < 0.01f, $"velocity {plane.Velocity}");
        Assert.All(wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.Equal(RestCompression, w.Compression, 2);
        });
        // No horizontal force acts here, so sideways movement could only come from the contacts
        // themselves.
        Assert.True(MathF.Abs(plane.Position.X) < 0.01f && MathF.Abs(plane.Position.Z) < 0.01f, $"crept to {plane.Position}");
    }

    public enum Drive { Thrust, Motor }

    /// <summary>
    /// Both kinds of drive lose the same 0.2 to rolling friction. Thrust gives 2 - 0.2 = 1.8; three
    /// wheels of radius 0.4 with torque 0.18 give 3 × 0.18 / 0.4 = 1.35, and 1.35 - 0.2 = 1.15.
    /// </summary>
    [Theory]
    [InlineData(Runway.Box, Drive.Thrust, 2f, 1.8f)]
    [InlineData(Runway.Mesh, Drive.Thrust, 2f, 1.8f)]
    [InlineData(Runway.Box, Drive.Motor, 0.18f, 1.15f)]
    public void An_aircraft_rolls_forward_under_thrust_or_wheel_motor_less_the_rolling_friction(Runway runway, Drive drive, float amount, float expectedAcceleration)
    {
        (World world, Rigidbody plane, WheelCollider[] wheels) = Aircraft(runway, dropHeight: 0f);
        world.Run(100);
        var engine = plane.SceneObject.AddComponent<Pusher>();
        if (drive == Drive.Thrust)
        {
            engine.Force = new Vector3(0f, 0f, amount);
        }
        else
        {
            foreach (WheelCollider w in wheels)
            {
                w.MotorTorque = amount;
            }
        }

        world.Run(100);

        // The 100 steps cover 2 seconds from rest, so the expected speeds are 3.6 and 2.3,
        // compared to one decimal.
        Assert.Equal(expectedAcceleration * 2f, plane.Velocity.Z, 1);
        Assert.True(MathF.Abs(plane.Velocity.X) < 0.01f);
        Assert.Equal(Reach - RestCompression, plane.Position.Y, 1);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Brakes_bring_a_rolling_aircraft_to_a_stop_and_hold_it_against_thrust()
    {
        (World world, Rigidbody plane, WheelCollider[] wheels) = Aircraft(Runway.Box, dropHeight: 0f);
        world.Run(100);
        plane.Velocity = new Vector3(0f, 0f, 10f);
        world.Run(25);
        // Shows that the brakes cause the later stop, since friction alone leaves more than 9 of
        // the initial 10.
        Assert.True(plane.Velocity.Z > 9f, "free rolling loses little speed");

        foreach (WheelCollider w in wheels)
        {
            w.BrakeTorque = 1f;
        }
        world.Run(250);
        Assert.True(MathF.Abs(plane.Velocity.Z) < 0.01f, $"velocity {plane.Velocity}");

        // Thrust pitches the aircraft onto its nose wheel a little; after that it must not creep.
        plane.SceneObject.AddComponent<Pusher>().Force = new Vector3(0f, 0f, 3f);
        world.Run(100);
        float z = plane.Position.Z;
        world.Run(100);
        Assert.Equal(z, plane.Position.Z, 2);
    }

    [Fact]
    public void An_aircraft_takes_off_when_lift_exceeds_its_weight_and_lands_back_on_its_wheels()
    {
        (World world, Rigidbody plane, WheelCollider[] wheels) = Aircraft(Runway.Mesh, dropHeight: 0f);
        world.Run(50);
        var wing = plane.SceneObject.AddComponent<Wing>();
        wing.Thrust = 8f;

        int airborneSteps = 0;
        // Ends at height 20 or after 500 steps, so a plane that never climbs fails the next
        // assertion instead of looping forever.
        for (int i = 0; i < 500 && plane.Position.Y < 20f; i++)
        {
            world.Frame(Step);
            airborneSteps += wheels.All(w => !w.IsGrounded) ? 1 : 0;
        }
        Assert.True(plane.Position.Y >= 20f, $"climbed to {plane.Position.Y}");
        Assert.True(airborneSteps > 0);

        // Lift has to go as well as thrust, because the plane still has forward speed and would go
        // on being carried by it. The added drag slows the plane down.
        wing.Thrust = 0f;
        wing.Lift = 0f;
        plane.Drag = 2f;
        world.Run(400);

        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(Reach - RestCompression, plane.Position.Y, 1);
    }

    /// <summary>
    /// Places the plane so that its fully extended wheels hang dropHeight above the surface, which
    /// is at y = 0 for both runways: the box is 1 high and centred at -0.5.
    /// </summary>
    private static (World, Rigidbody, WheelCollider[]) Aircraft(Runway runway, float dropHeight)
    {
        var world = TestWorld.Create();
        if (runway == Runway.Box)
        {
            Box(world, "runway", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 2000f));
        }
        else
        {
            Terrain(world, quads: 64, quadSize: 20f, y: 0f);
        }
        Rigidbody plane = Body(world, "plane", new Vector3(0f, Reach + dropHeight, 0f));
        plane.AngularDrag = 0.05f;
        plane.With<BoxCollider>(b => b.Size = new Vector3(2f, 0.8f, 4f));
        // The mounts average to zero in x and z (1 - 0.5 - 0.5 = 0), so the three wheels share the
        // load equally and one RestCompression fits them all.
        var mounts = new[] { new Vector3(0f, -0.6f, 1f), new Vector3(-1f, -0.6f, -0.5f), new Vector3(1f, -0.6f, -0.5f) };
        var wheels = new WheelCollider[mounts.Length];
        for (int i = 0; i < mounts.Length; i++)
        {
            SceneObject gear = plane.SceneObject.CreateChild($"wheel{i}");
            gear.Transform.LocalPosition = mounts[i];
            wheels[i] = gear.AddComponent<WheelCollider>();
        }
        return (world, plane, wheels);
    }

    /// <summary>Thrust along the nose and lift growing with the square of the forward speed.</summary>
    private sealed class Wing : Component
    {
        public float Thrust { get; set; }

        public float Lift { get; set; } = 0.02f;

        protected internal override void OnStep()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            // Clamped at zero because squaring a backward speed would otherwise produce lift.
            float speed = MathF.Max(0f, Vector3.Dot(body.Velocity, Transform.Forward));
            // Lift acts along world up, not the plane's own up. With the default factor it reaches
            // 9.81 at a speed of about 22.
            body.AddForce(Transform.Forward * Thrust + Vector3.UnitY * (Lift * speed * speed));
        }
    }
}
