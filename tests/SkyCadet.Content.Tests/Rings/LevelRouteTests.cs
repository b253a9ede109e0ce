/*
 * Holds the shipped levels to limits that keep them flyable, and the factories to the data they
 * build from. The first two theories read ring and spawn positions from the catalog and measure
 * them against the terrain, without building a scene. The others build rings or whole levels in a
 * test world and compare the objects with their definitions. Catalog and Ground are loaded once
 * and shared by the tests.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Rings;
using SkyCadet.Content.World;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Tests.Rings;

public class LevelRouteTests
{
    private static readonly ContentCatalog Catalog = ContentCatalog.LoadEmbedded();
    /// <summary>
    /// Must stay below Catalog: static fields are initialised in the order they are written, and
    /// this one reads Catalog.
    /// </summary>
    private static readonly Terrain Ground = new(Catalog.World);

    public static TheoryData<int> LevelIndices => new(Enumerable.Range(0, ContentCatalog.LevelCount));

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_ring_clears_the_ground_by_forty_units_and_follows_at_a_flyable_distance(int index)
    {
        LevelDefinition level = Catalog.Levels[index];
        AirportDefinition airport = Catalog.World.Airports[0];
        for (int i = 0; i < level.Rings.Count; i++)
        {
            RingDefinition ring = level.Rings[i];
            // Size is the full height of the ring, so half of it lies below the centre. A ring of
            // size 120 centred 90 above the ground has its lowest point at 30 and fails the 40
            // limit, though 90 is a permitted centre height.
            float lowest = ring.Position.Y - ring.Size / 2f;
            float ground = Ground.SurfaceHeight(ring.Position.X, ring.Position.Z);
            // Landing rings are measured against the surface of the first airport's runway, not
            // the terrain, and may start from 1 below it to 5 above it.
            if (ring.HasFinalSpeed)
            {
                // A landing ring stands on the runway: its opening starts at the surface.
                Assert.InRange(lowest, Runways.SurfaceHeight(airport) - 1f, Runways.SurfaceHeight(airport) + 5f);
            }
            else
            {
                Assert.True(lowest - ground >= 40f, $"level {index} ring {i} clears the ground by {lowest - ground:F0}");
                Assert.InRange(ring.Position.Y - ground, 80f, 400f);
            }
            // The first ring has no ring before it to measure from. The distance runs from centre
            // to centre and includes the difference in height.
            if (i > 0)
            {
                float spacing = Vector3.Distance(ring.Position, level.Rings[i - 1].Position);
                Assert.InRange(spacing, 400f, 900f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Spawns_and_respawn_points_are_above_ground(int index)
    {
        LevelDefinition level = Catalog.Levels[index];
        Vector3 spawn = level.Spawn.Position;
        float ground = Ground.SurfaceHeight(spawn.X, spawn.Z);
        // A level with gravity need only spawn above the ground, however little; any other must
        // start more than 80 above it.
        Assert.True(level.HasGravity ? spawn.Y > ground : spawn.Y - ground > 80f, $"spawn {spawn.Y} over ground {ground}");
        foreach (RingDefinition ring in level.Rings.Where(r => !r.HasFinalSpeed))
        {
            // Works out the respawn point from the data: RespawnDistance back along the ring's own
            // forward axis. An unrotated ring at Z 1000 would give Z 1000 minus that distance.
            // Landing rings are left out of this check.
            Vector3 back = ring.Position - Vector3.Transform(Vector3.UnitZ, ring.Rotation) * RingFactory.RespawnDistance;
            Assert.True(back.Y - Ground.SurfaceHeight(back.X, back.Z) > 30f, $"level {index}: a respawn point is too low");
        }
    }

    [Fact]
    public void A_ring_has_its_four_children_by_index_and_the_flags_of_its_data()
    {
        var world = TestWorld.Create();
        // Level 4 suits this test because its fourth ring has a cutscene and its last is a landing
        // ring, both checked after the loop.
        LevelDefinition level = Catalog.Levels[4];
        SceneObject checkPoints = world.CreateObject("Check Points");
        List<SceneObject> rings = RingFactory.BuildAll(world, level, checkPoints, Ground.SurfaceHeight);

        Assert.Equal(level.Rings.Count, checkPoints.ChildCount);
        for (int i = 0; i < rings.Count; i++)
        {
            SceneObject ring = rings[i];
            RingCheck check = ring.GetComponent<RingCheck>()!;
            Assert.Equal(level.Rings[i].IsLast, check.isLast);
            // The rings form a chain: each points to the very object built after it, and the last
            // points to null.
            Assert.Same(i + 1 < rings.Count ? rings[i + 1] : null, check.nextCheckPoint);
            Assert.True(ring.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(ring.GetComponent<MiniMapMarker>());
            Assert.NotNull(ring.GetComponent<WaypointIndicator>());
            Assert.NotNull(ring.GetChild(RingChildren.Hoop).GetComponent<SkyCadet.Runtime.Rendering.MeshRenderer>());
            // The children are fetched by position through RingChildren, so changing the order in
            // which they are built breaks these lookups.
            Assert.Equal(GameTags.ColliderMiss, ring.GetChild(RingChildren.MissTrigger).Tag);
            Assert.True(ring.GetChild(RingChildren.MissTrigger).GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(ring.GetChild(RingChildren.RespawnPoint).Transform.LocalPosition.Z < 0f);
            Assert.Equal(GameTags.CollisionMiss2, ring.GetChild(RingChildren.RearmTrigger).Tag);
            // Built switched off, unlike a trigger that is live from the start.
            Assert.False(ring.GetChild(RingChildren.RearmTrigger).ActiveSelf);
        }
        RingCheck cutscene = rings[3].GetComponent<RingCheck>()!;
        Assert.True(cutscene.hasCheckPointCutscene);
        // The search includes inactive objects, so the camera is found even while its cutscene is
        // switched off.
        Assert.NotNull(cutscene.checkPointCutscene?.GetComponentInChildren<SkyCadet.Runtime.Cameras.VirtualCamera>(includeInactive: true));
        RingCheck landing = rings[^1].GetComponent<RingCheck>()!;
        Assert.True(landing.hasFinalSpeed && landing.finalSpeed > 0f && landing.ISFINALFORWARNING);
    }

    [Theory]
    [InlineData(9, RingCheck.gameplayType.dropGameplay)]
    [InlineData(10, RingCheck.gameplayType.spray)]
    [InlineData(11, RingCheck.gameplayType.capture)]
    public void Mission_rings_carry_their_kind_and_placement(int index, RingCheck.gameplayType kind)
    {
        var world = TestWorld.Create();
        LevelDefinition level = Catalog.Levels[index];
        LevelObjects objects = LevelObjectsFactory.Build(world, level, world.CreateObject($"Level {index}"), Ground.SurfaceHeight);
        // Single also checks the level itself: it throws if no ring, or more than one, carries a
        // mission.
        RingCheck mission = objects.Rings.Select(r => r.GetComponent<RingCheck>()!).Single(r => r.hasCheckpointGameplay);
        Assert.Equal(kind, mission.currentGameplay);
        // The three kinds differ in what they are given. A drop has a placement only, a spray has
        // a placement and particles, and a capture has neither but gets the capture camera.
        Assert.Equal(kind != RingCheck.gameplayType.capture, mission.checkpointGameplayPos is not null);
        Assert.Equal(kind == RingCheck.gameplayType.spray, mission.particlesToPlay.Length > 0);
        Assert.Equal(kind == RingCheck.gameplayType.capture, objects.CaptureCamera is not null);
    }

    [Fact]
    public void An_opening_cutscene_gets_one_camera_per_shot_starting_at_priority_zero()
    {
        var world = TestWorld.Create();
        LevelDefinition level = Catalog.Levels[2];
        LevelObjects objects = LevelObjectsFactory.Build(world, level, world.CreateObject("Level 2"));
        Assert.NotNull(objects.StartingCutscene);
        // The cutscene is built switched off, so building a level does not start it.
        Assert.False(objects.StartingCutscene!.ActiveSelf);
        Assert.Equal(level.InitialCutscene!.Shots.Count, objects.StartingCutsceneCameras.Count);
        Assert.All(objects.StartingCutsceneCameras, c => Assert.Equal(0, c.Priority));
        Assert.Equal(level.Spawn.Position, objects.SpawnPoint.Position);
    }
}
