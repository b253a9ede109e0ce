using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Input;
using SkyCadet.Desktop.Services;
using SkyCadet.Desktop.Window;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Parses the command line, builds the world and runs it windowed or headless; returns the exit code (see <see cref="ExitCodes"/>).</summary>
internal static class HostProgram
{
    public static int Run(string[] args, IReadOnlyList<SceneSetup> setups, TextWriter output, TextWriter errors)
    {
        StartupTimeline.Begin();
        ParseResult parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            errors.WriteLine($"SkyCadet: {parsed.Error}");
            errors.Write(CommandLineParser.Usage());
            return ExitCodes.Usage;
        }
        HostOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.Write(CommandLineParser.Usage());
            return ExitCodes.Ok;
        }
        if (options.ShowVersion)
        {
            output.WriteLine($"SkyCadet {GameVersion.Text}");
            return ExitCodes.Ok;
        }
        // The run's one log: the host, the window and the world's services all write to it.
        var log = new ConsoleDebugLog(options.LogLevel);
        if (options.ReplayPath is not null && options.Headless)
        {
            // A replay keeps to itself: no data folder, no saved state, nothing written but its report.
            return Replays.ReplayRunner.RunHeadless(options, output, errors, log);
        }
        if (options.ReplayPath is { } replay && Replays.ReplayRunner.Refusal(replay) is { } refused)
        {
            errors.WriteLine($"SkyCadet: {refused}");
            return ExitCodes.BadRecording;
        }
        // Asking the display server takes a round trip; it runs while the data folder is locked and the bindings are read.
        Task<IDisposable?>? display = options.Headless ? null : Task.Run(() => DisplayConnection.EnsureAvailable(Environment.GetEnvironmentVariable));
        try
        {
            string dataDir = DataFolder.Resolve(options.DataDir);
            if (DataFolder.FileInTheWay(dataDir) is { } problem)
            {
                errors.WriteLine($"SkyCadet: {problem}");
                return ExitCodes.Failure;
            }
            string? unwritable = null;
            DataFolderLock? folderLock;
            try
            {
                folderLock = DataFolderLock.TryAcquire(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not NotRegularFileException)
            {
                // Nothing can be written there, so nothing needs the lock: the run plays without saving and says so.
                folderLock = null;
                unwritable = "the data folder cannot be written";
                log.Error($"the data folder {dataDir} cannot be written ({e.Message}); this run plays without saving");
            }
            using DataFolderLock? held = folderLock;
            if (folderLock is null && unwritable is null)
            {
                errors.WriteLine($"SkyCadet: the game is already running with the data folder {dataDir}; close it first, or pass another --data-dir");
                return ExitCodes.AlreadyRunning;
            }
            // Listening first: once the folder is logged, a signal always saves and ends the run as asked.
            using var signals = new ShutdownSignals(log);
            log.Info($"data folder: {dataDir}");
            World? created = null;
            World Create()
            {
                World world = GameSession.Create(options, dataDir, setups, log, unwritable);
                signals.Attach(world);
                return created = world;
            }
            int code = options.Headless
                ? options.Game.Autopilot
                    ? AutopilotRunner.Run(options, Create(), output, () => InputSettingsFile.Load(dataDir, InputBindings.CreateDefault(), log.Warning))
                    : HeadlessRunner.Run(options, Create())
                : new WindowHost(options, log, () => InputSettingsFile.Load(dataDir, InputBindings.CreateDefault(), log.Warning), InputSettingsFile.PathIn(dataDir), dataDir).Run(display!, Create);
            (created?.Services.RemoteConfig as IDisposable)?.Dispose();
            return code == ExitCodes.Ok ? UnsavedProgressCode(created) : code;
        }
        catch (UnknownSceneException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            errors.Write(CommandLineParser.Usage());
            return ExitCodes.Usage;
        }
        catch (StartOptionException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"SkyCadet: the game's data is broken: {e.Message}");
            return ExitCodes.ContentError;
        }
        catch (NoDisplayException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            return ExitCodes.NoDisplay;
        }
        catch (DataFolderException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }

    // The run ended as asked, but what it earned is only in memory: say so, and let scripts see it.
    private static int UnsavedProgressCode(World? world)
    {
        if (world?.SavedState is not { ProgressUnsaved: true } state)
        {
            return ExitCodes.Ok;
        }
        world.Log.Error($"progress earned in this run could not be saved to {state.FilePath} ({state.SaveProblem ?? "writes failed"})");
        return ExitCodes.ProgressNotSaved;
    }
}
