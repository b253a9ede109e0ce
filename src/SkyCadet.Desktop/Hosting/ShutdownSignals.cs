using System.Runtime.InteropServices;
using SkyCadet.Desktop.Cli;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the running world to quit, so the frame loop ends as after a
/// quit control and the saved state is flushed. A second signal, while the first is still being
/// served, ends the process at once as the system would; so does the first one when the game has
/// not ended <see cref="Deadline"/> after it (a call that waits on a device or the disk).
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    /// <summary>How long a signal waits for the frame loop to save and end before the process ends without it.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private Timer? _deadline;
    private volatile World? _world;
    private volatile bool _requested;

    private readonly IDebugLog _log;

    public ShutdownSignals(IDebugLog log)
    {
        _log = log;
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on Windows; the others map to console events there.
            }
        }
    }

    /// <summary>The world a signal quits; a signal that came before it existed quits it at once.</summary>
    public void Attach(World world)
    {
        _world = world;
        if (_requested)
        {
            world.RequestQuit();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested)
        {
            return;
        }
        _requested = true;
        context.Cancel = true;
        _log.Info($"{context.Signal} received: saving and quitting");
        PosixSignal signal = context.Signal;
        _deadline = new Timer(_ =>
        {
            _log.Error($"the game did not end within {Deadline.TotalSeconds:0} s of {signal}; ending without saving");
            Environment.Exit(ExitCodes.Failure);
        }, null, Deadline, Timeout.InfiniteTimeSpan);
        // A bool flag read by the main loop between frames; nothing else of the world is touched here.
        _world?.RequestQuit();
    }

    public void Dispose()
    {
        _deadline?.Dispose();
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
