using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>
/// A stall as players expect it, which the arcade flight model leaves out: its torque and nose
/// alignment scale with forward speed, so an aircraft that has slowed right down sinks flat with its
/// nose held level, and inside a level's gravity-free start it simply hangs. Once it has flown,
/// an aircraft below <see cref="stallSpeed"/> in the air falls under gravity and its nose drops
/// towards the way it is falling, so it dives, gains speed and flies again.
/// </summary>
public class AeroplaneStall : Component
{
    // Below this height the wheels may be on the ground: taxiing is not a stall.
    private const float MinimumHeight = 6f;

    /// <summary>Forward speed below which the aircraft stalls; 0 takes half the speed at which lift carries its weight.</summary>
    public float stallSpeed;

    /// <summary>How fast the nose swings towards the flight path, per second, with no forward speed at all.</summary>
    public float noseDropRate = 2.5f;

    private AeroplaneController? _plane;
    private Rigidbody? _body;
    private bool _hasFlown;

    public bool IsStalled { get; private set; }

    protected override void OnStart()
    {
        _plane = GetComponent<AeroplaneController>();
        _body = GetComponent<Rigidbody>();
        if (stallSpeed <= 0f && _plane is not null && _body is not null)
        {
            stallSpeed = 0.5f * WeightCarryingSpeed(_plane.m_Lift, _plane.m_ZeroLiftSpeed, _body.Mass * World.Physics.Gravity.Length());
        }
    }

    protected override void OnStep()
    {
        IsStalled = false;
        if (_plane is not { Enabled: true } plane || _body is not { IsKinematic: false } body || stallSpeed <= 0f)
        {
            return;
        }
        float speed = plane.ForwardSpeed;
        if (speed >= stallSpeed)
        {
            _hasFlown = true;
            return;
        }
        // A standing start on the runway or in the air is not a stall until the aircraft has flown.
        if (!_hasFlown || plane.Altitude < MinimumHeight)
        {
            return;
        }
        IsStalled = true;
        body.UseGravity = true;
        Vector3 velocity = body.Velocity;
        if (velocity.LengthSquared() < 1f)
        {
            return;
        }
        float t = MathUtil.Clamp01(noseDropRate * (1f - speed / stallSpeed) * Time.FixedDeltaTime);
        Quaternion alongFall = MathUtil.LookRotation(velocity, Transform.Up);
        body.SetPose(body.Position, MathUtil.Slerp(body.Rotation, alongFall, t));
    }

    /// <summary>The forward speed at which lift, m_Lift × v² × (1 − v / zero-lift speed), equals the weight.</summary>
    public static float WeightCarryingSpeed(float lift, float zeroLiftSpeed, float weight)
    {
        if (lift <= 0f || zeroLiftSpeed <= 0f)
        {
            return 0f;
        }
        // Lift peaks at two thirds of the zero-lift speed; below that it rises with speed.
        float low = 0f, high = zeroLiftSpeed * 2f / 3f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (low + high) / 2f;
            float carried = lift * mid * mid * (1f - mid / zeroLiftSpeed);
            if (carried < weight)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return high;
    }
}
