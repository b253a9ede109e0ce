using System.Numerics;
using SkyCadet.Content.Missions;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>Flying to points rather than rings, and finding the level's mission targets, for the mission phases.</summary>
internal static class MissionFlight
{
    /// <summary>Heads for <paramref name="point"/>: turns onto it, climbs or dives for its height (clear of the ground) and holds <paramref name="speed"/>.</summary>
    public static void FlyTo(Cockpit c, Vector3 point, float speed, float closeInSeconds = 1.5f, bool allowBrake = false)
    {
        PilotTuning t = c.Tuning;
        Vector3 to = point - c.Position;
        float error = Cockpit.Wrap(MathF.Atan2(to.X, to.Z) - c.Track);
        c.CourseErrorDegrees = error / Cockpit.Rad;
        float bank = c.BankFor(error, closeInSeconds);
        float horizontal = MathF.Max(1f, new Vector2(to.X, to.Z).Length());
        float climb = Math.Clamp(MathF.Atan2(to.Y, MathF.Max(horizontal, t.ClimbFloorMetres)) / Cockpit.Rad * t.ClimbGain, -t.MaxDiveDegrees, t.MaxClimbDegrees);
        float terrain = c.ClimbForTerrain(float.MaxValue, point, trustRing: false);
        if (terrain > climb)
        {
            climb = MathF.Min(terrain, t.MaxClimbDegrees + t.TerrainClimbExtraDegrees);
        }
        c.HoldClimb(climb, bank);
        c.HoldSpeed(speed, allowBrake);
    }

    /// <summary>Circles <paramref name="centre"/> clockwise at <paramref name="radius"/>, <paramref name="height"/> above its ground.</summary>
    public static void Orbit(Cockpit c, Vector3 centre, float radius, float height, float speed)
    {
        Vector3 from = Cockpit.Flat(c.Position - centre);
        float angle = MathF.Atan2(from.X, from.Z) + 0.7f;
        var aim = new Vector3(centre.X + MathF.Sin(angle) * radius, 0f, centre.Z + MathF.Cos(angle) * radius);
        aim.Y = c.GroundHeight(aim) + height;
        FlyTo(c, aim, speed, allowBrake: true);
    }

    /// <summary>The slowest comfortable speed, for holding a place or a tight circle.</summary>
    public static float SlowSpeed(Cockpit c) => c.Envelope.LiftOffSpeed * 1.3f;

    /// <summary>The level's components of a kind, looked up once per level by the phase that asks.</summary>
    public static List<T> FindAll<T>(Cockpit c) where T : class => c.World.FindComponents<T>();

    public static Stage_Mng? Stage(Cockpit c) => c.World.Instances.Get<Mng_Gameplay>()?.currentLevel;

    public static bool LevelOver(Cockpit c) =>
        c.World.Instances.Get<Mng_Gameplay>() is not { isLevelCompleted: false }
        || c.World.Instances.Get<Stage_CompFail_Mng>()?.IsLevelFailing == true;

    /// <summary>The escort check while it runs.</summary>
    public static CelebChecker? Escort(Cockpit c) =>
        Stage(c)?.distanceChecker is { IsActiveAndEnabled: true } check && !LevelOver(c) ? check : null;

    public static Int_DistanceChecker? Intel(Cockpit c) =>
        Stage(c)?.Int_DistanceChecker is { IsActiveAndEnabled: true } check && !LevelOver(c) ? check : null;

    public static Limit_Altitude? AltitudeLimit(Cockpit c) =>
        c.Plane.GetComponent<Limit_Altitude>() is { IsActiveAndEnabled: true } check && !LevelOver(c) ? check : null;
}
