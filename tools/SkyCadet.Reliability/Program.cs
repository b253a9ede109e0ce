using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

// Kills the game at random moments of scripted headless flights on one data folder and checks,
// after every kill, that the saved state parses cleanly and no progress went backwards.
//   dotnet run --project tools/SkyCadet.Reliability -- --game PATH/SkyCadet.dll [--kills 120] [--seed 15]

if (ReliabilityOptions.Parse(args) is not { } options)
{
    Console.Error.WriteLine(ReliabilityOptions.Usage);
    return 2;
}
(string? game, int wantedKills, int seed) = options;
if (game is null || !File.Exists(game))
{
    Console.Error.WriteLine($"reliability: the game '{game}' was not found; build it first");
    return 2;
}

string dataDir = Directory.CreateTempSubdirectory("skycadet-reliability").FullName;
string scratch = Directory.CreateTempSubdirectory("skycadet-reliability-check").FullName;
var random = new Random(seed);
var previous = Progress.Empty;
int kills = 0, completed = 0, runs = 0;
double typicalSeconds = 1.0;
var clock = Stopwatch.StartNew();
try
{
    while (kills < wantedKills)
    {
        if (++runs > wantedKills * 4)
        {
            return Fail($"only {kills} of {wantedKills} runs were still running when their kill came");
        }
        // The first mode's six levels, flown from the furthest unlocked one, so progress keeps moving.
        int level = previous.LevelLocked % 6;
        double killAfter = random.NextDouble() * typicalSeconds * 1.2;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { game, "--headless", "--autopilot", "--level", level.ToString(CultureInfo.InvariantCulture), "--aircraft", "0", "--seconds", "600", "--log-level", "error", "--data-dir", dataDir })
        {
            start.ArgumentList.Add(a);
        }
        var run = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        bool killed = false;
        if (!process.WaitForExit(TimeSpan.FromSeconds(killAfter)))
        {
            process.Kill();
            killed = true;
            kills++;
        }
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return Fail($"run {runs} hung after its kill");
        }
        if (!killed)
        {
            completed++;
            typicalSeconds = 0.7 * typicalSeconds + 0.3 * run.Elapsed.TotalSeconds;
            if (process.ExitCode != 0)
            {
                return Fail($"run {runs} (level {level}) exited with {process.ExitCode}: {errors.Result}");
            }
        }
        string? problem = Check(dataDir, scratch, previous, out Progress now);
        if (problem is not null)
        {
            return Fail($"after run {runs} ({(killed ? $"killed at {killAfter:F3} s" : "completed")}): {problem}");
        }
        previous = now;
    }
}
finally
{
    Directory.Delete(scratch, recursive: true);
    Directory.Delete(dataDir, recursive: true);
}
Console.WriteLine($"reliability: {kills} kills and {completed} completed runs in {clock.Elapsed.TotalSeconds:F0} s; the saved state always parsed and progress never went backwards (furthest level {previous.LevelLocked}, {previous.Cash} coins)");
return 0;

static int Fail(string message)
{
    Console.Error.WriteLine("reliability: FAILED " + message);
    return 1;
}

static string? Check(string dataDir, string scratch, Progress previous, out Progress now)
{
    now = previous;
    foreach (string file in Directory.GetFiles(dataDir))
    {
        if (Path.GetFileName(file).Contains(".damaged-", StringComparison.Ordinal))
        {
            return $"a damaged copy appeared: {file}";
        }
    }
    string save = Path.Combine(dataDir, SavedState.FileName);
    if (!File.Exists(save))
    {
        return previous == Progress.Empty ? null : "the saved state disappeared";
    }
    try
    {
        using JsonDocument _ = JsonDocument.Parse(File.ReadAllBytes(save));
    }
    catch (JsonException e)
    {
        return $"the saved state does not parse: {e.Message}";
    }
    // Read a copy, so the store's own repair of a bad file cannot hide it from the next check.
    File.Copy(save, Path.Combine(scratch, SavedState.FileName), overwrite: true);
    var log = new CollectingLog();
    var state = SavedState.OpenFolder(scratch, log);
    if (log.Lines.Count > 0)
    {
        return "the saved state loaded with complaints: " + string.Join(" | ", log.Lines);
    }
    now = Progress.Read(state);
    return now.BehindOf(previous);
}

internal sealed record Progress(int Cash, int LevelLocked, int Flags)
{
    public static readonly Progress Empty = new(0, 0, 0);

    public static Progress Read(SavedState state)
    {
        int flags = 0;
        for (int i = 0; i < 12; i++)
        {
            flags += state.GetInt("PlaneUnlocked" + i);
        }
        for (int i = 0; i < 10; i++)
        {
            flags += state.GetInt("Acheivement" + i) + state.GetInt("AcheivementClaimed" + i);
        }
        return new Progress(state.GetInt("Cash"), state.GetInt("LevelLocked"), flags);
    }

    public string? BehindOf(Progress before) =>
        Cash < before.Cash ? $"coins went back from {before.Cash} to {Cash}"
        : LevelLocked < before.LevelLocked ? $"the furthest level went back from {before.LevelLocked} to {LevelLocked}"
        : Flags < before.Flags ? $"owned aircraft or achievements went back from {before.Flags} to {Flags}"
        : null;
}

internal sealed class CollectingLog : IDebugLog
{
    public List<string> Lines { get; } = new();

    public void Info(string message) => Lines.Add(message);

    public void Warning(string message) => Lines.Add(message);

    public void Error(string message) => Lines.Add(message);
}
