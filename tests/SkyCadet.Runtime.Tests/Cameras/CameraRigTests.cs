/*
 * Checks how the camera rig chooses among virtual cameras and what view it produces from the
 * choice. Tests create cameras on scene objects, change priority, enabled or active state, and
 * then step the host, because the rig's Live, Position, Rotation and FieldOfView are read after a
 * frame has run. The later tests cover blending between two cameras, aiming at a target, and a
 * follow camera that orbits and trails a moving object.
 */
using System.Numerics;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Testing.VectorAsserts;

namespace SkyCadet.Runtime.Tests.Cameras;

public sealed class CameraRigTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create());

    private CameraRig Rig => _host.World.Cameras;

    private VirtualCamera Camera(string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        SceneObject obj = _host.World.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent(new VirtualCamera { Priority = priority, FieldOfView = fieldOfView });
    }

    [Fact]
    public void The_live_camera_is_the_active_enabled_one_of_highest_priority()
    {
        VirtualCamera follow = Camera("follow", 10, Vector3.Zero);
        VirtualCamera capture = Camera("capture", 12, Vector3.UnitX);
        VirtualCamera blast = Camera("blast", 20, Vector3.UnitY);
        blast.SceneObject.SetActive(false);
        VirtualCamera drop = Camera("drop", 15, Vector3.UnitZ);
        drop.Enabled = false;

        // Blast (20) is inactive and drop (15) is disabled, so capture (12) beats follow (10).
        // Each later block changes the state first and steps before reading Live.
        _host.Step();
        Assert.Same(capture, Rig.Live);

        drop.Enabled = true;
        _host.Step();
        Assert.Same(drop, Rig.Live);

        blast.SceneObject.SetActive(true);
        _host.Step();
        Assert.Same(blast, Rig.Live);

        _host.World.Destroy(blast.SceneObject);
        // With blast destroyed and drop lowered to 5, capture at 12 is the highest again. Once
        // capture is inactive too, follow at 10 still beats drop at 5.
        drop.Priority = 5;
        _host.Step();
        Assert.Same(capture, Rig.Live);

        capture.SceneObject.SetActive(false);
        _host.Step();
        Assert.Same(follow, Rig.Live);
    }

    [Fact]
    public void Among_equal_priorities_the_one_raised_or_enabled_last_wins()
    {
        VirtualCamera a = Camera("a", 10, Vector3.Zero);
        VirtualCamera b = Camera("b", 10, Vector3.UnitX);
        _host.Step();
        Assert.Same(b, Rig.Live);

        // No frame runs between the two assignments, so the rig cannot learn of the raise by
        // comparing priorities frame by frame. The change itself has to count as the latest. The
        // same holds for switching b off and on below.
        a.Priority = 11;
        a.Priority = 10;
        _host.Step();
        Assert.Same(a, Rig.Live);

        b.Enabled = false;
        b.Enabled = true;
        _host.Step();
        Assert.Same(b, Rig.Live);
    }

    [Theory]
    [InlineData(1f)]
    // The blend runs in real time, so it also completes while the game is paused.
    [InlineData(0f)]
    public void A_change_of_live_camera_blends_smoothly_over_the_blend_time(float timeScale)
    {
        _host.World.Time.TimeScale = timeScale;
        Rig.BlendSeconds = 0.6f;
        Camera("from", 10, Vector3.Zero, fieldOfView: 40f);
        VirtualCamera to = Camera("to", 5, new Vector3(10, 0, 0), fieldOfView: 80f);
        // This step makes the first camera live, so that raising the other one afterwards starts a
        // blend and not a first cut.
        _host.Step();
        Near(Vector3.Zero, Rig.Position);

        to.Priority = 20;
        // Half of the 0.6 s blend gives the midpoint: x is 5 between 0 and 10, and the field of
        // view is 60 between 40 and 80.
        _host.RunFor(0.3f);
        Near(new Vector3(5, 0, 0), Rig.Position, 1e-3f);
        Assert.Equal(60f, Rig.FieldOfView, 2);

        // At 0.4 s the blend must be past the middle but not finished. The last 0.2 s completes
        // it, and the field of view must then be exactly 80.
        _host.RunFor(0.1f);
        Assert.InRange(Rig.Position.X, 5.1f, 9.9f);
        _host.RunFor(0.2f);
        Near(new Vector3(10, 0, 0), Rig.Position);
        Assert.Equal(80f, Rig.FieldOfView);
    }

    [Fact]
    public void The_first_camera_cuts_in_without_a_blend_and_a_look_at_target_turns_it()
    {
        var target = _host.World.CreateObject("target");
        target.Transform.Position = new Vector3(0, 0, 50);
        VirtualCamera cam = Camera("cam", 10, new Vector3(0, 0, 0));
        cam.LookAt = target.Transform;
        // The camera's own rotation faces away from the target, so the view can point along +Z
        // only if LookAt overrides it.
        cam.Transform.Rotation = MathUtil.Euler(0, 180, 0);

        _host.Step();

        Assert.True(Rig.HasResult);
        Near(Vector3.Zero, Rig.Position);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Rig.Rotation));
    }

    /// <summary>
    /// At axis 0 the offset is 4 up and 14 back along Z. Turning it by 90 degrees about the
    /// vertical moves the 14 from -Z to -X, and 180 degrees puts it on +Z, while the height stays
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, -14f)]
    [InlineData(90f, -14f, 4f, 0f)]
    [InlineData(180f, 0f, 4f, 14f)]
    public void The_orbiting_follow_camera_sits_behind_its_target_turned_by_the_horizontal_axis(
        float axisDegrees, float x, float y, float z)
    {
        SceneObject plane = _host.World.CreateObject("plane");
        plane.Transform.Position = new Vector3(100, 50, 0);
        // Pitch and bank do not swing the camera; only the heading does.
        plane.Transform.Rotation = MathUtil.Euler(-20, 0, 35);
        var orbit = _host.World.CreateObject("orbit").AddComponent(new OrbitalFollowCamera
        {
            Priority = 10,
            Follow = plane.Transform,
            PositionDamping = 0f,
            HorizontalAxisValue = axisDegrees,
        });

        _host.Step();

        Near(plane.Transform.Position + new Vector3(x, y, z), Rig.Position, 1e-3f);
        Vector3 lookDirection = Vector3.Transform(Vector3.UnitZ, Rig.Rotation);
        // The camera aims at a point 1 above the target's position, not at the position itself.
        Near(Vector3.Normalize(plane.Transform.Position + new Vector3(0, 1, 0) - Rig.Position), lookDirection, 1e-3f);
        Assert.Same(orbit, Rig.Live);
    }

    [Fact]
    public void A_damped_follow_camera_glides_after_its_target_and_catches_up()
    {
        SceneObject plane = _host.World.CreateObject("plane");
        _host.World.CreateObject("orbit").AddComponent(new OrbitalFollowCamera
        {
            Priority = 10,
            Follow = plane.Transform,
            PositionDamping = 0.15f,
        });
        _host.Step();
        Vector3 start = Rig.Position;

        plane.Transform.Position = new Vector3(0, 0, 100);
        // One frame after a jump of 100 the camera must have moved, yet by no more than half the
        // way. The 2 s that follow are over thirteen times the damping value of 0.15, enough to
        // close the gap to 0.01.
        _host.Step();
        float firstGap = Vector3.Distance(Rig.Position, start + new Vector3(0, 0, 100));
        _host.RunFor(2f);

        Assert.InRange(firstGap, 50f, 99.9f);
        Near(start + new Vector3(0, 0, 100), Rig.Position, 1e-2f);
    }
}
