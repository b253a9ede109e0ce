using SkyCadet.Content.Assists;
using SkyCadet.Game.Flight;

namespace SkyCadet.Content.Tests.Assists;

/// <summary>"STALL": the wings' lift at the present speed against the weight, with a margin before it clears.</summary>
public class StallRuleTests
{
    // The trainer's wing: lift carries its weight from about 80 m/s.
    private static AeroplaneController Trainer() => new() { m_Lift = 0.0022f, m_ZeroLiftSpeed = 280f };

    [Theory]
    [InlineData("slow, high up", 60f, 300f, false, true)]
    [InlineData("cruising", 110f, 300f, false, false)]
    [InlineData("slow on the runway", 30f, 2f, false, false)]
    [InlineData("just above the stall speed, warning on: stays on", 82f, 300f, true, true)]
    [InlineData("just above the stall speed, warning off: stays off", 82f, 300f, false, false)]
    [InlineData("well clear again", 100f, 300f, true, false)]
    [InlineData("past the speed where lift is gone", 280f, 300f, false, true)]
    public void The_warning_shows_while_the_lift_at_the_present_speed_is_short_of_the_weight(string what, float speed, float altitude, bool wasWarning, bool warns)
    {
        float share = StallRule.LiftShare(Trainer(), speed, mass: 1f);

        Assert.True(warns == StallRule.Warns(share, altitude, wasWarning), $"{what}: lift share {share:F2}");
    }
}
