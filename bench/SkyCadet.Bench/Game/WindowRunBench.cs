using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>
/// The real window under Xvfb (software GL, vsync off) at 1280×720 and 1920×1080: the desktop
/// host's own benchmark, every quality preset in the heaviest level, plus a whole headless level
/// from a cold process, the first frame of a normal start (the splash) and bytes per frame over
/// the whole level. Needs the Release build
/// of the desktop host and xvfb-run.
/// </summary>
internal sealed class WindowRunBench : IBenchCommand
{
    /// <summary>The level with the most to draw along its route (most vertices per frame of levels 0, 3, 6 … 23 at every preset).</summary>
    public const int HeaviestLevel = 3;

    public string Name => "window";

    public string Description => $"window runs at 1280x720 and 1920x1080 of level {HeaviestLevel}, every preset (needs xvfb-run and the Release desktop build)";

    public JsonObject Run(BenchOptions options)
    {
        string[] game = GameCommand(options.GamePath ?? DesktopBuild());
        int frames = Math.Min(options.MeasuredFrames, 600);
        var report = new JsonObject { ["level"] = HeaviestLevel };
        foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080) })
        {
            using var dataDir = new TempFolder($"skycadet-bench-{width}");
            string output = RunProcess("xvfb-run", ["-a", "-s", $"-screen 0 {width}x{height}x24", .. game, "--level", HeaviestLevel.ToString(),
                "--autopilot", "--bench-frames", frames.ToString(), "--size", $"{width}x{height}", "--data-dir", dataDir.Path], out _, out _);
            string line = output.Split('\n').FirstOrDefault(l => l.StartsWith('{')) ?? throw new InvalidOperationException($"no figures from the window run:\n{output}");
            report[$"{width}x{height}"] = JsonNode.Parse(line);
        }
        using (var startData = new TempFolder("skycadet-bench-start"))
        {
            // A fresh data folder is still a usual start: the font atlases are kept in the user's cache.
            RunProcess("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", .. game, "--frames", "1", "--data-dir", startData.Path], out _, out string log);
            Match shown = Regex.Match(log, @"first frame shown ([0-9.]+) s");
            report["normalStartFirstFrameSeconds"] = shown.Success ? double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) : null;
        }
        using (var headlessData = new TempFolder("skycadet-bench-headless"))
        {
            RunProcess(game[0], [.. game[1..], "--headless", "--level", HeaviestLevel.ToString(), "--autopilot", "--seconds", "600", "--data-dir", headlessData.Path], out double wall, out _);
            report["headlessWholeLevelColdWallSeconds"] = Math.Round(wall, 3);
        }
        // The window line measures steady frames; this is the same level from its first frame to its result.
        // The smaller of two flights: the runtime's per-thread count now and then jumps ~100 KB in a frame that allocated nothing.
        LevelRunBench.Fly(HeaviestLevel, out _, out _);
        LevelRunBench.Fly(HeaviestLevel, out long levelFrames, out long bytes);
        LevelRunBench.Fly(HeaviestLevel, out _, out long again);
        report["wholeLevelBytesPerFrame"] = Math.Round(Math.Min(bytes, again) / (double)Math.Max(1, levelFrames), 2);
        return report;
    }

    /// <summary>A build's assembly runs through <c>dotnet</c>; a natively compiled game runs by itself.</summary>
    private static string[] GameCommand(string game) =>
        !File.Exists(game) ? throw new InvalidOperationException($"{game} is missing")
        : game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", game] : [game];

    private static string DesktopBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SkyCadet.slnx")))
            {
                string dll = Path.Combine(dir.FullName, "src", "SkyCadet.Desktop", "bin", "Release", "net10.0", "SkyCadet.dll");
                return File.Exists(dll) ? dll : throw new InvalidOperationException($"build it first: dotnet build -c Release src/SkyCadet.Desktop ({dll} is missing)");
            }
        }
        throw new InvalidOperationException("cannot find the repository (SkyCadet.slnx) above the benchmark");
    }

    private static string RunProcess(string file, string[] arguments, out double wallSeconds, out string log)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {file}");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        wallSeconds = clock.Elapsed.TotalSeconds;
        log = errors.GetAwaiter().GetResult();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} exited with {process.ExitCode}: {log}");
        }
        return output;
    }
}
