/*
 * Follows mission rings (drop, spray and capture) from entry to hand-over. Entry disables the
 * trigger and hides the aircraft; drop and spray then wait for their button, while a capture
 * starts running at once. After the mission a fader comes up, and when it goes the aircraft
 * returns and the next ring is activated, or the level ending starts on a last ring. Times are
 * counted in frames of 0.02 s, and tests check the frame before and the frame of a change. The
 * count of running sequences reveals a mission started twice.
 */
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Tests.Missions;

public class RingMissionTests
{
    private const float EndingOffset = 40f;

    [Theory]
    [InlineData(RingKind.Drop)]
    [InlineData(RingKind.Spray)]
    [InlineData(RingKind.Capture)]
    [InlineData(RingKind.LastDrop)]
    public void A_mission_ring_disables_its_trigger_on_the_first_entry_and_starts_the_mission_once(RingKind kind)
    {
        RingCourse course = RingCourse.For(kind);
        TestRing ring = course.Ring(0);

        ring.Enter(course.PlaneCollider);
        // Taken after the first entry, so an equal count later means the second entry started no
        // further sequence.
        int running = course.Game.World.Sequences.RunningCount;
        ring.Enter(course.PlaneCollider);

        Assert.False(ring.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal(running, course.Game.World.Sequences.RunningCount);
        // Drop and spray leave one handler on their own button and capture leaves none. A second
        // subscription would make the sum 2.
        Assert.True(course.DropButton.OnClick.HandlerCount + course.SprayButton.OnClick.HandlerCount <= 1);
        // Calling Enter directly bypasses the disabled trigger, so the entry code does run twice
        // and its sound plays twice; the mission start is what must not repeat.
        Assert.Equal(2, course.Sounds.CheckPointSounds);
        if (course.Rings.Length > 1)
        {
            Assert.False(course.Ring(1).SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(RingKind.Drop)]
    [InlineData(RingKind.Spray)]
    public void A_drop_or_spray_ring_hides_the_aircraft_and_places_the_mission_aircraft_with_its_button(RingKind kind)
    {
        RingCourse course = RingCourse.For(kind);
        // The test follows both buttons, because a handler on the wrong one would let the player
        // end the mission with a control that does not belong to it.
        Button expected = kind == RingKind.Drop ? course.DropButton : course.SprayButton;
        Button other = kind == RingKind.Drop ? course.SprayButton : course.DropButton;

        course.Ring(0).Enter(course.PlaneCollider);

        Assert.False(course.Plane.Object.ActiveSelf);
        Assert.True(course.Plane.MissionPlane.ActiveSelf);
        Assert.Equal(course.MissionPos.Transform.Position, course.Plane.MissionPlane.Transform.Position);
        Assert.Equal(course.MissionPos.Transform.Rotation, course.Plane.MissionPlane.Transform.Rotation);
        Assert.Same(expected, course.Ring(0).gameplayEndButton);
        Assert.Equal(1, expected.OnClick.HandlerCount);
        Assert.Equal(0, other.OnClick.HandlerCount);
    }

    [Fact]
    public void A_capture_raises_the_capture_camera_and_has_no_button()
    {
        RingCourse course = RingCourse.For(RingKind.Capture);
        TestRing ring = course.Ring(0);

        ring.Enter(course.PlaneCollider);

        // Priority 12 marks the capture camera as raised; it must fall back to 0 during the fade,
        // as checked at the end.
        Assert.Equal(12, course.CaptureCam.Priority);
        Assert.True(course.CaptureScreen.ActiveSelf);
        Assert.False(course.Plane.Object.ActiveSelf);
        Assert.True(course.Game.RenderCam.SceneObject.ActiveSelf);
        Assert.False(course.Plane.MissionPlane.ActiveSelf);
        Assert.Null(ring.gameplayEndButton);
        Assert.Equal(0, course.DropButton.OnClick.HandlerCount + course.SprayButton.OnClick.HandlerCount);

        int running = course.Game.World.Sequences.RunningCount;
        // A capture ends by its own timing, so an outside request to end it must not start a
        // second ending sequence beside the running one.
        ring.EndCheckPointGameplay();
        Assert.Equal(running, course.Game.World.Sequences.RunningCount);

        // Four seconds are 200 frames, and the extra frame makes 201, the frame at which the fader
        // is due for a capture. The camera and screen are checked a second after that.
        course.RunSeconds(4f);
        course.Frames(1);
        Assert.True(course.Game.Fader.ActiveSelf);
        course.RunSeconds(1f);
        Assert.Equal(0, course.CaptureCam.Priority);
        Assert.False(course.CaptureScreen.ActiveSelf);
    }

    /// <summary>Frames of 0.02 s from the start signal (button press, or entry for a capture).</summary>
    [Theory]
    [InlineData(RingKind.Drop, 250, 400)]
    [InlineData(RingKind.Spray, 502, 652)]
    [InlineData(RingKind.Capture, 201, 351)]
    public void A_mission_hands_over_to_the_next_ring_on_time_and_puts_everything_back(RingKind kind, int framesToFader, int framesToNextRing)
    {
        RingCourse course = RingCourse.For(kind);
        TestRing ring = course.Ring(0);
        // Starts away from full, so the value of 1 at the end shows that the hand-over refilled
        // the slider.
        course.Level.LevelSlider.Value = 0.3f;
        ring.Enter(course.PlaneCollider);
        PressMissionButton(course, kind);

        // Stops one frame early. For a drop that is frame 249, with the fader still off, and frame
        // 250 (5 s) must turn it on.
        course.Frames(framesToFader - 1);
        Assert.False(course.Game.Fader.ActiveSelf);
        course.Frames(1);
        Assert.True(course.Game.Fader.ActiveSelf);

        // In all three rows the fade lasts 150 frames, or 3 s. For a drop, 400 - 250 - 1 = 149
        // frames pass with ring 1 inactive, and the next one activates it.
        course.Frames(framesToNextRing - framesToFader - 1);
        Assert.False(course.Ring(1).SceneObject.ActiveSelf);
        course.Frames(1);

        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.True(ring.GetComponent<MiniMapMarker>()!.Removed);
        Assert.False(course.Game.Fader.ActiveSelf);
        Assert.False(course.Plane.MissionPlane.ActiveSelf);
        Assert.True(course.Plane.Object.ActiveSelf);
        Assert.Equal(1f, course.Level.LevelSlider.Value);
        // Handlers must be gone after the hand-over; one left behind would let a later press act
        // on a ring that is already finished.
        Assert.Equal(0, course.DropButton.OnClick.HandlerCount + course.SprayButton.OnClick.HandlerCount);
        Assert.Empty(course.Game.Errors);
    }

    [Fact]
    public void The_spray_drains_the_level_slider_over_ten_seconds_and_shrinks_the_flames()
    {
        RingCourse course = RingCourse.For(RingKind.Spray);
        TestRing ring = course.Ring(0);
        ring.Enter(course.PlaneCollider);
        course.SprayButton.Click();

        // The drain begins on the first frame after the click; despite its name,
        // isFillBarCompleted is true while the slider is draining.
        course.Frames(1);
        Assert.True(ring.isFillBarCompleted);
        Assert.Equal("WaterSpray", course.EffectsSource.Clip?.Name);
        Assert.True(course.EffectsSource.Loop);

        // This makes 250 frames, or 5 s. At 0.002 per frame the slider has gone from 1 to 0.5, and
        // flames losing 1% per frame have shrunk from 4 to about 0.32.
        course.Frames(249);
        Assert.Equal(0.5f, course.Level.LevelSlider.Value, 0.001f);
        Assert.Equal(4f * MathF.Pow(0.99f, 250), course.Flames[0].StartSize, 0.01f);

        // Reaches frame 501, one past the 500 that ten seconds take, so the drain has stopped and
        // the looping spray sound has been released.
        course.Frames(251);
        Assert.False(ring.isFillBarCompleted);
        Assert.Equal(0f, course.Level.LevelSlider.Value, 0.0001f); // float steps of 0.002 leave a trace
        Assert.Equal(4f * MathF.Pow(0.99f, 500), course.Flames[1].StartSize, 0.005f);
        Assert.False(course.EffectsSource.IsPlaying);
        Assert.Null(course.EffectsSource.Clip);

        float drained = course.Level.LevelSlider.Value;
        // Ten more frames must not change the slider, or it would keep sinking below zero after
        // the spray.
        course.Frames(10);
        Assert.Equal(drained, course.Level.LevelSlider.Value);
    }

    [Fact]
    public void Pausing_a_spray_holds_its_waits_and_the_drain()
    {
        RingCourse course = RingCourse.For(RingKind.Spray);
        course.Ring(0).Enter(course.PlaneCollider);
        course.SprayButton.Click();
        course.RunSeconds(3f);
        // Three of the ten seconds have been sprayed, so both slider and flames are midway and any
        // change during the pause would show.
        float level = course.Level.LevelSlider.Value;
        float flame = course.Flames[0].StartSize;

        course.Game.World.Time.TimeScale = 0f;
        course.RunSeconds(30f);

        Assert.Equal(level, course.Level.LevelSlider.Value);
        Assert.Equal(flame, course.Flames[0].StartSize);
        Assert.False(course.Game.Fader.ActiveSelf);
        Assert.True(course.Ring(0).isFillBarCompleted);

        course.Game.World.Time.TimeScale = 1f;
        // Seven seconds finish the spray and about three cover the fade. With the first 3 s that
        // makes 13.1 s, just past the 652 frames (13.04 s) of an unpaused spray.
        course.RunSeconds(7f + 3.1f);
        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_drop_on_the_last_ring_starts_the_level_ending_a_second_early_and_once()
    {
        RingCourse course = RingCourse.For(RingKind.LastDrop);
        TestRing ring = course.Ring(0);
        float endingZ = course.Plane.EndingCutscene.Transform.LocalPosition.Z;
        ring.Enter(course.PlaneCollider);
        // A last mission ring is marked completed and loses its hoop at entry, but the level
        // itself must wait until the mission is over.
        Assert.True(ring.ISCOMPLETED);
        Assert.False(ring.SceneObject.GetChild(RingChildren.Hoop).ActiveSelf);
        Assert.False(course.Game.Gameplay.isLevelCompleted);

        course.DropButton.Click();
        course.Frames(1);
        course.DropButton.Click(); // the button stays up when no drop component hides it
        // Counts to frame 349 after the first click; the ending is due at frame 350 (7 s), 50
        // frames before an ordinary drop would hand over at 400.
        course.Frames(348);
        Assert.False(course.Game.Gameplay.isLevelCompleted);
        course.Frames(1);

        Assert.True(course.Game.Gameplay.isLevelCompleted);
        Assert.True(course.Plane.Object.ActiveSelf);
        Assert.False(course.Plane.MissionPlane.ActiveSelf);
        Assert.Equal(0, course.DropButton.OnClick.HandlerCount);
        // The ring has to outlive the mission, as it stays active until the level ending is over.
        Assert.True(ring.SceneObject.ActiveSelf);

        course.RunSeconds(9.1f);
        // A single offset of 40 shows that the second click did not start another ending.
        Assert.Equal(endingZ + EndingOffset, course.Plane.EndingCutscene.Transform.LocalPosition.Z);
        Assert.True(course.Game.Results.levelCompletePanel!.ActiveSelf);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_over_skips_what_the_stage_does_not_have()
    {
        // Removes the capture screen and the slider from the stage, so the hand-over has to cope
        // with null for both.
        RingCourse course = RingCourse.For(RingKind.Drop, (_, c) =>
        {
            c.Level.Stage.captureScreen = null;
            c.Level.Stage.levelSlider = null;
        });
        // 5 is neither the raised value 12 nor the reset value 0, so finding it again proves the
        // hand-over left the camera alone.
        course.CaptureCam.Priority = 5;
        course.Ring(0).Enter(course.PlaneCollider);
        course.DropButton.Click();

        // Eight seconds are the 400 frames a drop needs from button press to next ring.
        course.RunSeconds(8f);

        Assert.True(course.Ring(1).SceneObject.ActiveSelf);
        Assert.Equal(5, course.CaptureCam.Priority);
        Assert.Empty(course.Game.Errors);
    }

    [Fact]
    public void Ending_a_mission_that_is_not_running_starts_nothing()
    {
        // The ring is switched to capture but not entered, so no mission is in progress when the
        // end is requested.
        RingCourse course = RingCourse.For(RingKind.Drop, (ring, _) => ring.currentGameplay = RingCheck.gameplayType.capture);
        int running = course.Game.World.Sequences.RunningCount;

        course.Ring(0).EndCheckPointGameplay();

        Assert.Equal(running, course.Game.World.Sequences.RunningCount);
    }

    /// <summary>
    /// Capture matches neither branch because it has no button; its timing starts at the entry.
    /// </summary>
    private static void PressMissionButton(RingCourse course, RingKind kind)
    {
        if (kind == RingKind.Drop)
        {
            course.DropButton.Click();
        }
        else if (kind == RingKind.Spray)
        {
            course.SprayButton.Click();
        }
    }
}
