using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// What the scripted pilot knows about the aircraft it flies: the stick's range, the speeds it can
/// fly at, and how fast it turns for a given bank (learned in flight, since it depends on the airframe).
/// </summary>
internal sealed class AircraftEnvelope
{
    private const float Gravity = 9.81f;
    // Stick reach of an aircraft without a stick rig (the rig's own default).
    private const float RiglessStickDegrees = 80f;
    // Turning radii are not worked out for banks flatter than this sine: the circle would never close.
    private const float FlattestTurnSinBank = 0.2f;
    // Below this ground speed (squared) the nose, not the path, gives the track.
    private const float SlowestTrackSpeedSquared = 25f;
    private const float SlowestLiftOffSpeed = 15f;
    private const float UnknownLiftOffSpeed = 60f;

    private readonly PilotTuning _tuning;
    private float _lastTrack = float.NaN;
    private float _lastRoll = float.NaN;

    public AircraftEnvelope(AeroplaneController plane, PilotTuning tuning)
    {
        _tuning = tuning;
        Plane = plane;
        Body = plane.GetComponent<Rigidbody>();
        Wheels = plane.SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        AeroplaneUserControl4Axis? rig = plane.GetComponent<AeroplaneUserControl4Axis>();
        MaxRollStick = rig?.maxRollAngle ?? RiglessStickDegrees;
        MaxPitchStick = rig?.maxPitchAngle ?? RiglessStickDegrees;
        float speed = Body?.Velocity.Length() ?? 0f;
        // The flight model adds speed-dependent drag on top of the body's own.
        BaseDrag = MathF.Max(0.01f, (Body?.Drag ?? 0.2f) - speed * plane.m_DragIncreaseFactor);
        LiftOffSpeed = SpeedForLift(plane, tuning.LiftOffMargin);
        TurnRatePerSinBank = tuning.InitialTurnRatePerSinBank;
        RollLag = tuning.InitialRollLagSeconds;
        MaxSpeed = SpeedForPower(plane.m_MaxEnginePower);
    }

    public AeroplaneController Plane { get; }

    public Rigidbody? Body { get; }

    public List<WheelCollider> Wheels { get; }

    public float MaxRollStick { get; }

    public float MaxPitchStick { get; }

    public float BaseDrag { get; }

    /// <summary>Speed at which lift carries the weight with a margin.</summary>
    public float LiftOffSpeed { get; }

    /// <summary>Level speed at full throttle.</summary>
    public float MaxSpeed { get; }

    /// <summary>Heading rate in radians per second per unit of sin(bank).</summary>
    public float TurnRatePerSinBank { get; private set; }

    /// <summary>Track change in radians per second (right positive), smoothed over a few frames.</summary>
    public float TrackRate { get; private set; }

    /// <summary>Seconds the bank takes to follow the stick (the time constant of the roll response).</summary>
    public float RollLag { get; private set; }

    /// <summary>A comfortable speed: fast, but slow enough to make the route's sharpest turns at the cruise bank.</summary>
    public float CruiseSpeed =>
        MathF.Min(MathF.Max(TurnRatePerSinBank * _tuning.CruiseTurnSinBank * _tuning.DesignTurnRadiusMetres, LiftOffSpeed * _tuning.CruiseLiftOffFactor),
            MaxSpeed * _tuning.CruiseMaxSpeedShare);

    /// <summary>Turning radius at a bank, at a speed.</summary>
    public float TurnRadius(float speed, float bankDegrees) =>
        speed / (TurnRatePerSinBank * MathF.Max(FlattestTurnSinBank, MathF.Sin(bankDegrees * (MathF.PI / 180f))));

    public bool OnGround
    {
        get
        {
            foreach (WheelCollider wheel in Wheels)
            {
                if (wheel.IsGrounded)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Throttle that holds <paramref name="speed"/> on a path climbing at <paramref name="climbRadians"/>.</summary>
    public float ThrottleFor(float speed, float climbRadians)
    {
        float drag = speed * (BaseDrag + speed * Plane.m_DragIncreaseFactor);
        return (drag + Gravity * MathF.Sin(climbRadians)) / MathF.Max(1f, Plane.m_MaxEnginePower);
    }

    /// <summary>Updates the turn-rate and roll-response estimates from the change since the last step.</summary>
    public void Observe(float track, float frameSeconds)
    {
        float roll = Plane.RollAngle;
        if (!float.IsNaN(_lastTrack) && frameSeconds > 0f)
        {
            float rate = MathF.IEEERemainder(track - _lastTrack, MathF.Tau) / frameSeconds;
            TrackRate += (rate - TrackRate) * MathF.Min(1f, frameSeconds * _tuning.TrackRateSmoothing);
            float sinBank = MathF.Abs(MathF.Sin(roll));
            bool flying = !OnGround && Plane.ForwardSpeed > LiftOffSpeed;
            if (flying && sinBank > _tuning.LearnMinSinBank)
            {
                float estimate = MathF.Abs(rate) / sinBank;
                TurnRatePerSinBank = Math.Clamp(TurnRatePerSinBank + (estimate - TurnRatePerSinBank) * _tuning.TurnRateLearnRate,
                    _tuning.MinTurnRatePerSinBank, _tuning.MaxTurnRatePerSinBank);
            }
            // The bank closes on the asked-for bank at a rate proportional to the difference.
            float rollRate = (roll - _lastRoll) / frameSeconds;
            float asked = Plane.RollInput;
            if (flying && MathF.Abs(asked) > _tuning.LearnMinRollInput && MathF.Sign(rollRate) == MathF.Sign(asked))
            {
                float lag = Math.Clamp(asked / rollRate, _tuning.MinRollLagSeconds, _tuning.MaxRollLagSeconds);
                RollLag += (lag - RollLag) * _tuning.RollLagLearnRate;
            }
        }
        _lastTrack = track;
        _lastRoll = roll;
    }

    private float SpeedForPower(float power)
    {
        // power = v (d + k v)
        float k = MathF.Max(1e-6f, Plane.m_DragIncreaseFactor);
        return (-BaseDrag + MathF.Sqrt(BaseDrag * BaseDrag + 4f * k * power)) / (2f * k);
    }

    private static float SpeedForLift(AeroplaneController plane, float margin)
    {
        float weight = Gravity * (plane.GetComponent<Rigidbody>()?.Mass ?? 1f) * margin;
        for (float v = SlowestLiftOffSpeed; v < plane.m_ZeroLiftSpeed; v += 1f)
        {
            if (v * v * plane.m_Lift * (1f - v / plane.m_ZeroLiftSpeed) >= weight)
            {
                return v;
            }
        }
        return UnknownLiftOffSpeed;
    }

    public static float Track(Vector3 velocity, Vector3 forward)
    {
        Vector3 along = velocity.X * velocity.X + velocity.Z * velocity.Z > SlowestTrackSpeedSquared ? velocity : forward;
        return MathF.Atan2(along.X, along.Z);
    }
}
