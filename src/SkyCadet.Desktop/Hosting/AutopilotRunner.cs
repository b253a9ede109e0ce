/*
 * Flies one level with the scripted pilot and no window, then writes the report as JSON to the
 * given output and, if asked, to a file.
 */
using System.Diagnostics;
using SkyCadet.Content.Pilot;
using SkyCadet.Desktop.Cli;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Headless scripted flight: flies the chosen level, prints and optionally saves the report.</summary>
internal static class AutopilotRunner
{
    public const float DefaultSeconds = 600f;

    public static int Run(HostOptions options, World world, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var session = new AutopilotSession(world, () => clock.Elapsed.TotalSeconds) { FrameSeconds = HeadlessRunner.FrameSeconds, BreakMissionRule = options.Game.BreakRule, Dive = options.Game.Dive };
        // Level and plane come from the saved state, where GameSetup has already put any start
        // options. The scene is reused because GameSession.Create has loaded it.
        AutopilotReport report = session.Fly(
            world.SavedState.GetInt(SaveKeys.LevelSelected),
            world.SavedState.GetInt(SaveKeys.PlaneSelected),
            options.Game.Seconds ?? DefaultSeconds,
            reuseLoadedScene: true);
        world.NotifyQuit();
        output.WriteLine(report.ToJson());
        HeadlessRunner.WriteReport(options, report, AutopilotReport.JsonTypes);
        // The exit code does not reflect how the flight went; that is only in the report.
        return 0;
    }
}
