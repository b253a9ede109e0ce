/*
 * Starts the game as a separate process, brings about one fault, and judges the outcome by the
 * exit code, the log and, where progress matters, the state found on disk afterwards. Cases that
 * disturb a running game first wait for a log line showing how far it has come, since acting
 * earlier would test start-up instead. StartWindow and SavedOnDisk share the data folder under the
 * temporary folder, so what the process saved can be opened here once it has exited.
 */
using System.Diagnostics;
using SkyCadet.Desktop.Cli;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests;

/// <summary>
/// The real game process against what ends a desktop session: signals, a display that goes away,
/// no display at all, a second copy of the game. The window cases run under an Xvfb of their own.
/// </summary>
[Trait("Category", "Slow")]
public sealed class WindowFaultSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Goes in as --level and must come back from disk as LevelSelected, which ties the saved state
    /// to this run.
    /// </summary>
    private const int Level = 3;
    /// <summary>
    /// xUnit creates a new instance of the class for each case, theory rows included, so no case
    /// sees another's saved state or running game.
    /// </summary>
    private readonly TempFolder _dir = new("skycadet-faults");

    private string DataDir => Path.Combine(_dir.Path, "data");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_window_cleanly_and_saves(string signal)
    {
        using XvfbServer? xvfb = XvfbServer.TryStart(output);
        // Null means no Xvfb program was found; the case then returns early and counts as passed.
        if (xvfb is null)
        {
            return;
        }
        using GameProcess game = StartWindow(xvfb);
        // The signal may only go out once the window is open. The log is handed over as the
        // failure message, so a game that died early explains itself.
        Assert.True(game.WaitForLine("window open"), game.Log);

        game.Signal(signal);

        int code = game.WaitForExit();
        output.WriteLine(game.Log);
        // Ok means the game left by its own path; a process killed by a signal is reported with
        // another code, by convention 143 for TERM.
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains($"SIG{signal} received", game.Log);
        Assert.Equal(Level, SavedOnDisk().GetInt("LevelSelected"));
    }

    [Fact]
    public void A_lost_display_ends_the_game_with_its_code_and_saves()
    {
        using XvfbServer? xvfb = XvfbServer.TryStart(output);
        if (xvfb is null)
        {
            return;
        }
        using GameProcess game = StartWindow(xvfb);
        Assert.True(game.WaitForLine("window open"), game.Log);

        // Kills the server under the running game. The using declaration disposes it again at the
        // end, which does nothing because the process has already exited.
        xvfb.Dispose();

        int code = game.WaitForExit();
        output.WriteLine(game.Log);
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("display connection was lost", game.Log);
        Assert.Equal(Level, SavedOnDisk().GetInt("LevelSelected"));
    }

    /// <summary>
    /// DISPLAY is either absent or names a display number that no server is expected to hold, each
    /// with and without a Wayland session, because only the latter changes the advice in the log.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":4711", null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":4711", "wayland-0")]
    public void Without_a_display_the_game_says_how_to_run_instead_of_crashing(string? display, string? wayland)
    {
        using GameProcess game = GameProcess.Start(["--level", "0", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        int code = game.WaitForExit();
        output.WriteLine(game.Log);
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("the window could not be opened", game.Log);
        Assert.Contains("--headless", game.Log);
        // The hint must appear exactly when WAYLAND_DISPLAY is given: the first two rows must not
        // mention Xwayland, the last two must.
        Assert.Equal(wayland is not null, game.Log.Contains("Xwayland", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_while_the_first_runs()
    {
        using GameProcess first = GameProcess.Start(["--headless", "--scene", "demo", "--frames", "100000000", "--data-dir", DataDir]);
        // The second game may start only after the first has reached the data folder, or the two
        // would race for it. The first one's huge frame count keeps it alive until it is
        // signalled.
        Assert.True(first.WaitForLine("data folder:"), first.Log);

        using GameProcess second = GameProcess.Start(["--headless", "--scene", "demo", "--frames", "1", "--data-dir", DataDir]);
        int code = second.WaitForExit();

        output.WriteLine(second.Log);
        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Contains("already running with the data folder", second.Log);
        // The refused start must leave the first game unharmed, so that one still has to end
        // normally.
        first.Signal("TERM");
        Assert.Equal(ExitCodes.Ok, first.WaitForExit());
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Fifos_where_the_game_writes_never_stop_a_signal_from_saving_and_ending_the_run()
    {
        // FIFOs and these signals belong to Unix.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Directory.CreateDirectory(DataDir);
        // Opening a FIFO for writing blocks until somebody reads it, and nobody does here, so a
        // plain open in the game would hang and WaitForExit would never see a normal end.
        OddFiles.Create(OddFiles.Fifo, Path.Combine(DataDir, "analytics.jsonl"));
        // This occupies the saved state's name with .tmp added, so that saving itself meets a FIFO
        // too and not just the analytics.
        OddFiles.Create(OddFiles.Fifo, Path.Combine(DataDir, SavedState.FileName + ".tmp"));
        using GameProcess game = GameProcess.Start(["--headless", "--level", "2", "--aircraft", "0", "--frames", "100000000", "--data-dir", DataDir]);
        Assert.True(game.WaitForLine("data folder:"), game.Log);

        game.Signal("TERM");

        int code = game.WaitForExit();
        output.WriteLine(game.Log);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("is a FIFO", game.Log);
        // The level must have reached the real saved state in spite of the blocked name.
        Assert.Equal(2, SavedOnDisk().GetInt("LevelSelected"));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_data_folder_that_cannot_be_written_is_named_the_flight_plays_and_the_unsaved_progress_sets_the_exit_code()
    {
        // Not even root may create files here; a writable folder would prove nothing.
        const string unwritable = "/sys/kernel";
        // The case needs a folder that exists and refuses new files; on a machine without one it
        // ends here.
        if (!Directory.Exists(unwritable) || CanCreateIn(unwritable))
        {
            return;
        }
        // The report goes to the temporary folder, since the data folder under test can hold
        // nothing.
        string report = Path.Combine(_dir.Path, "report.json");
        using GameProcess game = GameProcess.Start(["--headless", "--autopilot", "--level", "0", "--aircraft", "0", "--seconds", "200",
            "--data-dir", unwritable, "--report", report]);

        int code = game.WaitForExit();
        output.WriteLine(game.Log);
        Assert.Equal(ExitCodes.ProgressNotSaved, code);
        Assert.Contains($"the data folder {unwritable} cannot be written", game.Log);
        Assert.Contains("progress earned in this run could not be saved", game.Log);
        // Failing to create files in the folder must not be mistaken for another game holding it.
        Assert.DoesNotContain("already running", game.Log);
        Assert.Contains("\"result\": \"completed\"", File.ReadAllText(report));
    }

    /// <summary>
    /// Finds out by creating a file, not by reading permission bits, because root passes permission
    /// checks even where the file system itself refuses.
    /// </summary>
    private static bool CanCreateIn(string folder)
    {
        try
        {
            // The empty block closes the file before it is deleted.
            using (File.Create(Path.Combine(folder, ".skycadet-probe")))
            {
            }
            File.Delete(Path.Combine(folder, ".skycadet-probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The environment names only the case's own server, with WAYLAND_DISPLAY null, so a desktop
    /// session around the tests does not receive the window.
    /// </summary>
    private GameProcess StartWindow(XvfbServer xvfb) =>
        GameProcess.Start(["--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["WAYLAND_DISPLAY"] = null });

    /// <summary>
    /// Opens the folder through a fresh SavedState, so values come from disk; call it only after
    /// the game has exited.
    /// </summary>
    private SavedState SavedOnDisk() => SavedState.OpenFolder(DataDir, new MemoryDebugLog());
}
