/*
 * Compares frames with and without flight recording inside one scripted flight. Measure lets the
 * recorder attach, flies past the climb, then alternates the world's tape between a timing wrapper
 * and null, batch by batch. That gives two independent costs: the difference between whole-frame
 * medians, and the time summed inside the recorder's own calls. At the end the tape is finished
 * and encoded to work out its size per minute.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Content.Replays;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Recording;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>
/// What recording a flight costs: one scripted flight of level 5, its recorder switched on and off every
/// second of steady flight, so the two halves fly the same stretch of sky on the same machine state.
/// Reports the frame time with and without (medians of the one-second batches), the difference as a share
/// of the frame, bytes allocated per frame with the recorder on, and the recording's size per minute
/// (as taken and as written to disk).
/// </summary>
internal sealed class RecordingBench : IBenchCommand
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 60 frames of 1/60 s make a one-second batch. The 19 s lead-in and 110 batches come to 129 s,
    /// which stays short of the level's ending.
    /// </summary>
    private const int BatchFrames = 60;
    // The level ends some 140 s in; its ending is no steady flight.
    private const int Batches = 110;

    public string Name => "recording";

    public string Description => "recording's share of the frame and bytes per frame in steady scripted flight, and a recording's size per minute";

    public JsonObject Run(BenchOptions options)
    {
        // A first flight settles the JIT; the second is measured.
        Measure(Batches / 4);
        return Measure(Batches);
    }

    /// <summary>
    /// Even batches record and odd ones do not: 110 batches give 55 of each, or 3300 frames a side,
    /// while the settling run of 110 / 4 = 27 gives 14 and 13.
    /// </summary>
    private static JsonObject Measure(int batches)
    {
        World world = TestWorld.Create();
        ContentCatalog catalog = GameScenes.Register(world);
        // The instance is not used directly, but by the end of the 19 s run world.Tape must hold a
        // TapeRecorder for the cast below.
        _ = new FlightRecorder(world, catalog, _ => { });
        world.SavedState.SetInt(SaveKeys.LevelSelected, 5);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        AutopilotSession.EnsurePilot(world);
        var host = new HeadlessHost(world, Frame);
        host.RunFor(19f);
        var recorder = (TapeRecorder)world.Tape!;
        // Wraps the same recorder, so its tape carries on from the lead-in while time and bytes
        // are summed only from here.
        var timed = new TimedTape(recorder);
        var on = new List<double>();
        var off = new List<double>();
        long onBytes = 0, onFrames = 0, allocatingFrames = 0, offBytes = 0, offFrames = 0, offAllocating = 0;
        for (int b = 0; b < batches; b++)
        {
            bool recording = b % 2 == 0;
            // With null the recorder gets no calls through the world, which makes the odd batches
            // the baseline.
            world.Tape = recording ? timed : null;
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < BatchFrames; f++)
            {
                // The counter is read round every step in both kinds of batch, so its cost falls
                // on both sides of the comparison.
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (recording)
                {
                    onBytes += bytes;
                    onFrames++;
                    allocatingFrames += bytes > 0 ? 1 : 0;
                }
                else
                {
                    offBytes += bytes;
                    offFrames++;
                    offAllocating += bytes > 0 ? 1 : 0;
                }
            }
            (recording ? on : off).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / BatchFrames);
        }
        // Detached before Finish, so the world holds no tape while the recording is closed.
        world.Tape = null;
        // A median keeps one batch upset by a collection or a busy machine from shifting the
        // result, as it would a mean.
        double onMs = Median(on), offMs = Median(off);
        // Treats the summed ticks as an interval starting at 0, which converts them to a time
        // span. Dividing by onFrames is right because the wrapper is attached only in recording
        // batches.
        double hookMs = Stopwatch.GetElapsedTime(0, timed.Ticks).TotalMilliseconds / Math.Max(1, onFrames);
        RecordedTape tape = recorder.Finish();
        double minutes = recorder.Seconds / 60.0;
        // Encoded in memory only for its length, which gives the size per minute of the written
        // form next to that of the raw tape frames.
        byte[] file = FlightRecordingFile.Encode(new FlightRecording
        {
            GameVersion = FlightRecording.CurrentGameVersion,
            DataHash = FlightData.Hash(catalog, 5, 0),
            Level = 5,
            Aircraft = 0,
            Outcome = LevelOutcome.Running,
            CoinsEarned = 0,
            RingsPassed = 0,
            RingsTotal = 0,
            BestSeconds = null,
            EndPose = new float[7],
            Tape = tape,
        });
        // The two shares have different bases. With 0.525 ms recording and 0.5 ms not, the first
        // is 0.025 / 0.5 = 5 %, and noise can make it negative; the second divides the recorder's
        // own time by the recording frame, so 0.021 ms gives 4 %.
        return new JsonObject
        {
            ["level"] = 5,
            ["steadyFramesRecorded"] = onFrames,
            ["frameMsRecording"] = Math.Round(onMs, 4),
            ["frameMsNotRecording"] = Math.Round(offMs, 4),
            ["recordingShareOfFramePercent"] = Math.Round((onMs - offMs) / offMs * 100.0, 2),
            ["recorderMsPerFrame"] = Math.Round(hookMs, 5),
            ["recorderShareOfFramePercent"] = Math.Round(hookMs / onMs * 100.0, 2),
            ["recorderBytesInSteadyFlight"] = timed.Bytes,
            ["bytesPerFrameRecording"] = Math.Round(onBytes / (double)Math.Max(1, onFrames), 2),
            ["framesThatAllocatedRecording"] = allocatingFrames,
            ["bytesPerFrameNotRecording"] = Math.Round(offBytes / (double)Math.Max(1, offFrames), 2),
            ["framesThatAllocatedNotRecording"] = offAllocating,
            ["tapeBytesPerMinute"] = Math.Round(tape.Frames.Length / minutes),
            ["fileBytesPerMinute"] = Math.Round(file.Length / minutes),
            ["recordedSeconds"] = Math.Round(recorder.Seconds, 1),
        };
    }

    /// <summary>The recorder with a clock round each call: an upper bound of its own time (the clock reads count too).</summary>
    private sealed class TimedTape(TapeRecorder inner) : IFrameTape
    {
        /// <summary>
        /// Raw Stopwatch ticks, added up over all five calls and converted once by Measure.
        /// </summary>
        public long Ticks { get; private set; }

        public long Bytes { get; private set; }

        public void FrameStarting(World world, float realDeltaSeconds)
        {
            // The clock is read before the byte counter and again straight after the call, so one
            // counter read falls within the timed span.
            long t = Stopwatch.GetTimestamp(), a = GC.GetAllocatedBytesForCurrentThread();
            inner.FrameStarting(world, realDeltaSeconds);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }

        public void InputOpened(World world)
        {
            long t = Stopwatch.GetTimestamp(), a = GC.GetAllocatedBytesForCurrentThread();
            inner.InputOpened(world);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }

        public void StepsDone(World world)
        {
            long t = Stopwatch.GetTimestamp(), a = GC.GetAllocatedBytesForCurrentThread();
            inner.StepsDone(world);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }

        public void FrameEnded(World world)
        {
            long t = Stopwatch.GetTimestamp(), a = GC.GetAllocatedBytesForCurrentThread();
            inner.FrameEnded(world);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }

        /// <summary>
        /// Adds to the same sums as the frame calls, so control events count towards the recorder's
        /// time per frame.
        /// </summary>
        public void Control(World world, int controlIndex, ControlEventKind kind, System.Numerics.Vector2 value)
        {
            long t = Stopwatch.GetTimestamp(), a = GC.GetAllocatedBytesForCurrentThread();
            inner.Control(world, controlIndex, kind, value);
            Ticks += Stopwatch.GetTimestamp() - t;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - a;
        }
    }

    /// <summary>
    /// Sorts the caller's list in place. With 55 values it takes index 27, the true middle; with an
    /// even count, such as 4, it takes index 2, the upper of the middle two. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
