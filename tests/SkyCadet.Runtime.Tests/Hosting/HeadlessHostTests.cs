/*
 * Checks that a world can be driven without a window: frames are stepped by count, by time or
 * until a condition holds, scenes load by name, and taps reach the UI. A test builds a host around
 * a fresh test world, steps it, then reads the result back through the host's World. The last test
 * runs one scripted session twice, with Drifter turning input and time into motion, and compares
 * the end states exactly.
 */
using System.Numerics;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_new_host_shows_the_ui_at_1920_by_1080()
    {
        // No window size is given, so the values below are the host's defaults, in place after one
        // frame.
        var host = new HeadlessHost(TestWorld.Create());
        host.Step();

        Assert.Equal(new Vector2(1920, 1080), host.World.Ui.ScreenSize);
        Assert.Equal(1f, host.World.Ui.Scale);
    }

    /// <summary>
    /// A part frame counts as a whole one: 0.25 s in frames of 0.1 s is 2.5 frames and runs 3. Zero
    /// seconds runs no frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.02f, 0f, 0)]
    public void Run_for_steps_the_frames_that_cover_the_time(float frameSeconds, float seconds, int frames)
    {
        var host = new HeadlessHost(TestWorld.Create(), frameSeconds: frameSeconds);

        Assert.Equal(frames, host.RunFor(seconds));

        Assert.Equal(frames, host.World.Time.FrameCount);
        Assert.Equal(frames, host.FramesStepped);
        Assert.Equal(frames * (double)frameSeconds, host.World.Time.RealClock, 5);
    }

    /// <summary>
    /// Rounding up must forgive float error: 0.02f is slightly below 0.02, so 2.9 / 0.02f comes out
    /// just above 145 and a plain ceiling would give 146. A real remainder still costs a frame, as
    /// 0.01 s does here, and 1e12 s is capped at int.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1f / 60f, 600)]
    [InlineData(420.0, 1f / 60f, 25200)]
    [InlineData(2.9, 0.02f, 145)]
    [InlineData(0.01, 0.02f, 1)]
    [InlineData(0.0, 0.02f, 0)]
    [InlineData(1e12, 0.02f, int.MaxValue)]
    public void Seconds_become_the_fewest_frames_that_cover_them_without_a_frame_for_float_error(double seconds, float frameSeconds, int frames) =>
        Assert.Equal(frames, HeadlessHost.FramesFor(seconds, frameSeconds));

    [Theory]
    [InlineData(-1.0, 0.02f)]
    [InlineData(double.NaN, 0.02f)]
    [InlineData(double.PositiveInfinity, 0.02f)]
    [InlineData(1.0, 0f)]
    public void Negative_or_endless_seconds_and_an_empty_frame_time_are_refused(double seconds, float frameSeconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessHost.FramesFor(seconds, frameSeconds));

    [Fact]
    public void Step_until_sees_each_frame_s_state_and_stops_at_the_frame_cap()
    {
        var host = new HeadlessHost(TestWorld.Create());
        var seen = new List<long>();

        // The condition is checked before the first frame and again after each one, so three
        // frames give four readings, 0 to 3.
        long stepped = host.StepUntil(() => { seen.Add(host.World.Time.FrameCount); return host.World.QuitRequested; }, maxFrames: 3);

        Assert.Equal(3, stepped);
        Assert.Equal([0, 1, 2, 3], seen);
        host.World.RequestQuit();
        // The condition already holds on entry, so no frame is stepped.
        Assert.Equal(0, host.StepUntil(() => host.World.QuitRequested, maxFrames: 3));
    }

    [Fact]
    public void Run_until_stops_on_the_frame_the_condition_holds_or_gives_up_at_the_limit()
    {
        var host = new HeadlessHost(TestWorld.Create());

        Assert.True(host.RunUntil(() => host.World.Time.FrameCount == 7, maxSeconds: 1f));
        Assert.Equal(7, host.FramesStepped);

        // The limit is turned into frames: 0.5 s at the default frame time is 30, added to the 7
        // already stepped.
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5f));
        Assert.Equal(7 + 30, host.FramesStepped);
    }

    [Fact]
    public void Scenes_register_and_load_by_name_and_an_unknown_name_is_refused()
    {
        var host = new HeadlessHost(TestWorld.Create());
        host.RegisterScene("Menu", w => w.CreateObject("title"));

        // The test takes no step of its own after this call, so the scene must be active and built
        // by the time it returns.
        host.LoadScene("Menu");

        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.Contains(host.World.Lifecycle.Objects, o => o.Name == "title");
        Assert.Throws<InvalidOperationException>(() => host.LoadScene("Nowhere"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_frame_time_must_be_positive_and_finite(float frameSeconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(TestWorld.Create(), frameSeconds: frameSeconds));

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1200f)]
    [InlineData(800f, 1000f)]
    public void A_tap_at_a_canvas_point_reaches_the_control_there_whatever_the_window_size(float width, float height)
    {
        var host = new HeadlessHost(TestWorld.Create()) { WindowSize = new Vector2(width, height) };
        SceneObject canvas = host.World.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        SceneObject box = canvas.CreateChild("button");
        // Place gets an anchor, an offset from it and a size: the button is 120 by 60 and sits 20
        // units in from the corner on both axes.
        box.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-20, -20), new Vector2(120, 60));
        box.AddComponent<Image>();
        var button = box.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // Anchored to the bottom-right corner, the button sits there at any aspect.
        Vector2 center = box.GetComponent<RectTransform>()!.Rect.Center;
        host.Tap(center);
        // The button reaches 60 units to either side of its centre, so a point 140 to the left
        // misses it by 80 and must not add a click.
        host.Tap(center - new Vector2(140, 0));

        Assert.Equal(1, clicks);
        // A tap has to release its touch as well, or a finger would stay down after the call.
        Assert.Equal(0, host.World.Input.Pointer.TouchCount);
    }

    [Fact]
    public void The_same_inputs_give_the_same_state_bit_for_bit()
    {
        // Each call builds its own host and world, so nothing carries over from the first run to
        // the second. The time scale changes halfway to cover scaled time too.
        static (Vector3, Quaternion, double) Run()
        {
            var host = new HeadlessHost(TestWorld.Create());
            var drifter = host.World.CreateObject("drifter").AddComponent<Drifter>();
            host.World.Input.Registry.SetAxis("Push", 0.3f);
            host.RunFor(5f);
            host.World.Time.TimeScale = 0.5f;
            host.RunFor(5f);
            return (drifter.Transform.Position, drifter.Transform.Rotation, host.World.Time.FixedClock);
        }

        // The tuples are compared without a tolerance, so a difference in the last bit of one
        // component fails the test.
        Assert.Equal(Run(), Run());
    }

    private sealed class Drifter : Component
    {
        protected internal override void OnStep()
        {
            float push = World.Input.Registry.GetAxis("Push");
            // Each step adds to the last position, so a small difference in clock, step length or
            // input would build up and show in the end state.
            Transform.Position += new Vector3(MathF.Sin(Time.Now) * push, 0.01f, Time.DeltaTime);
            Transform.RotateLocal(Vector3.UnitY, push);
        }
    }
}
