using System.Globalization;
using System.Text;
using System.Text.Json;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// How often the local ad network lets the full-screen formats the player did not ask for (interstitial,
/// app-open) show: not in the quiet minutes after a launch, then at most once per capped stretch of play.
/// The play since the last one is kept in <c>ad-schedule.json</c>, so closing the game does not reset the cap.
/// </summary>
public sealed class AdFrequencyCap
{
    public const string FileName = "ad-schedule.json";
    private const long MaxFileBytes = 4 * 1024;
    private const string PlayKey = "playSecondsSinceUnrequested";

    // Written now and then rather than every frame; a run that is killed loses at most this much play,
    // which only makes the next advertisement later.
    private const double SaveEverySeconds = 30;

    private readonly double _capSeconds;
    private readonly double _quietSeconds;
    private readonly bool _duringPlay;
    private readonly string? _path;
    private readonly IDebugLog _log;
    private double _sinceSave;
    private bool _writeFailed;

    public AdFrequencyCap(LocalAdSettings settings, string? path, IDebugLog log)
    {
        _capSeconds = settings.UnrequestedCapMinutes * 60;
        _quietSeconds = settings.QuietStartMinutes * 60;
        _duringPlay = settings.DuringPlay;
        _path = path;
        _log = log;
        SecondsSinceUnrequested = Read(path, log);
    }

    /// <summary>Real seconds this launch has run.</summary>
    public double SecondsSinceLaunch { get; private set; }

    /// <summary>Seconds of play since the last interstitial or app-open advertisement; null if none has shown yet.</summary>
    public double? SecondsSinceUnrequested { get; private set; }

    /// <summary>The player did not ask for these: the cap, the quiet start and the in-flight rule apply.</summary>
    public static bool IsUnrequested(AdFormat format) => format is AdFormat.Interstitial or AdFormat.AppOpen;

    /// <summary>Whether an advertisement of <paramref name="format"/> may show now.</summary>
    public bool Allows(AdFormat format, bool playInProgress)
    {
        if (!IsUnrequested(format))
        {
            return true;
        }
        if (playInProgress && !_duringPlay)
        {
            return false;
        }
        return SecondsSinceLaunch >= _quietSeconds && (SecondsSinceUnrequested is not { } since || since >= _capSeconds);
    }

    public void Advance(double realSeconds)
    {
        SecondsSinceLaunch += realSeconds;
        if (SecondsSinceUnrequested is { } since)
        {
            SecondsSinceUnrequested = since + realSeconds;
            _sinceSave += realSeconds;
            if (_sinceSave >= SaveEverySeconds)
            {
                Save();
            }
        }
    }

    /// <summary>An advertisement of <paramref name="format"/> went on screen.</summary>
    public void Shown(AdFormat format)
    {
        if (IsUnrequested(format))
        {
            SecondsSinceUnrequested = 0;
            Save();
        }
    }

    private void Save()
    {
        _sinceSave = 0;
        if (_path is null || SecondsSinceUnrequested is not { } since)
        {
            return;
        }
        string json = string.Create(CultureInfo.InvariantCulture, $"{{\"version\": 1, \"{PlayKey}\": {Math.Round(since, 1)}}}\n");
        try
        {
            AtomicFile.Write(_path, Encoding.UTF8.GetBytes(json));
            _writeFailed = false;
        }
        catch (Exception e) when (AtomicFile.IsFileError(e))
        {
            // The cap then holds in memory for this run; one line, not one every half minute.
            if (!_writeFailed)
            {
                _log.Warning("Ad schedule not written (" + _path + "): " + e.Message);
            }
            _writeFailed = true;
        }
    }

    private static double? Read(string? path, IDebugLog log)
    {
        if (path is null)
        {
            return null;
        }
        FileReadResult file = RegularFile.Read(path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return null;
        }
        if (file.Ok)
        {
            try
            {
                using JsonDocument document = JsonDocument.Parse(file.Bytes);
                if (document.RootElement.ValueKind == JsonValueKind.Object
                    && document.RootElement.TryGetProperty(PlayKey, out JsonElement value)
                    && JsonValues.TryFiniteFloat(value, out float seconds) && seconds >= 0)
                {
                    return seconds;
                }
            }
            catch (JsonException)
            {
                // Falls through to the warning: a file that does not parse is as good as a wrong one.
            }
        }
        // An unreadable schedule counts as an advertisement just shown: the doubt goes the player's way.
        log.Warning("Ad schedule (" + path + ") not understood; the next interstitial waits a full cap.");
        return 0;
    }
}
