using System.Runtime.InteropServices;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// Without a GPU, Mesa's software GL rasterises on one thread per processor, and then the game's
/// own thread and the display server fight those threads for the cores, and every batch of GL
/// work wakes them all. Leaving two processors to the game and the display made every quality
/// preset faster on a 15-processor machine (low 8 %, medium and high 5 %). Only software GL reads
/// the setting, and a value the player set stays.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Rasteriser threads for <paramref name="processors"/>; null keeps Mesa's own choice (small machines).</summary>
    public static int? For(int processors) => processors >= 8 ? processors - 2 : null;

    /// <summary>Before the window (and its GL context) is made.</summary>
    public static void Configure(IDebugLog log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null || For(Environment.ProcessorCount) is not { } threads)
        {
            return;
        }
        try
        {
            // Mesa reads the C environment, which Environment.SetEnvironmentVariable does not change on Linux.
            if (setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0)
            {
                log.Warning($"could not set {Variable}: software GL keeps one thread per processor");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"could not set {Variable} ({e.Message}): software GL keeps one thread per processor");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
