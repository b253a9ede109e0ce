/*
 * Checks the intel download by holding the aircraft at set offsets from the target's position.
 * Inside the distance band the download bar fills; too close, a 20-second countdown runs towards
 * failure; beyond the band the bar just keeps its value. Start returns the target's position,
 * which the tests use as the origin of their offsets, and each test then holds a position, runs
 * the game and reads the shared timer, the bar and the results.
 */
using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>The intel level: hold 600 to 1500 units from the target while the download runs.</summary>
public class IntelTests
{
    private static (MissionLevel Level, Int_DistanceChecker Check, Vector3 Site) Start()
    {
        MissionLevel level = MissionLevel.With(l => l.Intel is not null);
        Int_DistanceChecker check = level.Stage.Int_DistanceChecker!;
        Assert.True(check.Enabled);
        return (level, check, check.Transform.Position);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter; a less accessible enum would
    /// not compile there.
    /// </summary>
    public enum Band
    {
        TooClose,
        InBand,
        Beyond,
    }

    [Theory]
    [InlineData(599.9f, Band.TooClose)]
    [InlineData(600f, Band.TooClose)]
    [InlineData(600.1f, Band.InBand)]
    [InlineData(1500f, Band.InBand)]
    [InlineData(1500.1f, Band.Beyond)]
    public void The_band_runs_from_just_beyond_600_to_1500_inclusive(float distance, Band band)
    {
        (MissionLevel level, Int_DistanceChecker check, Vector3 site) = Start();
        level.Hold(site + new Vector3(0f, 0f, distance));
        level.Frame();

        Assert.Equal(band == Band.TooClose, check.veryCloseDistance!.ActiveSelf);
        Assert.Equal(band == Band.TooClose, level.Timer.timerIsRunning);
        // One frame in the band is already enough to lift the bar above zero, while 600 exactly
        // still counts as too close and adds nothing.
        Assert.Equal(band == Band.InBand, check.downloadingIndicator!.Value > 0f);
        Assert.True(check.downloadingIndicator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fifty_seconds_in_the_band_complete_the_download_and_the_level_and_time_outside_keeps_the_progress()
    {
        (MissionLevel level, Int_DistanceChecker check, Vector3 site) = Start();
        level.Hold(site + new Vector3(1000f, 300f, 0f));
        level.Run(30f);
        float progress = check.downloadingIndicator!.Value;
        // A full download takes 50 seconds, so 30 seconds give 30 / 50 = 0.6.
        Assert.Equal(0.6f, progress, 0.01f);

        level.Hold(site + new Vector3(2000f, 300f, 0f));
        level.Run(10f);
        Assert.Equal(progress, check.downloadingIndicator.Value);

        level.Hold(site + new Vector3(1000f, 300f, 0f));
        // 30 + 19.8 = 49.8 seconds in the band, just short of 50; the next 0.4 crosses it. The 10
        // seconds spent beyond must not count, or the level would already be complete here.
        level.Run(19.8f);
        Assert.False(level.Gameplay.isLevelCompleted);
        level.Run(0.4f);
        Assert.True(level.Gameplay.isLevelCompleted);
        level.Run(10f);
        Assert.True(level.CompletePanelOpen);
        Assert.False(check.SceneObject.ActiveSelf, "the ending puts the target away");
    }

    [Fact]
    public void Twenty_seconds_too_close_fail_the_level_and_the_band_refills_the_countdown()
    {
        (MissionLevel level, Int_DistanceChecker check, Vector3 site) = Start();
        // The band fills the countdown to 20; too close it is not refilled.
        level.Hold(site + new Vector3(1000f, 300f, 0f));
        level.Frame();
        // The aircraft is 300 units straight above the target, inside the 600 limit.
        level.Hold(site + new Vector3(0f, 300f, 0f));
        level.Run(15f);
        Assert.InRange(level.Timer.timeRemaining, 4.5f, 5.5f);

        level.Hold(site + new Vector3(1000f, 300f, 0f));
        level.Frame();
        Assert.False(level.Timer.timerIsRunning);
        Assert.Equal(20f, level.Timer.timeRemaining);

        level.Hold(site + new Vector3(0f, 300f, 0f));
        // The refill is what lets this pass: about 5 seconds were left before it, and 19.5 would
        // have used them up.
        level.Run(19.5f);
        Assert.False(level.Results.IsLevelFailing);
        level.Run(4f);
        Assert.True(level.FailedPanelOpen);
        Assert.Equal(Game.Play.FailCauses.TooCloseToTarget, level.Results.FailCause);
        Assert.Equal(LevelResult.Failed, level.Results.Outcome.Result);
        Assert.Equal(FailReason.MissionCheckFailed, level.Results.Outcome.Reason);
    }
}
