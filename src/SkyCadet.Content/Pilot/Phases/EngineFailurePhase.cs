using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Sits out the engine failure's explosion camera: the flight controls are gone for those five seconds, so
/// there is nothing to work; then the flight phases fly on through the turbulence.
/// </summary>
public sealed class EngineFailurePhase : PilotPhase
{
    public override string Name => "engine-failure";

    public override bool Wants(Cockpit cockpit) =>
        cockpit.Plane.GetComponent<Turbulance_Handler>() is { HasFailed: true }
        && cockpit.World.Instances.Get<Mng_Gameplay>()?.mainControlsCanvas is { SceneObject.ActiveSelf: false };

    public override void Fly(Cockpit cockpit)
    {
    }
}
