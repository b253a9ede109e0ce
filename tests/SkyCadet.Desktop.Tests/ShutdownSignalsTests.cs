using System.Runtime.InteropServices;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Hosting;

namespace SkyCadet.Desktop.Tests;

public sealed class ShutdownSignalsTests
{
    [Fact]
    public async Task A_signal_asks_the_world_to_quit_and_ends_the_process_if_the_game_has_not_ended_by_the_deadline()
    {
        var log = new MemoryDebugLog();
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var signals = new ShutdownSignals(log, TimeSpan.Zero, exited.SetResult, listen: false);
        var world = TestWorld.Create();
        signals.Attach(world);

        signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM));

        Assert.True(world.QuitRequested);
        // Nothing ends the run here, as when the main thread waits on a FIFO: the deadline does.
        Assert.Equal(ExitCodes.Failure, await exited.Task.WaitAsync(TimeSpan.FromMinutes(1)));
        Assert.True(log.Contains("did not end within 0 s of SIGTERM"));
    }
}
