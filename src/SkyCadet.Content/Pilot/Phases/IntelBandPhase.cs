using System.Numerics;
using SkyCadet.Game.Missions;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Holds the intel band: turns outwards when the target comes near the 600-unit edge and back in when the
/// band's outer edge nears, while the download runs. Breaking the rule, it circles over the target.
/// </summary>
public sealed class IntelBandPhase : MissionPhase
{
    private const float Inner = Int_DistanceChecker.TooClose * 1.3f;
    private const float Outer = Int_DistanceChecker.BandEdge * 0.9f;
    private const float Middle = (Int_DistanceChecker.TooClose + Int_DistanceChecker.BandEdge) / 2f;

    public override string Name => BreakRule ? "too-close" : "intel-band";

    public override bool Wants(Cockpit cockpit)
    {
        if (MissionFlight.Intel(cockpit) is not { } intel || cockpit.OnGround)
        {
            return false;
        }
        if (BreakRule)
        {
            return true;
        }
        float d = Vector3.Distance(intel.Transform.Position, cockpit.Position);
        return d < Inner || (d > Outer && d < Int_DistanceChecker.BandEdge * 1.4f);
    }

    public override void Fly(Cockpit cockpit)
    {
        Vector3 site = MissionFlight.Intel(cockpit)!.Transform.Position;
        if (BreakRule)
        {
            MissionFlight.Orbit(cockpit, site, 250f, 250f, MissionFlight.SlowSpeed(cockpit));
            return;
        }
        // Back onto the middle of the band, circling as the download goes on.
        MissionFlight.Orbit(cockpit, site, Middle, MathF.Max(150f, cockpit.Plane.Altitude), cockpit.Envelope.CruiseSpeed);
    }
}
