using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Cameras;

/// <summary>
/// Follows its target from behind at <see cref="Offset"/>, turned about the target by
/// <see cref="HorizontalAxisValue"/> degrees, and looks at the look-at target.
/// </summary>
public sealed class OrbitalFollowCamera : VirtualCamera
{
    private bool _hasPose;
    private Vector3 _position;

    /// <summary>Offset from the target in the target's heading frame (y up, z forward).</summary>
    public Vector3 Offset { get; set; } = new(0f, 4f, -14f);

    /// <summary>Orbit angle about the target, degrees; 0 is straight behind.</summary>
    public float HorizontalAxisValue { get; set; }

    /// <summary>Seconds for the camera to close most of the gap to where it should be; 0 is rigid.</summary>
    public float PositionDamping { get; set; } = 0.15f;

    /// <summary>Follow the target's bank and pitch too, not only its heading.</summary>
    public bool FollowFullRotation { get; set; }

    public override void ComputePose(float deltaSeconds, out Vector3 position, out Quaternion rotation)
    {
        if (Follow is null || Follow.SceneObject.IsDestroyed)
        {
            base.ComputePose(deltaSeconds, out position, out rotation);
            return;
        }
        Quaternion frame;
        if (FollowFullRotation)
        {
            frame = Follow.Rotation;
        }
        else
        {
            Vector3 forward = Follow.Forward;
            forward.Y = 0f;
            frame = forward.LengthSquared() > 1e-6f ? MathUtil.LookRotation(forward) : Quaternion.Identity;
        }
        Quaternion orbit = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, HorizontalAxisValue * MathUtil.Deg2Rad), frame);
        Vector3 desired = Follow.Position + Vector3.Transform(Offset, orbit);
        if (!_hasPose || PositionDamping <= 0f || deltaSeconds <= 0f)
        {
            _position = desired;
            _hasPose = true;
        }
        else
        {
            float k = 1f - MathF.Exp(-deltaSeconds / PositionDamping);
            _position += (desired - _position) * k;
        }
        position = _position;
        Transform.Position = position;
        Transform target = LookAt ?? Follow;
        Vector3 direction = target.Position + new Vector3(0f, Offset.Y * 0.25f, 0f) - position;
        Vector3 up = FollowFullRotation ? Follow.Up : Vector3.UnitY;
        rotation = direction.LengthSquared() > 1e-8f ? MathUtil.LookRotation(direction, up) : Transform.Rotation;
        Transform.Rotation = rotation;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _hasPose = false;
    }
}
