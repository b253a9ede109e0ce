using System.Numerics;
using SkyCadet.Content.Hazards;
using SkyCadet.Game;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// On a combat level, chases the targeted jet and fires as soon as the missile button shows, then flies on
/// after the missile while it homes; the rings are left to the flight phases when there is no jet to chase.
/// </summary>
public sealed class JetChasePhase : PilotPhase
{
    /// <summary>Close enough that the missile catches the jet before it turns far away.</summary>
    private const float FireWithin = 800f;
    private const float MinAltitude = 50f;
    private const float SlowDownWithin = 700f;
    private const float KeepThrottle = 0.45f;

    public override string Name => "chase-jet";

    /// <summary>Missile button presses this flight.</summary>
    public int Shots { get; private set; }

    public override bool Wants(Cockpit cockpit) =>
        !cockpit.OnGround && cockpit.Plane.Altitude > MinAltitude && !MissionFlight.LevelOver(cockpit) && Target(cockpit) is not null;

    public override void Fly(Cockpit cockpit)
    {
        SceneObject jet = Target(cockpit)!;
        Vector3 aim = jet.Transform.Position;
        float distance = Vector3.Distance(aim, cockpit.Position);
        // Close in fast, then hang back behind the jet rather than overshoot it.
        float jetSpeed = jet.GetComponent<JetPath>()?.Speed ?? 0f;
        float speed = distance > SlowDownWithin ? cockpit.CruiseSpeed : MathF.Max(cockpit.CruiseSpeed * 0.75f, jetSpeed * 1.5f);
        MissionFlight.FlyTo(cockpit, aim, MathF.Min(speed, cockpit.CruiseSpeed));
        SceneObject? button = cockpit.World.Instances.Get<Mng_Gameplay>()?.rocketLaunchButton;
        if (button is { ActiveInHierarchy: true } && MissileButton.IsShown(button) && distance < FireWithin)
        {
            // The controls go while the missile flies: leave the lever holding enough power to stay up.
            cockpit.SetThrottle(cockpit.Plane.Throttle < KeepThrottle ? 1f : cockpit.Plane.Throttle);
            if (cockpit.Press(ControlNames.Missile))
            {
                Shots++;
            }
        }
    }

    private static SceneObject? Target(Cockpit cockpit) =>
        cockpit.Plane.GetComponent<HM_Plane_Controller>() is { IsActiveAndEnabled: true, target: { IsDestroyed: false, ActiveInHierarchy: true } target }
        && target.GetComponent<Comp_Jets>() is { IsExploded: false } ? target : null;
}
