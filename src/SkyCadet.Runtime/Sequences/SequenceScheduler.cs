/*
 * Advances iterator routines and fires delayed one-shot actions for one world. Start runs a
 * routine's first step at once; after that, each Update tests whether the recorded wait is over,
 * and Advance runs the next step and records the wait it yields. Stopping or cancelling only
 * clears a flag on the entry, and Update drops dead entries after both of its loops. The lists are
 * shared without locks, so calls must come from one thread.
 */
using System.Collections;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Sequences;

/// <summary>Runs timed sequences and scheduled calls once per frame, after the frame updates.</summary>
public sealed class SequenceScheduler
{
    // Waits are compared against double clocks; the epsilon absorbs float step sums such as 50 × 0.02.
    private const double ClockEpsilon = 1e-6;
    private static readonly Predicate<SequenceHandle> IsFinished = static s => !s.IsRunning;
    private static readonly Predicate<ScheduledCall> IsDone = static c => !c.IsPending;

    private readonly World _world;
    private readonly List<SequenceHandle> _sequences = new();
    private readonly List<ScheduledCall> _calls = new();
    private bool _sequencesDirty;
    private bool _callsDirty;

    internal SequenceScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            // Stopped entries stay listed until a sweep in Update, so the list's own Count could
            // be too high.
            int count = 0;
            foreach (SequenceHandle s in _sequences)
            {
                if (s.IsRunning) count++;
            }
            return count;
        }
    }

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Inactive objects own no sequences: the routine is dropped, as deactivation would have ended it.
            handle.IsRunning = false;
            _world.Log.Warning($"Sequence not started: '{owner.SceneObject.Name}' is inactive.");
            return handle;
        }
        // Added before its first step, so a nested routine started by that step lands behind it.
        // The handle may already be finished when Start returns.
        _sequences.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(SequenceHandle? handle)
    {
        if (handle is not null && handle.IsRunning)
        {
            handle.IsRunning = false;
            _sequencesDirty = true;
        }
    }

    public void StopAllOwnedBy(Component owner)
    {
        foreach (SequenceHandle s in _sequences)
        {
            if (s.Owner == owner && s.IsRunning)
            {
                s.IsRunning = false;
                _sequencesDirty = true;
            }
        }
    }

    internal void StopAllOnObject(SceneObject obj)
    {
        foreach (SequenceHandle s in _sequences)
        {
            if (s.IsRunning && s.Owner.SceneObject == obj)
            {
                s.IsRunning = false;
                _sequencesDirty = true;
            }
        }
    }

    public ScheduledCall Schedule(Component owner, Action action, float delaySeconds)
    {
        // The due time is fixed now on the scaled clock: clock 10 and delay 0.5 give 10.5.
        var call = new ScheduledCall(owner, action, _world.Time.ScaledClock + delaySeconds, _world.Time.FrameCount);
        _calls.Add(call);
        return call;
    }

    internal void CancelCallsOwnedBy(Component owner)
    {
        foreach (ScheduledCall c in _calls)
        {
            if (c.Owner == owner && c.IsPending)
            {
                c.IsPending = false;
                _callsDirty = true;
            }
        }
    }

    internal void Update()
    {
        // Counted once because a step may call Start and append to the list; indexing tolerates
        // that, where foreach would throw.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            SequenceHandle s = _sequences[i];
            if (s.IsRunning && IsDue(s))
            {
                Advance(s);
            }
        }

        int callCount = _calls.Count;
        double now = _world.Time.ScaledClock;
        long frame = _world.Time.FrameCount;
        for (int i = 0; i < callCount; i++)
        {
            ScheduledCall c = _calls[i];
            // A call scheduled in frame 7 runs in frame 8 at the earliest, even with zero delay.
            // With DueAt 10.5, a clock of 10.4999995 passes, as the epsilon lifts it to
            // 10.5000005.
            if (!c.IsPending || frame <= c.ScheduledFrame || now + ClockEpsilon < c.DueAt)
            {
                continue;
            }
            // Cleared before the action runs, so an action that throws is logged once and not
            // retried next frame.
            c.IsPending = false;
            _callsDirty = true;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Scheduled call on {c.Owner} failed: {e}");
            }
        }

        if (_sequencesDirty)
        {
            // Removal waits until here because it shifts the indexes the loops above rely on.
            _sequences.RemoveAll(IsFinished);
            _sequencesDirty = false;
        }
        if (_callsDirty)
        {
            _calls.RemoveAll(IsDone);
            _callsDirty = false;
        }
    }

    private bool IsDue(SequenceHandle s)
    {
        Time time = _world.Time;
        // Holds a routine to its next frame even after a zero-length wait, or when Start already
        // stepped it this frame.
        if (time.FrameCount <= s.YieldFrame)
        {
            return false;
        }
        return s.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => time.ScaledClock + ClockEpsilon >= s.ResumeAt,
            WaitKind.Real => time.RealClock + ClockEpsilon >= s.ResumeAt,
            WaitKind.Until => s.Condition!(),
            WaitKind.Sequence => !s.Awaited!.IsRunning,
            _ => true,
        };
    }

    private void Advance(SequenceHandle s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Sequence on {s.Owner} failed: {e}");
            more = false;
        }
        // A step can stop its own handle or its owner's sequences; whatever it yielded is then
        // ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            _sequencesDirty = true;
            return;
        }
        Time time = _world.Time;
        s.YieldFrame = time.FrameCount;
        switch (s.Routine.Current)
        {
            case null:
                s.Kind = WaitKind.NextFrame;
                break;
            case WaitScaledSeconds w:
                s.Kind = WaitKind.Scaled;
                s.ResumeAt = time.ScaledClock + w.Seconds;
                break;
            case WaitRealSeconds w:
                s.Kind = WaitKind.Real;
                s.ResumeAt = time.RealClock + w.Seconds;
                break;
            case WaitUntil w:
                s.Kind = WaitKind.Until;
                s.Condition = w.Condition;
                break;
            case SequenceHandle other:
                s.Kind = WaitKind.Sequence;
                s.Awaited = other;
                break;
            case IEnumerator nested:
                s.Kind = WaitKind.Sequence;
                // The nested routine takes its first step here. Being later in the list, if it
                // ends during Update in frame 9, its parent was already checked and resumes in
                // frame 10.
                s.Awaited = Start(s.Owner, nested);
                break;
            default:
                // An unrecognised value, such as a yielded number, waits one frame just like null.
                s.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
