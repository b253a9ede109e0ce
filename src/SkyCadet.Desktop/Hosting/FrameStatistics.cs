using System.Globalization;
using System.Text;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Frame times and per-frame allocations of a benchmark run, reported as JSON.</summary>
internal sealed class FrameStatistics
{
    private readonly double[] _milliseconds;
    private readonly long[] _allocated;
    private readonly long[] _worldAllocated;
    private int _count;

    public FrameStatistics(int capacity)
    {
        _milliseconds = new double[capacity];
        _allocated = new long[capacity];
        _worldAllocated = new long[capacity];
    }

    /// <summary>
    /// Frames recorded first and left out of the figures: meshes upload and particle pools grow
    /// until the longest-lived effects reach their steady population.
    /// </summary>
    public int WarmupFrames { get; init; }

    public int Count => _count;

    /// <param name="worldAllocatedBytes">The part of <paramref name="allocatedBytes"/> spent inside the world's frame.</param>
    public void Add(double milliseconds, long allocatedBytes, long worldAllocatedBytes)
    {
        if (_count < _milliseconds.Length)
        {
            _milliseconds[_count] = milliseconds;
            _allocated[_count] = allocatedBytes;
            _worldAllocated[_count] = worldAllocatedBytes;
            _count++;
        }
    }

    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        double rank = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public string ToJson(int width, int height, string scene)
    {
        int warm = Math.Min(WarmupFrames, Math.Max(0, _count - 1));
        int steadyFrames = _count - warm;
        double[] times = _milliseconds[warm.._count];
        Array.Sort(times);
        long steadyBytes = 0, maxBytes = 0, worldBytes = 0;
        for (int i = warm; i < _count; i++)
        {
            steadyBytes += _allocated[i];
            worldBytes += _worldAllocated[i];
            maxBytes = Math.Max(maxBytes, _allocated[i]);
        }
        var json = new StringBuilder();
        json.Append('{');
        Field(json, "scene", scene);
        Field(json, "width", width);
        Field(json, "height", height);
        Field(json, "frames", steadyFrames);
        Field(json, "warmupFrames", warm);
        Field(json, "medianMs", Percentile(times, 0.5));
        Field(json, "p95Ms", Percentile(times, 0.95));
        Field(json, "maxMs", times.Length > 0 ? times[^1] : 0);
        Field(json, "allocatedBytesPerFrame", steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0);
        Field(json, "worldAllocatedBytesPerFrame", steadyFrames > 0 ? worldBytes / (double)steadyFrames : 0);
        Field(json, "hostAllocatedBytesPerFrame", steadyFrames > 0 ? (steadyBytes - worldBytes) / (double)steadyFrames : 0);
        Field(json, "maxAllocatedBytesInAFrame", maxBytes, last: true);
        json.Append('}');
        return json.ToString();
    }

    private static void Field(StringBuilder json, string name, string value) =>
        json.Append('"').Append(name).Append("\":\"").Append(value.Replace("\"", "\\\"", StringComparison.Ordinal)).Append("\",");

    private static void Field(StringBuilder json, string name, double value, bool last = false) =>
        json.Append('"').Append(name).Append("\":").Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture)).Append(last ? "" : ",");
}
