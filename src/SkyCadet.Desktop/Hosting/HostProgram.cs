using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Input;
using SkyCadet.Desktop.Window;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Parses the command line, builds the world and runs it windowed or headless; returns the exit code.</summary>
internal static class HostProgram
{
    public const int FailureExitCode = 1;

    public static int Run(string[] args, IReadOnlyList<SceneSetup> setups, TextWriter output, TextWriter errors)
    {
        ParseResult parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            errors.WriteLine($"SkyCadet: {parsed.Error}");
            errors.Write(CommandLineParser.Usage());
            return CommandLineParser.UsageExitCode;
        }
        HostOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.Write(CommandLineParser.Usage());
            return 0;
        }
        Log.Level = options.LogLevel;
        try
        {
            if (options.Headless)
            {
                World world = GameSession.Create(options, setups);
                return options.Game.Autopilot
                    ? AutopilotRunner.Run(options, world, output)
                    : HeadlessRunner.Run(options, world);
            }
            InputBindings bindings = InputSettingsFile.Load(DataFolder.Resolve(options.DataDir), InputBindings.CreateDefault(), Log.Warning);
            return new WindowHost(options, bindings).Run(() => GameSession.Create(options, setups));
        }
        catch (UnknownSceneException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            errors.Write(CommandLineParser.Usage());
            return CommandLineParser.UsageExitCode;
        }
        catch (StartOptionException e)
        {
            errors.WriteLine($"SkyCadet: {e.Message}");
            return CommandLineParser.UsageExitCode;
        }
        catch (Content.Loading.ContentException e)
        {
            Log.Error($"the game's data is broken: {e.Message}");
            return FailureExitCode;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return FailureExitCode;
        }
    }
}
