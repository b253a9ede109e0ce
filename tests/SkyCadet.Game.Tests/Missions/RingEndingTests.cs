/*
 * Follows the aircraft into rings that end the level or play a cutscene. RingCourse.For builds a
 * course for one RingKind; a test reports the plane's collider to a ring, advances simulated time
 * and checks cutscenes, panels, cash and sounds. A plain last ring hands over to the gameplay
 * manager's ending, while one with its own cutscene reaches the level-complete panel without that
 * manager's isLevelCompleted being set. A cutscene ring in mid-course moves the aircraft to the
 * second spawn point and opens the next ring.
 */
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Tests.Missions;

public class RingEndingTests
{
    /// <summary>
    /// Distance the plane's ending cutscene is moved along its local z when the gameplay manager
    /// ends the level. It may be added only once: a repeated ending would show as 80.
    /// </summary>
    private const float EndingOffset = 40f;
    private const float LevelEndingSeconds = 9f; // 1 s, then the ending cutscene for 8 s

    [Fact]
    public void A_plain_last_ring_starts_the_level_ending_at_once()
    {
        RingCourse course = RingCourse.For(RingKind.LastPlain);
        TestRing ring = course.Ring(0);
        // Read before the ring is entered, because entering it moves the cutscene straight away.
        float endingZ = course.Plane.EndingCutscene.Transform.LocalPosition.Z;

        ring.Enter(course.PlaneCollider);

        Assert.True(ring.ISCOMPLETED);
        Assert.True(course.Game.Gameplay.isLevelCompleted);
        Assert.Equal(endingZ + EndingOffset, course.Plane.EndingCutscene.Transform.LocalPosition.Z);
        Assert.True(ring.GetComponent<MiniMapMarker>()!.Removed);
        // Only the hoop disappears at once; the ring object stays active until the ending is over
        // and goes by the time the panel shows.
        Assert.False(ring.SceneObject.GetChild(RingChildren.Hoop).ActiveSelf);
        Assert.True(ring.SceneObject.ActiveSelf);

        // The panel must still be hidden at 8.9 s and visible at 9.1 s, which pins the ending to
        // its nine seconds.
        course.RunSeconds(LevelEndingSeconds - 0.1f);
        Assert.False(course.Game.Results.levelCompletePanel!.ActiveSelf);
        course.RunSeconds(0.2f);

        Assert.True(course.Game.Results.levelCompletePanel!.ActiveSelf);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_aircraft_entering_the_last_ring_again_leaves_the_level_complete_sound_playing()
    {
        // Hull and wings are two colliders: the second one enters the ring a step after the first.
        RingCourse course = RingCourse.For(RingKind.LastPlain);
        TestRing ring = course.Ring(0);

        ring.Enter(course.PlaneCollider);
        course.RunSeconds(0.02f);
        ring.Enter(course.PlaneCollider);

        // A second chime would also take the level-complete clip's place on the effects source, so
        // both the count and the clip are checked.
        Assert.Equal(1, course.Sounds.CheckPointSounds);
        Assert.Same(course.Sounds.levelComplete, course.EffectsSource.Clip);
    }

    [Fact]
    public void A_last_ring_with_its_own_ending_cutscene_completes_the_level_after_that_cutscene()
    {
        RingCourse course = RingCourse.For(RingKind.LastOwnCutscene);
        TestRing ring = course.Ring(0);
        int cash = course.Game.Saved.Cash;
        float endingZ = course.Plane.EndingCutscene.Transform.LocalPosition.Z;

        ring.Enter(course.PlaneCollider);

        Assert.True(course.OwnEndingCutscene.ActiveSelf);
        Assert.False(course.Plane.Object.ActiveSelf);
        Assert.True(ring.ISCOMPLETED);
        Assert.True(ring.GetComponent<MiniMapMarker>()!.Removed);
        Assert.False(ring.SceneObject.GetChild(RingChildren.Hoop).ActiveSelf);

        // Stops 0.02 s short of the cutscene's length, so the single frame that follows has to be
        // the one that ends it and completes the level.
        course.RunSeconds(RingKinds.OwnEndingSeconds - 0.02f);
        Assert.True(course.OwnEndingCutscene.ActiveSelf);
        Assert.False(course.Game.Results.levelCompletePanel!.ActiveSelf);
        course.Frames(1);

        Assert.False(course.OwnEndingCutscene.ActiveSelf);
        Assert.True(course.Game.Results.levelCompletePanel!.ActiveSelf);
        Assert.True(course.Game.Saved.Cash > cash);
        // The gameplay manager's own ending was never used.
        Assert.False(course.Game.Gameplay.isLevelCompleted);
        Assert.False(course.Plane.EndingCutscene.ActiveSelf);
        Assert.Equal(endingZ, course.Plane.EndingCutscene.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData(RingKind.LastPlain)]
    [InlineData(RingKind.LastOwnCutscene)]
    public void Passing_the_last_ring_twice_completes_the_level_once(RingKind kind)
    {
        RingCourse course = RingCourse.For(kind);
        TestRing ring = course.Ring(0);
        int cash = course.Game.Saved.Cash;
        float endingZ = course.Plane.EndingCutscene.Transform.LocalPosition.Z;

        ring.Enter(course.PlaneCollider);
        // The second entry comes while the first one's ending is still under way; the 12 s after
        // it are enough for either kind to finish.
        course.Frames(10);
        ring.Enter(course.PlaneCollider);
        course.RunSeconds(12f);

        int reward = course.Game.Results.levelCompleteRewards[0];
        // The reward is paid once: a second completion would add it again. The cutscene position
        // below is the same kind of check, with a shift of 40 for the plain ring and none for a
        // ring that brings its own cutscene.
        Assert.Equal(cash + reward, course.Game.Saved.Cash);
        float shifted = kind == RingKind.LastPlain ? EndingOffset : 0f;
        Assert.Equal(endingZ + shifted, course.Plane.EndingCutscene.Transform.LocalPosition.Z);
        // A plain last ring completes the level at once, and a completed level's rings chime no more;
        // a ring with its own cutscene completes it only after that cutscene, so it chimes again.
        Assert.Equal(kind == RingKind.LastPlain ? 1 : 2, course.Sounds.CheckPointSounds);
    }

    [Fact]
    public void A_cutscene_ring_stops_the_aircraft_plays_its_cutscene_and_moves_it_to_the_second_spawn_point()
    {
        RingCourse course = RingCourse.For(RingKind.Cutscene);
        TestRing ring = course.Ring(0);
        // Speed, spin and altitude are first given non-zero values, so the zeros found after
        // entering come from the ring and not from an aircraft at rest.
        course.Game.SpeedBar.Value = 0.7f;
        course.Plane.Body.Velocity = new System.Numerics.Vector3(0f, 0f, 90f);
        course.Plane.Body.AngularVelocity = new System.Numerics.Vector3(0.2f, 0f, 0f);
        course.Plane.Controller.ForwardSpeed = 90f;
        course.Plane.Controller.Altitude = 250f;

        ring.Enter(course.PlaneCollider);

        Assert.Equal(0f, course.Game.SpeedBar.Value);
        Assert.Equal(System.Numerics.Vector3.Zero, course.Plane.Body.Velocity);
        Assert.Equal(System.Numerics.Vector3.Zero, course.Plane.Body.AngularVelocity);
        Assert.Equal(0f, course.Plane.Controller.ForwardSpeed);
        Assert.Equal(0f, course.Plane.Controller.Altitude);
        Assert.False(course.Plane.Object.ActiveSelf);
        Assert.True(course.CheckPointCutscene.ActiveSelf);
        // Unlike the aircraft, the ring stays active during its cutscene; it goes when the
        // aircraft is back.
        Assert.True(ring.SceneObject.ActiveSelf);

        course.RunSeconds(RingKinds.CheckpointCutsceneSeconds - 0.02f);
        Assert.True(course.CheckPointCutscene.ActiveSelf);
        // The next ring opens only with the end of the cutscene, so the course cannot continue
        // while the aircraft is away.
        Assert.False(course.Ring(1).SceneObject.ActiveSelf);
        course.Frames(1);

        Assert.False(course.CheckPointCutscene.ActiveSelf);
        Assert.True(course.Plane.Object.ActiveSelf);
        Assert.Equal(course.Level.SecondSpawnPoint.Transform.Position, course.Plane.Object.Transform.Position);
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.True(ring.GetComponent<MiniMapMarker>()!.Removed);
        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pausing_holds_the_checkpoint_cutscene()
    {
        RingCourse course = RingCourse.For(RingKind.Cutscene);
        course.Ring(0).Enter(course.PlaneCollider);
        course.RunSeconds(1f);

        course.Game.World.Time.TimeScale = 0f;
        // At time scale 0 these thirty seconds add nothing to the cutscene, however long they are.
        course.RunSeconds(30f);
        Assert.True(course.CheckPointCutscene.ActiveSelf);
        Assert.False(course.Ring(1).SceneObject.ActiveSelf);

        course.Game.World.Time.TimeScale = 1f;
        // The second played before the pause still counts, so the cutscene's length less one
        // second is enough to finish it; a restart on resuming would leave the next ring closed
        // here.
        course.RunSeconds(RingKinds.CheckpointCutsceneSeconds - 1f);

        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
    }
}
