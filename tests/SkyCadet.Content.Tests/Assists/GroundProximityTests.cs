/*
 * Checks the ground warning first as plain arithmetic, then in whole flights. The arithmetic tests
 * hand GroundProximity a position, a velocity and a ground height function, so they need no world.
 * The flight tests let an AutopilotSession fly a shipped level and watch the game from its
 * EachFrame callback, which fills local variables that the assertions read once Fly has returned.
 * One flight dives and must be warned in time; the other flies the level through and must see no
 * false warning.
 */
using System.Numerics;
using SkyCadet.Content.Assists;
using SkyCadet.Content.Pilot;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Assists;

/// <summary>"PULL UP": when the present path meets the ground within three seconds, and only then.</summary>
public class GroundProximityTests(ITestOutputHelper output)
{
    /// <summary>
    /// Ground at 100 everywhere, so a position with Y = 200 is 100 m up.
    /// </summary>
    private static float Flat(float x, float z) => 100f;

    // A ridge 200 m high from x = 1000 on.
    private static float Ridge(float x, float z) => x >= 1000f ? 300f : 100f;

    /// <summary>
    /// The ridge cases turn on distance over speed: 300 m at 120 m/s is 2.5 s and warns, 500 m is
    /// about 4.2 s and does not. The climb reaches the ridge after 2 s at 250 + 2 * 60 = 370, above
    /// its 300. The landing would touch down in about 1.3 s and must still stay quiet, so time to
    /// the ground alone cannot decide.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Func<float, float, float>, bool> Paths => new()
    {
        { "level flight over flat ground", new(0f, 200f, 0f), new(120f, 0f, 0f), Flat, false },
        { "sinking 40 m/s from 100 m up: 2.5 s to go", new(0f, 200f, 0f), new(80f, -40f, 0f), Flat, true },
        { "sinking 25 m/s from 100 m up: 4 s to go", new(0f, 200f, 0f), new(80f, -25f, 0f), Flat, false },
        { "level into a ridge 300 m ahead at 120 m/s", new(700f, 250f, 0f), new(120f, 0f, 0f), Ridge, true },
        { "level towards a ridge 500 m ahead at 120 m/s", new(500f, 250f, 0f), new(120f, 0f, 0f), Ridge, false },
        { "climbing over the ridge", new(800f, 250f, 0f), new(100f, 60f, 0f), Ridge, false },
        { "landing: 8 m up, sinking 6 m/s", new(0f, 108f, 0f), new(60f, -6f, 0f), Flat, false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_warning_looks_three_seconds_along_the_present_path(string what, Vector3 position, Vector3 velocity, Func<float, float, float> ground, bool warns)
    {
        Assert.True(warns == GroundProximity.Warns(position, velocity, ground), what);
    }

    [Fact]
    public void The_seconds_to_the_ground_are_those_of_the_straight_path()
    {
        // The horizon must lie beyond the expected 98 / 20 = 4.9 s for the impact to be found.
        float seconds = GroundProximity.SecondsToGround(new Vector3(0f, 200f, 0f), new Vector3(50f, -20f, 0f), Flat, horizonSeconds: 10f);

        // 98 m to fall at 20 m/s, to within one sample.
        Assert.InRange(seconds, 4.8f, 5.0f);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void On_a_shipped_level_a_dive_into_the_ground_shows_pull_up_and_sounds_the_alarm_seconds_before_the_crash()
    {
        Runtime.World world = ShippedGame.World();
        double? warnedAt = null;
        double? crashedAt = null;
        double lastFrameAt = 0;
        bool alarmWithWarning = false;
        var session = new AutopilotSession(world, () => 0d) { Dive = true };
        session.EachFrame = () =>
        {
            lastFrameAt = world.Time.ScaledClock;
            // Only the first frame that shows the warning is kept, and the alarm is checked in
            // that same frame, so a sound that starts later fails the test.
            if (warnedAt is null && world.FindComponent<GroundProximityWarning>() is { Showing: true })
            {
                warnedAt = world.Time.ScaledClock;
                alarmWithWarning = Sound_Mngg.instance?.soundSource is { IsPlaying: true } source && source.Clip == Sound_Mngg.instance.alarmSound;
            }
            if (crashedAt is null && Mng_Gameplay.instance?.CurrentPlane?.GetComponent<Mng_Explode>() is { HasCrashed: true })
            {
                crashedAt = world.Time.ScaledClock;
            }
        };

        AutopilotReport report = session.Fly(1, 0, 120f);
        // The crash may end the run in the very frame it happens.
        crashedAt ??= lastFrameAt;
        output.WriteLine($"warned at {warnedAt:F2} s, crashed at {crashedAt:F2} s");

        Assert.True(report.Crashed);
        Assert.NotNull(warnedAt);
        Assert.NotNull(crashedAt);
        // Both times are game time, so the pace of the test machine does not matter. The warning
        // assumes a straight path while the real one can bend, hence a range rather than one
        // figure.
        Assert.InRange(crashedAt.Value - warnedAt.Value, 2.0, GroundProximity.WarningSeconds + 0.5);
        Assert.True(alarmWithWarning, "the alarm did not sound with the warning");
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_scripted_pilot_s_first_level_raises_no_pull_up_and_the_take_off_roll_no_stall()
    {
        Runtime.World world = ShippedGame.World();
        bool pullUp = false, stallOnRunway = false;
        var session = new AutopilotSession(world, () => 0d);
        session.EachFrame = () =>
        {
            // The flags latch: a single frame with a warning is enough to fail the flight.
            pullUp |= world.FindComponent<GroundProximityWarning>() is { Showing: true };
            var plane = Mng_Gameplay.instance?.CurrentPlane;
            // One wheel on the ground counts as rolling. Comparing with true turns the null of a
            // missing aircraft into false.
            bool rolling = plane?.GetComponentsInChildren<Runtime.Physics.WheelCollider>().Any(w => w.IsGrounded) == true;
            stallOnRunway |= rolling && world.FindComponent<StallWarning>()?.Warning is { ActiveSelf: true };
        };

        AutopilotReport report = session.Fly(0, 0, 300f);

        // Checked first, because a flight that ended early would leave both flags false without
        // proving anything.
        Assert.Equal(LevelResult.Completed, report.Result);
        Assert.False(pullUp, "PULL UP showed on a flight that never came near the ground");
        Assert.False(stallOnRunway, "STALL showed while the aircraft rolled on the runway");
    }
}
