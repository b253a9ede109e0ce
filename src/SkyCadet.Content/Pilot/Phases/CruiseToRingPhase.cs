namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Flies to the next ring, lined up on its approach line, clear of the ground; with no ring left (the
/// ending plays) it holds the heading above the cruise altitude.
/// </summary>
public sealed class CruiseToRingPhase : PilotPhase
{
    public override string Name => "cruise";

    public override bool Wants(Cockpit cockpit) => true;

    public override void Fly(Cockpit cockpit)
    {
        RingApproach approach = cockpit.Approach.Update(cockpit);
        cockpit.FlyToRing(cockpit.BankFor(approach.CourseError, approach.CloseInSeconds));
    }
}
