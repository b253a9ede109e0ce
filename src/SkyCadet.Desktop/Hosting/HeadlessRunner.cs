/*
 * Steps a world through a fixed timestep until it asks to quit or the frame budget runs out, then
 * notifies it of the quit, logs a summary and writes the optional report. The budget comes from
 * the options, and the report's path decides whether anything is written.
 */
using System.Text.Json.Serialization.Metadata;
using SkyCadet.Desktop.Cli;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Runs the world with no window and no audio, 1/60 s per frame, as fast as it can.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;
    public const int DefaultFrames = 600;

    public static int FrameCount(HostOptions options)
    {
        // An explicit frame count wins over a duration; with neither, 600 frames at 1/60 s give 10
        // s of game time.
        if (options.Frames is { } frames)
        {
            return frames;
        }
        if (options.Game.Seconds is { } seconds)
        {
            return HeadlessHost.FramesFor(seconds, FrameSeconds);
        }
        return DefaultFrames;
    }

    public static int Run(HostOptions options, World world)
    {
        long frames = new HeadlessHost(world, FrameSeconds).StepUntil(() => world.QuitRequested, FrameCount(options));
        world.NotifyQuit();
        world.Log.Info($"headless run finished: {frames} frames, {world.Time.ScaledClock:F2} s of game time, scene '{world.Scenes.ActiveSceneName}'");
        // The report copies the scene, clock and body positions when constructed, so it shows the
        // world after the quit notification.
        WriteReport(options, new SceneReport(world), SceneReportJson.Default, world.Log);
        return 0;
    }

    /// <summary>Saves a run's report where <c>--report</c> asks, if it does.</summary>
    public static void WriteReport<T>(HostOptions options, T report, IJsonTypeInfoResolver reportTypes, IDebugLog log)
    {
        if (options.Game.ReportPath is { } path)
        {
            RunReport.Write(path, report, reportTypes);
            log.Info($"report written to {path}");
        }
    }
}
