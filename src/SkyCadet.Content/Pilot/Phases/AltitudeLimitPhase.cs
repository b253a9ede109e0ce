using System.Numerics;
using SkyCadet.Game.Missions;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Stays under the altitude limit: near it, the pilot keeps heading for its ring but noses down. Breaking
/// the rule, it climbs well above the limit and circles there.
/// </summary>
public sealed class AltitudeLimitPhase : MissionPhase
{
    private const float DescendAbove = Limit_Altitude.Limit - 90f;
    private const float DescentDegrees = -6f;

    public override string Name => BreakRule ? "climb-over-limit" : "under-limit";

    public override bool Wants(Cockpit cockpit) =>
        MissionFlight.AltitudeLimit(cockpit) is not null && !cockpit.OnGround
        && (BreakRule || cockpit.Plane.Altitude > DescendAbove);

    public override void Fly(Cockpit cockpit)
    {
        if (BreakRule)
        {
            MissionFlight.Orbit(cockpit, Vector3.Zero, 700f, Limit_Altitude.Limit + 250f, cockpit.Envelope.CruiseSpeed);
            return;
        }
        RingApproach approach = cockpit.Approach.Update(cockpit);
        cockpit.HoldClimb(DescentDegrees, cockpit.BankFor(approach.CourseError, approach.CloseInSeconds));
        cockpit.HoldSpeed(approach.SpeedGoal, allowBrake: true);
    }
}
