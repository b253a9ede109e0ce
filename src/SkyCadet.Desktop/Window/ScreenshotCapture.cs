using Raylib_cs;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>Saves the last frame of the run as a PNG; a failure is reported only after what was earned is written.</summary>
internal sealed class ScreenshotCapture(string path) : IFramePlugin
{
    private string? _error;

    public bool ReadsPicture(bool lastFrame) => lastFrame;

    public void Drawn(World world, bool lastFrame)
    {
        if (lastFrame)
        {
            _error = Save(path, world.Log);
        }
    }

    public void End(World world)
    {
        if (_error is not null)
        {
            throw new IOException(_error);
        }
    }

    /// <summary>Null when saved; otherwise what went wrong (a folder that cannot be made, a refused write).</summary>
    private static string? Save(string path, IDebugLog log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The picture library opens the file itself and would wait on a FIFO for good.
            Runtime.Storage.FileKind kind = Runtime.Storage.FileFacts.KindOf(full, out _);
            if (kind is not (Runtime.Storage.FileKind.Regular or Runtime.Storage.FileKind.Missing))
            {
                return $"could not write the screenshot '{full}': it {Runtime.Storage.FileFacts.Describe(kind)}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the screenshot '{full}': {e.Message}";
        }
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            return $"could not write the screenshot '{full}'";
        }
        log.Info($"screenshot saved to {full}");
        return null;
    }
}
