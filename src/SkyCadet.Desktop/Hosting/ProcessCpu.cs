using System.Runtime.InteropServices;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// CPU time of the whole process, every thread included: with software GL most of a frame's CPU is
/// spent on the GL's rasteriser threads, which a frame's wall time does not show.
/// </summary>
internal static partial class ProcessCpu
{
    /// <summary>User and system milliseconds so far; zeros where the call is not available.</summary>
    public static (double UserMs, double SystemMs) Now()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }
        try
        {
            return getrusage(RusageSelf, out Usage usage) == 0
                ? (Milliseconds(usage.UserSeconds, usage.UserMicroseconds), Milliseconds(usage.SystemSeconds, usage.SystemMicroseconds))
                : (0, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    /// <summary>Threads of this process whose name starts with <paramref name="prefix"/> (Mesa names its rasteriser threads "llvmpipe-N").</summary>
    public static int ThreadsNamed(string prefix)
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
        {
            return 0;
        }
        int count = 0;
        foreach (string task in Directory.EnumerateDirectories(tasks))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith(prefix, StringComparison.Ordinal))
                {
                    count++;
                }
            }
            catch (IOException)
            {
                // The thread ended while it was being looked at.
            }
        }
        return count;
    }

    private const int RusageSelf = 0;

    private static double Milliseconds(long seconds, long microseconds) => seconds * 1000.0 + microseconds / 1000.0;

    /// <summary>The leading part of Linux's 64-bit struct rusage: two timevals, then fourteen longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        private unsafe fixed long _rest[14];
    }

    [LibraryImport("libc")]
    private static partial int getrusage(int who, out Usage usage);
}
