/*
 * Checks which objects hear about a collision or trigger overlap, in what order and with what
 * data. ContactLog components on the objects write to one shared list, so a single comparison
 * covers both the callbacks and their order. Thrower fails on purpose, to show that one bad
 * callback does not stop the rest.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_box_landing_on_the_ground_reports_one_contact_begin_to_both_objects_with_the_normal_towards_each()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        BoxCollider ground = Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var groundLog = ground.SceneObject.AddComponent(new ContactLog(log, "ground"));
        Rigidbody crate = Body(world, "crate", new Vector3(0f, 5f, 0f));
        BoxCollider crateBox = crate.With<BoxCollider>();
        var crateLog = crate.SceneObject.AddComponent(new ContactLog(log, "crate"));

        // Four seconds cover the fall and a long rest on the ground; lying there must not report a
        // second begin.
        world.Run(200);

        Assert.Equal(new[] { "ground:contact:crate", "crate:contact:ground" }, log);
        Contact seenByCrate = Assert.Single(crateLog.Contacts);
        Assert.Same(crateBox, seenByCrate.Collider);
        Assert.Same(ground, seenByCrate.Other);
        // The normal points towards the object that receives the contact, so the crate sees it
        // pointing up.
        Assert.True(seenByCrate.Normal.Y > 0.99f, $"normal {seenByCrate.Normal}");
        // The relative velocity is the one from before the impact was resolved; afterwards the
        // crate would be nearly at rest.
        Assert.True(seenByCrate.RelativeVelocity.Y < -8f, $"impact {seenByCrate.RelativeVelocity}");
        Assert.Equal(0f, seenByCrate.Point.Y, 1);
        Contact seenByGround = Assert.Single(groundLog.Contacts);
        // Both sides describe one impact, so the ground's normal and velocity are the crate's with
        // the sign turned.
        Assert.Equal(-seenByCrate.Normal, seenByGround.Normal);
        Assert.Equal(-seenByCrate.RelativeVelocity, seenByGround.RelativeVelocity);
    }

    [Fact]
    public void A_contact_on_a_child_collider_reaches_the_child_and_the_body_object_and_bodies_collide_with_each_other()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        Rigidbody left = Body(world, "left", new Vector3(-5f, 0f, 0f), gravity: false);
        left.SceneObject.AddComponent(new ContactLog(log, "left"));
        SceneObject nose = left.SceneObject.CreateChild("nose");
        nose.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The left body has no other collider, so what it hits is struck by the child's sphere.
        nose.AddComponent<SphereCollider>();
        nose.AddComponent(new ContactLog(log, "nose"));
        Rigidbody right = Body(world, "right", new Vector3(5f, 0f, 0f), gravity: false);
        right.With<BoxCollider>();
        right.SceneObject.AddComponent(new ContactLog(log, "right"));
        left.Velocity = new Vector3(10f, 0f, 0f);

        // In 1.2 s the left body could travel 12 units, and the nose starts 8.5 from the right
        // box's near face, so they are sure to meet.
        world.Run(60);

        // The collider's own object hears first, then the object with the body. The right side
        // hears once, and its other is the nose, since that is the object holding the collider.
        Assert.Equal(new[] { "nose:contact:right", "left:contact:right", "right:contact:nose" }, log);
        Assert.True(right.Velocity.X > 1f, "the struck body is pushed away");
        Assert.True(left.Velocity.X < 10f);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_callbacks_still_run()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        // The zone already surrounds the body at the start, so a single step raises the enter
        // callbacks.
        Box(world, "zone", Vector3.Zero, Vector3.One * 10f, trigger: true).SceneObject.AddComponent<Thrower>();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.With<SphereCollider>();
        body.SceneObject.AddComponent(new ContactLog(log, "body"));

        world.Run(1);

        Assert.Equal(new[] { "body:enter:zone" }, log);
        // The exception ends up as one error in the world's log and does not escape from Run.
        Assert.Equal(1, ((MemoryDebugLog)world.Log).Count(SkyCadet.Runtime.Services.LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
