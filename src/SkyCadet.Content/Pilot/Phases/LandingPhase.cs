namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Lands in a final-speed ring: slows to the approach speed over the last kilometres, joins the runway's
/// centre line well before the ring, and past it closes the throttle, brakes and settles onto the runway.
/// </summary>
public sealed class LandingPhase : PilotPhase
{
    public override string Name => "landing";

    public override bool Wants(Cockpit cockpit)
    {
        if (!cockpit.Landing)
        {
            return false;
        }
        if (cockpit.RollingOut || cockpit.InsideLandingZone())
        {
            cockpit.RollingOut = true;
            return true;
        }
        // A turn on the way to the runway is the turn phase's to fly.
        return !cockpit.Approach.Update(cockpit).Turning;
    }

    public override void Fly(Cockpit cockpit)
    {
        if (cockpit.RollingOut)
        {
            RollOut(cockpit);
            return;
        }
        RingApproach approach = cockpit.Approach.Update(cockpit);
        cockpit.FlyToRing(cockpit.BankFor(approach.CourseError, approach.CloseInSeconds));
    }

    /// <summary>After the landing ring: power off, brakes on, wings level along the runway, settle gently.</summary>
    private static void RollOut(Cockpit cockpit)
    {
        PilotTuning t = cockpit.Tuning;
        var ringForward = cockpit.Target!.Transform.Forward;
        float ringCourse = MathF.Atan2(ringForward.X, ringForward.Z);
        float course = cockpit.CentreLineCourse(ringCourse, t.RollOutLookAheadMetres);
        float bank = Math.Clamp(Cockpit.Wrap(course - cockpit.Track) / Cockpit.Rad * t.RollOutBankGain, -t.RollOutMaxBankDegrees, t.RollOutMaxBankDegrees);
        cockpit.SetThrottle(0f);
        cockpit.Brake(true);
        if (cockpit.OnGround)
        {
            cockpit.Steer(0f, 0f);
            return;
        }
        cockpit.HoldClimb(cockpit.Plane.Altitude < t.FlareHeightMetres ? -t.FlareDescentDegrees : -t.TouchdownDescentDegrees, bank);
    }
}
