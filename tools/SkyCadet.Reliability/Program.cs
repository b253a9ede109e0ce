using System.Diagnostics;
using System.Globalization;
using SkyCadet.Reliability;

// Kills the game at random moments on one data folder and checks, after every run, that the saved
// state parses cleanly, that no progress went backwards, and that it holds every reward a finished
// run's report says was paid. A share of the kills waits until a reward is on disk first; window
// runs (under a display: xvfb-run) are killed before and after their level's reward too.
//   xvfb-run -a dotnet run --project tools/SkyCadet.Reliability -- --game PATH/SkyCadet.dll [--kills 120] [--window-runs 4] [--seed 15]

if (ReliabilityOptions.Parse(args) is not { } options)
{
    Console.Error.WriteLine(ReliabilityOptions.Usage);
    return 2;
}
if (options.Game is not { } game || !File.Exists(game))
{
    Console.Error.WriteLine($"reliability: the game '{options.Game}' was not found; build it first");
    return 2;
}
bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
if (options.WindowRuns > 0 && !haveDisplay && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
{
    Console.Error.WriteLine("reliability: FAILED the window runs need a display; run the check under xvfb-run");
    return 1;
}
int windowRuns = haveDisplay ? options.WindowRuns : 0;

var clock = Stopwatch.StartNew();
using var headlessFolder = new Folder("skycadet-reliability");
using var windowFolder = new Folder("skycadet-reliability-window");
// The window flies in real time, so its runs go on beside the headless ones, each on a data folder of its own.
Task<Tally> window = Task.Run(() => Campaign.Window(game, windowFolder.Path, windowRuns, new Random(options.Seed + 1)));
Tally headless = Campaign.Headless(game, headlessFolder.Path, options.Kills, new Random(options.Seed));
Tally windowed = window.GetAwaiter().GetResult();
if ((headless.Failure ?? windowed.Failure) is { } failure)
{
    Console.Error.WriteLine("reliability: FAILED " + failure);
    return 1;
}
if (windowRuns > 0 && windowed.KillsAfterReward == 0)
{
    Console.Error.WriteLine("reliability: FAILED no window run was killed after its reward reached the disk");
    return 1;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"reliability: {headless.Kills + windowed.Kills} kills ({headless.KillsAfterReward + windowed.KillsAfterReward} after a reward was on disk; {windowed.Kills} of them in the window, {windowed.KillsAfterReward} after its reward) and {headless.Completed + windowed.Completed} completed runs in {clock.Elapsed.TotalSeconds:F0} s; "
    + $"the saved state always parsed, progress never went backwards and every reward the reports paid was on disk (furthest level {headless.Last.LevelLocked}, {headless.Last.Cash} coins)"));
if (windowRuns == 0)
{
    Console.WriteLine("reliability: no display, so no window runs; run the check under xvfb-run for them");
}
return 0;

/// <summary>A temporary folder that goes when the check ends.</summary>
internal sealed class Folder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
