using System.Numerics;
using SkyCadet.Game.Missions;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Holds the escort range: when the celebrity draws towards the edge of its 1500 units it flies back to it,
/// until well inside again. Breaking the rule, it circles where it is while the celebrity flies on without it.
/// </summary>
public sealed class EscortPhase : MissionPhase
{
    private const float TurnBackAt = CelebChecker.Range * 0.75f;
    private const float CloseEnough = CelebChecker.Range * 0.35f;
    private bool _returning;
    private Vector3? _loiter;

    public override string Name => BreakRule ? "leave-escort" : "escort";

    public override bool Wants(Cockpit cockpit)
    {
        if (MissionFlight.Escort(cockpit) is not { } escort)
        {
            return false;
        }
        if (BreakRule)
        {
            // A little in from where the aircraft is now, clear of the edge mountains.
            _loiter ??= cockpit.Position - Cockpit.Flat(cockpit.Position) * 300f;
            return !cockpit.OnGround;
        }
        float d = Vector3.Distance(escort.Transform.Position, cockpit.Position);
        _returning = d > TurnBackAt || (_returning && d > CloseEnough);
        return _returning;
    }

    public override void Fly(Cockpit cockpit)
    {
        Vector3 celebrity = MissionFlight.Escort(cockpit)!.Transform.Position;
        if (BreakRule)
        {
            MissionFlight.Orbit(cockpit, _loiter!.Value, 400f, 250f, cockpit.Envelope.CruiseSpeed);
            return;
        }
        MissionFlight.FlyTo(cockpit, celebrity, cockpit.Envelope.CruiseSpeed);
    }

    public override void Reset() => _returning = false;

}
