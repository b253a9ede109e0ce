/*
 * Turns pilot input into thrust, lift, drag and torque on a Rigidbody, one physics step at a time.
 * Move stores the input and runs a fixed chain of private steps that pass results on through
 * fields and properties: the angles feed the levelling, ForwardSpeed feeds drag, lift and torque,
 * and m_AeroFactor scales both lift and torque. Throttle, the angles and m_AeroFactor persist
 * between calls. StartUp must capture the body and its original drag before the chain runs, so
 * OnStart and Move both call it. Without a Rigidbody, throttle, angles and altitude are still
 * worked out, but nothing is applied.
 */
using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>The arcade flight model every aircraft carries. Computes only when <see cref="Move"/> is called.</summary>
public class AeroplaneController : Component
{
    private const float WheelMotorTorque = 0.18f;

    // The altitude ray starts this far below the aircraft so it never hits the aircraft's own colliders.
    private const float AltitudeRayOffset = 10f;

    public float m_MaxEnginePower = 40f;
    public float m_Lift = 0.002f;
    public float m_ZeroLiftSpeed = 300f;
    public float m_RollEffect = 1f;
    public float m_PitchEffect = 1f;
    public float m_YawEffect = 0.2f;
    public float m_BankedTurnEffect = 0.5f;
    public float m_AerodynamicEffect = 0.02f;
    public float m_AutoTurnPitch = 0.5f;
    public float m_AutoRollLevel = 0.2f;
    public float m_AutoPitchLevel = 0.2f;
    public float m_AirBrakesEffect = 3f;
    public float m_ThrottleChangeSpeed = 0.3f;
    public float m_DragIncreaseFactor = 0.001f;
    public float turbulenceIntensity;
    public float turbulenceSpeed;

    /// <summary>
    /// Read from the body once, in StartUp. CalculateDrag rebuilds the live drag from these figures
    /// on each call, so the extra drag does not pile up from step to step.
    /// </summary>
    internal float m_OriginalDrag;
    internal float m_OriginalAngularDrag;
    /// <summary>
    /// Squared cosine of the angle between nose and velocity: 1 when aligned, 0.25 at 60 degrees.
    /// It keeps its last value while the body has no velocity.
    /// </summary>
    internal float m_AeroFactor;
    internal bool m_Immobilized;
    internal float m_BankedTurnAmount;
    internal Rigidbody? m_Rigidbody;

    private bool _startedUp;

    public float Altitude { get; set; }
    public float Throttle { get; internal set; }
    public bool AirBrakes { get; internal set; }
    public float ForwardSpeed { get; set; }
    public float EnginePower { get; internal set; }
    public float MaxEnginePower => m_MaxEnginePower;
    public float RollAngle { get; internal set; }
    public float PitchAngle { get; internal set; }
    public float RollInput { get; internal set; }
    public float PitchInput { get; internal set; }
    public float YawInput { get; internal set; }
    public float ThrottleInput { get; internal set; }

    /// <summary>Force handed to the body in the last step (world space).</summary>
    internal Vector3 LastForce { get; private set; }

    /// <summary>Torque handed to the body in the last step (world space).</summary>
    internal Vector3 LastTorque { get; private set; }

    protected override void OnStart() => StartUp();

    /// <summary>
    /// Call once per physics step: the throttle and velocity changes are scaled by
    /// Time.FixedDeltaTime, so a second call in the same step would move the throttle twice.
    /// </summary>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes)
    {
        // The pilot input keeps calling a disabled (crashed) model, possibly one that never started.
        StartUp();

        RollInput = rollInput;
        PitchInput = pitchInput;
        YawInput = yawInput;
        ThrottleInput = throttleInput;
        AirBrakes = airBrakes;

        // The order matters. Clamping comes before turbulence is added, so gusts can push an input
        // past 1. AutoLevel needs fresh angles, drag and aerodynamics need the new ForwardSpeed,
        // and lift and torque need the new m_AeroFactor.
        ClampInputs();
        CalculateRollAndPitchAngles();
        AutoLevel();
        CalculateForwardSpeed();
        ControlThrottle();
        CalculateDrag();
        CaluclateAerodynamicEffect();
        CalculateLinearForces();
        CalculateTorque();
        CalculateAltitude();
    }

