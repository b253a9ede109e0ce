using System.Globalization;
using System.Text;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Frame times, main-thread submission times and per-frame allocations of a benchmark run, reported as JSON.</summary>
internal sealed class FrameStatistics
{
    private readonly double[] _milliseconds;
    private readonly double[] _submitMilliseconds;
    private readonly double[] _uiMilliseconds;
    private readonly long[] _allocated;
    private readonly long[] _worldAllocated;
    private int _count;

    public FrameStatistics(int capacity)
    {
        _milliseconds = new double[capacity];
        _submitMilliseconds = new double[capacity];
        _uiMilliseconds = new double[capacity];
        _allocated = new long[capacity];
        _worldAllocated = new long[capacity];
    }

    /// <summary>
    /// Frames recorded first and left out of the figures: meshes upload and particle pools grow
    /// until the longest-lived effects reach their steady population.
    /// </summary>
    public int WarmupFrames { get; init; }

    public int Count => _count;

    public bool Full => _count == _milliseconds.Length;

    /// <param name="worldAllocatedBytes">The part of <paramref name="allocatedBytes"/> spent inside the world's frame.</param>
    /// <param name="submitMilliseconds">Main-thread time spent handing the 3D scene to the GL.</param>
    /// <param name="uiMilliseconds">The same for the UI (with a scaled 3D picture, it includes stretching that picture over the window).</param>
    public void Add(double milliseconds, long allocatedBytes, long worldAllocatedBytes, double submitMilliseconds = 0, double uiMilliseconds = 0)
    {
        if (_count < _milliseconds.Length)
        {
            _milliseconds[_count] = milliseconds;
            _submitMilliseconds[_count] = submitMilliseconds;
            _uiMilliseconds[_count] = uiMilliseconds;
            _allocated[_count] = allocatedBytes;
            _worldAllocated[_count] = worldAllocatedBytes;
            _count++;
        }
    }

    /// <summary>Steady frames (after the warm-up) and the bytes they allocated.</summary>
    public (int Frames, long Bytes, long WorldBytes) Steady()
    {
        int warm = Math.Min(WarmupFrames, Math.Max(0, _count - 1));
        long bytes = 0, world = 0;
        for (int i = warm; i < _count; i++)
        {
            bytes += _allocated[i];
            world += _worldAllocated[i];
        }
        return (_count - warm, bytes, world);
    }

    public string ToJson(int width, int height, string scene)
    {
        var json = new StringBuilder();
        json.Append('{');
        Field(json, "scene", scene);
        Field(json, "width", width);
        Field(json, "height", height);
        AppendFigures(json);
        json.Append('}');
        return json.ToString();
    }

    /// <summary>Appends this run's fields (no braces, no trailing comma).</summary>
    public void AppendFigures(StringBuilder json)
    {
        int warm = Math.Min(WarmupFrames, Math.Max(0, _count - 1));
        double[] times = _milliseconds[warm.._count];
        double[] submits = _submitMilliseconds[warm.._count];
        double[] ui = _uiMilliseconds[warm.._count];
        Array.Sort(times);
        Array.Sort(submits);
        Array.Sort(ui);
        (int steadyFrames, long steadyBytes, long worldBytes) = Steady();
        long maxBytes = 0;
        for (int i = warm; i < _count; i++)
        {
            maxBytes = Math.Max(maxBytes, _allocated[i]);
        }
        Field(json, "frames", steadyFrames);
        Field(json, "warmupFrames", warm);
        Field(json, "medianMs", Percentile.Of(times, 0.5));
        Field(json, "p95Ms", Percentile.Of(times, 0.95));
        Field(json, "maxMs", times.Length > 0 ? times[^1] : 0);
        Field(json, "sceneSubmitMedianMs", Percentile.Of(submits, 0.5));
        Field(json, "sceneSubmitP95Ms", Percentile.Of(submits, 0.95));
        Field(json, "uiSubmitMedianMs", Percentile.Of(ui, 0.5));
        Field(json, "allocatedBytesPerFrame", PerFrame(steadyBytes, steadyFrames));
        Field(json, "worldAllocatedBytesPerFrame", PerFrame(worldBytes, steadyFrames));
        Field(json, "hostAllocatedBytesPerFrame", PerFrame(steadyBytes - worldBytes, steadyFrames));
        Field(json, "maxAllocatedBytesInAFrame", maxBytes, last: true);
    }

    public static double PerFrame(long bytes, int frames) => frames > 0 ? bytes / (double)frames : 0;

    public static void Field(StringBuilder json, string name, string value) =>
        json.Append('"').Append(name).Append("\":\"").Append(value.Replace("\"", "\\\"", StringComparison.Ordinal)).Append("\",");

    public static void Field(StringBuilder json, string name, double value, bool last = false) =>
        json.Append('"').Append(name).Append("\":").Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture)).Append(last ? "" : ",");
}
