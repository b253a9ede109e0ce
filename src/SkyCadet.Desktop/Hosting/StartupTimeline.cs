using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// Moments of the start (window open, fonts, content, scene built, first frame), logged once
/// the first frame is shown. Marks come from any thread.
/// </summary>
internal static class StartupTimeline
{
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static readonly List<(string Name, long Stamp)> Marks = [];

    /// <summary>Starts the clock; the process age at this moment is worked out later, off the start path.</summary>
    public static void Begin() => Mark("main");

    public static void Mark(string name)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            Marks.Add((name, now));
        }
    }

    /// <summary>"main 0.045 s, window 0.131 s, …": each mark as seconds since the process started.</summary>
    public static string Describe()
    {
        double ageAtOrigin = ProcessFigures.SecondsSinceStart() - Stopwatch.GetElapsedTime(Origin).TotalSeconds;
        var text = new StringBuilder();
        lock (Marks)
        {
            foreach ((string name, long stamp) in Marks)
            {
                double seconds = ageAtOrigin + Stopwatch.GetElapsedTime(Origin, stamp).TotalSeconds;
                text.Append(text.Length == 0 ? "" : ", ").Append(name).Append(' ')
                    .Append(seconds.ToString("F3", CultureInfo.InvariantCulture)).Append(" s");
            }
        }
        return text.ToString();
    }
}
