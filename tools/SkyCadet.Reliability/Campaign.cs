using System.Globalization;

namespace SkyCadet.Reliability;

/// <summary>What a series of runs on one data folder came to; <see cref="Failure"/> says what broke, if anything did.</summary>
internal sealed record Tally(int Kills, int KillsAfterReward, int Completed, SavedProgress Last, string? Failure);

/// <summary>The two series of runs: many short headless flights, and a few window flights in real time.</summary>
internal static class Campaign
{
    /// <summary>The first mode's six levels, flown from the furthest unlocked one, so progress keeps moving.</summary>
    private const int Levels = 6;

    /// <summary>
    /// Headless scripted flights killed at random moments until <paramref name="wantedKills"/> kills landed; one run in
    /// four is killed only once its reward is on disk. Runs that end by themselves are checked against their report.
    /// </summary>
    public static Tally Headless(string game, string dataDir, int wantedKills, Random random)
    {
        using var scratch = new Folder("skycadet-reliability-check");
        var last = SavedProgress.Empty;
        int kills = 0, afterReward = 0, completed = 0, runs = 0;
        double typicalSeconds = 1.0;
        while (kills < wantedKills)
        {
            if (++runs > wantedKills * 4)
            {
                return new Tally(kills, afterReward, completed, last, $"only {kills} of {wantedKills} headless runs were still running when their kill came");
            }
            int level = last.LevelLocked % Levels;
            string report = System.IO.Path.Combine(scratch.Path, "report.json");
            File.Delete(report);
            using var run = GameRun.Start(game, ["--headless", "--autopilot", "--level", Text(level), "--aircraft", "0", "--seconds", "600", "--report", report], dataDir);
            KillPlan plan = random.Next(4) == 0
                ? KillPlan.AfterReward(random.NextDouble() * 0.05)
                : KillPlan.At(random.NextDouble() * typicalSeconds * 1.2);
            RunEnd end = run.Follow(plan, last.Cash, limitSeconds: 120, pollMilliseconds: 3);
            string? problem = Account(end, run, dataDir, scratch.Path, report, ref last, ref kills, ref afterReward, ref completed);
            if (problem is not null)
            {
                return new Tally(kills, afterReward, completed, last, $"headless run {runs} (level {level}, {end.Describe()}): {problem}");
            }
            if (end.Kind == RunEndKind.Exited)
            {
                typicalSeconds = 0.7 * typicalSeconds + 0.3 * end.Seconds;
            }
        }
        return new Tally(kills, afterReward, completed, last, null);
    }

    /// <summary>
    /// Window flights on the display of the environment, turn about killed at a random moment of the flight and
    /// a moment after the level's reward reached the disk; a flight whose reward never reaches the disk fails.
    /// </summary>
    public static Tally Window(string game, string dataDir, int runs, Random random)
    {
        using var scratch = new Folder("skycadet-reliability-window-check");
        var last = SavedProgress.Empty;
        int kills = 0, afterReward = 0, completed = 0;
        for (int n = 1; n <= runs; n++)
        {
            int level = last.LevelLocked % Levels;
            using var run = GameRun.Start(game, ["--autopilot", "--level", Text(level), "--aircraft", "0", "--seconds", "240", "--size", "640x360"], dataDir);
            bool waitForReward = n % 2 == 0;
            KillPlan plan = waitForReward ? KillPlan.AfterReward(random.NextDouble() * 1.5) : KillPlan.At(3 + random.NextDouble() * 40);
            RunEnd end = run.Follow(plan, last.Cash, limitSeconds: 200, pollMilliseconds: 50);
            if (waitForReward && end.Kind != RunEndKind.KilledAfterReward)
            {
                return new Tally(kills, afterReward, completed, last, $"window run {n} (level {level}, {end.Describe()}): its reward never reached the disk: {run.Errors}");
            }
            string? problem = Account(end, run, dataDir, scratch.Path, report: null, ref last, ref kills, ref afterReward, ref completed);
            if (problem is not null)
            {
                return new Tally(kills, afterReward, completed, last, $"window run {n} (level {level}, {end.Describe()}): {problem}");
            }
        }
        return new Tally(kills, afterReward, completed, last, null);
    }

    private static string? Account(RunEnd end, GameRun run, string dataDir, string scratch, string? report,
        ref SavedProgress last, ref int kills, ref int afterReward, ref int completed)
    {
        switch (end.Kind)
        {
            case RunEndKind.Hung:
                return "it did not end";
            case RunEndKind.Exited when end.ExitCode != 0:
                return $"it exited with {end.ExitCode}: {run.Errors}";
            case RunEndKind.Exited:
                completed++;
                break;
            case RunEndKind.KilledAfterReward:
                kills++;
                afterReward++;
                break;
            default:
                kills++;
                break;
        }
        // What the game had on disk before the kill must still be there, and no less.
        SavedProgress floor = end.SeenOnDisk is { } seen && seen.Cash > last.Cash ? last with { Cash = seen.Cash } : last;
        string? problem = SaveCheck.Check(dataDir, scratch, floor, out SavedProgress now);
        if (problem is null && end.Kind == RunEndKind.Exited && report is not null)
        {
            problem = SaveCheck.HoldsReport(now, report);
        }
        last = now;
        return problem;
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
