/*
 * Carries the on-screen controls to the AeroplaneController on the same object. Every physics step
 * it reads stick, yaw, throttle and brake, turns the stick position into roll and pitch
 * corrections, and passes the lot to Move, which runs the flight model.
 */
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Reads the on-screen stick, throttle and brake every physics step and flies the aircraft.</summary>
public class AeroplaneUserControl4Axis : Component
{
    private const string RollAxis = InputNames.RollAxis;
    private const string PitchAxis = InputNames.PitchAxis;
    private const string AirBrakesButton = InputNames.AirBrakes;
    private const string YawAxis = InputNames.YawAxis;
    private const string ThrottleAxis = InputNames.ThrottleAxis;

    public float maxRollAngle = 80f;
    public float maxPitchAngle = 80f;
    public AeroplaneController? m_Aeroplane;
    public float m_Throttle;
    public float m_Yaw;
    public bool m_AirBrakes;

    protected override void OnCreate() => m_Aeroplane = GetComponent<AeroplaneController>();

    protected override void OnStep()
    {
        float roll = World.Input.Joystick.GetAxis(RollAxis);
        float pitch = World.Input.Joystick.GetAxis(PitchAxis);
        m_AirBrakes = World.Input.Registry.GetButton(AirBrakesButton);
        m_Yaw = World.Input.Registry.GetAxis(YawAxis);
        m_Throttle = World.Input.Registry.GetAxis(ThrottleAxis);

        if (m_Aeroplane is null)
        {
            return;
        }
        // Must come before Move: the correction is measured against the RollAngle and PitchAngle
        // left by the previous call.
        AdjustInputForMobileControls(m_Aeroplane, ref roll, ref pitch);
        m_Aeroplane.Move(roll, pitch, m_Yaw, m_Throttle, m_AirBrakes);
    }

    // The stick asks for a bank and pitch angle to hold rather than a rate: centred means level flight.
    private void AdjustInputForMobileControls(AeroplaneController plane, ref float roll, ref float pitch)
    {
        float intendedRollAngle = roll * maxRollAngle * MathUtil.Deg2Rad;
        float intendedPitchAngle = pitch * maxPitchAngle * MathUtil.Deg2Rad;
        // The remaining angle in radians becomes the input. Full stick asks for 80 degrees, about
        // 1.396: from level flight that clamps to 1, while at a bank of 1.2 it has eased to about
        // 0.196.
        roll = Math.Clamp(intendedRollAngle - plane.RollAngle, -1f, 1f);
        pitch = Math.Clamp(intendedPitchAngle - plane.PitchAngle, -1f, 1f);
    }
}
