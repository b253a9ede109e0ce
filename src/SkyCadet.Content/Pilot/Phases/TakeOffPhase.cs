namespace SkyCadet.Content.Pilot.Phases;

/// <summary>On the runway with somewhere to fly: full power, wings level, rotate at lift-off speed.</summary>
public sealed class TakeOffPhase : PilotPhase
{
    public override string Name => "take-off";

    public override bool Wants(Cockpit cockpit) => cockpit.OnGround && !cockpit.Landing;

    public override void Fly(Cockpit cockpit)
    {
        cockpit.Brake(false);
        cockpit.TakeOffRoll();
    }
}
