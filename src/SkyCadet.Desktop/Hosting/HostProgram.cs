using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Input;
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
        Log.Level = options.LogLevel;
        if (options.ReplayPath is not null && options.Headless)
        {
            // A replay keeps to itself: no data folder, no saved state, nothing written but its report.
            return Replays.ReplayRunner.RunHeadless(options, output, errors);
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
            using DataFolderLock? folderLock = DataFolderLock.TryAcquire(dataDir);
            if (folderLock is null)
            {
                errors.WriteLine($"SkyCadet: the game is already running with the data folder {dataDir}; close it first, or pass another --data-dir");
                return ExitCodes.AlreadyRunning;
            }
            Log.Info($"data folder: {dataDir}");
            using var signals = new ShutdownSignals();
            if (options.Headless)
            {
                World world = GameSession.Create(options, dataDir, setups);
                signals.Attach(world);
                return options.Game.Autopilot
                    ? AutopilotRunner.Run(options, world, output)
                    : HeadlessRunner.Run(options, world);
            }
            return new WindowHost(options, Log.Sink, () => InputSettingsFile.Load(dataDir, InputBindings.CreateDefault(), Log.Warning), InputSettingsFile.PathIn(dataDir), dataDir).Run(display!, () =>
            {
                World world = GameSession.Create(options, dataDir, setups);
                signals.Attach(world);
                return world;
            });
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
            Log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }
}
