using System.Collections;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Sequences;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal SequenceHandle? Awaited { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    Scaled,
    Real,
    Until,
    Sequence,
}
