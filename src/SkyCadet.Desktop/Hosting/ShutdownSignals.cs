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
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(8);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private Timer? _deadline;
    private volatile World? _world;
    private volatile bool _requested;

    private readonly IDebugLog _log;
    private readonly TimeSpan _deadlineAfter;
    private readonly Action<int> _exit;

    public ShutdownSignals(IDebugLog log)
        : this(log, Deadline, Environment.Exit, listen: true)
    {
    }

    /// <summary>With <paramref name="listen"/> false no signal handler is installed: <see cref="Receive"/> stands in for one.</summary>
    internal ShutdownSignals(IDebugLog log, TimeSpan deadline, Action<int> exit, bool listen)
    {
        _log = log;
        _deadlineAfter = deadline;
        _exit = exit;
        if (!listen)
        {
            return;
        }
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Receive));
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

    internal void Receive(PosixSignalContext context)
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
            _log.Error($"the game did not end within {_deadlineAfter.TotalSeconds:0} s of {signal}; ending without saving");
            _exit(ExitCodes.Failure);
        }, null, _deadlineAfter, Timeout.InfiniteTimeSpan);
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
