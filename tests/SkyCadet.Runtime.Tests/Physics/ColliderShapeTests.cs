/*
 * Checks that colliders take part in the simulation with the right size and place, judged by where
 * bodies come to rest rather than by reading the shapes. Scenes are built with the PhysicsScene
 * helpers and advanced by fixed steps. The tests cover each kind of shape dropped on flat ground,
 * a collider changed while the world runs, and a body copied from one that is already simulated.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class ColliderShapeTests
{
    public enum Shape { UnitBox, Sphere, UprightCapsule, LyingCapsule, ShortCapsule, ScaledBox, OffsetCentre, ChildBelow }

    /// <summary>
    /// The height is the distance from the body's origin down to the shape's lowest point. A
    /// capsule's height includes its round ends, so 3 gives 1.5 upright, and lying down just the
    /// radius counts. The offset box gives 1 + 0.5 and the child box 2 + 0.5.
    /// </summary>
    [Theory]
    [InlineData(Shape.UnitBox, 0.5f)]
    [InlineData(Shape.Sphere, 0.75f)]
    [InlineData(Shape.UprightCapsule, 1.5f)]
    [InlineData(Shape.LyingCapsule, 0.5f)]
    [InlineData(Shape.ShortCapsule, 0.5f)]
    [InlineData(Shape.ScaledBox, 1.5f)]
    [InlineData(Shape.OffsetCentre, 1.5f)]
    [InlineData(Shape.ChildBelow, 2.5f)]
    public void A_dropped_body_rests_at_the_height_its_shape_size_axis_scale_and_offset_give(Shape shape, float restingHeight)
    {
        var world = TestWorld.Create();
        // The box is 1 high and centred at -0.5, which puts its top at exactly zero.
        Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        Rigidbody body = Body(world, "body", new Vector3(0f, 4f, 0f));
        body.AngularDrag = 1f;
        // Without this an upright capsule could topple and rest at its radius instead.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        switch (shape)
        {
            case Shape.UnitBox: body.With<BoxCollider>(); break;
            case Shape.Sphere: body.With<SphereCollider>(s => s.Radius = 0.75f); break;
            case Shape.UprightCapsule: body.With<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3f; }); break;
            case Shape.LyingCapsule: body.With<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3f; c.Direction = CapsuleAxis.X; }); break;
            // The height is less than twice the radius, so the capsule has no straight part left
            // and acts as a sphere of radius 0.5.
            case Shape.ShortCapsule: body.With<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 0.2f; }); break;
            case Shape.ScaledBox:
                // The scale is set on the object, so the unit box must become 3 high.
                body.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                body.With<BoxCollider>();
                break;
            case Shape.OffsetCentre: body.With<BoxCollider>(b => b.Center = new Vector3(0f, -1f, 0f)); break;
            // Handles ChildBelow: the collider sits on a child object without a body of its own
            // and has to count as part of the parent's body.
            default:
                SceneObject child = body.SceneObject.CreateChild("skid");
                child.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
                child.AddComponent<BoxCollider>();
                break;
        }

        world.Run(150);

        // The solver lets resting shapes sink by a hundredth or so.
        Assert.InRange(body.Position.Y, restingHeight - 0.03f, restingHeight + 0.01f);
        // The height alone could be met by a body just passing through it, so it must also have
        // stopped.
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving {body.Velocity}");
    }

    [Fact]
    public void A_collider_resized_or_switched_to_a_trigger_at_run_time_is_rebuilt()
    {
        var world = TestWorld.Create();
        Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        Rigidbody body = Body(world, "body", new Vector3(0f, 0.5f, 0f));
        BoxCollider box = body.With<BoxCollider>();
        world.Run(50);
        Assert.Equal(0.5f, body.Position.Y, 1);

        // The taller box now reaches 1 unit into the ground, and the solver has to push the body
        // up from 0.5 to 1.5.
        box.Size = new Vector3(1f, 3f, 1f);
        world.Run(100);
        Assert.Equal(1.5f, body.Position.Y, 1);

        box.IsTrigger = true;
        world.Run(50);
        Assert.True(body.Position.Y < -1f, "a trigger does not stand on the ground");
    }

    [Fact]
    public void Instantiated_copies_of_a_body_simulate_on_their_own()
    {
        var world = TestWorld.Create();
        // Gravity is off, so the template has no reason to move and its position can be compared
        // exactly.
        Rigidbody template = Body(world, "template", new Vector3(0f, 50f, 0f), gravity: false);
        template.With<SphereCollider>();
        // The template is stepped before it is copied, so the copy is taken from a body already in
        // the simulation.
        world.Run(2);

        SceneObject copy = world.Instantiate(template.SceneObject);
        Rigidbody copyBody = copy.GetComponent<Rigidbody>()!;
        copy.Transform.Position = new Vector3(10f, 50f, 0f);
        copyBody.Velocity = new Vector3(0f, 0f, 5f);
        world.Run(10);

        Assert.Equal(new Vector3(0f, 50f, 0f), template.Position);
        // Ten steps of 0.02 s at speed 5 move the copy 1 unit along Z.
        VectorAsserts.Near(new Vector3(10f, 50f, 1f), copyBody.Position, 1e-5f);
        Assert.True(copy.GetComponent<SphereCollider>()!.IsSimulated);
        Assert.NotSame(template.Sim, copyBody.Sim);
    }
}
