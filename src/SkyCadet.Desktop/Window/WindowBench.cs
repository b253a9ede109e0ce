using System.Text;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// The window benchmark: the same start scene flown once per quality level, lowest first, each
/// from a fresh load with a fixed frame time, so every level draws the very same frames.
/// </summary>
internal sealed class WindowBench
{
    private static readonly QualityLevel[] Order = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];

    private readonly FrameStatistics[] _runs;
    private readonly long[] _vertices;
    private readonly long[] _drawCalls;
    private int _run;

    public WindowBench(int measuredFrames, int warmupFrames)
    {
        _runs = new FrameStatistics[Order.Length];
        _vertices = new long[Order.Length];
        _drawCalls = new long[Order.Length];
        for (int i = 0; i < _runs.Length; i++)
        {
            _runs[i] = new FrameStatistics(measuredFrames + warmupFrames) { WarmupFrames = warmupFrames };
        }
    }

    public QualityLevel Current => Order[_run];

    public bool Done => _run >= Order.Length;

    /// <summary>Seconds from process start to the end of the first frame that showed the world.</summary>
    public double FirstContentFrameSeconds { get; set; }

    public void Start(World world) => world.Quality = Current;

    /// <summary>Records a frame; when this level has its frames, moves on and reloads <paramref name="scene"/>.</summary>
    public void Add(World world, string scene, double milliseconds, double submitMilliseconds, double uiMilliseconds, long bytes, long worldBytes, int vertices, int drawCalls)
    {
        FrameStatistics run = _runs[_run];
        if (run.Count >= run.WarmupFrames)
        {
            _vertices[_run] += vertices;
            _drawCalls[_run] += drawCalls;
        }
        run.Add(milliseconds, bytes, worldBytes, submitMilliseconds, uiMilliseconds);
        if (!run.Full)
        {
            return;
        }
        _run++;
        if (!Done)
        {
            world.Quality = Current;
            world.Scenes.LoadNow(scene);
        }
    }

    public string ToJson(int width, int height, string scene)
    {
        var json = new StringBuilder();
        json.Append('{');
        FrameStatistics.Field(json, "scene", scene);
        FrameStatistics.Field(json, "width", width);
        FrameStatistics.Field(json, "height", height);
        json.Append("\"presets\":{");
        int frames = 0;
        long bytes = 0, worldBytes = 0;
        for (int i = 0; i < _runs.Length; i++)
        {
            json.Append('"').Append(Order[i].ToString().ToLowerInvariant()).Append("\":{");
            int measured = Math.Max(1, _runs[i].Count - _runs[i].WarmupFrames);
            FrameStatistics.Field(json, "verticesPerFrame", FrameStatistics.PerFrame(_vertices[i], measured));
            FrameStatistics.Field(json, "sceneDrawCallsPerFrame", FrameStatistics.PerFrame(_drawCalls[i], measured));
            _runs[i].AppendFigures(json);
            json.Append(i + 1 < _runs.Length ? "}," : "}");
            (int f, long b, long w) = _runs[i].Steady();
            frames += f;
            bytes += b;
            worldBytes += w;
        }
        json.Append("},");
        FrameStatistics.Field(json, "firstContentFrameMs", FirstContentFrameSeconds * 1000.0);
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
