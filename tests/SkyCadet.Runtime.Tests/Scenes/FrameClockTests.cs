/*
 * Checks how frame time turns into fixed physics steps of 0.02 seconds. A headless host feeds
 * frames of a chosen length into a test world, and the tests compare the world's clocks and step
 * count with figures worked out by hand or with what small probe components recorded. Between them
 * they cover time scaling, the limit on steps per frame and the meaning of delta time in each
 * callback.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class FrameClockTests
{
    /// <summary>
    /// For example, 600 frames of 1/60 second at scale 1 make 10 seconds and so 500 steps; at scale
    /// 0.5 they make 250, and at scale 0 none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 600)]
    [InlineData(1f / 60f, 0.5f, 600)]
    [InlineData(1f / 60f, 2f, 600)]
    [InlineData(1f / 60f, 0.25f, 997)]
    [InlineData(1f / 60f, 0f, 100)]
    [InlineData(1f / 30f, 1f, 300)]
    [InlineData(1f / 144f, 1f, 1440)]
    [InlineData(0.1f, 1.7f, 100)]
    [InlineData(0.02f, 1f, 500)]
    public void Physics_steps_follow_scaled_time_without_drift(float frameSeconds, float timeScale, int frames)
    {
        var host = new HeadlessHost(TestWorld.Create(), frameSeconds: frameSeconds);
        host.World.Time.TimeScale = timeScale;
        var counter = host.World.CreateObject("counter").AddComponent<StepCounter>();

        host.Step(frames);

        Time time = host.World.Time;
        // The product is taken in float first, then widened, to match single-precision frame time.
        // The small addend stops a whole number of steps from being floored to one less through
        // rounding.
        long expected = (long)Math.Floor(frames * (double)(frameSeconds * timeScale) / (double)0.02f + 1e-6);
        Assert.Equal(expected, time.StepCount);
        Assert.Equal(expected, counter.Steps);
        // The scaled clock may lead the fixed clock by less than one step, the remainder carried
        // to the next frame.
        Assert.InRange(time.ScaledClock - time.FixedClock, -1e-6, 0.02);
        Assert.Equal(frames * (double)frameSeconds, time.RealClock, 4);
    }

    [Fact]
    public void A_slow_frame_runs_at_most_the_step_cap_drops_the_backlog_and_says_so()
    {
        // Half a second is 25 steps, but the cap allows 10, so three frames give 30.
        var host = new HeadlessHost(TestWorld.Create(), frameSeconds: 0.5f);
        host.World.Time.MaxStepsPerFrame = 10;

        host.Step(3);

        Assert.Equal(30, host.World.Time.StepCount);
        host.FrameSeconds = 0.02f;
        // One step of time must give exactly one step. If the 15 steps cut from each slow frame
        // had been kept, this frame would run more.
        host.Step(1);
        Assert.Equal(31, host.World.Time.StepCount);
        var log = (MemoryDebugLog)host.World.Log;
        Assert.Equal(3, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Delta_time_is_the_step_in_steps_the_scaled_frame_in_frames_and_real_time_stays_real()
    {
        var host = new HeadlessHost(TestWorld.Create(), frameSeconds: 0.05f);
        // Each frame is 0.05 × 0.8 = 0.04 scaled seconds, which is two steps, so ten frames give
        // 20.
        host.World.Time.TimeScale = 0.8f;
        var probe = host.World.CreateObject("probe").AddComponent<DeltaProbe>();

        host.Step(10);

        Assert.All(probe.StepDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(probe.StepNow, n => Assert.True(n > 0));
        Assert.Equal(20, probe.StepDeltas.Count);
        Assert.All(probe.FrameDeltas, d => Assert.Equal(0.04f, d, 6));
        Assert.All(probe.UnscaledDeltas, d => Assert.Equal(0.05f, d));
        Assert.Equal(10, probe.FrameDeltas.Count);
    }

    /// <summary>
    /// Neither value throws; both leave the scale at 0, which stops scaled time.
    /// </summary>
    [Fact]
    public void Time_scale_rejects_negative_and_nan()
    {
        var time = TestWorld.Create().Time;
        time.TimeScale = -1f;
        Assert.Equal(0f, time.TimeScale);
        time.TimeScale = float.NaN;
        Assert.Equal(0f, time.TimeScale);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnStep() => Steps++;
    }

    /// <summary>
    /// Reads the same DeltaTime property in both callbacks, because its value depends on the phase
    /// in which it is read.
    /// </summary>
    private sealed class DeltaProbe : Component
    {
        public List<float> StepDeltas { get; } = new();
        public List<float> StepNow { get; } = new();
        public List<float> FrameDeltas { get; } = new();
        public List<float> UnscaledDeltas { get; } = new();

        protected internal override void OnStep()
        {
            StepDeltas.Add(Time.DeltaTime);
            StepNow.Add(Time.Now);
        }

        protected internal override void OnFrame()
        {
            FrameDeltas.Add(Time.DeltaTime);
            UnscaledDeltas.Add(Time.UnscaledDeltaTime);
        }
    }
}
