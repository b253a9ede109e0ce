/*
 * Checks when trigger overlaps begin, continue and end, and which objects are told. ContactLog
 * components append entries of the form owner:event:other to a shared list, and the tests compare
 * that list after running a known number of steps. The cases cover fast and slow crossings,
 * colliders switched off or moved, child colliders, ignored layers and teleports. Order in the
 * list matters in several tests, because callbacks are expected to reach the trigger's side before
 * the body's.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class TriggerTests
{
    public enum Probe { Sphere, Box, Capsule }

    [Theory]
    [InlineData(Probe.Sphere, 400f)]
    [InlineData(Probe.Box, 400f)]
    [InlineData(Probe.Capsule, 400f)]
    [InlineData(Probe.Sphere, 2000f)]
    [InlineData(Probe.Box, 10f)]
    public void A_fast_body_crossing_a_thin_trigger_within_one_step_enters_and_exits_once(Probe probe, float speed)
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        // The gate is 2 thick, from z = 99 to 101. At high speed a body can be before it at the
        // end of one step and past it at the next, so checking end positions alone would miss it.
        BoxCollider gate = Box(world, "gate", new Vector3(0f, 0f, 100f), new Vector3(40f, 40f, 2f), trigger: true);
        gate.SceneObject.AddComponent(new ContactLog(log, "gate"));
        Rigidbody plane = Body(world, "plane", Vector3.Zero, gravity: false);
        switch (probe)
        {
            case Probe.Sphere: plane.With<SphereCollider>(s => s.Radius = 0.5f); break;
            case Probe.Box: plane.With<BoxCollider>(); break;
            default: plane.With<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.5f; c.Direction = CapsuleAxis.Z; }); break;
        }
        plane.SceneObject.AddComponent(new ContactLog(log, "plane"));
        plane.Velocity = new Vector3(0f, 0f, speed);

        // Steps needed to travel 200 units, rounded up, plus two spare. That carries the body well
        // past the gate at any speed and leaves time for the exit to be reported.
        int steps = (int)MathF.Ceiling(200f / (speed * Step)) + 2;
        world.Run(steps);

        Assert.True(plane.Position.Z > 110f);
        // Both sides log the same crossing, so each of the four messages is counted separately. A
        // sweep that reported the gate twice would give 2 here.
        Assert.Equal(1, log.Count(e => e == "gate:enter:plane"));
        Assert.Equal(1, log.Count(e => e == "gate:exit:plane"));
        Assert.Equal(1, log.Count(e => e == "plane:enter:gate"));
        Assert.Equal(1, log.Count(e => e == "plane:exit:gate"));
        Assert.True(log.IndexOf("gate:enter:plane") < log.IndexOf("gate:exit:plane"));
        // After the exit no pair may be left behind, or a later step could go on reporting it.
        Assert.Equal(0, world.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_slow_body_enters_stays_every_step_inside_and_exits_and_a_solid_body_is_not_pushed_by_a_trigger()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        Box(world, "zone", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 4f), trigger: true)
            .SceneObject.AddComponent(new ContactLog(log, "zone"));
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.With<SphereCollider>();
        body.Velocity = new Vector3(0f, 0f, 5f);

        world.Run(200);

        // Exact equality: even a tiny contact impulse from the trigger would change the velocity.
        Assert.Equal(new Vector3(0f, 0f, 5f), body.Velocity);
        Assert.Equal("zone:enter:body", log[0]);
        Assert.Equal("zone:exit:body", log[^1]);
        // Inside for (4 + 1) units at 5 u/s: about 50 steps, all stays between enter and exit.
        Assert.All(log.Skip(1).SkipLast(1), e => Assert.Equal("zone:stay:body", e));
        // The enter and exit entries are taken off the count. The range allows for where the step
        // boundaries fall relative to the zone's faces.
        Assert.InRange(log.Count - 2, 47, 51);
    }

    public enum SwitchOff { DisableTrigger, DeactivateTrigger, DestroyTrigger, DisableBodyCollider, DeactivateBody }

    /// <summary>
    /// Disabling a collider leaves its object active, so both logs hear the exit. Deactivating or
    /// destroying an object silences its own log as well, so only the other side reports.
    /// </summary>
    [Theory]
    [InlineData(SwitchOff.DisableTrigger, "ring:exit:body", "body:exit:ring")]
    [InlineData(SwitchOff.DeactivateTrigger, "body:exit:ring")]
    [InlineData(SwitchOff.DestroyTrigger, "body:exit:ring")]
    [InlineData(SwitchOff.DisableBodyCollider, "ring:exit:body", "body:exit:ring")]
    [InlineData(SwitchOff.DeactivateBody, "ring:exit:body")]
    public void Switching_off_either_collider_ends_the_overlap_with_one_exit_to_the_components_still_active(SwitchOff what, params string[] expected)
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        BoxCollider ring = Box(world, "ring", Vector3.Zero, new Vector3(10f, 10f, 10f), trigger: true);
        ring.SceneObject.AddComponent(new ContactLog(log, "ring"));
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        SphereCollider sphere = body.With<SphereCollider>();
        body.SceneObject.AddComponent(new ContactLog(log, "body"));
        world.Run(3);
        Assert.Contains("ring:enter:body", log);
        Assert.Contains("body:enter:ring", log);
        // Drops the entries from entering, so what follows comes from the switch-off alone.
        log.Clear();

        switch (what)
        {
            case SwitchOff.DisableTrigger: ring.Enabled = false; break;
            case SwitchOff.DeactivateTrigger: ring.SceneObject.SetActive(false); break;
            case SwitchOff.DestroyTrigger: world.Destroy(ring.SceneObject); break;
            case SwitchOff.DisableBodyCollider: sphere.Enabled = false; break;
            default: body.SceneObject.SetActive(false); break;
        }
        world.Run(5);

        // Stay entries are left out because only the exits are under test, and their order must
        // match, the ring's before the body's.
        Assert.Equal(expected, log.Where(e => !e.Contains(":stay:")).ToArray());
        Assert.Equal(0, world.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_trigger_switched_on_around_a_resting_body_reports_enter_and_a_moved_trigger_reports_exit()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        BoxCollider ring = Box(world, "ring", Vector3.Zero, new Vector3(6f, 6f, 6f), trigger: true);
        ring.SceneObject.AddComponent(new ContactLog(log, "ring"));
        ring.SceneObject.SetActive(false);
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.With<SphereCollider>();
        world.Run(3);
        Assert.Empty(log);

        // The body has not moved, so the enter must come from the trigger appearing around it. The
        // first step reports enter without a stay.
        ring.SceneObject.SetActive(true);
        world.Run(1);
        Assert.Equal(new[] { "ring:enter:body" }, log);

        // Moves the trigger instead of the body. The body at the origin is then far outside, and
        // one step must be enough to report the exit.
        ring.Transform.Position = new Vector3(50f, 0f, 0f);
        world.Run(1);
        Assert.Equal(new[] { "ring:enter:body", "ring:exit:body" }, log);
    }

    [Fact]
    public void Callbacks_reach_the_trigger_object_the_child_collider_object_and_the_body_object_in_registration_order()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        Box(world, "ring", new Vector3(0f, 0f, 20f), new Vector3(10f, 10f, 1f), trigger: true)
            .SceneObject.AddComponent(new ContactLog(log, "ring"));
        Rigidbody plane = Body(world, "plane", Vector3.Zero, gravity: false);
        plane.SceneObject.AddComponent(new ContactLog(log, "plane"));
        SceneObject wing = plane.SceneObject.CreateChild("wing");
        wing.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // The plane has no collider of its own, so the wing's box is the body's only shape. The
        // ring is therefore told about "wing", while the plane still hears of the contact as the
        // owner of the body.
        wing.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 1f);
        wing.AddComponent(new ContactLog(log, "wing"));
        plane.Velocity = new Vector3(0f, 0f, 300f);

        world.Run(1);
        // One step at this speed does not reach the ring's near face at z = 19.5, so an entry here
        // would be a false early enter.
        Assert.Empty(log);
        world.Run(10);

        // Enter and exit follow each other with no stay between them, because the wing crosses the
        // thin ring too quickly to end a step inside it.
        Assert.Equal(new[]
        {
            "ring:enter:wing", "wing:enter:ring", "plane:enter:ring",
            "ring:exit:wing", "wing:exit:ring", "plane:exit:ring",
        }, log);
    }

    [Fact]
    public void Ignored_layers_neither_collide_nor_trigger()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        world.Physics.IgnoreLayerCollision(3, 5);
        BoxCollider zone = Box(world, "zone", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 2f), trigger: true);
        zone.SceneObject.Layer = 3;
        zone.SceneObject.AddComponent(new ContactLog(log, "zone"));
        // A solid wall on the same ignored layer, its near face at z = 29. Reaching z > 40 shows
        // that the body passed through it, while the empty log covers the trigger.
        BoxCollider wall = Box(world, "wall", new Vector3(0f, 0f, 30f), new Vector3(10f, 10f, 2f));
        wall.SceneObject.Layer = 3;
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        body.SceneObject.Layer = 5;
        body.With<SphereCollider>();
        body.Velocity = new Vector3(0f, 0f, 20f);

        world.Run(150);

        // Asked with the layers the other way round from the call that set them, so the rule must
        // hold in both orders.
        Assert.True(world.Physics.GetIgnoreLayerCollision(5, 3));
        Assert.Empty(log);
        Assert.True(body.Position.Z > 40f, $"z {body.Position.Z}");
    }

    [Fact]
    public void A_teleport_across_a_trigger_is_not_a_sweep_but_a_kinematic_body_placed_inside_one_enters_it()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        Box(world, "gate", new Vector3(0f, 0f, 50f), new Vector3(20f, 20f, 2f), trigger: true)
            .SceneObject.AddComponent(new ContactLog(log, "gate"));
        Rigidbody jumper = Body(world, "jumper", Vector3.Zero, gravity: false);
        jumper.With<SphereCollider>();
        Rigidbody placed = Body(world, "placed", new Vector3(100f, 0f, 0f));
        placed.IsKinematic = true;
        placed.With<BoxCollider>();
        // Gives both bodies a settled pose before they are moved, so the jump has a start and an
        // end that a sweep could wrongly join.
        world.Run(2);

        // The straight line from z = 0 to 100 passes through the gate at z = 50, so treating the
        // write as movement would log an enter for the jumper.
        jumper.Transform.Position = new Vector3(0f, 0f, 100f);
        placed.Transform.Position = new Vector3(5f, 0f, 50f);
        world.Run(2);

        // The first step after the move reports enter and the second reports stay, both for the
        // placed body only.
        Assert.Equal(new[] { "gate:enter:placed", "gate:stay:placed" }, log);
    }
}