    public void Immobilize() => m_Immobilized = true;

    public void Reset() => m_Immobilized = false;

    /// <summary>
    /// Runs its body once. A later pass would read drag that CalculateDrag has already changed and
    /// take it for the original.
    /// </summary>
    private void StartUp()
    {
        if (_startedUp)
        {
            return;
        }
        _startedUp = true;
        m_Rigidbody = GetComponent<Rigidbody>();
        if (m_Rigidbody is not null)
        {
            m_OriginalDrag = m_Rigidbody.Drag;
            m_OriginalAngularDrag = m_Rigidbody.AngularDrag;
        }
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SetMotorTorque(SceneObject.GetChild(i));
        }
    }

    // Walked in place rather than collected: the aircraft starts up in flight, when its first switch-on comes.
    private static void SetMotorTorque(SceneObject obj)
    {
        // An inactive object ends the walk for its whole branch, so wheels below it keep the motor
        // torque they had.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is WheelCollider wheel)
            {
                wheel.MotorTorque = WheelMotorTorque;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            SetMotorTorque(obj.GetChild(i));
        }
    }

    private void ClampInputs()
    {
        RollInput = Math.Clamp(RollInput, -1f, 1f);
        PitchInput = Math.Clamp(PitchInput, -1f, 1f);
        YawInput = Math.Clamp(YawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(ThrottleInput, -1f, 1f);
    }

    private void CalculateRollAndPitchAngles()
    {
        Vector3 flatForward = Transform.Forward;
        flatForward.Y = 0f;
        if (!(flatForward.LengthSquared() > 0f))
        {
            // Nose straight up or down: the angles are undefined, keep the last ones.
            return;
        }
        flatForward = MathUtil.SafeNormalize(flatForward);
        // The level heading seen from the aircraft gives the pitch: with the nose 30 degrees up it
        // lies below the nose, so PitchAngle is about -0.52 radians. RollAngle works the same way
        // from the level right-hand direction and is positive with the right wing down.
        Vector3 localFlatForward = Transform.InverseTransformDirection(flatForward);
        PitchAngle = MathF.Atan2(localFlatForward.Y, localFlatForward.Z);

        Vector3 flatRight = Vector3.Cross(Vector3.UnitY, flatForward);
        Vector3 localFlatRight = Transform.InverseTransformDirection(flatRight);
        RollAngle = MathF.Atan2(localFlatRight.Y, localFlatRight.X);

        float t = Time.Now * turbulenceSpeed;
        // Maps a noise sample from 0..1 to -1..1 before scaling. The second coordinate, 0 or 1,
        // gives roll and pitch separate noise tracks.
        RollInput += (2f * PerlinNoise.Sample(t, 0f) - 1f) * turbulenceIntensity;
        PitchInput += (2f * PerlinNoise.Sample(t, 1f) - 1f) * turbulenceIntensity;
    }

    private void AutoLevel()
    {
        m_BankedTurnAmount = MathF.Sin(RollAngle);
        // Levelling steps in for an axis whose input is exactly zero, after turbulence. In a 30
        // degree bank the sine is 0.5, so the turn term takes 0.5 × 0.5 × 0.5 = 0.125 off
        // PitchInput, which raises the nose.
        if (RollInput == 0f)
        {
            RollInput = -RollAngle * m_AutoRollLevel;
        }
        if (PitchInput == 0f)
        {
            PitchInput = -PitchAngle * m_AutoPitchLevel;
            PitchInput -= MathF.Abs(m_BankedTurnAmount * m_BankedTurnAmount * m_AutoTurnPitch);
        }
    }

    private void CalculateForwardSpeed()
    {
        Vector3 velocity = m_Rigidbody?.Velocity ?? Vector3.Zero;
        Vector3 localVelocity = Transform.InverseTransformDirection(velocity);
        ForwardSpeed = MathF.Max(0f, localVelocity.Z);
    }

    private void ControlThrottle()
    {
        if (m_Immobilized)
        {
            // Overrides the pilot so the throttle runs down gradually: at the default change speed
            // it loses 0.15 per second.
            ThrottleInput = -0.5f;
        }
        Throttle = MathUtil.Clamp01(Throttle + ThrottleInput * Time.FixedDeltaTime * m_ThrottleChangeSpeed);
        EnginePower = Throttle * m_MaxEnginePower;
    }

    private void CalculateDrag()
    {
        if (m_Rigidbody is null)
        {
            return;
        }
        float extraDrag = m_Rigidbody.Velocity.Length() * m_DragIncreaseFactor;
        // The brakes multiply the speed-dependent part too. At speed 100 the extra drag is 0.1,
        // and with brakes the whole sum is tripled by default.
        m_Rigidbody.Drag = AirBrakes ? (m_OriginalDrag + extraDrag) * m_AirBrakesEffect : m_OriginalDrag + extraDrag;
        m_Rigidbody.AngularDrag = m_OriginalAngularDrag * ForwardSpeed;
    }

    private void CaluclateAerodynamicEffect()
    {
        if (m_Rigidbody is null)
        {
            return;
        }
        Vector3 velocity = m_Rigidbody.Velocity;
        if (!(velocity.Length() > 0f))
        {
            return;
        }
        Vector3 forward = Transform.Forward;
        float alignment = Vector3.Dot(forward, MathUtil.SafeNormalize(velocity));
        m_AeroFactor = alignment * alignment;

        float step = Time.FixedDeltaTime;
        // Share of the velocity to turn towards the nose in this step. Clamping to 1 stops a high
        // speed from overshooting the nose direction.
        float bend = MathUtil.Clamp01(m_AeroFactor * ForwardSpeed * m_AerodynamicEffect * step);
        Vector3 newVelocity = velocity + (forward * ForwardSpeed - velocity) * bend;
        m_Rigidbody.Velocity = newVelocity;

        // A velocity too small to normalize has no direction to look along, so the rotation is
        // left alone.
        if (MathUtil.SafeNormalize(newVelocity) != Vector3.Zero)
        {
            Quaternion alongFlightPath = MathUtil.LookRotation(newVelocity, Transform.Up);
            Quaternion turned = MathUtil.Slerp(m_Rigidbody.Rotation, alongFlightPath, m_AerodynamicEffect * step);
            m_Rigidbody.SetPose(m_Rigidbody.Position, turned);
        }
    }

    private void CalculateLinearForces()
    {
        Vector3 forces = EnginePower * Transform.Forward;
        Vector3 velocity = m_Rigidbody?.Velocity ?? Vector3.Zero;
        Vector3 liftDirection = MathUtil.SafeNormalize(Vector3.Cross(velocity, Transform.Right));
        // Lift fades out towards the zero-lift speed; a zero-lift speed of 0 means no lift at all.
        float zeroLiftFactor = m_ZeroLiftSpeed == 0f
            ? 0f
            : MathUtil.Clamp01((ForwardSpeed - m_ZeroLiftSpeed) / (0f - m_ZeroLiftSpeed));
        // With the defaults, speed 100 gives 10000 × 0.002 = 20, times a fade of 200/300, so about
        // 13.3 before m_AeroFactor. From speed 300 upwards the fade is 0.
        float liftPower = ForwardSpeed * ForwardSpeed * m_Lift * zeroLiftFactor * m_AeroFactor;
        forces += liftPower * liftDirection;
        LastForce = forces;
        m_Rigidbody?.AddForce(forces);
    }

    private void CalculateTorque()
    {
        Vector3 torque = Vector3.Zero;
        torque += PitchInput * m_PitchEffect * Transform.Right;
        torque += YawInput * m_YawEffect * Transform.Up;
        torque += -RollInput * m_RollEffect * Transform.Forward;
        torque += m_BankedTurnAmount * m_BankedTurnEffect * Transform.Up;
        // Scaling the sum by speed means the controls have no effect at a standstill or when
        // moving backwards, where ForwardSpeed is 0.
        torque *= ForwardSpeed * m_AeroFactor;
        LastTorque = torque;
        m_Rigidbody?.AddTorque(torque);
    }

    private void CalculateAltitude()
    {
        Vector3 position = Transform.Position;
        Vector3 origin = position - AltitudeRayOffset * Vector3.UnitY;
        // The offset is added back: ground 50 below is hit at distance 40 and reported as 50. With
        // no hit, the world height stands in.
        Altitude = World.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit)
            ? hit.Distance + AltitudeRayOffset
            : position.Y;
    }
}
