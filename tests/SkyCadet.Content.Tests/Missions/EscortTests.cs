/*
 * Checks the escort rule by pinning the celebrity to one point and placing the aircraft at
 * measured offsets from it. Two clocks matter here: a countdown on the level's timer that runs
 * while the aircraft is out of range, and a 40-second completion wait that begins at the first
 * frame in range and does not stop when the aircraft leaves. The tests play these clocks against
 * each other, so the order and length of the holds decide which one ends first.
 */
using System.Numerics;
using SkyCadet.Content.Missions;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>The escort level: stay within 1500 units of the celebrity.</summary>
public class EscortTests
{
    /// <summary>
    /// X and Z are zero and the test offsets run along X, so adding the offset does not round it
    /// and 1500 stays exactly on the boundary.
    /// </summary>
    private static readonly Vector3 Celebrity = new(0f, 600f, 0f);

    private static (MissionLevel Level, CelebChecker Check) Start()
    {
        MissionLevel level = MissionLevel.With(l => l.Escort is not null);
        CelebChecker check = level.Stage.distanceChecker!;
        Assert.True(check.Enabled, "the stage enables the escort check when the flight starts");
        // Hold the celebrity still so distances are exact.
        check.GetComponent<RouteFollower>()!.Enabled = false;
        // The route follower has to be off before this, or it could move the celebrity again on
        // the next frame.
        check.Transform.Position = Celebrity;
        return (level, check);
    }

    [Theory]
    [InlineData(1499.9f, true)]
    [InlineData(1500f, true)]
    [InlineData(1500.1f, false)]
    public void Within_1500_units_is_in_range(float distance, bool inRange)
    {
        (MissionLevel level, CelebChecker check) = Start();
        level.Hold(Celebrity + new Vector3(distance, 0f, 0f));
        level.Frame();

        Assert.Equal(!inRange, check.outOfRangePanel!.ActiveSelf);
        Assert.Equal(!inRange, level.Timer.timerIsRunning);
        Assert.True(check.distanceIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(distance, check.distanceIndicator.Value, 0.1f);
        // The level's timer must write to this check's own label, or the player would not see the
        // countdown there.
        Assert.Same(check.counterText, level.Timer.timerText);
    }

    [Fact]
    public void The_level_completes_40_seconds_after_first_coming_in_range_even_if_the_aircraft_left_since()
    {
        (MissionLevel level, CelebChecker check) = Start();
        level.Hold(Celebrity + new Vector3(1000f, 0f, 0f));
        level.Run(25f);
        level.Hold(Celebrity + new Vector3(2000f, 0f, 0f));
        // 25 seconds in range and 14.8 out make 39.8, just short of 40, while the out-of-range
        // countdown still has about 5 of its 20 seconds left, so neither clock has ended.
        level.Run(14.8f);
        Assert.False(level.Gameplay.isLevelCompleted);
        Assert.True(level.Timer.timerIsRunning, "out of range the countdown runs");

        level.Run(0.4f);
        Assert.True(level.Gameplay.isLevelCompleted);
        Assert.True(check.islevelComplete);
        level.Run(10f);
        Assert.True(level.CompletePanelOpen);
        Assert.False(level.FailedPanelOpen);
    }

    [Fact]
    public void Back_in_range_the_countdown_stops_and_is_refilled_to_20()
    {
        (MissionLevel level, CelebChecker check) = Start();
        level.Hold(Celebrity + new Vector3(100f, 0f, 0f));
        level.Frame();
        level.Hold(Celebrity + new Vector3(3000f, 0f, 0f));
        level.Run(12f);
        // 20 seconds less 12 out of range leaves about 8; the half second either way absorbs frame
        // steps.
        Assert.InRange(level.Timer.timeRemaining, 7.5f, 8.5f);

        level.Hold(Celebrity + new Vector3(100f, 0f, 0f));
        level.Frame();
        Assert.False(level.Timer.timerIsRunning);
        Assert.Equal(20f, level.Timer.timeRemaining);
        Assert.False(check.outOfRangePanel!.ActiveSelf);
    }

    [Fact]
    public void Twenty_seconds_out_of_range_fails_the_level_and_the_pending_completion_never_follows()
    {
        (MissionLevel level, CelebChecker check) = Start();
        level.Hold(Celebrity + new Vector3(100f, 0f, 0f));
        level.Frame();
        level.Hold(Celebrity + new Vector3(3000f, 0f, 0f));
        level.Run(20.5f);
        Assert.True(level.Results.IsLevelFailing);
        level.Run(3f);
        Assert.True(level.FailedPanelOpen);
        Assert.Equal(Game.Play.FailCauses.EscortOutOfRange, level.Results.FailCause);
        Assert.Equal(LevelResult.Failed, level.Results.Outcome.Result);

        // The 40 s completion wait started at the first frame in range; it comes and goes.
        level.Run(30f);
        // By now 20.5 + 3 + 30 = 53.5 seconds have passed since the first frame in range, well
        // beyond the 40-second wait, so a completion that ignored the failure would show.
        Assert.False(level.Gameplay.isLevelCompleted);
        Assert.False(level.CompletePanelOpen);
        Assert.Equal(LevelResult.Failed, level.Results.Outcome.Result);
    }

    [Fact]
    public void Before_first_coming_in_range_the_countdown_runs_from_what_it_held_at_the_start()
    {
        (MissionLevel level, _) = Start();
        level.Hold(Celebrity + new Vector3(3000f, 0f, 0f));
        // With no frame in range nothing has raised the countdown to 20, so it ends between 9.5
        // and 10.5 seconds.
        level.Run(9.5f);
        Assert.False(level.Results.IsLevelFailing);
        level.Run(1f);
        Assert.True(level.Results.IsLevelFailing, "the countdown held its 10 s default");
    }
}
