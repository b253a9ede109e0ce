using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>The arcade flight model every aircraft carries. Computes only when <see cref="Move"/> is called.</summary>
public class AeroplaneController : Component
{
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

    internal float m_OriginalDrag;
    internal float m_OriginalAngularDrag;
    internal float m_AeroFactor;
    internal bool m_Immobilized;
    internal float m_BankedTurnAmount;
    internal Rigidbody? m_Rigidbody;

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

    public virtual void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes)
    {
    }

    public void Immobilize() => m_Immobilized = true;

    public void Reset() => m_Immobilized = false;
}
