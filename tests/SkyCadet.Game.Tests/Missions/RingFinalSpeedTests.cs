/*
 * Checks the ring that ends the level when the aircraft slows down inside it, instead of on entry.
 * The tests set the controller's forward speed by hand and call Stay once per frame, since the
 * speed is judged during stay calls. Once the condition is met, the usual nine-second level ending
 * runs with the ring kept active until it is over.
 */
namespace SkyCadet.Game.Tests.Missions;

public class RingFinalSpeedTests
{
    private const float EndingOffset = 40f; // the fixture stage's normalEndingCutscenePosOffset

    [Theory]
    [InlineData(RingKinds.FinalSpeed, true)]
    [InlineData(RingKinds.FinalSpeed - 5f, true)]
    [InlineData(RingKinds.FinalSpeed + 0.01f, false)]
    public void The_final_speed_ring_ends_the_level_once_the_aircraft_inside_has_slowed_to_the_final_speed(float slowedTo, bool ends)
    {
        // The limit is inclusive: slowing to 30 or 25 ends the level, while 30.01 does not.
        RingCourse course = RingCourse.For(RingKind.FinalSpeed);
        TestRing ring = course.Ring(0);
        float endingZ = course.Plane.EndingCutscene.Transform.LocalPosition.Z;
        course.Plane.Controller.ForwardSpeed = 60f;

        ring.Enter(course.PlaneCollider);
        // 100 stay calls at speed 60, about two seconds, show that time spent inside does not end
        // the level by itself.
        StayFor(course, ring, steps: 100);
        Assert.False(ring.isOffsetApplied);
        Assert.False(course.Game.Gameplay.isLevelCompleted);

        course.Plane.Controller.ForwardSpeed = slowedTo;
        // The stay calls go on for about four seconds after the condition is first met. The offset
        // must still be 40 in total, so isOffsetApplied has to hold back repeated shifts.
        StayFor(course, ring, steps: 200);

        Assert.Equal(ends, ring.isOffsetApplied);
        Assert.Equal(ends, course.Game.Gameplay.isLevelCompleted);
        Assert.Equal(endingZ + (ends ? EndingOffset : 0f), course.Plane.EndingCutscene.Transform.LocalPosition.Z);
        // The final-speed ending leaves the ring's completion flag and marker alone.
        Assert.False(ring.ISCOMPLETED);
        Assert.True(ring.GetComponent<Runtime.Widgets.MiniMapMarker>()!.IsShown);
    }

    [Fact]
    public void Leaving_the_ring_before_slowing_down_never_ends_the_level()
    {
        RingCourse course = RingCourse.For(RingKind.FinalSpeed);
        TestRing ring = course.Ring(0);
        course.Plane.Controller.ForwardSpeed = 60f;
        ring.Enter(course.PlaneCollider);
        StayFor(course, ring, steps: 20);

        // Out of the volume: no more stay calls.
        course.Plane.Controller.ForwardSpeed = 10f;
        // Fifteen seconds at speed 10 would be ample for the nine-second ending to show its panel,
        // had it started without a stay call.
        course.RunSeconds(15f);

        Assert.False(ring.isOffsetApplied);
        Assert.False(course.Game.Gameplay.isLevelCompleted);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.False(course.Game.Results.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_level_ending_runs_on_the_ring_and_completes_the_level_after_it()
    {
        RingCourse course = RingCourse.For(RingKind.FinalSpeed);
        TestRing ring = course.Ring(0);
        course.Plane.Controller.ForwardSpeed = 20f;
        ring.Enter(course.PlaneCollider);
        // At speed 20 a single stay call is enough to start the ending; no further calls are
        // needed to keep it going.
        ring.Stay(course.PlaneCollider);

        // 8.9 s and then 9.1 s lie on either side of the ending's nine seconds.
        course.RunSeconds(8.9f);
        Assert.True(ring.SceneObject.ActiveSelf);
        course.RunSeconds(0.2f);

        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.True(course.Game.Results.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void A_final_speed_ring_ignores_slow_colliders_that_are_not_the_player()
    {
        RingCourse course = RingCourse.For(RingKind.FinalSpeed);
        course.Plane.Controller.ForwardSpeed = 0f;

        // The aircraft's speed of zero meets the limit, so the collider passed in is the sole
        // reason nothing happens.
        StayFor(course, course.Ring(0), steps: 50, course.Stranger);

        Assert.False(course.Ring(0).isOffsetApplied);
    }

    /// <summary>
    /// Imitates the aircraft resting in the trigger volume: one stay call, then one frame,
    /// repeated. Leaving out the collider means the player's.
    /// </summary>
    private static void StayFor(RingCourse course, TestRing ring, int steps, Runtime.Physics.Collider? other = null)
    {
        for (int i = 0; i < steps; i++)
        {
            ring.Stay(other ?? course.PlaneCollider);
            course.Frames(1);
        }
    }
}
