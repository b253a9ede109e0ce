/*
 * Covers the moment a collider enters a ring: who counts as the player, what happens on any player
 * entry, and how a plain ring passes control to the next. Enter and Stay are called directly on
 * the ring with a chosen collider, so no flight is simulated. Some tests pass a callback to the
 * RingCourse constructor or to RingCourse.For to alter the course before it is used. Later rings
 * start inactive, and a hand-over activates just the next one.
 */
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Tests.Missions;

public class RingEntryTests
{
    [Theory]
    [InlineData(RingKind.Plain)]
    [InlineData(RingKind.Cutscene)]
    [InlineData(RingKind.Drop)]
    [InlineData(RingKind.Capture)]
    [InlineData(RingKind.FinalSpeed)]
    [InlineData(RingKind.LastPlain)]
    [InlineData(RingKind.LastOwnCutscene)]
    public void A_collider_without_the_player_tag_changes_nothing(RingKind kind)
    {
        RingCourse course = RingCourse.For(kind);
        // Zero is below the final speed of 30, so in the FinalSpeed case the missing player tag is
        // what must keep the level from ending.
        course.Plane.Controller.ForwardSpeed = 0f;
        TestRing ring = course.Ring(0);

        ring.Enter(course.Stranger);
        // One stay call per frame for 50 frames, about a second inside the volume, so that stay
        // handling is covered as well as entry.
        for (int i = 0; i < 50; i++)
        {
            ring.Stay(course.Stranger);
            course.Frames(1);
        }
        // Ten seconds exceed the nine-second level ending, so a sequence started by mistake would
        // show in the checks below.
        course.RunSeconds(10f);

        Assert.Equal(0, course.Sounds.CheckPointSounds);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.True(ring.SceneObject.GetChild(RingChildren.Hoop).ActiveSelf);
        Assert.True(ring.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(ring.GetComponent<WaypointIndicator>()!.Enabled);
        Assert.True(ring.GetComponent<MiniMapMarker>()!.IsShown);
        Assert.True(course.Plane.Object.ActiveSelf);
        Assert.False(course.Plane.MissionPlane.ActiveSelf);
        Assert.False(ring.ISCOMPLETED);
        Assert.False(ring.isOffsetApplied);
        Assert.False(course.Game.Gameplay.isLevelCompleted);
        // Some kinds build a course with a single ring, where index 1 would be out of range.
        if (course.Rings.Length > 1)
        {
            Assert.False(course.Ring(1).SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(RingKind.Plain)]
    [InlineData(RingKind.Cutscene)]
    [InlineData(RingKind.Drop)]
    [InlineData(RingKind.Spray)]
    [InlineData(RingKind.Capture)]
    [InlineData(RingKind.FinalSpeed)]
    [InlineData(RingKind.LastPlain)]
    [InlineData(RingKind.LastOwnCutscene)]
    public void Every_player_entry_plays_the_checkpoint_sound_and_turns_the_waypoint_indicator_off(RingKind kind)
    {
        RingCourse course = RingCourse.For(kind);
        // 80 is well above the final speed of 30, so the FinalSpeed ring sees an ordinary entry
        // here and not its ending condition.
        course.Plane.Controller.ForwardSpeed = 80f;
        WaypointIndicator indicator = course.Ring(0).GetComponent<WaypointIndicator>()!;

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.Equal(1, course.Sounds.CheckPointSounds);
        Assert.False(indicator.Enabled);
    }

    [Fact]
    public void A_waypoint_indicator_on_a_child_of_the_ring_is_turned_off_too()
    {
        var course = new RingCourse(c =>
        {
            c.Rings[0].SceneObject.GetChild(RingChildren.Hoop).AddComponent<WaypointIndicator>();
            // With the ring's own indicator gone, the one on the hoop is what a search through the
            // ring and its children can find.
            c.Game.World.Destroy(c.Rings[0].GetComponent<WaypointIndicator>()!);
        });
        WaypointIndicator onChild = course.Ring(0).SceneObject.GetChild(RingChildren.Hoop).GetComponent<WaypointIndicator>()!;
        // Confirms the starting state: without it, the NotSame check at the end could pass
        // although the hoop's indicator had never been active.
        Assert.Same(onChild, course.Game.World.Widgets.ActiveWaypoint);

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.False(onChild.Enabled);
        Assert.NotSame(onChild, course.Game.World.Widgets.ActiveWaypoint);
    }

    [Fact]
    public void A_ring_without_a_waypoint_indicator_still_hands_over()
    {
        var course = new RingCourse(c => c.Game.World.Destroy(c.Rings[0].GetComponent<WaypointIndicator>()!));

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.False(course.Ring(0).SceneObject.ActiveSelf);
        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_collider_on_the_tagged_aircraft_object_itself_counts_as_the_player()
    {
        var course = new RingCourse();
        // This collider sits on the aircraft object that carries the tag, unlike the one the other
        // tests pass in, so the player check has to accept both.
        BoxCollider ownCollider = course.Plane.Object.GetComponent<BoxCollider>()!;

        course.Ring(0).Enter(ownCollider);

        Assert.Equal(1, course.Sounds.CheckPointSounds);
        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_plain_ring_retires_itself_and_activates_the_next()
    {
        var course = new RingCourse();
        MiniMapMarker marker = course.Ring(0).GetComponent<MiniMapMarker>()!;

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.False(course.Ring(0).SceneObject.ActiveSelf);
        Assert.True(marker.Removed);
        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
        Assert.True(course.Ring(1).GetComponent<MiniMapMarker>()!.IsShown);
        // The hand-over moves one step at a time: ring 2 stays inactive until ring 1 has itself
        // been entered.
        Assert.False(course.Ring(2).SceneObject.ActiveSelf);
        Assert.True(course.Plane.Object.ActiveSelf);
        Assert.Equal(0, course.Turbulence.Explosions);

        course.Ring(1).Enter(course.PlaneCollider);

        Assert.True(course.Ring(2).SceneObject.ActiveSelf);
        Assert.Equal(2, course.Sounds.CheckPointSounds);
    }

    [Theory]
    [InlineData(RingKind.Plain, 1)]
    [InlineData(RingKind.Cutscene, 0)]
    [InlineData(RingKind.Drop, 0)]
    [InlineData(RingKind.Spray, 0)]
    [InlineData(RingKind.Capture, 0)]
    [InlineData(RingKind.LastPlain, 0)]
    [InlineData(RingKind.LastOwnCutscene, 0)]
    public void Only_a_plain_ring_that_is_not_last_sets_off_the_engine_failure(RingKind kind, int explosions)
    {
        // The engine failure flag is set on whatever kind is built, so the differing results come
        // from the kind and not from the flag.
        RingCourse course = RingCourse.For(kind, (ring, _) => ring.hasEngineExplosion = true);

        course.Ring(0).Enter(course.PlaneCollider);
        // Long enough for the timed kinds to finish: capture hands over after about 7 s and the
        // plain ending takes 9 s. Drop and spray stay waiting, since their buttons are not
        // pressed.
        course.RunSeconds(12f);

        Assert.Equal(explosions, course.Turbulence.Explosions);
    }

    [Fact]
    public void The_first_activation_copies_the_aircraft_index_and_the_managers_ending_cutscene()
    {
        // Index 1 instead of 0, so a player field left at its default value cannot pass the check.
        var course = new RingCourse(c => c.Game.Saved.PlaneSelected = 1);

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.Equal(1, course.Ring(1).player);
        Assert.Same(course.Game.Planes[1].EndingCutscene, course.Ring(1).endingCutscene);
    }

    [Fact]
    public void A_ring_with_its_own_ending_cutscene_keeps_it()
    {
        RingCourse course = RingCourse.For(RingKind.LastOwnCutscene);

        // The ring is not entered; this looks at the state right after setup, where the manager's
        // cutscene must not have replaced the one assigned by RingKinds.Apply.
        Assert.Same(course.OwnEndingCutscene, course.Ring(0).endingCutscene);
    }
}
