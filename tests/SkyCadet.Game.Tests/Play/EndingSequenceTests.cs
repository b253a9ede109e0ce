/*
 * Checks the ending of a level, from the aircraft being shown again to the complete panel, and the
 * hiding and showing of the aircraft. Tests first fly until the current aircraft is active; the
 * ending tests then run StartEndCutscene as a sequence on the first level's stage and advance
 * simulated time. The timeline is measured from that start: immediate changes, the detached
 * cutscene after 1 s, level completion after 9 s. Paused time does not count towards it.
 */
using System.Numerics;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Play;

public class EndingSequenceTests
{
    /// <summary>
    /// The aircraft is inactive at first, so waiting for it puts each test past the level's start
    /// delay.
    /// </summary>
    private static GameplayFixture Flying()
    {
        var f = new GameplayFixture();
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        return f;
    }

    /// <summary>
    /// The sequence runs on the level's stage; a null ring means there is none to switch off at the
    /// end.
    /// </summary>
    private static void StartEnding(GameplayFixture f, SceneObject? ring) =>
        f.Levels[0].Stage.StartSequence(f.Gameplay.StartEndCutscene(ring));

    [Fact]
    public void The_ending_shows_a_hidden_aircraft_at_once_and_marks_the_level_completed()
    {
        GameplayFixture f = Flying();
        f.Gameplay.HidePlayer();
        Assert.False(f.CurrentPlane.Object.ActiveSelf);
        Assert.True(f.CurrentPlane.Body.IsKinematic);

        StartEnding(f, null);

        // No frame has run since the start, so these changes come from the part of the sequence
        // that StartSequence executes before it returns.
        PlaneRig plane = f.CurrentPlane;
        Assert.True(f.Gameplay.isLevelCompleted);
        Assert.True(plane.Object.ActiveSelf);
        Assert.True(plane.Body.UseGravity);
        Assert.False(plane.Body.IsKinematic);
        Assert.True(f.Controls.ActiveSelf);
        Assert.True(f.MapCanvas.ActiveSelf);
        Assert.True(f.RenderCam.SceneObject.ActiveSelf);
        Assert.True(f.MainCam.SceneObject.ActiveSelf);
        Assert.Equal(10, f.MainCam.Priority);
        Assert.True(plane.Progress.isRecordingAltitude);
        Assert.False(f.Instruments.dashBoard!.ActiveSelf);
        Assert.All(plane.Sources, s => Assert.False(s.Enabled));
        Assert.Same(f.Sound!.levelComplete, f.Sound.soundSource!.Clip);
    }

    [Fact]
    public void After_one_second_the_cutscene_is_left_behind_where_the_aircraft_was()
    {
        GameplayFixture f = Flying();
        PlaneRig plane = f.CurrentPlane;
        StartEnding(f, null);

        f.RunSeconds(0.96f);
        Assert.False(plane.EndingCutscene.ActiveSelf);
        Assert.Same(plane.Object, plane.EndingCutscene.Parent);

        // Read while the cutscene is still a child of the aircraft; once detached, its local
        // position is no longer relative to the aircraft.
        Vector3 localOffset = plane.EndingCutscene.Transform.LocalPosition;
        // Stops on the frame of the detach, so the aircraft's pose can still be compared with the
        // place the cutscene was left.
        f.RunUntil(() => plane.EndingCutscene.ActiveSelf, 0.2f);

        // Physics runs before sequences in a frame, so the aircraft has not moved since the detach.
        Vector3 expected = plane.Object.Transform.TransformPoint(localOffset);
        Assert.Null(plane.EndingCutscene.Parent);
        Assert.True(Vector3.Distance(expected, plane.EndingCutscene.Transform.Position) < 0.01f);
        Assert.False(f.ControlsCanvas.SceneObject.ActiveSelf);
        Assert.False(f.Fader.ActiveSelf);
        Assert.False(f.MainCam.SceneObject.ActiveSelf);
        Assert.False(f.Controls.ActiveSelf);
        Assert.True(f.EndingParticles.ActiveSelf);
    }

    [Fact]
    public void The_level_completes_nine_seconds_after_the_start_and_the_ring_is_retired()
    {
        GameplayFixture f = Flying();
        SceneObject ring = f.Levels[0].Rings[2].Object;
        // Switched on by hand so that its retirement at the end shows as a change.
        ring.SetActive(true);
        StartEnding(f, ring);

        f.RunSeconds(8.96f);
        Assert.False(f.Results.levelCompletePanel!.ActiveSelf);
        Assert.True(ring.ActiveSelf);

        f.RunSeconds(0.1f);
        Assert.True(f.Results.levelCompletePanel.ActiveSelf);
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void Without_a_ring_the_level_completes_and_nothing_else_is_switched_off()
    {
        GameplayFixture f = Flying();
        // ToArray takes a snapshot; a lazy query would be evaluated after the ending and compare
        // the rings with themselves.
        bool[] ringsBefore = f.Levels[0].Rings.Select(r => r.Object.ActiveSelf).ToArray();
        StartEnding(f, null);

        f.RunSeconds(9.1f);

        Assert.True(f.Results.levelCompletePanel!.ActiveSelf);
        Assert.Equal(ringsBefore, f.Levels[0].Rings.Select(r => r.Object.ActiveSelf));
        Assert.True(f.Levels[0].Object.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_pause_holds_the_ending_until_the_game_resumes()
    {
        GameplayFixture f = Flying();
        StartEnding(f, null);
        f.RunSeconds(4f);

        f.Results.PauseGame();
        f.RunSeconds(20f);
        Assert.False(f.Results.levelCompletePanel!.ActiveSelf);

        f.Results.ResumeGame();
        // 4 s before the pause plus 4.9 s after it makes 8.9 s, short of 9; the 20 paused seconds
        // add nothing. The next 0.2 s crosses the mark.
        f.RunSeconds(4.9f);
        Assert.False(f.Results.levelCompletePanel.ActiveSelf);
        f.RunSeconds(0.2f);
        Assert.True(f.Results.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_aircraft_stops_it_and_clears_its_altitude_warning()
    {
        GameplayFixture f = Flying();
        PlaneRig plane = f.CurrentPlane;
        // Raises the warning by hand so that HidePlayer has something to clear.
        plane.Progress.hasReachedWarnLimit = true;
        plane.Progress.isRecordingAltitude = true;
        plane.Progress.altitudeWarning!.SetActive(true);

        f.Gameplay.HidePlayer();

        Assert.False(plane.Body.UseGravity);
        Assert.True(plane.Body.IsKinematic);
        Assert.False(plane.Object.ActiveSelf);
        Assert.False(f.Controls.ActiveSelf);
        Assert.False(f.RenderCam.SceneObject.ActiveSelf);
        Assert.False(f.MainCam.SceneObject.ActiveSelf);
        Assert.False(f.MapCanvas.ActiveSelf);
        Assert.False(plane.Progress.hasReachedWarnLimit);
        Assert.False(plane.Progress.isRecordingAltitude);
        Assert.False(plane.Progress.altitudeWarning.ActiveSelf);

        // Showing the aircraft resumes altitude recording but does not bring the warning back.
        f.Gameplay.ShowPlayer();
        Assert.False(plane.Progress.hasReachedWarnLimit);
        Assert.True(plane.Progress.isRecordingAltitude);
    }
}
