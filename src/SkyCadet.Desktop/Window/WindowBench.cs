using System.Text;
using Raylib_cs;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// The window benchmark: the same start scene flown at each quality level, lowest first, each time
/// from a fresh load with a fixed frame time, so every level draws the very same frames. The levels
/// take turns over <see cref="Rounds"/> rounds, so a machine that slows down for a few seconds slows
/// every level alike instead of the one it happened to be drawing. Its figures go to standard output as
/// one JSON line when the run ends.
/// </summary>
internal sealed class WindowBench : IFramePlugin
{
    public const int Rounds = 2;

    private static readonly QualityLevel[] Order = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];

    private readonly FrameStatistics[] _runs;
    private readonly long[] _vertices;
    private readonly long[] _drawCalls;
    private readonly double[] _userMs;
    private readonly double[] _systemMs;
    private readonly double[] _wallMs;
    private readonly Func<(double UserMs, double SystemMs)> _cpuClock;
    private (double User, double System) _cpuBefore;
    private readonly int _warmupFrames;
    private readonly int _framesPerTurn;
    private readonly string _scene;
    private readonly StartupTiming? _startup;
    private FrameFigures _lastFrame;
    private int _turn;
    private int _frameInTurn;

    /// <param name="measuredFrames">Frames measured at each level, split over the rounds.</param>
    /// <param name="warmupFrames">Frames flown unmeasured after each load: meshes upload and particle pools fill.</param>
    /// <param name="scene">The scene reloaded for each turn.</param>
    /// <param name="startup">Where the time to the first frame comes from.</param>
    /// <param name="cpuClock">The process's user and system CPU milliseconds so far (<see cref="ProcessCpu.Now"/>).</param>
    public WindowBench(int measuredFrames, int warmupFrames, string scene, StartupTiming? startup = null, Func<(double UserMs, double SystemMs)>? cpuClock = null)
    {
        _cpuClock = cpuClock ?? ProcessCpu.Now;
        _scene = scene;
        _startup = startup;
        _warmupFrames = warmupFrames;
        _framesPerTurn = Math.Max(1, (measuredFrames + Rounds - 1) / Rounds);
        _runs = new FrameStatistics[Order.Length];
        _vertices = new long[Order.Length];
        _drawCalls = new long[Order.Length];
        _userMs = new double[Order.Length];
        _systemMs = new double[Order.Length];
        _wallMs = new double[Order.Length];
        for (int i = 0; i < _runs.Length; i++)
        {
            _runs[i] = new FrameStatistics(_framesPerTurn * Rounds);
        }
    }

    public QualityLevel Current => Order[_turn % Order.Length];

    public bool Done => _turn >= Order.Length * Rounds;

    public void Begin(World world) => world.Quality = Current;

    public bool EndsRun(World world) => Done;

    /// <summary>Records a frame; when this turn has its frames, moves on to the next level and reloads the scene.</summary>
    public void Shown(World world, in FrameFigures figures)
    {
        _lastFrame = figures;
        int level = _turn % Order.Length;
        // The rasteriser threads may still draw this frame while the next one starts, but over a turn
        // every frame's CPU lands in the turn's sum.
        (double user, double system) = _cpuClock();
        if (_frameInTurn++ >= _warmupFrames)
        {
            _userMs[level] += user - _cpuBefore.User;
            _systemMs[level] += system - _cpuBefore.System;
            _wallMs[level] += figures.Milliseconds;
            _vertices[level] += figures.Vertices;
            _drawCalls[level] += figures.DrawCalls;
            _runs[level].Add(figures.Milliseconds, figures.AllocatedBytes, figures.WorldAllocatedBytes, figures.SceneMilliseconds, figures.UiMilliseconds);
        }
        _cpuBefore = (user, system);
        if (_frameInTurn < _warmupFrames + _framesPerTurn)
        {
            return;
        }
        _turn++;
        _frameInTurn = 0;
        if (!Done)
        {
            world.Quality = Current;
            world.Scenes.LoadNow(_scene);
        }
    }

    public void End(World world)
    {
        Console.Out.WriteLine(ToJson(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        world.Log.Info($"mesh uploads: {_lastFrame.MeshUploads}, draw calls in the last frame: {_lastFrame.DrawCalls}");
    }

    public string ToJson(int width, int height)
    {
        var json = new StringBuilder();
        json.Append('{');
        FrameStatistics.Field(json, "scene", _scene);
        FrameStatistics.Field(json, "width", width);
        FrameStatistics.Field(json, "height", height);
        FrameStatistics.Field(json, "rounds", Rounds);
        FrameStatistics.Field(json, "warmupFramesPerTurn", _warmupFrames);
        json.Append("\"presets\":{");
        int frames = 0;
        long bytes = 0, worldBytes = 0;
        for (int i = 0; i < _runs.Length; i++)
        {
            json.Append('"').Append(Order[i].ToString().ToLowerInvariant()).Append("\":{");
            int measured = Math.Max(1, _runs[i].Count);
            FrameStatistics.Field(json, "verticesPerFrame", FrameStatistics.PerFrame(_vertices[i], measured));
            FrameStatistics.Field(json, "sceneDrawCallsPerFrame", FrameStatistics.PerFrame(_drawCalls[i], measured));
            // User and system CPU of every thread, the GL's rasteriser threads included, and the cores that makes.
            FrameStatistics.Field(json, "cpuMsPerFrame", (_userMs[i] + _systemMs[i]) / measured);
            FrameStatistics.Field(json, "userCpuMsPerFrame", _userMs[i] / measured);
            FrameStatistics.Field(json, "systemCpuMsPerFrame", _systemMs[i] / measured);
            FrameStatistics.Field(json, "cores", _wallMs[i] > 0 ? (_userMs[i] + _systemMs[i]) / _wallMs[i] : 0);
            _runs[i].AppendFigures(json);
            json.Append(i + 1 < _runs.Length ? "}," : "}");
            (int f, long b, long w) = _runs[i].Steady();
            frames += f;
            bytes += b;
            worldBytes += w;
        }
        json.Append("},");
        FrameStatistics.Field(json, "rasteriserThreads", ProcessCpu.ThreadsNamed("llvmpipe-"));
        FrameStatistics.Field(json, "firstContentFrameMs", (_startup?.FirstFrameSeconds ?? 0) * 1000.0);
        FrameStatistics.Field(json, "peakResidentMiB", ProcessFigures.PeakResidentMiB());
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        FrameStatistics.Field(json, "managedHeapMiB", gc.HeapSizeBytes / (1024.0 * 1024.0));
        FrameStatistics.Field(json, "managedCommittedMiB", gc.TotalCommittedBytes / (1024.0 * 1024.0));
        FrameStatistics.Field(json, "allocatedBytesPerFrame", FrameStatistics.PerFrame(bytes, frames));
        FrameStatistics.Field(json, "hostAllocatedBytesPerFrame", FrameStatistics.PerFrame(bytes - worldBytes, frames), last: true);
        json.Append('}');
        return json.ToString();
    }
}
