/*
 * Computes the whole pose afresh each frame from one accumulated angle, so the stick only offsets
 * height and bank, and its effect ends when the axes return to zero.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Demo;

/// <summary>Flies a banked circle; the joystick layer's axes tilt it, so keys and pads visibly move it.</summary>
internal sealed class DemoFlight : Component
{
    private float _angle;
    private Vector3 _center;

    public float RadiusMeters { get; set; } = 90f;

    public float SpeedMetersPerSecond { get; set; } = 40f;

    protected override void OnStart()
    {
        // At angle 0 the offset is (radius, 0, 0), so the flight begins where the object was
        // placed: (0, 18, 150) gives the centre (−90, 18, 150).
        _center = Transform.Position - new Vector3(RadiusMeters, 0f, 0f);
    }

    protected override void OnFrame()
    {
        // Speed over radius is radians per second: 40 / 90 ≈ 0.44, a lap in about 14 seconds. The
        // radius must not be zero.
        _angle += SpeedMetersPerSecond / RadiusMeters * Time.DeltaTime;
        float stickX = World.Input.Joystick.GetAxis(InputNames.RollAxis);
        float stickY = World.Input.Joystick.GetAxis(InputNames.PitchAxis);
        var offset = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * RadiusMeters;
        Vector3 position = _center + offset + new Vector3(0f, stickY * 10f + 4f * MathF.Sin(_angle * 2f), 0f);
        // Moving clockwise seen from above: heading is the tangent.
        var tangent = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Quaternion heading = MathUtil.LookRotation(tangent);
        Quaternion bank = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (25f + stickX * 30f) * MathUtil.Deg2Rad);
        // Bank comes first, about the aircraft's own nose axis; the other order would tilt it
        // about the world's Z.
        Transform.SetPositionAndRotation(position, Quaternion.Concatenate(bank, heading));
    }
}
