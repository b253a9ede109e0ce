using System.Collections.Concurrent;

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
    // Waits hold nothing but their length, so one object per length serves every sequence (and every world);
    // a level's waits then allocate nothing after the first. Bounded, should a caller compute its lengths.
    private const int CachedLengths = 256;
    private static readonly ConcurrentDictionary<float, WaitScaledSeconds> Scaled = new();
    private static readonly ConcurrentDictionary<float, WaitRealSeconds> Real = new();

    /// <summary>Waits in scaled time; stands still while the time scale is 0. Always resumes on a later frame.</summary>
    public static WaitScaledSeconds Seconds(float seconds) =>
        Scaled.TryGetValue(seconds, out WaitScaledSeconds? wait) ? wait : Remember(Scaled, seconds, new WaitScaledSeconds(seconds));

    /// <summary>Waits in real time, unaffected by the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) =>
        Real.TryGetValue(seconds, out WaitRealSeconds? wait) ? wait : Remember(Real, seconds, new WaitRealSeconds(seconds));

    private static T Remember<T>(ConcurrentDictionary<float, T> cache, float seconds, T wait) where T : WaitInstruction =>
        cache.Count < CachedLengths ? cache.GetOrAdd(seconds, wait) : wait;

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resume on the next frame.</summary>
    public static WaitInstruction? NextFrame => null;
}
