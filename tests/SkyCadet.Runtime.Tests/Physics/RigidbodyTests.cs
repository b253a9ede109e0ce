/*
 * Checks how a Rigidbody moves: gravity, drag, forces, torque, frozen axes, kinematic mode,
 * teleports, switching off and on, resting contact and repeatability. A typical test builds a
 * fresh world, adds a body and often a collider, runs a known number of steps and compares the
 * pose or velocity with a value computed from Step. Pusher supplies forces from OnStep, so they
 * act during every step until its properties are set to zero. Many expected values depend on the
 * exact step count and on the velocity being updated before the position.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Without_gravity_a_body_holds_its_altitude_and_with_gravity_it_falls_by_the_step_formula()
    {
        var world = TestWorld.Create();
        Rigidbody floating = Body(world, "floating", new Vector3(0f, 100f, 0f), gravity: false);
        Rigidbody falling = Body(world, "falling", new Vector3(10f, 100f, 0f));
        floating.With<SphereCollider>();
        falling.With<SphereCollider>();

        world.Run(50);

        Assert.Equal(new Vector3(0f, 100f, 0f), floating.Position);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        // Semi-implicit Euler: v_n = n·g·dt, y_n = y0 + g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f * Step * 50, falling.Velocity.Y, 3);
        // The steps contribute 1 + 2 + ... + 50 = 1275 times g·dt², because each step moves by the
        // velocity it has just updated. Moving by the old velocity would give 1225.
        Assert.Equal(100f - 9.81f * Step * Step * 50 * 51 / 2f, falling.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(40f)]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_the_step(float drag)
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(10f, -4f, 30f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        world.Run(1);

        // Dividing keeps the direction of the velocity however large the drag is, where
        // multiplying by 1 - drag * Step could reverse it. With drag 0 the divisor is 1 and the
        // velocity is unchanged.
        Assert.Equal(new Vector3(10f, -4f, 30f) / (1f + drag * Step), body.Velocity);
        Assert.Equal(2f / (1f + drag * Step), body.AngularVelocity.Y, 6);
        // The move uses the velocity after drag, so drag has to be applied before the position is
        // advanced.
        Assert.Equal(body.Velocity.Z * Step, body.Position.Z, 5);
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(2f, 40f)]
    [InlineData(1000f, 5000f)]
    public void A_force_held_for_one_step_changes_the_velocity_by_force_over_mass_times_the_step(float mass, float force)
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, mass, gravity: false);
        body.With<BoxCollider>();
        var pusher = body.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(0f, 0f, force);

        world.Run(1);
        Assert.Equal(force / mass * Step, body.Velocity.Z, 5);

        // Pusher still calls AddForce, now with zero. The velocity must stay at its value after
        // the first step, which shows that a force lasts for one step and does not carry over into
        // the next.
        pusher.Force = Vector3.Zero;
        world.Run(5);
        Assert.Equal(force / mass * Step, body.Velocity.Z, 5);
    }

    [Fact]
    public void Torque_turns_the_body_through_its_inverse_inertia_and_the_turn_follows_the_frame()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "cube", Vector3.Zero, mass: 6f, gravity: false);
        body.With<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1f));
        var pusher = body.SceneObject.AddComponent<Pusher>();
        pusher.Torque = new Vector3(0f, 3f, 0f);

        world.Run(1);

        // A unit cube of mass 6 has inertia m/6 = 1 about each axis.
        Assert.Equal(3f * Step, body.AngularVelocity.Y, 5);
        // With the torque gone the body keeps turning at 3 * Step, and ten more steps give a
        // heading change large enough to measure.
        pusher.Torque = Vector3.Zero;
        world.Run(10);
        // A positive turn about up swings the nose (+z) towards the right (+x).
        Assert.True(body.Transform.Forward.X > 0.01f, $"forward {body.Transform.Forward}");
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_gravity_and_velocity_but_follows_its_transform()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "kinematic", new Vector3(0f, 50f, 0f));
        // Set before the first step, while gravity stays on and a force, a torque and a velocity
        // are all supplied below, so any one of them leaking through would move or turn the body.
        body.IsKinematic = true;
        body.With<BoxCollider>();
        var pusher = body.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(100f, 100f, 100f);
        pusher.Torque = new Vector3(5f, 5f, 5f);
        body.Velocity = new Vector3(0f, 0f, 20f);

        world.Run(20);
        Assert.Equal(new Vector3(0f, 50f, 0f), body.Position);
        Assert.Equal(Quaternion.Identity, body.Rotation);

        // Writing the transform is the way to move a kinematic body. The three steps that follow
        // must leave it exactly there.
        body.Transform.Position = new Vector3(3f, 4f, 5f);
        world.Run(3);
        Assert.Equal(new Vector3(3f, 4f, 5f), body.Position);
    }

    [Fact]
    public void A_body_made_dynamic_again_resumes_with_the_velocity_it_was_given()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.IsKinematic = true;
        world.Run(2);
        // The velocity is stored while the body is kinematic but has no effect yet, so the
        // position is still zero after two more steps.
        body.Velocity = new Vector3(0f, 0f, 10f);
        world.Run(2);
        Assert.Equal(Vector3.Zero, body.Position);

        body.IsKinematic = false;
        world.Run(5);

        Assert.Equal(new Vector3(0f, 0f, 10f), body.Velocity);
        // Only the five steps after the switch count, so the velocity did not build up any travel
        // during the kinematic steps.
        Assert.Equal(10f * Step * 5, body.Position.Z, 4);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void Frozen_position_axes_do_not_move_under_force_or_gravity(RigidbodyConstraints frozen, int axis)
    {
        var world = TestWorld.Create();
        // Gravity is left on, so the frozen Y case has to withstand both gravity and the upward
        // force.
        Rigidbody body = Body(world, "body", new Vector3(1f, 2f, 3f));
        body.With<SphereCollider>();
        body.Constraints = frozen;
        body.SceneObject.AddComponent<Pusher>().Force = new Vector3(5f, 5f, 5f);

        world.Run(25);

        Vector3 start = new(1f, 2f, 3f);
        for (int i = 0; i < 3; i++)
        {
            if (i == axis)
            {
                Assert.Equal(Component(start, i), Component(body.Position, i));
            }
            else
            {
                // The free axes must move, otherwise a body that did not simulate at all would
                // pass.
                Assert.NotEqual(Component(start, i), Component(body.Position, i));
            }
        }
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotationX, 0)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 1)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, 2)]
    public void Frozen_rotation_axes_do_not_turn_under_torque(RigidbodyConstraints frozen, int axis)
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.With<BoxCollider>();
        body.Constraints = frozen;
        // A unit vector along the frozen axis alone, for example (0, 1, 0) for axis 1. No free
        // axis gets any torque, so the rotation must stay exactly the identity.
        var torque = new Vector3(axis == 0 ? 1f : 0f, axis == 1 ? 1f : 0f, axis == 2 ? 1f : 0f);
        body.SceneObject.AddComponent<Pusher>().Torque = torque * 4f;

        world.Run(25);

        Assert.Equal(Quaternion.Identity, body.Rotation);
        Assert.Equal(0f, body.AngularVelocity.Length());
    }

    [Fact]
    public void Writing_the_transform_or_calling_set_pose_teleports_the_body_and_keeps_its_velocity()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.With<BoxCollider>();
        body.Velocity = new Vector3(0f, 0f, 10f);
        world.Run(5);

        body.Transform.Position = new Vector3(500f, 20f, 0f);
        world.Run(1);
        // The write replaces the z travelled in the first five steps with 0, and the single step
        // afterwards adds 10 * Step from the kept velocity.
        Assert.Equal(new Vector3(500f, 20f, 10f * Step), body.Position);

        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        body.SetPose(new Vector3(-50f, 0f, 0f), turned);
        world.Run(1);
        Assert.Equal(-50f, body.Position.X, 5);
        Assert.Equal(10f * Step, body.Position.Z, 5);
        // The dot product of two unit quaternions is near 1 when they describe the same
        // orientation with the same sign. The body has no spin, so the step must leave the
        // rotation given to SetPose.
        Assert.True(Quaternion.Dot(turned, body.Rotation) > 0.99999f);
        Assert.Equal(new Vector3(0f, 0f, 10f), body.Velocity);
    }

    [Fact]
    public void A_deactivated_body_stops_simulating_and_comes_back_where_it_was_placed()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", new Vector3(0f, 10f, 0f));
        body.With<SphereCollider>();
        world.Run(5);

        body.SceneObject.SetActive(false);
        // Moved while inactive. Position must report the new place even though the body is not
        // simulated, and the twenty steps must not let it fall.
        body.Transform.Position = new Vector3(0f, 200f, 0f);
        world.Run(20);
        Assert.False(body.IsSimulated);
        Assert.Equal(new Vector3(0f, 200f, 0f), body.Position);

        // Clears the speed gained in the first five steps of falling, so the drop after
        // reactivation is one step from rest, g·dt².
        body.Velocity = Vector3.Zero;
        body.SceneObject.SetActive(true);
        world.Run(1);
        Assert.True(body.IsSimulated);
        Assert.Equal(200f - 9.81f * Step * Step, body.Position.Y, 4);
    }

    // A scene load readies bodies and colliders that start switched off; switched on, they must be as built now.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_loaded_switched_off_falls_and_is_hit_where_and_as_large_as_it_is_when_switched_on(bool changedBeforeSwitchOn)
    {
        var world = TestWorld.Create();
        // Filled in by the scene callback, so both stay null until LoadNow has run it.
        Rigidbody? body = null;
        SphereCollider? sphere = null;
        world.Scenes.Register("scene", w =>
        {
            body = Body(w, "body", new Vector3(0f, 10f, 0f));
            sphere = body.With<SphereCollider>(s => s.Radius = 1f);
            body.SceneObject.SetActive(false);
        });
        world.Scenes.LoadNow("scene");
        // Steps taken while the body is off must not make it fall, or the height expected below
        // would be too low.
        world.Run(3);
        if (changedBeforeSwitchOn)
        {
            body!.Transform.Position = new Vector3(5f, 20f, 0f);
            sphere!.Radius = 2f;
        }

        body!.SceneObject.SetActive(true);
        world.Run(1);

        float x = changedBeforeSwitchOn ? 5f : 0f;
        // The sphere's top is its centre plus its radius, 10 + 1 = 11 or 20 + 2 = 22, less the
        // first step's fall. An old radius or an old position would each shift this number.
        float top = (changedBeforeSwitchOn ? 20f + 2f : 10f + 1f) - 9.81f * Step * Step;
        Assert.True(body.IsSimulated);
        Assert.True(world.Physics.Raycast(new Vector3(x, 100f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(top, hit.Point.Y, 3);
    }

    [Fact]
    public void A_falling_box_comes_to_rest_on_a_static_box_and_on_a_mesh_terrain()
    {
        var world = TestWorld.Create();
        Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // The mesh is 8 * 5 = 40 wide and centred on its object, so it spans x = 80 to 120, clear
        // of the ground box that ends at x = 20. Each falling box therefore meets one kind of
        // ground.
        Terrain(world, quads: 8, quadSize: 5f, y: 0f).Transform.Position = new Vector3(100f, 0f, 0f);
        Rigidbody onBox = Body(world, "onBox", new Vector3(0f, 3f, 0f));
        Rigidbody onMesh = Body(world, "onMesh", new Vector3(100f, 3f, 0f));
        onBox.With<BoxCollider>();
        onMesh.With<BoxCollider>();

        world.Run(250);

        // Half the height of a default box above a surface at y = 0. One decimal of precision
        // leaves room for the small overlap or gap of a resting contact.
        Assert.Equal(0.5f, onBox.Position.Y, 1);
        Assert.Equal(0.5f, onMesh.Position.Y, 1);
        Assert.True(onBox.Velocity.Length() < 0.05f && onMesh.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Two_identical_runs_give_identical_poses_bit_for_bit_even_with_other_worlds_made_in_between()
    {
        List<(Vector3, Quaternion)> first = Simulate();
        // Fills another world with 37 boxes and steps it between the two runs, so state shared
        // across worlds, such as a running count, would show up as a difference.
        var other = TestWorld.Create();
        for (int i = 0; i < 37; i++)
        {
            Box(other, $"filler{i}", new Vector3(i * 3f, 0f, 0f), Vector3.One);
        }
        other.Run(1);
        List<(Vector3, Quaternion)> second = Simulate();

        // Compares 300 frames of 12 poses in order with no tolerance, so a difference in the last
        // bit of one float fails.
        Assert.Equal(first, second);

        static List<(Vector3, Quaternion)> Simulate()
        {
            var world = TestWorld.Create();
            Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            Terrain(world, quads: 16, quadSize: 4f, y: 0.2f).Transform.Position = new Vector3(0f, 0f, 80f);
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                // Neighbours are 0.5 apart in x and 1.1 in y, so the bodies fall onto one another
                // and the order in which contacts are solved affects the result. Body 0 starts at
                // (-3, 2, 0) and body 11 at (2.5, 14.1, 0.8).
                Rigidbody b = Body(world, $"b{i}", new Vector3(i * 0.5f - 3f, 2f + i * 1.1f, (i % 3) * 0.4f));
                b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.2f, 0.1f);
                if (i % 2 == 0) b.With<BoxCollider>(); else b.With<SphereCollider>();
                b.Drag = 0.1f;
                b.SceneObject.AddComponent<Pusher>().Force = new Vector3(0.3f * i, 0f, 2f);
                bodies.Add(b);
            }
            var poses = new List<(Vector3, Quaternion)>();
            for (int s = 0; s < 300; s++)
            {
                world.Frame(Step);
                foreach (Rigidbody b in bodies)
                {
                    // Poses are recorded after every frame, not just at the end, so a divergence
                    // that later settles to the same pose is still caught.
                    poses.Add((b.Position, b.Rotation));
                }
            }
            return poses;
        }
    }

    /// <summary>
    /// Any index other than 0 or 1 reads Z, so callers must pass 0 to 2.
    /// </summary>
    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
