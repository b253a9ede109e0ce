using System.Text.Json;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// The desktop's remote configuration: a JSON object of key → text, number or boolean, fetched from an
/// http(s) address or read from a file. Without a source every fetch fails and the defaults serve.
/// <see cref="Poll"/> (run by <see cref="StartWatching"/>) looks at the source again and reports changed keys
/// as a real-time update. Every completion and event is delivered on the main thread.
/// </summary>
public sealed class JsonRemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>
    /// Caps the document at 1,048,576 bytes, for the web address and the file alike.
    /// </summary>
    public const long MaxDocumentBytes = 1 << 20;

    /// <summary>
    /// How long one request may take, from asking to the answer's last byte: the client's own timeout
    /// ends at the headers, and a server that then sends a byte a second would hold the re-check for good.
    /// </summary>
    public static readonly TimeSpan RequestDeadline = TimeSpan.FromSeconds(10);

    private readonly RemoteConfigStore _store = new();
    /// <summary>
    /// Stays null, or becomes null when an address is refused; either way the object behaves as
    /// having no source.
    /// </summary>
    private readonly string? _source;
    private readonly Uri? _address;
    private readonly MainThreadQueue _mainThread;
    private readonly IDebugLog _log;
    private readonly IWallClock _clock;
    private readonly HttpClient? _http;
    private readonly bool _ownsHttp;
    /// <summary>
    /// The values last staged by a fetch or a poll, which Compare measures new ones against. It is
    /// read and replaced only in queued actions, so it needs no lock.
    /// </summary>
    private Dictionary<string, string>? _lastSeen;
    /// <summary>
    /// Write time of the file when it was last read successfully; until then it is
    /// DateTime.MinValue, the same value Poll uses for a missing file.
    /// </summary>
    private DateTime _lastWrite;
    private Timer? _watch;
    /// <summary>
    /// 1 while a poll is reading, 0 otherwise; changed by atomic or volatile operations because
    /// timer callbacks may overlap.
    /// </summary>
    private int _polling;

    /// <summary>
    /// <paramref name="source"/> is an http(s) address or a file path (read at each fetch); null means none.
    /// </summary>
    public JsonRemoteConfig(string? source, MainThreadQueue mainThread, IDebugLog log, IWallClock clock, HttpClient? http = null)
    {
        _source = source;
        _mainThread = mainThread;
        _log = log;
        _clock = clock;
        // Only text with "://" is treated as an address, so "config.json" or "/data/config.json"
        // stays a file path.
        if (source is not null && source.Contains("://", StringComparison.Ordinal))
        {
            if (WebLink.TryValidate(source, out Uri? address, out string reason))
            {
                _address = address;
                _http = http ?? NewClient();
                _ownsHttp = http is null;
            }
            else
            {
                _log.Warning("Remote configuration address refused (" + reason + "): " + source);
                // With the source cleared, fetches fail with "no configuration source" and
                // watching does not start.
                _source = null;
            }
        }
    }

    // Kept out of the constructor, so a run with no web address never loads the network stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static HttpClient NewClient() => new() { Timeout = TimeSpan.FromSeconds(10) };

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.None;

    /// <summary>Makes each request's deadline; tests end one at the moment they choose.</summary>
    internal Func<CancellationTokenSource> NewDeadline { get; init; } = () => new CancellationTokenSource(RequestDeadline);

    /// <summary>The background read of the last fetch from an address; it ends once the result is queued.</summary>
    internal Task LastRead { get; private set; } = Task.CompletedTask;

    public event EventHandler<RemoteConfigUpdateEventArgs>? ConfigUpdated;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? completed = null)
    {
        _store.SetDefaults(defaults);
        if (completed is not null)
        {
            _mainThread.Post(completed);
        }
    }

    public RemoteConfigFetch Fetch(TimeSpan cacheExpiration, Action<RemoteConfigFetch>? completed = null)
    {
        var fetch = new RemoteConfigFetch();
        void Finish(string error, Dictionary<string, string>? values, bool noSource = false) => _mainThread.Post(() =>
        {
            if (values is not null)
            {
                _store.StageFetched(values);
                _lastSeen = values;
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, _clock.UtcNow);
            }
            else
            {
                Info = Info with { LastFetchStatus = RemoteConfigFetchStatus.Failure };
            }
            fetch.Complete(error, noSource);
            completed?.Invoke(fetch);
        });
        if (_address is not null)
        {
            LastRead = ReadAddressAsync().ContinueWith(t => Finish(TaskJoin.Result(t).Error, TaskJoin.Result(t).Values), TaskScheduler.Default);
        }
        else
        {
            string error = TryReadFile(out Dictionary<string, string>? values);
            Finish(error, values, values is null && !HasSourceFile);
        }
        return fetch;
    }

    public void Activate(Action<bool>? completed = null)
    {
        // Takes effect in this call; only the callback waits for the queue.
        bool activated = _store.Activate();
        if (completed is not null)
        {
            _mainThread.Post(() => completed(activated));
        }
    }

    public RemoteConfigValue GetValue(string key) => _store.Get(key);

    /// <summary>Polls the source every <paramref name="interval"/> on a background timer.</summary>
    public void StartWatching(TimeSpan interval)
    {
        // Without a source there is nothing to watch, and a second call keeps the first timer and
        // its interval.
        if (_source is null || _watch is not null)
        {
            return;
        }
        // The first poll comes one full interval after the call, not at once.
        _watch = new Timer(_ => Poll(), null, interval, interval);
    }

    /// <summary>
    /// Reads the source again; when its values differ from the last ones seen, they are staged and the changed
    /// keys reported on the main thread. A file that has not been written since is not read.
    /// </summary>
    public Task Poll()
    {
        if (_source is null || Interlocked.Exchange(ref _polling, 1) == 1)
        {
            return Task.CompletedTask;
        }
        Task<(string Error, Dictionary<string, string>? Values)> read;
        if (_address is not null)
        {
            read = ReadAddressAsync();
        }
        else
        {
            DateTime written = File.Exists(_source) ? File.GetLastWriteTimeUtc(_source) : DateTime.MinValue;
            if (written == _lastWrite)
            {
                Volatile.Write(ref _polling, 0);
                return Task.CompletedTask;
            }
            string error = TryReadFile(out Dictionary<string, string>? values);
            read = Task.FromResult((error, values));
        }
        return read.ContinueWith(t =>
        {
            Volatile.Write(ref _polling, 0);
            if (TaskJoin.Result(t).Values is { } values)
            {
                _mainThread.Post(() => Compare(values));
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Stops watching; a request still waiting for its answer is logged, so a short run still says how its fetch ended.</summary>
    public void Dispose()
    {
        if (_address is not null && !LastRead.IsCompleted)
        {
            _log.Warning("Remote configuration not fetched from " + _address + ": no complete answer before the run ended");
        }
        _watch?.Dispose();
        if (_ownsHttp)
        {
            _http?.Dispose();
        }
    }

    /// <summary>
    /// Collects keys that are new, altered or gone. From {a=1, b=2} to {b=3, c=4} it reports b and
    /// c from the first loop and a from the second. With nothing seen before, every key counts as
    /// changed.
    /// </summary>
    private void Compare(Dictionary<string, string> values)
    {
        var changed = new List<string>();
        foreach (KeyValuePair<string, string> pair in values)
        {
            if (_lastSeen is null || !_lastSeen.TryGetValue(pair.Key, out string? before) || before != pair.Value)
            {
                changed.Add(pair.Key);
            }
        }
        if (_lastSeen is not null)
        {
            foreach (string key in _lastSeen.Keys)
            {
                if (!values.ContainsKey(key))
                {
                    changed.Add(key);
                }
            }
        }
        // Equal values are neither staged nor reported, and Info keeps its earlier fetch time.
        if (changed.Count == 0)
        {
            return;
        }
        // State is brought up to date before the event is raised, so a handler can call Activate
        // and get the new values.
        _lastSeen = values;
        _store.StageFetched(values);
        Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, _clock.UtcNow);
        ConfigUpdated?.Invoke(this, new RemoteConfigUpdateEventArgs(changed));
    }

    private async Task<(string Error, Dictionary<string, string>? Values)> ReadAddressAsync()
    {
        using CancellationTokenSource deadline = NewDeadline();
        CancellationToken token = deadline.Token;
        try
        {
            using HttpResponseMessage response = await _http!.GetAsync(_address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return Failed("the server answered " + (int)response.StatusCode);
            }
            if (response.Content.Headers.ContentLength > MaxDocumentBytes)
            {
                return Failed("the document is larger than " + MaxDocumentBytes + " bytes");
            }
            await using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxDocumentBytes)
                {
                    return Failed("the document is larger than " + MaxDocumentBytes + " bytes");
                }
                buffer.Write(chunk, 0, read);
            }
            string error = Parse(buffer.ToArray(), _address!.AbsoluteUri, out Dictionary<string, string>? values);
            return (error, values);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return Failed("no complete answer within " + RequestDeadline.TotalSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return Failed(e.Message);
        }
    }

    private (string, Dictionary<string, string>?) Failed(string problem)
    {
        _log.Warning("Remote configuration not fetched from " + _address + ": " + problem);
        return (problem, null);
    }

    // A missing file means nobody set a configuration up; a file that is there but unreadable is a real failure.
    private bool HasSourceFile => !string.IsNullOrEmpty(_source) && File.Exists(_source);

    private string TryReadFile(out Dictionary<string, string>? values)
    {
        values = null;
        // Covers a refused address as well as no source; it is not logged here, since running
        // without a configuration is normal.
        if (string.IsNullOrEmpty(_source))
        {
            return "no configuration source";
        }
        FileReadResult file = RegularFile.Read(_source, MaxDocumentBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return "configuration file not found: " + _source;
        }
        if (!file.Ok)
        {
            _log.Warning("Remote configuration file skipped (" + _source + "): it " + file.Problem + ".");
            return "configuration file " + file.Problem;
        }
        // Stored before parsing, so a damaged file is reported once and not parsed again by polls
        // until it is rewritten.
        _lastWrite = File.GetLastWriteTimeUtc(_source);
        return Parse(file.Bytes, _source, out values);
    }

    /// <summary>
    /// Turns the document into text values and returns an empty error on success. On failure values
    /// is null, so a half-read document never reaches the store.
    /// </summary>
    private string Parse(byte[] bytes, string where, out Dictionary<string, string>? values)
    {
        values = null;
        // Checked over the whole document first, so bad bytes anywhere refuse it before any value
        // is read.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            _log.Warning("Remote configuration damaged (" + where + "): not valid UTF-8 text.");
            return "configuration is not valid UTF-8 text";
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutBom(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning("Remote configuration is not a JSON object: " + where);
                return "configuration is not a JSON object";
            }
            // Keys are case-sensitive. For a repeated key the last text, number or boolean wins,
            // since the indexer overwrites.
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        read[property.Name] = property.Value.GetString() ?? "";
                        break;
                    case JsonValueKind.Number:
                        // Keeps the number as written, with no rounding; changing 1 to 1.0
                        // therefore counts as a change in Compare.
                        read[property.Name] = property.Value.GetRawText();
                        break;
                    case JsonValueKind.True:
                        read[property.Name] = "true";
                        break;
                    case JsonValueKind.False:
                        read[property.Name] = "false";
                        break;
                    default:
                        // Null, arrays and nested objects cost only their own key; the rest of the
                        // document is still used.
                        _log.Warning("Remote configuration key '" + property.Name + "' skipped: not a text, number or boolean.");
                        break;
                }
            }
            values = read;
            return "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            _log.Warning("Remote configuration damaged (" + where + "): " + e.Message);
            return e.Message;
        }
    }

    /// <summary>
    /// JsonDocument.Parse on bytes rejects a leading byte order mark, which some editors write. The
    /// slice skips those three bytes without copying.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
