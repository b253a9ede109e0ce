/*
 * Times a frame callback and reduces the samples to a set of figures that can be written as JSON.
 * Measure warms the callback up, clears the heap, then reads the counters, runs the measured loop
 * and reads the counters again before any statistics are worked out. The callback runs on the
 * calling thread, which is the thread whose bytes are counted.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Bench;

/// <summary>Per-frame wall time and allocation of a frame loop in steady state.</summary>
internal readonly record struct FrameStats(
    int Frames,
    double MedianMs,
    double P95Ms,
    double MeanMs,
    double MaxMs,
    double BytesPerFrame,
    double ProcessBytesPerFrame,
    int Gen0Collections)
{
    public JsonObject ToJson() => new()
    {
        ["frames"] = Frames,
        ["medianMs"] = Math.Round(MedianMs, 4),
        ["p95Ms"] = Math.Round(P95Ms, 4),
        ["meanMs"] = Math.Round(MeanMs, 4),
        ["maxMs"] = Math.Round(MaxMs, 4),
        ["bytesPerFrame"] = Math.Round(BytesPerFrame, 2),
        ["processBytesPerFrame"] = Math.Round(ProcessBytesPerFrame, 2),
        ["gen0Collections"] = Gen0Collections,
    };
}

internal static class FrameSampler
{
    /// <summary>
    /// Warms up, then times every measured frame on its own. Bytes are counted on this thread
    /// (the frame loop's) and, separately, across the process (worker threads, and some runtime noise).
    /// </summary>
    public static FrameStats Measure(Action frame, BenchOptions options)
    {
        long warmupUntil = Stopwatch.GetTimestamp() + (long)(options.MinimumWarmup.TotalSeconds * Stopwatch.Frequency);
        // Both limits must be met: the loop goes on while either the frame count or the minimum
        // time is still short.
        for (int i = 0; i < options.WarmupFrames || Stopwatch.GetTimestamp() < warmupUntil; i++)
        {
            frame();
        }
        // Clears garbage left by the warm-up, the second pass taking what finalizers released, so
        // that it does not bring on collections among the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Must be at least 1, since the maximum is read from the last element and the averages
        // divide by it.
        int n = options.MeasuredFrames;
        // Allocated before the byte counters are read, so the array is not charged to the frames.
        var ticks = new long[n];
        int gen0 = GC.CollectionCount(0);
        long processBytes = GC.GetTotalAllocatedBytes(precise: true);
        long threadBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        // The counters are read back in reverse order, which keeps the thread's interval inside
        // the process's.
        threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBytes;
        processBytes = GC.GetTotalAllocatedBytes(precise: true) - processBytes;
        gen0 = GC.CollectionCount(0) - gen0;

        // Milliseconds per tick: at 10,000,000 ticks a second this is 0.0001, so 25,000 ticks make
        // 2.5 ms.
        double toMs = 1000.0 / Stopwatch.Frequency;
        var milliseconds = new double[n];
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            milliseconds[i] = ticks[i] * toMs;
            sum += milliseconds[i];
        }
        Array.Sort(milliseconds);
        return new FrameStats(
            n,
            MedianMs: Percentile.Of(milliseconds, 0.5),
            P95Ms: Percentile.Of(milliseconds, 0.95),
            MeanMs: sum / n,
            MaxMs: milliseconds[^1],
            BytesPerFrame: threadBytes / (double)n,
            ProcessBytesPerFrame: processBytes / (double)n,
            Gen0Collections: gen0);
    }
}
