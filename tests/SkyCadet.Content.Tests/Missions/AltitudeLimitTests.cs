/*
 * Checks the altitude limit by writing exact altitudes into an aircraft whose flight model is off,
 * stepping the game, and reading the popup, gauge, countdown and result. Start loads a level with
 * this limit and returns the check found on the flown aircraft. A new altitude shows in the check
 * once a frame is stepped, so the tests set first and step second.
 */
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>The altitude-limit level: stay at or below 650 units.</summary>
public class AltitudeLimitTests
{
    private static (MissionLevel Level, Limit_Altitude Check) Start()
    {
        MissionLevel level = MissionLevel.With(l => l.Checks.AltitudeLimit);
        Limit_Altitude check = level.Plane.GetComponent<Limit_Altitude>()!;
        Assert.True(check.Enabled, "the stage enables the flown aircraft's own altitude check");
        return (level, check);
    }

    [Theory]
    [InlineData(649.9f, false)]
    [InlineData(650f, false)]
    [InlineData(650.1f, true)]
    public void Only_above_650_is_above_the_limit(float altitude, bool above)
    {
        (MissionLevel level, Limit_Altitude check) = Start();
        level.HoldAltitude(altitude);
        level.Frame();

        Assert.Equal(above, check.altitudeLimiterPopup!.ActiveSelf);
        Assert.Equal(above, level.Timer.timerIsRunning);
        Assert.True(check.altitudeSlider!.SceneObject.ActiveSelf);
        Assert.Equal(altitude, check.altitudeSlider.Value, 0.1f);
    }

    [Fact]
    public void The_gauge_turns_from_green_to_red_as_the_aircraft_climbs()
    {
        (MissionLevel level, Limit_Altitude check) = Start();
        level.HoldAltitude(0f);
        level.Frame();
        Color low = check.fillAreaImage!.Color;
        // The top of the gauge's own range serves as the full climb, so no maximum is written into
        // the test.
        level.HoldAltitude(check.altitudeSlider!.MaxValue);
        level.Frame();
        Color high = check.fillAreaImage.Color;

        Assert.True(low.G > 0.9f && low.R < 0.1f, $"low is {low}");
        Assert.True(high.R > 0.9f && high.G < 0.1f, $"high is {high}");
    }

    [Fact]
    public void Ten_seconds_above_fail_the_level_and_each_descent_refills_the_countdown()
    {
        (MissionLevel level, Limit_Altitude check) = Start();
        level.HoldAltitude(700f);
        level.Run(8f);
        level.HoldAltitude(600f);
        // One frame below the limit must refill the countdown: 8 of its 10 seconds are gone, and
        // without the refill the next climb would fail after about 2.
        level.Frame();
        Assert.False(level.Timer.timerIsRunning);
        Assert.Equal(10f, level.Timer.timeRemaining);
        Assert.Equal(10, check.counter);

        level.HoldAltitude(700f);
        level.Run(9.5f);
        Assert.False(level.Results.IsLevelFailing);
        // That makes 13.5 seconds above: the countdown ends at 10 and the rest lets the failed
        // panel open.
        level.Run(4f);
        Assert.True(level.FailedPanelOpen);
        Assert.Equal(Game.Play.FailCauses.AboveAltitudeLimit, level.Results.FailCause);
        Assert.Equal(LevelResult.Failed, level.Results.Outcome.Result);
    }
}
