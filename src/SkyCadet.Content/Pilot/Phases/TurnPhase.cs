namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// A turn that plain steering would get wrong: flying away, wings level, from a ring inside the turning
/// circle until there is room to come back at it; or a large turn taken the long way round, at full bank,
/// because the short way climbs a hillside faster than the aircraft can.
/// </summary>
public sealed class TurnPhase : PilotPhase
{
    public override string Name => "turn";

    public override bool Wants(Cockpit cockpit) => cockpit.Approach.Update(cockpit).Turning;

    public override void Fly(Cockpit cockpit)
    {
        RingApproach approach = cockpit.Approach.Update(cockpit);
        if (approach.Extending)
        {
            cockpit.FlyToRing(0f, climbOnly: true);
        }
        else
        {
            cockpit.FlyToRing(approach.TurnSide * cockpit.MaxBank);
        }
    }
}
