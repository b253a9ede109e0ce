using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// On a combat level, chases the targeted jet and fires as soon as the missile button shows, then flies on
/// after the missile while it homes; the rings are left to the flight phases when there is no jet to chase.
/// </summary>
public sealed class JetChasePhase : PilotPhase
{
    /// <summary>Close enough that the missile catches the jet before it turns far away.</summary>
    private const float FireWithin = 1400f;
    private const float MinAltitude = 50f;

    public override string Name => "chase-jet";

    /// <summary>Missile button presses this flight.</summary>
    public int Shots { get; private set; }

    public override bool Wants(Cockpit cockpit) =>
        !cockpit.OnGround && cockpit.Plane.Altitude > MinAltitude && !MissionFlight.LevelOver && Target(cockpit) is not null;

    public override void Fly(Cockpit cockpit)
    {
        SceneObject jet = Target(cockpit)!;
        Vector3 aim = jet.Transform.Position;
        MissionFlight.FlyTo(cockpit, aim, cockpit.CruiseSpeed);
        SceneObject? button = Live.Get(Mng_Gameplay.instance)?.rocketLaunchButton;
        if (button is { ActiveInHierarchy: true } && MissileButton.IsShown(button)
            && Vector3.Distance(aim, cockpit.Position) < FireWithin && cockpit.Press(ControlNames.Missile))
        {
            Shots++;
        }
    }

    private static SceneObject? Target(Cockpit cockpit) =>
        cockpit.Plane.GetComponent<HM_Plane_Controller>() is { IsActiveAndEnabled: true, target: { IsDestroyed: false, ActiveInHierarchy: true } target }
        && target.GetComponent<Comp_Jets>() is { IsExploded: false } ? target : null;
}
