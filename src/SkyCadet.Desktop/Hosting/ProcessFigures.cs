using System.Diagnostics;
using System.Globalization;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Figures about this process the benchmark reports: age and peak resident memory.</summary>
internal static class ProcessFigures
{
    /// <summary>Seconds since the process started (the OS's start stamp, 10 ms grain on Linux).</summary>
    public static double SecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Peak resident set in MiB (VmHWM on Linux; the working-set peak elsewhere).</summary>
    public static double PeakResidentMiB()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            foreach (string line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
