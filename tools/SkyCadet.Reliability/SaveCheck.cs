using System.Text.Json;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Reliability;

/// <summary>The progress that must never go back: coins, the furthest level, owned aircraft and achievements.</summary>
internal sealed record SavedProgress(int Cash, int LevelLocked, int Flags)
{
    public static readonly SavedProgress Empty = new(0, 0, 0);

    public static SavedProgress Read(SavedState state)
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
        return new SavedProgress(state.GetInt("Cash"), state.GetInt("LevelLocked"), flags);
    }

    public string? BehindOf(SavedProgress before) =>
        Cash < before.Cash ? $"coins went back from {before.Cash} to {Cash}"
        : LevelLocked < before.LevelLocked ? $"the furthest level went back from {before.LevelLocked} to {LevelLocked}"
        : Flags < before.Flags ? $"owned aircraft or achievements went back from {before.Flags} to {Flags}"
        : null;
}

/// <summary>Reads the data folder's saved state as the game would, and holds it to what the runs earned.</summary>
internal static class SaveCheck
{
    /// <summary>The save as it is this moment, or null while there is none or it does not read (checked properly after the run).</summary>
    public static SavedProgress? Peek(string dataDir)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(dataDir, SavedState.FileName));
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement ints = document.RootElement.GetProperty("ints");
            int cash = ints.TryGetProperty("Cash", out JsonElement c) && c.TryGetInt32(out int coins) ? coins : 0;
            int level = ints.TryGetProperty("LevelLocked", out JsonElement l) && l.TryGetInt32(out int furthest) ? furthest : 0;
            return new SavedProgress(cash, level, 0);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Null when the save parses without a complaint and holds at least <paramref name="floor"/>; otherwise what is wrong.</summary>
    public static string? Check(string dataDir, string scratch, SavedProgress floor, out SavedProgress now)
    {
        now = floor;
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
            // The game writes its choice of level at the first frame: a run that got that far and left no save lost it.
            return floor == SavedProgress.Empty ? null : "the saved state disappeared";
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
        now = SavedProgress.Read(state);
        return now.BehindOf(floor);
    }

    /// <summary>Null when the save holds every coin and level the finished run's report says it paid.</summary>
    public static string? HoldsReport(SavedProgress saved, string reportPath)
    {
        if (!File.Exists(reportPath))
        {
            return "it ended without writing its report";
        }
        using JsonDocument report = JsonDocument.Parse(File.ReadAllBytes(reportPath));
        int cash = report.RootElement.GetProperty("cash_after").GetInt32();
        int level = report.RootElement.GetProperty("level_locked_after").GetInt32();
        if (saved.Cash < cash)
        {
            return $"its report paid up to {cash} coins, but the save holds {saved.Cash}";
        }
        return saved.LevelLocked < level ? $"its report unlocked level {level}, but the save holds {saved.LevelLocked}" : null;
    }
}

internal sealed class CollectingLog : IDebugLog
{
    public List<string> Lines { get; } = new();

    public void Info(string message) => Lines.Add(message);

    public void Warning(string message) => Lines.Add(message);

    public void Error(string message) => Lines.Add(message);
}
