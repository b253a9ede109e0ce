/*
 * Changes a collider after the simulation has already built it and casts a ray straight down to
 * see whether the new shape is in place. SeesChange carries the main cases: it builds a shape with
 * its top at y = 1, confirms that, applies one change and steps once. It does so with the collider
 * left on or switched off around the change. The remaining tests cover triangles prepared ahead, a
 * collider on a body, and a ray cast from inside an enable callback.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

/// <summary>Static colliders that sat still for a while and then change are rebuilt at the next step.</summary>
public sealed class StaticColliderChangeTests
{
    public enum Change { None, BoxSize, BoxCentre, BoxToTrigger, SphereRadius, CapsuleHeight, MeshEdited, MeshReplaced, ParentScaled, ParentMoved }

    /// <summary>
    /// The ray starts at y = 10, so a distance is 10 minus the new top. A box of height 6 has its
    /// top at 3 and gives 7, a mesh raised from 1 to 4 gives 6, and a parent lifted by 4 puts the
    /// top at 5 and gives 5. Null means the ray must miss, as a trigger is not hit.
    /// </summary>
    public static TheoryData<Change, float?> Changes => new()
    {
        { Change.None, 9f },
        { Change.BoxSize, 7f },
        { Change.BoxCentre, 7f },
        { Change.BoxToTrigger, null },
        { Change.SphereRadius, 7f },
        { Change.CapsuleHeight, 7f },
        { Change.MeshEdited, 6f },
        { Change.MeshReplaced, 8f },
        { Change.ParentScaled, 7f },
        { Change.ParentMoved, 5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_ray_from_above_sees_the_changed_shape_after_one_step(Change change, float? distance) =>
        SeesChange(change, distance, whileSwitchedOff: false);

    // A switched-off collider keeps its simulation objects for its return; they must not bring back the old shape.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_changed_while_switched_off_is_seen_as_it_is_now_when_it_comes_back(Change change, float? distance) =>
        SeesChange(change, distance, whileSwitchedOff: true);

    private static void SeesChange(Change change, float? distance, bool whileSwitchedOff)
    {
        var world = TestWorld.Create();
        SceneObject parent = world.CreateObject("parent");
        SceneObject obj = parent.CreateChild("shape");
        Collider collider = change switch
        {
            Change.SphereRadius => obj.AddComponent<SphereCollider>(),
            Change.CapsuleHeight => obj.AddComponent<CapsuleCollider>(),
            Change.MeshEdited or Change.MeshReplaced => obj.AddComponent<MeshCollider>(),
            _ => obj.AddComponent<BoxCollider>(),
        };
        // The sizes chosen here put the top of each shape at y = 1, so one baseline distance of 9
        // serves them all. Capsule height counts from end to end, with half of it above the
        // centre.
        if (collider is MeshCollider mesh)
        {
            mesh.Mesh = Plane(y: 1f);
        }
        else if (collider is CapsuleCollider capsule)
        {
            capsule.Height = 2f;
        }
        else if (collider is SphereCollider sphere)
        {
            sphere.Radius = 1f;
        }
        else
        {
            ((BoxCollider)collider).Size = new Vector3(2f, 2f, 2f);
        }
        // Lets the collider sit unchanged for several steps, so the change below meets a shape
        // that is already built and at rest.
        world.Run(10);
        Vector3 origin = new(0f, 10f, 0f);
        Assert.True(world.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit before));
        Assert.Equal(9f, before.Distance, 3);
        if (whileSwitchedOff)
        {
            obj.SetActive(false);
            world.Run(1);
            // Shows that the collider really left the simulation before it is changed. Without
            // this step the change could be picked up while it was still present.
            Assert.False(world.Physics.Raycast(origin, -Vector3.UnitY, out _));
        }

        switch (change)
        {
            case Change.None: break;
            case Change.BoxSize: ((BoxCollider)collider).Size = new Vector3(2f, 6f, 2f); break;
            case Change.BoxCentre: collider.Center = new Vector3(0f, 2f, 0f); break;
            case Change.BoxToTrigger: collider.IsTrigger = true; break;
            case Change.SphereRadius: ((SphereCollider)collider).Radius = 3f; break;
            case Change.CapsuleHeight: ((CapsuleCollider)collider).Height = 6f; break;
            case Change.MeshEdited:
                Rendering.Mesh edited = ((MeshCollider)collider).Mesh!;
                for (int i = 0; i < edited.Positions.Length; i++)
                {
                    edited.Positions[i].Y += 3f;
                }
                // The vertices are edited inside the same array of the same Mesh, so the
                // collider's Mesh reference does not change and this call is what announces the
                // edit.
                edited.MarkChanged();
                break;
            case Change.MeshReplaced: ((MeshCollider)collider).Mesh = Plane(y: 2f); break;
            case Change.ParentScaled: parent.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
            default: parent.Transform.Position = new Vector3(0f, 4f, 0f); break;
        }
        // Switched on after the change and before the single step, so a shape kept from before
        // would give the old distance of 9.
        if (whileSwitchedOff)
        {
            obj.SetActive(true);
        }
        world.Run(1);

        bool hit = world.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit after);
        Assert.Equal(distance.HasValue, hit);
        if (distance.HasValue)
        {
            Assert.Same(collider, after.Collider);
            Assert.Equal(distance.Value, after.Distance, 3);
        }
    }

    // Triangles made on a worker while a scene is built serve only a collider still as it was when they were started.
    [Theory]
    [InlineData("unchanged", 9f)]
    [InlineData("parent scaled", 7f)]
    [InlineData("centre moved", 7f)]
    [InlineData("mesh replaced", 8f)]
    public void Triangles_prepared_ahead_serve_only_the_collider_as_it_still_is(string change, float distance)
    {
        var world = TestWorld.Create();
        SceneObject parent = world.CreateObject("parent");
        MeshCollider collider = parent.CreateChild("shape").AddComponent<MeshCollider>();
        collider.Mesh = Plane(y: 1f);
        // Must come before the change below, because the test is about triangles built from the
        // state at this moment.
        collider.PrepareTriangles();
        // "unchanged" matches no case and leaves the collider as it was prepared, so the distance
        // stays 10 - 1 = 9.
        switch (change)
        {
            case "parent scaled": parent.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
            case "centre moved": collider.Center = new Vector3(0f, 2f, 0f); break;
            case "mesh replaced": collider.Mesh = Plane(y: 2f); break;
        }
        world.Run(1);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Theory]
    [InlineData(2f, 9f)]
    [InlineData(6f, 7f)]
    public void A_body_collider_switched_off_and_on_again_is_seen_at_its_size_of_now(float height, float distance)
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", Vector3.Zero, gravity: false);
        // Keeps the body at the origin, so the box's top depends on its height alone: 2 gives a
        // distance of 9 and 6 gives 7.
        body.IsKinematic = true;
        BoxCollider box = body.With<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
        world.Run(2);
        Vector3 origin = new(0f, 10f, 0f);

        box.Enabled = false;
        world.Run(1);
        Assert.False(world.Physics.Raycast(origin, -Vector3.UnitY, out _));
        box.Size = new Vector3(2f, height, 2f);
        box.Enabled = true;
        world.Run(1);

        Assert.True(world.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_switched_on_with_its_parent_is_seen_by_a_ray_cast_from_an_earlier_sibling_callback()
    {
        var world = TestWorld.Create();
        SceneObject parent = world.CreateObject("parent");
        parent.SetActive(false);
        // Created before the box, so its enable callback runs while the box's turn is still to
        // come.
        RayOnEnable caster = parent.CreateChild("caster").AddComponent<RayOnEnable>();
        BoxCollider box = parent.CreateChild("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        world.Run(5);

        parent.SetActive(true);

        // No step runs between the switch and this check. The hit was recorded inside SetActive,
        // so the ray itself had to find the newly enabled box.
        Assert.Same(box, caster.Hit);
    }

    /// <summary>
    /// An 8 by 8 square at height y, wound so that both triangles face up, since a ray from above
    /// would miss back faces. A ray down through x = z = 0 lands on the diagonal edge the two
    /// triangles share.
    /// </summary>
    private static Rendering.Mesh Plane(float y) => new("plane")
    {
        Positions = [new(-4f, y, -4f), new(4f, y, -4f), new(-4f, y, 4f), new(4f, y, 4f)],
        Indices = [0, 2, 1, 1, 2, 3],
    };

    private sealed class RayOnEnable : Component
    {
        public Collider? Hit { get; private set; }

        /// <summary>
        /// Casts during the callback and stores null when nothing is hit, so a miss fails the
        /// test's identity check.
        /// </summary>
        protected internal override void OnEnabled() =>
            Hit = World.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit) ? hit.Collider : null;
    }
}
