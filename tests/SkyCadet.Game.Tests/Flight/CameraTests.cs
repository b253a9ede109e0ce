/*
 * Checks the two ways of changing the view: a button that cycles three cameras through their
 * priorities, and a finger swipe that turns and slides a camera. ViewCycle builds the cameras,
 * button and Cam_Setting, and its tests click the button and compare the priorities. Swipeable
 * places a camera with a finger already down, and its tests then move or lift that finger and run
 * frames to see the effect. The camera on view is the one with priority 10, the others having 0.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Flight;

public class CameraTests
{
    private sealed class ViewCycle
    {
        public ViewCycle(int follow = 10, int left = 0, int front = 0)
        {
            Scene = new FlightScene();
            Effects = Scene.AddEffects();
            World world = Scene.World;
            Follow = world.CreateObject("MainCam").AddComponent<OrbitalFollowCamera>();
            Left = world.CreateObject("LeftCam").AddComponent<VirtualCamera>();
            Front = world.CreateObject("FrontCam").AddComponent<VirtualCamera>();
            (Follow.Priority, Left.Priority, Front.Priority) = (follow, left, front);
            Button = world.CreateObject("CameraButton").AddComponent<Button>();

            SceneObject holder = world.CreateObject("CameraSwitch");
            // Cam_Setting is added while its holder is inactive and gets its references before
            // activation, so that it does not start up with empty fields.
            holder.SetActive(false);
            Setting = holder.AddComponent<Cam_Setting>();
            Setting.mainCam = Follow.SceneObject;
            Setting.leftCam = Left.SceneObject;
            Setting.frontCam = Front.SceneObject;
            Setting.cameraButton = Button.SceneObject;
            holder.SetActive(true);
        }

        public FlightScene Scene { get; }

        public RecordingEffects Effects { get; }

        public OrbitalFollowCamera Follow { get; }

        public VirtualCamera Left { get; }

        public VirtualCamera Front { get; }

        public Button Button { get; }

        public Cam_Setting Setting { get; }

        public (int, int, int) Priorities => (Follow.Priority, Left.Priority, Front.Priority);
    }

    /// <summary>
    /// Four presses end where one does, which proves that the third wrapped round to the follow
    /// camera.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10, 0)]
    [InlineData(2, 0, 0, 10)]
    [InlineData(3, 10, 0, 0)]
    [InlineData(4, 0, 10, 0)]
    public void Camera_button_cycles_follow_left_front(int presses, int follow, int left, int front)
    {
        var cycle = new ViewCycle();

        for (int i = 0; i < presses; i++)
        {
            cycle.Button.Click();
        }

        Assert.Equal((follow, left, front), cycle.Priorities);
        Assert.Equal(presses, cycle.Effects.Clicks);
    }

    [Fact]
    public void With_every_view_below_priority_one_the_button_changes_nothing()
    {
        // No camera has a priority of at least 1, so there is no current view to move on from. The
        // click sound still plays.
        var cycle = new ViewCycle(follow: 0, left: 0, front: 0);

        cycle.Button.Click();

        Assert.Equal((0, 0, 0), cycle.Priorities);
        Assert.Equal(1, cycle.Effects.Clicks);
    }

    [Fact]
    public void Showing_the_switch_again_does_not_make_one_press_advance_twice()
    {
        var cycle = new ViewCycle();
        // Hiding and showing runs the enable step again. With a second handler left on the button,
        // one press would skip the left camera and end at (0, 0, 10).
        cycle.Setting.SceneObject.SetActive(false);
        cycle.Setting.SceneObject.SetActive(true);

        cycle.Button.Click();

        Assert.Equal(1, cycle.Button.OnClick.HandlerCount);
        Assert.Equal((0, 10, 0), cycle.Priorities);
    }

    private static (FlightScene Scene, CameraMovement Movement) Swipeable(float yawDegrees)
    {
        var scene = new FlightScene();
        SceneObject camera = scene.World.CreateObject("SwipeCamera");
        // Pitch 5 and roll 3 differ from the 20 and 0 that a swipe sets, so the snap can be seen.
        camera.Transform.LocalEulerAngles = new Vector3(5f, yawDegrees, 3f);
        camera.Transform.Position = new Vector3(100f, 10f, 0f);
        CameraMovement movement = camera.AddComponent<CameraMovement>();
        // The touch must begin in a frame of its own; the next position then counts as a move with
        // a delta from (500, 400).
        scene.World.Input.Pointer.UpdateTouch(0, new Vector2(500f, 400f), down: true);
        scene.Frames(1);
        return (scene, movement);
    }

    [Fact]
    public void Ten_pixel_swipe_right_turns_five_degrees_and_slides_towards_minus_x()
    {
        var (scene, movement) = Swipeable(yawDegrees: 30f);

        scene.World.Input.Pointer.UpdateTouch(0, new Vector2(510f, 400f), down: true);
        scene.Frames(1);

        Transform t = movement.Transform;
        Assert.Equal(new Vector2(10f, 0f), movement.fingerDelta);
        Assert.Equal(20f, t.LocalEulerAngles.X, 1e-2f);
        // Half a degree per pixel: 30 + 10 × 0.5 = 35.
        Assert.Equal(35f, t.LocalEulerAngles.Y, 1e-2f);
        // A roll of almost zero may read as just under 360, so the distance to the nearer end is
        // compared.
        Assert.Equal(0f, MathF.Min(t.LocalEulerAngles.Z, 360f - t.LocalEulerAngles.Z), 1e-2f);
        Assert.Equal(100f - 10f * FlightScene.FrameSeconds, t.Position.X, 1e-4f);
        Assert.Equal(10f, t.Position.Y, 1e-4f);
    }

    [Fact]
    public void Vertical_swipe_only_snaps_the_pitch()
    {
        var (scene, movement) = Swipeable(yawDegrees: 30f);

        scene.World.Input.Pointer.UpdateTouch(0, new Vector2(500f, 430f), down: true);
        scene.Frames(1);

        Transform t = movement.Transform;
        // The pitch is a fixed 20, not a result of the 30 pixels; yaw and position follow
        // horizontal movement alone.
        Assert.Equal(20f, t.LocalEulerAngles.X, 1e-2f);
        Assert.Equal(30f, t.LocalEulerAngles.Y, 1e-2f);
        Assert.Equal(100f, t.Position.X, 1e-4f);
    }

    [Fact]
    public void Touch_that_begins_rests_or_ends_leaves_the_camera_alone()
    {
        var (scene, movement) = Swipeable(yawDegrees: 30f);
        Quaternion before = movement.Transform.LocalRotation;

        scene.Frames(1);
        // The finger jumps 40 pixels in the same update that lifts it. This counts as the end of
        // the touch, not as a move, so the camera must not turn.
        scene.World.Input.Pointer.UpdateTouch(0, new Vector2(540f, 400f), down: false);
        scene.Frames(2);

        Assert.Equal(before, movement.Transform.LocalRotation);
        Assert.Equal(Vector2.Zero, movement.fingerDelta);
    }
}
