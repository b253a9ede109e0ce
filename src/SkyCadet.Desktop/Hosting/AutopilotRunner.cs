using System.Diagnostics;
using SkyCadet.Content.Pilot;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Input;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Headless pilot flight (the scripted pilot, or the novice on the keys): flies the chosen level, prints and optionally saves the report.</summary>
internal static class AutopilotRunner
{
    public const float DefaultSeconds = 600f;

    // Long enough for the result's interstitial: its 2.5 s lead, the advertisement and its closing.
    private const float ResultPanelSeconds = 12f;

    /// <param name="loadBindings">The player's key bindings, which the novice pilot presses.</param>
    public static int Run(HostOptions options, World world, TextWriter output, Func<InputBindings> loadBindings)
    {
        var clock = Stopwatch.StartNew();
        var session = new AutopilotSession(world, () => clock.Elapsed.TotalSeconds)
        {
            FrameSeconds = HeadlessRunner.FrameSeconds,
            BreakMissionRule = options.Game.BreakRule,
            Dive = options.Game.Dive,
            ScriptedPilotFlies = !options.Game.Novice,
        };
        if (options.Game.Novice)
        {
            var pilot = new NovicePilot(world, options.Game.Seed);
            var keyboard = new NoviceKeyboard(loadBindings());
            session.EachFrame = () => keyboard.Feed(pilot.Decide(HeadlessRunner.FrameSeconds), world, HeadlessRunner.FrameSeconds);
        }
        AutopilotReport report = session.Fly(
            world.SavedState.GetInt(SaveKeys.LevelSelected),
            world.SavedState.GetInt(SaveKeys.PlaneSelected),
            options.Game.Seconds ?? DefaultSeconds,
            reuseLoadedScene: true);
        if (world.Instances.Get<Stage_CompFail_Mng>()?.Outcome.IsOver == true)
        {
            session.StayOnResult(ResultPanelSeconds);
        }
        world.NotifyQuit();
        output.WriteLine(report.ToJson());
        HeadlessRunner.WriteReport(options, report, AutopilotReport.JsonTypes, world.Log);
        return 0;
    }
}
