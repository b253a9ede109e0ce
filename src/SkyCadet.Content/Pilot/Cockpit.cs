using System.Numerics;
using SkyCadet.Content.Rings;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// What the pilot's phases see and work with: the aircraft's state this step, the ring it heads for, the
/// ground around it, and the player's on-screen controls (stick, throttle lever, brake, buttons), which
/// are the only way it flies.
/// </summary>
public sealed class Cockpit
{
    internal const float Rad = MathF.PI / 180f;
    // Ground is found by a ray cast down from this far above the point asked about.
    private const float ProbeFromAboveMetres = 3000f;
    // Both axes asked for past the stick's circle: each gets an equal share of it.
    private const float EvenShare = 0.707f;

    private readonly Runtime.World _world;
    private bool _braking;
    private float _climbTrim;

    internal Cockpit(Runtime.World world, PilotTuning tuning, AeroplaneController plane)
    {
        _world = world;
        Tuning = tuning;
        Envelope = new AircraftEnvelope(plane, tuning);
        Approach = new RingApproach();
    }

    public PilotTuning Tuning { get; }

    /// <summary>The world the aircraft flies in.</summary>
    internal Runtime.World World => _world;

    internal AircraftEnvelope Envelope { get; }

    public AeroplaneController Plane => Envelope.Plane;

    /// <summary>The ring the pilot heads for, if any.</summary>
    public RingCheck? Target { get; private set; }

    /// <summary>The target is a final-speed ring: the aircraft lands in it.</summary>
    public bool Landing => Target is { hasFinalSpeed: true };

    /// <summary>The way to the target ring, worked out once a step when a phase asks for it.</summary>
    internal RingApproach Approach { get; }

