/*
 * Checks that the player's settings for field of view, motion comfort and camera shake alter the
 * rig's output. Each test places one camera, writes to World.Settings, steps the host and reads
 * the rig, since a changed setting shows only in the next computed view.
 */
using System.Numerics;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using static SkyCadet.Testing.VectorAsserts;

namespace SkyCadet.Runtime.Tests.Cameras;

/// <summary>The camera settings reach the view the renderer draws.</summary>
public sealed class CameraSettingsTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create());

    private CameraRig Rig => _host.World.Cameras;

    private VirtualCamera Camera(Quaternion rotation, float fieldOfView)
    {
        Runtime.Scenes.SceneObject obj = _host.World.CreateObject("cam");
        obj.Transform.Rotation = rotation;
        return obj.AddComponent(new VirtualCamera { Priority = 10, FieldOfView = fieldOfView });
    }

    [Theory]
    [InlineData(0f, 55f)]
    [InlineData(12f, 67f)]
    [InlineData(-15f, 40f)]
    public void The_field_of_view_setting_adds_to_the_camera_s_own(float offset, float expected)
    {
        Camera(Quaternion.Identity, 55f);
        _host.World.Settings.FieldOfViewOffset = offset;
        _host.Step();
        Assert.Equal(expected, Rig.FieldOfView, 3);
    }

    [Fact]
    public void Motion_comfort_keeps_the_horizon_level_and_the_view_direction()
    {
        Quaternion banked = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0.7f);
        Camera(banked, 55f);
        _host.Step();
        // The roll of 0.7 rad tilts the view's right axis to a height of about 0.64. This proves
        // that the view is banked before comfort is switched on, so the level check below means
        // something.
        Assert.True(Vector3.Transform(Vector3.UnitX, Rig.Rotation).Y is > 0.3f or < -0.3f);

        _host.World.Settings.MotionComfort = true;
        _host.Step();
        // Comfort may remove only the roll. The forward axis must match the banked camera's, while
        // the right axis has no height left.
        Near(Vector3.Transform(Vector3.UnitZ, banked), Vector3.Transform(Vector3.UnitZ, Rig.Rotation));
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, Rig.Rotation).Y, 4);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void A_shake_moves_the_view_by_the_shake_setting_and_not_at_all_with_comfort(float shake, bool comfort, bool moves)
    {
        Camera(Quaternion.Identity, 55f);
        _host.World.Settings.CameraShake = shake;
        _host.World.Settings.MotionComfort = comfort;
        // The camera must be live before the shake starts. It sits at the origin, so the length of
        // Rig.Position is the shake's offset itself.
        _host.Step();
        Rig.Shake(2f, 1f);
        _host.Step();

        Assert.Equal(moves, Rig.Position.Length() > 1e-4f);
        // The setting scales the strength: a shake of 2 at setting 0.5 may reach 1 at most.
        Assert.True(Rig.ShakeAmount <= 2f * shake + 1e-4f);
        // After 90 more frames, 1.5 s, the shake has died out and the view is back at the origin
        // in every case.
        for (int i = 0; i < 90; i++)
        {
            _host.Step();
        }
        Near(Vector3.Zero, Rig.Position);
    }
}
