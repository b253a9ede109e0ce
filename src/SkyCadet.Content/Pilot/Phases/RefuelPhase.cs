using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// Refuels: inside the lane it flies along it, slow and at mid height, until the bar is full. Breaking the
/// rule, it circles far from the lane until the tank runs dry.
/// </summary>
public sealed class RefuelPhase : MissionPhase
{
    private Fill_Engine? _lane;
    private Game.Play.Stage_Mng? _stage;

    public override string Name => BreakRule ? "skip-refuel" : "refuel";

    /// <summary>The level's lane while its bar is not yet full.</summary>
    private Fill_Engine? Lane(Cockpit cockpit)
    {
        if (MissionFlight.Stage(cockpit) != _stage)
        {
            _stage = MissionFlight.Stage(cockpit);
            _lane = MissionFlight.FindAll<Fill_Engine>(cockpit).FirstOrDefault();
        }
        return _lane is { isLevelCompleted: false } && !MissionFlight.LevelOver(cockpit) ? _lane : null;
    }

    public override bool Wants(Cockpit cockpit)
    {
        if (Lane(cockpit) is not { } lane || cockpit.OnGround)
        {
            return false;
        }
        return BreakRule || Inside(lane, cockpit.Position);
    }

    public override void Fly(Cockpit cockpit)
    {
        Fill_Engine lane = Lane(cockpit)!;
        if (BreakRule)
        {
            Vector3 away = -Cockpit.Flat(lane.Transform.Position) * 900f;
            MissionFlight.Orbit(cockpit, away, 500f, 250f, cockpit.Envelope.CruiseSpeed);
            return;
        }
        BoxCollider volume = lane.GetComponent<BoxCollider>()!;
        Vector3 ahead = lane.Transform.Position + lane.Transform.Forward * (volume.Size.Z * 0.6f) + new Vector3(0f, volume.Center.Y, 0f);
        MissionFlight.FlyTo(cockpit, ahead, MissionFlight.SlowSpeed(cockpit), allowBrake: true);
    }

    private static bool Inside(Fill_Engine lane, Vector3 point)
    {
        BoxCollider volume = lane.GetComponent<BoxCollider>()!;
        Vector3 local = Vector3.Transform(point - lane.Transform.Position, System.Numerics.Quaternion.Inverse(lane.Transform.Rotation)) - volume.Center;
        Vector3 half = volume.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
