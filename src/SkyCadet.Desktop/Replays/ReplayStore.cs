using System.Globalization;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Replays;

/// <summary>
/// The recorded flights in the data folder's <c>replays</c>: each flight as <c>flight-NNNNNN-levelLL</c>, the
/// last <see cref="KeepLast"/> kept and older ones deleted, and the best run of each level as <c>best-levelLL</c>.
/// </summary>
internal sealed class ReplayStore(string dataDir, IDebugLog log)
{
    public const string FolderName = "replays";
    public const int KeepLast = 10;
    private const string FlightPrefix = "flight-";

    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    public string BestPath(int level) => Path.Combine(Folder, $"best-level{level + 1:00}{FlightRecordingFile.Extension}");

    /// <summary>Writes the flight (and the level's best, if it is one); the path written, or null when the disk refused (logged).</summary>
    public string? Save(FlightRecording recording, bool best)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = FlightRecordingFile.Encode(recording);
            string path = Path.Combine(Folder, $"{FlightPrefix}{NextNumber():000000}-level{recording.Level + 1:00}{FlightRecordingFile.Extension}");
            AtomicFile.Write(path, bytes);
            if (best)
            {
                AtomicFile.Write(BestPath(recording.Level), bytes);
            }
            Prune();
            log.Info($"flight recorded to {path} ({bytes.Length} bytes, {recording.Tape.FrameCount} frames)");
            return path;
        }
        catch (Exception e) when (AtomicFile.IsFileError(e))
        {
            log.Warning($"the flight could not be recorded in {Folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The level's best run is there but this game would not play it (damaged, other data, another version).</summary>
    public bool BestIsStale(int level, Content.Loading.ContentCatalog catalog) =>
        File.Exists(BestPath(level)) && PlayableBest(level, catalog) is null;

    /// <summary>The level's best run, when there is one this game would play; else null.</summary>
    public FlightRecording? PlayableBest(int level, Content.Loading.ContentCatalog catalog)
    {
        string path = BestPath(level);
        if (!File.Exists(path))
        {
            return null;
        }
        FlightRecording? best = FlightRecordingFile.Load(path, out _);
        return best is not null && FlightRecordingFile.Problem(best, catalog, path, FlightRecording.CurrentGameVersion) is null ? best : null;
    }

    /// <summary>The newest recorded flight, or null.</summary>
    public string? Latest()
    {
        List<(int Number, string Path)> flights = Flights();
        return flights.Count > 0 ? flights[^1].Path : null;
    }

    private int NextNumber()
    {
        List<(int Number, string Path)> flights = Flights();
        return flights.Count > 0 ? flights[^1].Number + 1 : 1;
    }

    private void Prune()
    {
        List<(int Number, string Path)> flights = Flights();
        for (int i = 0; i < flights.Count - KeepLast; i++)
        {
            File.Delete(flights[i].Path);
        }
    }

    /// <summary>The numbered flights, oldest first; files that are not ours are left alone.</summary>
    private List<(int Number, string Path)> Flights()
    {
        var flights = new List<(int, string)>();
        if (!Directory.Exists(Folder))
        {
            return flights;
        }
        foreach (string path in Directory.EnumerateFiles(Folder, FlightPrefix + "*" + FlightRecordingFile.Extension))
        {
            string name = Path.GetFileName(path);
            if (name.Length > FlightPrefix.Length + 6
                && int.TryParse(name.AsSpan(FlightPrefix.Length, 6), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                flights.Add((number, path));
            }
        }
        flights.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return flights;
    }
}
