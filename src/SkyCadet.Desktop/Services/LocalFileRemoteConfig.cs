/*
 * Serves configuration values from a local file through a RemoteConfigStore. Fetch reads and
 * parses the file during the call, then posts the staging of the values and the status update to
 * the main thread. Activate is a separate step that asks the store to take up what was staged, and
 * GetValue reads from the store. Completion callbacks are posted too, so callers get them through
 * the queue rather than from inside their own call.
 */
using System.Text.Json;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// The desktop's remote configuration: a fetch reads an optional local JSON object of key → text,
/// number or boolean. No network. Without a file every fetch fails and the defaults serve.
/// </summary>
public sealed class LocalFileRemoteConfig : IRemoteConfig
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes (1 MiB).
    /// </summary>
    private const long MaxFileBytes = 1 << 20;

    private readonly RemoteConfigStore _store = new();
    private readonly string? _path;
    private readonly MainThreadQueue _mainThread;
    private readonly IDebugLog _log;
    private readonly IWallClock _clock;

    /// <summary>Reads <paramref name="path"/> at each fetch; null means no file.</summary>
    public LocalFileRemoteConfig(string? path, MainThreadQueue mainThread, IDebugLog log, IWallClock clock)
    {
        _path = path;
        _mainThread = mainThread;
        _log = log;
        _clock = clock;
    }

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.None;

    /// <summary>Never raised: a local file has no real-time channel.</summary>
    public event EventHandler<RemoteConfigUpdateEventArgs>? ConfigUpdated
    {
        add { }
        remove { }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? completed = null)
    {
        // The defaults are in the store when this method returns; only the callback waits for the
        // queue.
        _store.SetDefaults(defaults);
        if (completed is not null)
        {
            _mainThread.Post(completed);
        }
    }

    /// <summary>
    /// The file is read on every call, whatever cacheExpiration says. The returned fetch is
    /// completed later, by the posted action.
    /// </summary>
    public RemoteConfigFetch Fetch(TimeSpan cacheExpiration, Action<RemoteConfigFetch>? completed = null)
    {
        var fetch = new RemoteConfigFetch();
        string error = TryRead(out Dictionary<string, string>? values);
        _mainThread.Post(() =>
        {
            // Non-null values mean success, even when empty: a file holding {} is a successful
            // fetch of no keys.
            if (values is not null)
            {
                _store.StageFetched(values);
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, _clock.UtcNow);
            }
            else
            {
                // Changes only the status, so the time recorded by the last successful fetch
                // stays.
                Info = Info with { LastFetchStatus = RemoteConfigFetchStatus.Failure };
            }
            // Comes after the store and Info are updated, so whoever reacts to the completion sees
            // the new state.
            fetch.Complete(error);
            completed?.Invoke(fetch);
        });
        return fetch;
    }

    public void Activate(Action<bool>? completed = null)
    {
        // Runs now and the result is captured; the callback reports this result even if the store
        // changes before its turn.
        bool activated = _store.Activate();
        if (completed is not null)
        {
            _mainThread.Post(() => completed(activated));
        }
    }

    public RemoteConfigValue GetValue(string key) => _store.Get(key);

    /// <summary>
    /// Returns an empty text with the values set, or a reason with values null. Problems with an
    /// existing file are also logged; a missing file or path is not, as the file is optional.
    /// </summary>
    private string TryRead(out Dictionary<string, string>? values)
    {
        values = null;
        if (string.IsNullOrEmpty(_path))
        {
            return "no configuration file";
        }
        FileReadResult file = RegularFile.Read(_path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return "configuration file not found: " + _path;
        }
        if (!file.Ok)
        {
            _log.Warning("Remote configuration file skipped (" + _path + "): it " + file.Problem + ".");
            return "configuration file " + file.Problem;
        }
        // Checked up front so that bad bytes reject the whole file with a clear reason, instead of
        // surfacing when a single string is read.
        if (!System.Text.Unicode.Utf8.IsValid(file.Bytes))
        {
            _log.Warning("Remote configuration file damaged (" + _path + "): not valid UTF-8 text.");
            return "configuration file is not valid UTF-8 text";
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutBom(file.Bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning("Remote configuration file is not a JSON object: " + _path);
                return "configuration file is not a JSON object";
            }
            // Keys are case-sensitive, and when a name occurs twice the later value wins.
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString() ?? "";
                        break;
                    case JsonValueKind.Number:
                        // Keeps the number as written in the file: 1.50 stays "1.50" and 1e3 stays
                        // "1e3", with no rounding or culture formatting.
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    case JsonValueKind.True:
                        values[property.Name] = "true";
                        break;
                    case JsonValueKind.False:
                        values[property.Name] = "false";
                        break;
                    default:
                        // A null, array or object costs only its own key; the rest of the file
                        // still loads.
                        _log.Warning("Remote configuration key '" + property.Name + "' skipped: not a text, number or boolean.");
                        break;
                }
            }
            return "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            _log.Warning("Remote configuration file damaged (" + _path + "): " + e.Message);
            // The dictionary may be partly filled by now, and Fetch would take it for a success.
            values = null;
            return e.Message;
        }
    }

    /// <summary>
    /// JsonDocument rejects a leading byte order mark, which some editors write; the slice skips
    /// its three bytes without copying.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
