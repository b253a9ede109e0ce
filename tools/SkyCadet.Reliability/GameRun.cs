/*
 * Starts the game as a child process and polls its save file until the process exits, is killed on
 * plan, or outlives its limit. Start launches it and hands it to a GameRun, whose clock begins
 * once the process is up. Follow then loops over one KillPlan, comparing that clock and the coins
 * on disk with the plan, and returns a RunEnd. Errors has text only after the exit, and Dispose
 * kills a process that is still running before releasing it.
 */
using System.Diagnostics;

namespace SkyCadet.Reliability;

internal enum RunEndKind
{
    Exited,
    Killed,
    KilledAfterReward,
    Hung,
}

/// <summary>How a run ended, after how many seconds, and the most coins its save showed while it ran.</summary>
internal sealed record RunEnd(RunEndKind Kind, double Seconds, int ExitCode, SavedProgress? SeenOnDisk)
{
    public string Describe() => Kind switch
    {
        RunEndKind.Exited => $"ended by itself after {Seconds:F2} s",
        RunEndKind.KilledAfterReward => $"killed {Seconds:F2} s in, after its reward was on disk",
        RunEndKind.Killed => $"killed {Seconds:F2} s in",
        _ => $"still running after {Seconds:F0} s",
    };
}

/// <summary>When to kill: at a moment of the run, or a delay after the save first shows more coins than before it.</summary>
internal sealed record KillPlan(double AtSeconds, double AfterRewardSeconds, bool WaitsForReward)
{
    public static KillPlan At(double seconds) => new(seconds, 0, false);

    /// <summary>
    /// The unreachable AtSeconds switches off the timed kill, so only the reward or the limit in
    /// Follow can end such a run early.
    /// </summary>
    public static KillPlan AfterReward(double delaySeconds) => new(double.MaxValue, delaySeconds, true);
}

/// <summary>One game process on the data folder, watched through its save file.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly string _dataDir;
    private readonly Task<string> _errors;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private GameRun(Process process, string dataDir)
    {
        _process = process;
        _dataDir = dataDir;
        // Both redirected pipes are drained from the start, since a child that fills an unread
        // pipe would block on its next write.
        _errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
    }

    public string Errors => _process.HasExited ? _errors.Result.Trim() : "";

    public static GameRun Start(string game, IEnumerable<string> args, string dataDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (string a in new[] { "--log-level", "error", "--data-dir", dataDir })
        {
            start.ArgumentList.Add(a);
        }
        Process process = Process.Start(start)!;
        // With its input closed, a child that reads it gets end of file instead of waiting.
        process.StandardInput.Close();
        return new GameRun(process, dataDir);
    }

    /// <summary>Watches the run until it ends or <paramref name="plan"/> kills it (SIGKILL), reading the save as it goes.</summary>
    public RunEnd Follow(KillPlan plan, int cashBefore, double limitSeconds, int pollMilliseconds)
    {
        SavedProgress? seen = null;
        double rewardSeenAt = -1;
        while (true)
        {
            double now = _clock.Elapsed.TotalSeconds;
            // Only a rise counts: with 100 coins before the run, reads of 100, 120 and 110 leave
            // seen at 120. A null from Peek, such as for a half-written save, just skips this
            // pass.
            if (SaveCheck.Peek(_dataDir) is { } onDisk && onDisk.Cash > (seen?.Cash ?? cashBefore))
            {
                seen = onDisk;
                if (rewardSeenAt < 0)
                {
                    rewardSeenAt = now;
                }
            }
            // The delay runs from the first rise and later ones do not restart it: seen at 3.0 s
            // with a delay of 0.5, the kill falls on the first pass at or after 3.5 s.
            bool rewardKillDue = plan.WaitsForReward && rewardSeenAt >= 0 && now >= rewardSeenAt + plan.AfterRewardSeconds;
            if (rewardKillDue || now >= plan.AtSeconds)
            {
                // The process may have exited since the last wait, and that run must count as
                // ended by itself, with its real exit code.
                if (_process.HasExited)
                {
                    return Ended(seen);
                }
                _process.Kill();
                _process.WaitForExit();
                // The kind follows what was seen on disk, not the plan, so a timed kill that lands
                // after a reward is also KilledAfterReward.
                return new RunEnd(rewardSeenAt >= 0 ? RunEndKind.KilledAfterReward : RunEndKind.Killed, now, -1, seen);
            }
            if (now >= limitSeconds)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return new RunEnd(RunEndKind.Hung, now, -1, seen);
            }
            if (_process.WaitForExit(TimeSpan.FromMilliseconds(pollMilliseconds)))
            {
                // One last look: the reward may have reached the disk just before the exit.
                if (SaveCheck.Peek(_dataDir) is { } final && final.Cash > (seen?.Cash ?? cashBefore))
                {
                    seen = final;
                }
                return Ended(seen);
            }
        }
    }

    private RunEnd Ended(SavedProgress? seen)
    {
        _process.WaitForExit();
        return new RunEnd(RunEndKind.Exited, _clock.Elapsed.TotalSeconds, _process.ExitCode, seen);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
