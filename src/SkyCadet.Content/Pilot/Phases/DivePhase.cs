namespace SkyCadet.Content.Pilot.Phases;

/// <summary>Once clear of the runway, puts the nose down and flies into the ground: the crash path on demand.</summary>
public sealed class DivePhase : PilotPhase
{
    private const float StartAbove = 60f;
    private const float DiveDegrees = -35f;
    private bool _diving;

    public override string Name => "dive";

    public override bool Wants(Cockpit cockpit)
    {
        _diving |= !cockpit.OnGround && cockpit.Plane.Altitude > StartAbove;
        return _diving;
    }

    public override void Fly(Cockpit cockpit)
    {
        cockpit.HoldClimb(DiveDegrees, 0f);
        cockpit.HoldSpeed(cockpit.CruiseSpeed, allowBrake: false);
    }
}
