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

    // Radius the route's sharpest turns need: rings are at least 400 apart and turn up to 65 degrees.
    private const float DesignTurnRadius = 300f;

    private float _lastTrack = float.NaN;
    private float _lastRoll = float.NaN;

    public AircraftEnvelope(AeroplaneController plane)
    {
        Plane = plane;
        Body = plane.GetComponent<Rigidbody>();
        Wheels = plane.SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        AeroplaneUserControl4Axis? rig = plane.GetComponent<AeroplaneUserControl4Axis>();
        MaxRollStick = rig?.maxRollAngle ?? 80f;
        MaxPitchStick = rig?.maxPitchAngle ?? 80f;
        float speed = Body?.Velocity.Length() ?? 0f;
        // The flight model adds speed-dependent drag on top of the body's own.
        BaseDrag = MathF.Max(0.01f, (Body?.Drag ?? 0.2f) - speed * plane.m_DragIncreaseFactor);
        LiftOffSpeed = SpeedForLift(plane, 1.15f);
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
    public float TurnRatePerSinBank { get; private set; } = 0.45f;

    /// <summary>Track change in radians per second (right positive), smoothed over a few frames.</summary>
    public float TrackRate { get; private set; }

    /// <summary>Seconds the bank takes to follow the stick (the time constant of the roll response).</summary>
    public float RollLag { get; private set; } = 0.5f;

    /// <summary>A comfortable speed: fast, but slow enough to make the route's turns at 45 degrees of bank.</summary>
    public float CruiseSpeed =>
        MathF.Min(MathF.Max(TurnRatePerSinBank * 0.707f * DesignTurnRadius, LiftOffSpeed * 1.2f), MaxSpeed * 0.85f);

    /// <summary>Turning radius at a bank, at a speed.</summary>
    public float TurnRadius(float speed, float bankDegrees) =>
        speed / (TurnRatePerSinBank * MathF.Max(0.2f, MathF.Sin(bankDegrees * (MathF.PI / 180f))));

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

    /// <summary>Updates the turn-rate and roll-response estimates from the change since the last frame.</summary>
    public void Observe(float track, float frameSeconds)
    {
        float roll = Plane.RollAngle;
        if (!float.IsNaN(_lastTrack) && frameSeconds > 0f)
        {
            float rate = MathF.IEEERemainder(track - _lastTrack, MathF.Tau) / frameSeconds;
            TrackRate += (rate - TrackRate) * MathF.Min(1f, frameSeconds * 10f);
            float sinBank = MathF.Abs(MathF.Sin(roll));
            bool flying = !OnGround && Plane.ForwardSpeed > LiftOffSpeed;
            if (flying && sinBank > 0.15f)
            {
                float estimate = MathF.Abs(rate) / sinBank;
                TurnRatePerSinBank = Math.Clamp(TurnRatePerSinBank + (estimate - TurnRatePerSinBank) * 0.01f, 0.15f, 1.5f);
            }
            // The bank closes on the asked-for bank at a rate proportional to the difference.
            float rollRate = (roll - _lastRoll) / frameSeconds;
            float asked = Plane.RollInput;
            if (flying && MathF.Abs(asked) > 0.1f && MathF.Sign(rollRate) == MathF.Sign(asked))
            {
                float lag = Math.Clamp(asked / rollRate, 0.05f, 2f);
                RollLag += (lag - RollLag) * 0.02f;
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
        for (float v = 15f; v < plane.m_ZeroLiftSpeed; v += 1f)
        {
            if (v * v * plane.m_Lift * (1f - v / plane.m_ZeroLiftSpeed) >= weight)
            {
                return v;
            }
        }
        return 60f;
    }

    public static float Track(Vector3 velocity, Vector3 forward)
    {
        Vector3 along = velocity.X * velocity.X + velocity.Z * velocity.Z > 25f ? velocity : forward;
        return MathF.Atan2(along.X, along.Z);
    }
}
