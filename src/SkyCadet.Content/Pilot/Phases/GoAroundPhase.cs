using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot.Phases;

/// <summary>
/// The go-around from a landing that cannot be made: climb away on the runway heading, then fly back down
/// the side of the runway with the lower ground to a point well out on the approach, where the landing
/// phase takes over again.
/// </summary>
public sealed class GoAroundPhase : PilotPhase
{
    private Leg _leg;
    private float _seconds;
    private float _side;
    private float _width;
    private float _length;

    private enum Leg
    {
        None,
        ClimbOut,
        Downwind,
    }

    public override string Name => "go-around";

    public bool Active => _leg != Leg.None;

    /// <summary>Missed landings flown round again on this flight.</summary>
    public int Count { get; private set; }

    public override bool Wants(Cockpit cockpit)
    {
        if (!Active && cockpit.Landing && Missed(cockpit))
        {
            Start(cockpit);
        }
        return Active;
    }

    public override void Reset() => _leg = Leg.None;

    public override void Fly(Cockpit cockpit)
    {
        PilotTuning t = cockpit.Tuning;
        Transform ring = cockpit.Target!.Transform;
        Vector3 ringForward = ring.Forward;
        float ringCourse = MathF.Atan2(ringForward.X, ringForward.Z);
        cockpit.RunwayFrame(out float along, out float lateral, out float height);
        _seconds += cockpit.StepSeconds;
        float course;
        if (_leg == Leg.ClimbOut)
        {
            course = ringCourse;
            if ((height > t.CircuitHeightMetres - t.ClimbOutMarginMetres && _seconds > t.ClimbOutMinSeconds) || _seconds > t.ClimbOutMaxSeconds)
            {
                _leg = Leg.Downwind;
            }
        }
        else
        {
            // Facing back down the runway, the ring's right is on our left.
            float offset = lateral - _side * _width;
            float cut = t.DownwindMaxCutDegrees * Cockpit.Rad;
            course = ringCourse + MathF.PI + Math.Clamp(MathF.Atan2(offset, t.DownwindJoinMetres), -cut, cut);
            if (along < -_length || _seconds > t.CircuitMaxSeconds)
            {
                _leg = Leg.None;
            }
        }
        float courseError = Cockpit.Wrap(course - cockpit.Track);
        cockpit.CourseErrorDegrees = courseError / Cockpit.Rad;
        float bank = cockpit.BankFor(courseError, t.CircuitCloseInSeconds);

        Vector3 position = cockpit.Position;
        float wantedY = MathF.Max(ring.Position.Y + t.CircuitHeightMetres, position.Y - cockpit.Plane.Altitude + t.CircuitGroundClearanceMetres);
        float climb = Math.Clamp(MathF.Atan2(wantedY - position.Y, t.CircuitClimbMetres) / Cockpit.Rad * t.ClimbGain, -t.CircuitMaxDescentDegrees, t.MaxClimbDegrees);
        float needed = cockpit.ClimbForTerrain(float.MaxValue, ring.Position, trustRing: false);
        if (needed > climb)
        {
            climb = MathF.Min(needed, t.MaxClimbDegrees + t.TerrainClimbExtraDegrees);
        }
        // As on the way to a ring, wings nearer level climb away from rising ground unless the turn clears it; and
        // the circuit's turns are flown high, so below the circuit's clearance the same goes for any ground.
        bool risingGround = needed > t.MaxClimbDegrees * t.SteepClimbShare;
        bool low = cockpit.Plane.Altitude < t.CircuitGroundClearanceMetres;
        if ((risingGround || low) && !cockpit.TurnClearsGround(cockpit.TurnRadius(), bank))
        {
            bank *= t.TerrainClimbBankShare;
        }
        cockpit.HoldClimb(climb, bank);
        float cruise = cockpit.Envelope.CruiseSpeed;
        float speedGoal = _leg == Leg.ClimbOut ? cruise : MathF.Min(cruise, cockpit.ApproachSpeed * t.DownwindSpeedFactor);
        cockpit.Brake(false);
        cockpit.HoldSpeed(speedGoal, allowBrake: false);
        if (cockpit.OnGround)
        {
            // A go-around from the runway is a take-off.
            cockpit.TakeOffRoll();
        }
    }

    /// <summary>
    /// A landing that cannot be made from here: past the ring outside its volume, floating off the far end
    /// of the volume, or too high or too far off the centre line close in to slope down onto the runway.
    /// </summary>
    private static bool Missed(Cockpit cockpit)
    {
        PilotTuning t = cockpit.Tuning;
        cockpit.RunwayFrame(out float along, out float lateral, out float height);
        float speed = cockpit.Speed;
        if (cockpit.RollingOut)
        {
            return cockpit.OnGround
                ? along > Cockpit.LandingZoneLength
                : along > Cockpit.LandingZoneLength - t.FloatOffMetres && speed > cockpit.Target!.finalSpeed * t.FloatOffSpeedFactor;
        }
        if (along > -t.ZoneStartMetres)
        {
            return !cockpit.InsideLandingZone();
        }
        float distance = -along;
        if (distance > t.MissCheckMetres || MathF.Abs(lateral) > t.MissCheckMetres)
        {
            return false;
        }
        float approach = cockpit.ApproachSpeed;
        bool tooHigh = height > distance * t.GlideSlope + t.GlideSlopeMarginMetres;
        bool offLine = MathF.Abs(lateral) > t.OffLineMarginMetres + distance * t.OffLineSlope;
        bool tooFast = distance < t.TooFastMetres && speed > MathF.Max(approach * t.TooFastFactor, approach + t.TooFastMarginSpeed);
        return tooHigh || offLine || tooFast;
    }

    private void Start(Cockpit cockpit)
    {
        PilotTuning t = cockpit.Tuning;
        _leg = Leg.ClimbOut;
        _seconds = 0f;
        cockpit.RollingOut = false;
        cockpit.Approach.StopExtending();
        Count++;
        float radius = cockpit.Envelope.TurnRadius(MathF.Max(cockpit.Plane.ForwardSpeed, t.MinTurnSpeed), cockpit.MaxBank);
        _width = Math.Clamp(t.CircuitWidthRadii * radius, t.CircuitMinWidthMetres, t.CircuitMaxWidthMetres);
        _length = MathF.Max(t.CircuitMinLengthMetres, t.CircuitLengthRadii * radius);
        cockpit.RunwayFrame(out _, out float lateral, out _);
        _side = lateral >= 0f ? 1f : -1f;
        // The downwind leg goes on the side with the lower ground.
        Transform ring = cockpit.Target!.Transform;
        Vector3 right = Cockpit.Flat(ring.Right);
        Vector3 midDownwind = ring.Position - Cockpit.Flat(ring.Forward) * (_length * 0.5f);
        float here = cockpit.GroundHeight(midDownwind + right * (_side * _width));
        float there = cockpit.GroundHeight(midDownwind - right * (_side * _width));
        if (there + t.CircuitLowSideMarginMetres < here)
        {
            _side = -_side;
        }
    }
}
