/*
 * Checks how sequences, iterators started on a component, advance with the frames and when they
 * end. Most tests run Marks, which notes the frame count at its start and after each wait, and
 * compare the list with the expected frames. The leading 0 in those lists shows that StartSequence
 * runs a sequence up to its first yield at once, before any step. The host steps in frames of 0.1
 * s, so waits translate directly into frame counts.
 */
using System.Collections;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Runtime.Tests.Sequences;

public sealed class SequenceTests
{
    private const float FrameSeconds = 0.1f;

    private readonly HeadlessHost _host = new(TestWorld.Create(), frameSeconds: FrameSeconds);
    private readonly Owner _owner;

    public SequenceTests() => _owner = _host.World.CreateObject("owner").AddComponent<Owner>();

    private Time Time => _host.World.Time;

    /// <summary>
    /// The frame count is 1 s divided by the scaled frame: at scale 0.5 each frame adds 0.05 s, so
    /// the wait takes 20 frames.
    /// </summary>
    [Theory]
    // time scale, frames until a 1 s scaled wait resumes
    [InlineData(1f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(2f, 5)]
    public void A_scaled_wait_resumes_once_its_scaled_seconds_have_passed(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        var marks = new List<long>();
        _owner.StartSequence(Marks(marks, Wait.Seconds(1f)));

        // Stops one frame short to show that the wait does not end early; the single step after it
        // must end it.
        _host.Step(frames - 1);
        Assert.Equal([0L], marks);
        _host.Step();
        Assert.Equal([0L, frames], marks);
    }

    [Fact]
    public void A_scaled_wait_stands_still_while_the_time_scale_is_zero()
    {
        var marks = new List<long>();
        _owner.StartSequence(Marks(marks, Wait.Seconds(0.5f)));
        _host.Step(2);
        Time.TimeScale = 0f;
        _host.Step(100);
        Assert.Single(marks);

        Time.TimeScale = 1f;
        // Two frames gave 0.2 s before the pause and three more complete the 0.5 s. The frame
        // count ran on during the pause, hence 2 + 100 + 3 = 105.
        _host.Step(3);
        Assert.Equal([0L, 105L], marks);
    }

    [Fact]
    public void A_real_time_wait_keeps_running_while_the_time_scale_is_zero()
    {
        Time.TimeScale = 0f;
        var marks = new List<long>();
        _owner.StartSequence(Marks(marks, Wait.RealSeconds(1f)));

        // Nine frames are 0.9 s of real time, so the wait ends with the tenth although scaled time
        // stands still.
        _host.Step(9);
        Assert.Single(marks);
        _host.Step();
        Assert.Equal([0L, 10L], marks);
    }

    [Fact]
    public void Yielding_null_resumes_once_every_frame_and_a_zero_wait_still_waits_a_frame()
    {
        var marks = new List<long>();
        // Each of the four waits takes exactly one frame; a wait of zero seconds does not resume
        // in the frame it was yielded.
        _owner.StartSequence(Marks(marks, Wait.NextFrame, Wait.NextFrame, Wait.Seconds(0f), Wait.RealSeconds(0f)));

        _host.Step(4);

        Assert.Equal([0L, 1L, 2L, 3L, 4L], marks);
    }

    [Fact]
    public void Deactivating_the_owner_or_an_ancestor_ends_its_sequences_for_good()
    {
        SceneObject parent = _host.World.CreateObject("parent");
        var child = parent.CreateChild("child").AddComponent<Owner>();
        var direct = new List<long>();
        var viaParent = new List<long>();
        SequenceHandle a = _owner.StartSequence(Marks(direct, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        SequenceHandle b = child.StartSequence(Marks(viaParent, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        _host.Step();

        _owner.SceneObject.SetActive(false);
        parent.SetActive(false);
        // Both are active again before the next step, so a sequence that was merely paused would
        // go on and add more marks.
        _owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        _host.Step(5);

        Assert.Equal([0L, 1L], direct);
        Assert.Equal([0L, 1L], viaParent);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Equal(0, _host.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_never_runs()
    {
        _owner.SceneObject.SetActive(false);
        var marks = new List<long>();

        SequenceHandle handle = _owner.StartSequence(Marks(marks, Wait.NextFrame));
        _owner.SceneObject.SetActive(true);
        _host.Step(3);

        // Not even the part before the first yield ran, or the list would hold a 0.
        Assert.Empty(marks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_one_and_stopping_it_ends_only_it()
    {
        var log = new List<string>();
        _owner.StartSequence(Outer(log));
        _host.Step(10);
        // The outer sequence stays at its yield until the inner one has finished its 0.3 s wait.
        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer ends"], log);
        Assert.Equal(0, _host.World.Sequences.RunningCount);

        var marks = new List<long>();
        SequenceHandle stopped = _owner.StartSequence(Marks(marks, Wait.NextFrame, Wait.NextFrame));
        var kept = new List<long>();
        _owner.StartSequence(Marks(kept, Wait.NextFrame, Wait.NextFrame));
        // Both sequences belong to the same owner and have marked frame 10 already. Stopping one
        // by its handle must leave the other running to frame 12.
        _owner.StopSequence(stopped);
        _host.Step(3);
        Assert.Equal([10L], marks);
        Assert.Equal([10L, 11L, 12L], kept);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_sequences_and_drops_its_scheduled_calls()
    {
        var marks = new List<long>();
        _owner.StartSequence(Marks(marks, Wait.NextFrame));
        int calls = 0;
        // Due within the first step, so it would have run during the three steps below had the
        // owner lived.
        _owner.Schedule(() => calls++, 0.05f);

        _host.World.Destroy(_owner);
        _host.Step(3);

        // The one mark is from StartSequence itself, made before the owner was destroyed.
        Assert.Single(marks);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_wait_until_resumes_on_the_first_frame_its_condition_holds()
    {
        bool open = false;
        var marks = new List<long>();
        _owner.StartSequence(Marks(marks, Wait.Until(() => open)));
        _host.Step(4);
        // Set between frames 4 and 5, so the condition is first found true in frame 5.
        open = true;
        _host.Step();
        Assert.Equal([0L, 5L], marks);
    }

    /// <summary>
    /// Being an iterator, it does nothing until the sequence first advances it. It then hands over
    /// each wait in turn, null included, so n waits give n + 1 marks if it runs to its end.
    /// </summary>
    private IEnumerator Marks(List<long> marks, params object?[] waits)
    {
        marks.Add(Time.FrameCount);
        foreach (object? wait in waits)
        {
            yield return wait;
            marks.Add(Time.FrameCount);
        }
    }

    private IEnumerator Outer(List<string> log)
    {
        log.Add("outer begins");
        // Yields the inner iterator itself, which leaves it to the sequence runner to work through
        // it before resuming here.
        yield return Inner(log);
        log.Add("outer ends");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner begins");
        yield return Wait.Seconds(0.3f);
        log.Add("inner ends");
    }

    private sealed class Owner : Component
    {
    }
}
