using System.Runtime.InteropServices;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>The window could not be opened or its display went away; the message says how to run without one.</summary>
internal sealed class NoDisplayException(string reason)
    : Exception($"the window could not be opened: {reason}. Run with --headless, or under Xvfb (xvfb-run -a dotnet SkyCadet.dll ...).");

/// <summary>
/// Checks for a display before the window opens and, on X11, saves the game when the display
/// connection is lost: Xlib ends the process from its I/O error handler, so the flush happens there.
/// </summary>
internal static class DisplayConnection
{
    private const string X11Library = "libX11.so.6";

    private static World? _world;

    /// <summary>
    /// Throws <see cref="NoDisplayException"/> when no display server can be reached at all. The X
    /// connection it opens is handed back to be closed once the window is open: a server whose last
    /// client leaves resets, and the window's own connection would fail during the reset.
    /// </summary>
    public static IDisposable? EnsureAvailable(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        // The window library shipped with the game is built for X11 alone: under Wayland it needs the
        // X server Wayland runs beside it (Xwayland), named by DISPLAY like any other.
        string? display = environment("DISPLAY");
        string wayland = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? ""
            : $" (WAYLAND_DISPLAY is set, but the game draws through X11 only: it needs Xwayland)";
        if (string.IsNullOrEmpty(display))
        {
            throw new NoDisplayException(wayland.Length > 0 ? "no X display (DISPLAY is not set)" + wayland : "no display (DISPLAY is not set)");
        }
        // The window library crashes when it cannot reach the X server, so ask the server first.
        if (!NativeLibrary.TryLoad(X11Library, out IntPtr x11))
        {
            throw new NoDisplayException($"the X11 library ({X11Library}) is not installed");
        }
        unsafe
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                throw new NoDisplayException($"the display {display} cannot be reached{wayland}");
            }
            return new HeldConnection(NativeLibrary.GetExport(x11, "XCloseDisplay"), connection);
        }
    }

    private sealed unsafe class HeldConnection(IntPtr closeDisplay, IntPtr connection) : IDisposable
    {
        private IntPtr _connection = connection;

        public void Dispose()
        {
            if (_connection != IntPtr.Zero)
            {
                ((delegate* unmanaged<IntPtr, int>)closeDisplay)(_connection);
                _connection = IntPtr.Zero;
            }
        }
    }

    /// <summary>From now on a lost X connection quits <paramref name="world"/> (flushing its saved state) before the process ends.</summary>
    public static unsafe void SaveOnLoss(World world)
    {
        _world = world;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        // The window library loaded libX11 itself if it talks X11.
        if (!NativeLibrary.TryLoad(X11Library, out IntPtr x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out IntPtr setHandler))
        {
            return;
        }
        var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setHandler;
        set(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        // Xlib calls this on the thread that drew, in the middle of a frame; the world is between calls.
        try
        {
            _world?.Log.Error("the display connection was lost; saving and quitting");
            _world?.NotifyQuit();
        }
        catch (Exception e)
        {
            _world?.Log.Error($"saving after the display was lost failed: {e.Message}");
        }
        Environment.Exit(Cli.ExitCodes.NoDisplay);
        return 0;
    }
}