    /// <summary>Past the landing ring's threshold: the aircraft is touching down and stopping.</summary>
    public bool RollingOut { get; set; }

    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; private set; }

    public float Speed { get; private set; }

    /// <summary>Heading of the flight path over the ground, radians (0 along +z, right positive).</summary>
    public float Track { get; private set; }

    public bool OnGround { get; private set; }

    /// <summary>Seconds this step flies.</summary>
    public float StepSeconds { get; private set; }

    /// <summary>Steps flown since the cockpit was made; tells one step's work from the next.</summary>
    public long StepIndex { get; private set; }

    /// <summary>How far off the wanted course the aircraft flies, in degrees (right positive).</summary>
    public float CourseErrorDegrees { get; set; }

    /// <summary>A comfortable speed for this aircraft on the way between rings.</summary>
    public float CruiseSpeed => Envelope.CruiseSpeed;

    public float MaxBank => MathF.Min(Tuning.MaxBankDegrees, Envelope.MaxRollStick * Tuning.StickBankShare);

    /// <summary>Speed to cross a final-speed ring at.</summary>
    public float ApproachSpeed =>
        MathF.Max(Envelope.LiftOffSpeed * Tuning.ApproachLiftOffFactor, Target!.finalSpeed + Tuning.ApproachOverFinalSpeed);

    /// <summary>Reads the aircraft for the coming step and heads for <paramref name="target"/>.</summary>
    internal void Begin(Transform aircraft, RingCheck? target, float stepSeconds)
    {
        Target = target;
        StepSeconds = stepSeconds;
        StepIndex++;
        Position = aircraft.Position;
        Velocity = Envelope.Body?.Velocity ?? aircraft.Forward * Plane.ForwardSpeed;
        Speed = Plane.ForwardSpeed;
        Track = AircraftEnvelope.Track(Velocity, aircraft.Forward);
        Envelope.Observe(Track, stepSeconds);
        OnGround = Envelope.OnGround;
    }

    /// <summary>Turning radius at the speed flown (or the slowest counted), at the steepest bank.</summary>
    public float TurnRadius() => Envelope.TurnRadius(MathF.Max(Speed, Tuning.MinTurnSpeed), MaxBank);

    /// <summary>Bank (degrees, right positive) for the turn rate that closes the course error in <paramref name="closeInSeconds"/>.</summary>
    public float BankFor(float courseError, float closeInSeconds)
    {
        // Allow for the turn already under way, which goes on while the bank comes off.
        float coming = Envelope.TrackRate * (Envelope.RollLag + Tuning.RollLagMarginSeconds);
        float wantedRate = Wrap(courseError - coming) / closeInSeconds;
        float sinBank = Math.Clamp(wantedRate / Envelope.TurnRatePerSinBank, -1f, 1f);
        return Math.Clamp(MathF.Asin(sinBank) / Rad, -MaxBank, MaxBank);
    }

    /// <summary>
    /// Flies the way <see cref="Approach"/> worked out at <paramref name="bankDegrees"/>: climbs or dives for the
    /// ring, climbs harder over rising ground, and holds the approach's speed. <paramref name="climbOnly"/> keeps
    /// the nose from dropping (flying away from a ring is no time to lose height).
    /// </summary>
    public void FlyToRing(float bankDegrees, bool climbOnly = false)
    {
        PilotTuning t = Tuning;
        RingApproach a = Approach;
        float climb = MathF.Atan2(a.ToGoal.Y, MathF.Max(a.Horizontal, t.ClimbFloorMetres)) / Rad * t.ClimbGain;
        if (climbOnly)
        {
            climb = MathF.Max(climb, 0f);
        }
        climb = Math.Clamp(climb, -t.MaxDiveDegrees, t.MaxClimbDegrees);
        if (a.TerrainClimb > climb)
        {
            climb = MathF.Min(a.TerrainClimb, t.MaxClimbDegrees + t.TerrainClimbExtraDegrees);
            // Wings level climb best, unless the turn itself takes us away from the rising ground.
            if (a.TerrainClimb > t.MaxClimbDegrees * t.SteepClimbShare && !TurnClearsGround(a.Radius, bankDegrees))
            {
                bankDegrees *= t.TerrainClimbBankShare;
            }
        }
        HoldClimb(climb, bankDegrees);
        HoldSpeed(a.SpeedGoal, allowBrake: !Landing || a.Horizontal < t.SlowDownMetres);
    }

    /// <summary>Steers for the bank and a flight-path angle, trimming out what lift and gravity add.</summary>
    public void HoldClimb(float climbDegrees, float bankDegrees)
    {
        PilotTuning t = Tuning;
        float error = climbDegrees - PathAngle() / Rad;
        _climbTrim = Math.Clamp(_climbTrim + error * t.TrimRate * StepSeconds, -t.TrimLimitDegrees, t.TrimLimitDegrees);
        float nose = Math.Clamp(climbDegrees + _climbTrim + error * t.PathAngleGain, -Envelope.MaxPitchStick, Envelope.MaxPitchStick);
        Steer(bankDegrees, nose);
    }

    /// <summary>Works the throttle for <paramref name="speedGoal"/> and, if allowed, brakes when well over it.</summary>
    public void HoldSpeed(float speedGoal, bool allowBrake)
    {
        float throttle = Envelope.ThrottleFor(speedGoal, PathAngle()) + (speedGoal - Plane.ForwardSpeed) * Tuning.ThrottleSpeedGain;
        SetThrottle(Math.Clamp(throttle, 0f, 1f));
        Brake(allowBrake && Plane.ForwardSpeed > speedGoal + Tuning.BrakeOverSpeed);
    }

    /// <summary>Asks for a bank (right positive) and a nose angle in degrees; a stick pushed up lowers the nose.</summary>
    public void Steer(float bankDegrees, float noseDegrees)
    {
        float y = Math.Clamp(-noseDegrees / Envelope.MaxPitchStick, -1f, 1f);
        float x = Math.Clamp(bankDegrees / Envelope.MaxRollStick, -1f, 1f);
        // The knob moves inside a circle: a large pitch demand must not starve the roll, nor the other way.
        if (x * x + y * y > 1f)
        {
            float kept = Tuning.StickShareKept;
            if (MathF.Abs(y) <= kept)
            {
                x = MathF.CopySign(MathF.Sqrt(1f - y * y), x);
            }
            else if (MathF.Abs(x) <= kept)
            {
                y = MathF.CopySign(MathF.Sqrt(1f - x * x), y);
            }
            else
            {
                x = MathF.CopySign(EvenShare, x);
                y = MathF.CopySign(EvenShare, y);
            }
        }
        Steer(new Vector2(x, y));
    }

    public void Steer(Vector2 deflection) => _world.Ui.SteerBound(ControlNames.Stick, deflection);

    /// <summary>Works the lever towards a throttle setting: the hold position keeps it, above opens, below closes.</summary>
    public void SetThrottle(float throttle)
    {
        PilotTuning t = Tuning;
        float lever = throttle >= 1f ? 1f
            : throttle <= 0f ? 0f
            : t.ThrottleHoldLever + Math.Clamp((throttle - Plane.Throttle) * t.ThrottleLeverGain, -t.ThrottleLeverMaxClose, t.ThrottleLeverMaxOpen);
        if (_world.Ui.FindControl(ControlNames.Throttle) is ScrollBar bar && MathF.Abs(bar.Value - lever) > t.ThrottleLeverTolerance)
        {
            bar.Value = lever;
        }
    }

    public void Brake(bool down)
    {
        if (down != _braking && _world.Ui.HoldBound(ControlNames.Brake, down))
        {
            _braking = down;
        }
    }

    /// <summary>Presses the on-screen button bound to <paramref name="controlName"/> (a <see cref="ControlNames"/> name); false when none is shown.</summary>
    public bool Press(string controlName) => _world.Ui.PressBound(controlName);

    /// <summary>Take-off: full power, wings level, nose up once there is speed enough to fly.</summary>
    public void TakeOffRoll()
    {
        SetThrottle(1f);
        Steer(0f, Speed > Envelope.LiftOffSpeed ? Tuning.LiftOffNoseDegrees : 0f);
    }

    /// <summary>Where the aircraft is relative to the landing ring: past it, to its right, above it.</summary>
    public void RunwayFrame(out float along, out float lateral, out float height)
    {
        Transform ring = Target!.Transform;
        Vector3 offset = Position - ring.Position;
        along = Vector3.Dot(offset, Flat(ring.Forward));
        lateral = Vector3.Dot(offset, Flat(ring.Right));
        height = offset.Y;
    }

    /// <summary>Course that joins the target ring's centre line about <paramref name="lookAhead"/> further on.</summary>
    public float CentreLineCourse(float ringCourse, float lookAhead)
    {
        Transform ring = Target!.Transform;
        float lateral = Vector3.Dot(Position - ring.Position, ring.Right);
        float cut = Tuning.CentreLineMaxDegrees * Rad;
        return ringCourse - Math.Clamp(MathF.Atan2(lateral, MathF.Min(lookAhead, Tuning.CentreLineMaxLookAheadMetres)), -cut, cut);
    }

    public bool InsideLandingZone()
    {
        Transform ring = Target!.Transform;
        Vector3 offset = Position - ring.Position;
        return Vector3.Dot(offset, ring.Forward) > -Tuning.ZoneStartMetres
            && MathF.Abs(Vector3.Dot(offset, ring.Right)) < Tuning.ZoneHalfWidthMetres
            && offset.Y < Tuning.ZoneHeightMetres;
    }

    /// <summary>Length of the landing ring's final-speed zone, past the ring.</summary>
    public static float LandingZoneLength => RingFactory.FinalSpeedZoneLength;

    public float GroundHeight(Vector3 point) =>
        _world.Physics.Raycast(new Vector3(point.X, point.Y + ProbeFromAboveMetres, point.Z), -Vector3.UnitY, out RaycastHit hit) ? hit.Point.Y : float.MinValue;

    /// <summary>Highest ground under the first half-circle of a turn to one side (+1 right).</summary>
    public float TurnGround(float radius, float side)
    {
        Vector3 centre = Position + RightOf(Track) * (side * radius);
        float highest = float.MinValue;
        for (int i = 1; i <= 3; i++)
        {
            float heading = Track + side * i * (MathF.PI / 3f);
            highest = MathF.Max(highest, GroundHeight(centre - RightOf(heading) * (side * radius)));
        }
        return highest;
    }

    /// <summary>
    /// Climb angle (degrees) that keeps clear of the ground a few seconds ahead along the track. Near the
    /// ring the ring's own height is enough: rings stand clear of the ground below them.
    /// </summary>
    public float ClimbForTerrain(float maxDistance, Vector3 ring, bool trustRing)
    {
        PilotTuning t = Tuning;
        var flat = new Vector3(MathF.Sin(Track), 0f, MathF.Cos(Track));
        float needed = Plane.Altitude < t.LowAltitudeMetres ? t.LowAltitudeClimbDegrees : float.MinValue;
        for (int i = 1; i <= 4; i++)
        {
            float distance = MathF.Min(MathF.Max(t.TerrainProbeMinMetres, Speed * t.TerrainProbeSeconds * i), maxDistance);
            Vector3 probe = Position + flat * distance;
            if (!_world.Physics.Raycast(probe + new Vector3(0f, ProbeFromAboveMetres, 0f), -Vector3.UnitY, out RaycastHit hit))
            {
                continue;
            }
            float clear = hit.Point.Y + t.SafeClearanceMetres;
            if (trustRing && new Vector2(probe.X - ring.X, probe.Z - ring.Z).Length() < t.RingTrustMetres)
            {
                clear = MathF.Min(clear, ring.Y - t.RingTrustBelowMetres);
            }
            needed = MathF.Max(needed, MathF.Atan2(clear - Position.Y, distance) / Rad);
            if (distance >= maxDistance)
            {
                break;
            }
        }
        return needed;
    }

    public static float Wrap(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    public static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static Vector3 RightOf(float heading) => new(MathF.Cos(heading), 0f, -MathF.Sin(heading));

    /// <summary>Whether turning at <paramref name="bank"/> takes the aircraft over lower ground than flying on would.</summary>
    public bool TurnClearsGround(float radius, float bank)
    {
        PilotTuning t = Tuning;
        if (MathF.Abs(bank) < t.TurnClearsMinBankDegrees || MathF.Abs(CourseErrorDegrees) < t.TurnClearsMinCourseErrorDegrees)
        {
            return false;
        }
        Vector3 flat = new(MathF.Sin(Track), 0f, MathF.Cos(Track));
        float ahead = MathF.Max(GroundHeight(Position + flat * radius), GroundHeight(Position + flat * (2f * radius)));
        return TurnGround(radius, MathF.Sign(bank)) + t.TurnClearsMarginMetres < ahead;
    }

    private float PathAngle() =>
        Velocity.LengthSquared() > 1f ? MathF.Asin(Math.Clamp(Velocity.Y / Velocity.Length(), -1f, 1f)) : 0f;
}
