using System.Runtime.InteropServices;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// Without a GPU, Mesa's software GL rasterises on one thread per processor, and then the game's
/// own thread and the display server fight those threads for the cores, and every batch of GL
/// work wakes them all. Leaving two processors to the game and the display made every quality
/// preset faster on a 15-processor machine (low 8 %, medium and high 5 %). Frames held to a rate
/// (vsync or a cap) have time to spare, and fewer threads draw them on less CPU: the same frames
/// at 60 a second took about a sixth less CPU on 4 threads than on 13, but 6 could not hold 60 a
/// second at 1920×1080 medium. Those get a thread per
/// <see cref="PacedPixelsPerThread"/> pixels of the window or of a 1920×1080 one, whichever is
/// larger, so going full screen later still holds the rate. Only software GL reads the setting, it
/// is read once when the GL starts, and a value the player set stays.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Pixels one rasteriser thread keeps up with at 60 frames a second at any preset, with room to spare.</summary>
    public const int PacedPixelsPerThread = 230_400;

    private const int PacedMinimum = 4;

    /// <summary>
    /// Rasteriser threads for <paramref name="processors"/> and a window of <paramref name="windowPixels"/>;
    /// null keeps Mesa's own choice (small machines).
    /// </summary>
    /// <param name="paced">Frames are held to a rate (vsync or a frame cap), not drawn flat out.</param>
    public static int? For(int processors, bool paced, long windowPixels)
    {
        if (processors < 8)
        {
            return null;
        }
        int all = processors - 2;
        if (!paced)
        {
            return all;
        }
        long pixels = Math.Max(windowPixels, 1920L * 1080);
        long wanted = Math.Max(PacedMinimum, (pixels + PacedPixelsPerThread - 1) / PacedPixelsPerThread);
        return (int)Math.Min(all, wanted);
    }

    /// <summary>Before the window (and its GL context) is made.</summary>
    public static void Configure(bool paced, long windowPixels, IDebugLog log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null
            || For(Environment.ProcessorCount, paced, windowPixels) is not { } threads)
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
            else
            {
                log.Info($"software GL asked for {threads} rasteriser threads{(paced ? " (frames held to a rate)" : "")}");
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
