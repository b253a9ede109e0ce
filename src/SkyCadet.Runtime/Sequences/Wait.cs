namespace SkyCadet.Runtime.Sequences;

/// <summary>What a timed sequence yields to wait. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public sealed class WaitScaledSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Factory for wait instructions, so sequences read as prose: <c>yield return Wait.Seconds(2)</c>.</summary>
public static class Wait
{
    /// <summary>Waits in scaled time; stands still while the time scale is 0. Always resumes on a later frame.</summary>
    public static WaitScaledSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits in real time, unaffected by the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resume on the next frame.</summary>
    public static WaitInstruction? NextFrame => null;
}
