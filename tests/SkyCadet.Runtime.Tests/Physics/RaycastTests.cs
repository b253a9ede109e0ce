/*
 * Casts rays through small worlds and checks which collider is reported, how far away and with
 * which normal. The tests build a world with TestWorld, place shapes with the PhysicsScene helpers
 * and query world.Physics.Raycast. Some step the world first, while others cast straight after
 * adding the shapes. Expected distances follow from centre and half-size, so a changed shape or
 * position in a setup needs a new expected number as well.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using static SkyCadet.Runtime.Tests.Physics.PhysicsScene;

namespace SkyCadet.Runtime.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void A_ray_passes_through_a_trigger_and_hits_the_solid_behind_it()
    {
        var world = TestWorld.Create();
        // The ring's near face is at z = 9, before the wall's at z = 29, so a ray that counted
        // triggers would report the ring.
        Box(world, "ring", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 2f), trigger: true);
        BoxCollider wall = Box(world, "wall", new Vector3(0f, 0f, 30f), new Vector3(10f, 10f, 2f));

        // The direction has length 5 but the expected distance is 30 - 1 = 29 world units, so the
        // result must not be counted in multiples of the vector.
        Assert.True(world.Physics.Raycast(new Vector3(1f, 2f, 0f), new Vector3(0f, 0f, 5f), out RaycastHit hit));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(29f, hit.Distance, 4);
        Assert.Equal(new Vector3(1f, 2f, 29f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 4);
    }

    public enum Miss { EmptySpace, BeyondMaxDistance, MaskedLayer, Inactive, Disabled, PointingAway, ZeroDirection, OriginInside }

    [Theory]
    [InlineData(Miss.EmptySpace)]
    [InlineData(Miss.BeyondMaxDistance)]
    [InlineData(Miss.MaskedLayer)]
    [InlineData(Miss.Inactive)]
    [InlineData(Miss.Disabled)]
    [InlineData(Miss.PointingAway)]
    [InlineData(Miss.ZeroDirection)]
    [InlineData(Miss.OriginInside)]
    public void A_ray_that_meets_no_eligible_solid_returns_false(Miss why)
    {
        var world = TestWorld.Create();
        Vector3 direction = -Vector3.UnitY;
        float maxDistance = float.PositiveInfinity;
        int mask = PhysicsWorld.AllLayers;
        Vector3 origin = new(0f, 50f, 0f);
        if (why != Miss.EmptySpace)
        {
            // The top face is at y = -1 + 1 = 0, so the ray from y = 50 would hit at 50 if the
            // case below changed nothing.
            BoxCollider ground = Box(world, "ground", new Vector3(0f, -1f, 0f), new Vector3(100f, 2f, 100f));
            ground.SceneObject.Layer = 4;
            switch (why)
            {
                // One unit short of the 50 needed to reach the top face.
                case Miss.BeyondMaxDistance: maxDistance = 49f; break;
                // Clears bit 4, the ground's layer, and leaves the other layers eligible.
                case Miss.MaskedLayer: mask = ~(1 << 4); break;
                case Miss.Inactive: ground.SceneObject.SetActive(false); break;
                case Miss.Disabled: ground.Enabled = false; break;
                case Miss.PointingAway: direction = Vector3.UnitY; break;
                case Miss.ZeroDirection: direction = Vector3.Zero; break;
                case Miss.OriginInside: origin = new Vector3(0f, -1f, 0f); break;
            }
        }

        Assert.False(world.Physics.Raycast(origin, direction, out RaycastHit hit, maxDistance, mask));
        Assert.Null(hit.Collider);
    }

    [Theory]
    [InlineData(23.4f, -17.7f)]
    [InlineData(5f, 5f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 3f)]
    [InlineData(-80f, 80f)]
    public void A_ray_down_onto_a_mesh_terrain_measures_the_height_even_on_edges_and_vertices_and_follows_the_moved_object(float x, float z)
    {
        var world = TestWorld.Create();
        MeshCollider terrain = Terrain(world, quads: 16, quadSize: 10f, y: 3f);
        world.Run(1);

        Assert.True(world.Physics.Raycast(new Vector3(x, 40f, z), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(37f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 4);
        Assert.False(world.Physics.Raycast(new Vector3(x, -40f, z), Vector3.UnitY), "the back face is not hit");

        terrain.Transform.Position = new Vector3(0f, -10f, 0f);
        world.Run(1);
        Assert.True(world.Physics.Raycast(new Vector3(x, 40f, z), -Vector3.UnitY, out hit));
        // The height 3 lies in the mesh itself, so with the object at -10 the surface is at -7 and
        // 40 + 7 = 47.
        Assert.Equal(47f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_added_after_the_last_step_is_seen_by_the_next_ray_and_the_nearest_solid_wins()
    {
        var world = TestWorld.Create();
        world.Run(1);
        // The farther box is added first, so picking by order of creation would give the wrong
        // collider.
        Box(world, "far", new Vector3(0f, 0f, 50f), Vector3.One * 4f);
        BoxCollider near = Box(world, "near", new Vector3(0f, 0f, 20f), Vector3.One * 4f);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(18f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_hits_colliders_that_move_with_a_body()
    {
        var world = TestWorld.Create();
        Rigidbody body = Body(world, "body", new Vector3(0f, 0f, 10f), gravity: false);
        SphereCollider sphere = body.With<SphereCollider>(s => s.Radius = 1f);
        body.Velocity = new Vector3(0f, 0f, 50f);
        world.Run(10);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));

        Assert.Same(sphere, hit.Collider);
        // Start plus ten steps of travel at 50 units per second, less the radius of 1 on the near
        // side.
        Assert.Equal(10f + 50f * Step * 10 - 1f, hit.Distance, 3);
    }
}
