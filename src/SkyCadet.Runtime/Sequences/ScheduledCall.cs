using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Sequences;

/// <summary>An action due once after a scaled delay; cancel it to drop it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, Action action, double dueAt, long scheduledFrame)
    {
        Owner = owner;
        Action = action;
        DueAt = dueAt;
        ScheduledFrame = scheduledFrame;
    }

    public Component Owner { get; }

    public bool IsPending { get; internal set; } = true;

    internal Action Action { get; }

    internal double DueAt { get; }

    internal long ScheduledFrame { get; }

    public void Cancel() => IsPending = false;
}
