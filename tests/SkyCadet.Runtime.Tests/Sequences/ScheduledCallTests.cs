/*
 * Checks when calls made through a component's Schedule run, in frames of 0.1 s. Each test
 * schedules actions that note the frame or a count, steps the host, and compares what ran.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Runtime.Tests.Sequences;

public sealed class ScheduledCallTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create(), frameSeconds: 0.1f);
    private readonly Owner _owner;

    public ScheduledCallTests() => _owner = _host.World.CreateObject("owner").AddComponent<Owner>();

    /// <summary>
    /// A call runs in the first frame by which its delay has passed: 0.25 s is not reached after
    /// two frames (0.2 s), so it runs in the third. A delay of 0 still waits for frame 1.
    /// </summary>
    [Theory]
    // delay, frame it runs on (frames of 0.1 s)
    [InlineData(0f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 3)]
    [InlineData(1f, 10)]
    public void A_call_runs_once_when_its_scaled_delay_has_passed_never_in_the_frame_it_was_made(float delay, long frame)
    {
        var runs = new List<long>();
        ScheduledCall call = _owner.Schedule(() => runs.Add(_host.World.Time.FrameCount), delay);

        // Twenty frames outlast the longest delay, ten frames, so a call that repeated would show
        // up as a second entry.
        _host.Step(20);

        Assert.Equal([frame], runs);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void A_call_waits_while_the_time_scale_is_zero()
    {
        int runs = 0;
        _owner.Schedule(() => runs++, 0.5f);
        _host.World.Time.TimeScale = 0f;
        _host.Step(50);
        Assert.Equal(0, runs);

        _host.World.Time.TimeScale = 1f;
        // Five frames make up the whole 0.5 s, so none of the fifty frozen frames counted towards
        // it.
        _host.Step(5);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_the_others_still_do()
    {
        var runs = new List<string>();
        ScheduledCall cancelled = _owner.Schedule(() => runs.Add("cancelled"), 0.2f);
        _owner.Schedule(() => runs.Add("kept"), 0.2f);
        // Only 0.1 s of the 0.2 s has passed, so the call is still pending when it is cancelled.
        _host.Step();

        cancelled.Cancel();
        _host.Step(5);

        Assert.Equal(["kept"], runs);
        Assert.False(cancelled.IsPending);
    }

    [Fact]
    public void A_call_may_schedule_another_which_runs_on_a_later_frame()
    {
        var runs = new List<long>();
        _owner.Schedule(() =>
        {
            runs.Add(_host.World.Time.FrameCount);
            // Made while frame 1 is running its calls, so even with no delay it waits for frame 2.
            _owner.Schedule(() => runs.Add(_host.World.Time.FrameCount), 0f);
        }, 0f);

        _host.Step(4);

        Assert.Equal([1L, 2L], runs);
    }

    private sealed class Owner : Component
    {
    }
}
