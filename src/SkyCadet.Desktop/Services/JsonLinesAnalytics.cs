using System.Text;
using System.Text.Json;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// Analytics on the desktop: one JSON object per line ({"time", "event", "params"}) appended to
/// <c>analytics.jsonl</c> in the data folder. When the file reaches the size cap it is moved to
/// <c>analytics.1.jsonl</c> (replacing the older one), so the two never hold more than twice the cap.
/// A file that cannot be written is logged once and the game goes on. Like the phone SDKs it records
/// "first_open" on the first run of a data folder and "session_start" on every run by itself.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1 << 20;

    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    private readonly string _path;
    private readonly string _rotatedPath;
    private readonly long _maxBytes;
    private readonly IDebugLog _log;
    private readonly IWallClock _clock;
    private readonly MainThreadQueue _mainThread;
    private bool _failed;

    public JsonLinesAnalytics(string folder, IDebugLog log, IWallClock clock, MainThreadQueue mainThread, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(folder, FileName);
        _rotatedPath = Path.Combine(folder, RotatedFileName);
        _maxBytes = maxBytes;
        _log = log;
        _clock = clock;
        _mainThread = mainThread;
    }

    /// <summary>Records the automatic start-of-run events.</summary>
    public void StartSession()
    {
        if (!File.Exists(_path) && !File.Exists(_rotatedPath))
        {
            LogEvent("first_open");
        }
        LogEvent("session_start");
    }

    public void LogEvent(string name) => LogEvent(name, NoParameters);

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        byte[] line = Line(name, parameters);
        try
        {
            var existing = new FileInfo(_path);
            if (existing.Exists && existing.Length + line.Length > _maxBytes)
            {
                File.Move(_path, _rotatedPath, overwrite: true);
            }
            using FileStream stream = Runtime.Storage.FileFacts.OpenWrite(_path, append: true);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed)
            {
                _failed = true;
                _log.Warning("Analytics not written (" + _path + "): " + e.Message);
            }
        }
    }

    public void CheckDependencies(Action<bool> completed) => _mainThread.Post(() => completed(true));

    private byte[] Line(string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.UtcNow.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (parameters.Count > 0)
            {
                json.WriteStartObject("params");
                foreach (KeyValuePair<string, string> pair in parameters)
                {
                    json.WriteString(pair.Key, pair.Value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
