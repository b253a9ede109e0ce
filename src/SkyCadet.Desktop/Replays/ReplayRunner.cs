/*
 * Opens the recording named in the options, steps it to its end and writes a ReplayReport as JSON,
 * both to the given output and through HeadlessRunner. Refusal is the separate check: it loads and
 * examines a file without running any of it.
 */
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Replays;

/// <summary>Plays a recorded flight back without a window, as fast as it goes, and reports where it ended.</summary>
internal static class ReplayRunner
{
    /// <summary>Why the recording at <paramref name="path"/> cannot be played, or null when it can.</summary>
    public static string? Refusal(string path)
    {
        FlightRecording? recording = FlightRecordingFile.Load(path, out string? error);
        // A load error wins, since Problem needs a decoded recording; its null then means
        // playable.
        return recording is null ? error
            : FlightRecordingFile.Problem(recording, Content.Loading.ContentCatalog.LoadEmbedded(), path, FlightRecording.CurrentGameVersion);
    }

    public static int RunHeadless(HostOptions options, TextWriter output, TextWriter errors, IDebugLog log)
    {
        FlightReplay? replay = ReplayWorld.Open(options.ReplayPath!, log, out string? error);
        if (replay is null)
        {
            errors.WriteLine($"SkyCadet: {error}");
            return ExitCodes.BadRecording;
        }
        // Must come before the report is built, which reads the verdict, frame count and seconds
        // as they stand at that moment.
        replay.RunToEnd();
        var report = new ReplayReport(replay.Recording, replay.Verdict(), replay.Player.FramesPlayed, replay.Player.Seconds);
        if (report.MatchesRecording)
        {
            log.Info($"replay ended where the flight ended: {report.Result}, {report.RingsPassed} of {report.RingsTotal} rings, {report.CoinsEarned} coins");
        }
        else
        {
            log.Warning($"replay did not end where the flight ended: {report.Divergence ?? "its end differs"}");
        }
        output.WriteLine(RunReport.ToJson(report, ReplayReportJson.Default));
        HeadlessRunner.WriteReport(options, report, ReplayReportJson.Default, log);
        // A replay that diverged still returns Ok after its warning, so a caller that cares must
        // read MatchesRecording in the report; BadRecording is only for a file that would not
        // open.
        return ExitCodes.Ok;
    }
}
