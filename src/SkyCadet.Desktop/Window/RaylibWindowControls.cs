/*
 * Carries out window changes through Raylib's global functions. Raylib's mode calls are toggles,
 * so the class remembers the last mode requested and undoes it before entering the next. The
 * vsync, frame cap and monitor members pass straight through and keep no state here.
 */
using Raylib_cs;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>The real window.</summary>
internal sealed class RaylibWindowControls(IDebugLog log) : IWindowControls
{
    private WindowMode _mode = WindowMode.Windowed;

    public void SetMode(WindowMode mode, int width, int height)
    {
        // Back to a plain window first, so every change starts from the same state.
        if (_mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (_mode == WindowMode.Fullscreen && Raylib.IsWindowFullscreen())
        {
            // Toggling a window that has already left fullscreen would put it back in, hence the
            // check of the actual state.
            Raylib.ToggleFullscreen();
        }
        _mode = mode;
        // A zero or negative width or height leaves the size as it is.
        if (width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }
        // Windowed needs no case, since the toggles above already led back to it.
        switch (mode)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                Raylib.ToggleFullscreen();
                break;
        }
        log.Info($"window: {mode.ToString().ToLowerInvariant()}{(width > 0 ? $" {width}x{height}" : "")}");
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    /// <summary>
    /// Looked up on each read, so it follows the window to another monitor.
    /// </summary>
    public int RefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    /// <summary>The monitor's size and the usual smaller sizes, largest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Resolutions()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        return DisplayModes.Fitting(mw, mh);
    }
}
