/*
 * Checks remote configuration read from a local file or a web address through one class. A read's
 * outcome is handed to a main-thread queue, so fetches complete and updates are heard only when
 * the test runs the queue; Activate then puts fetched values into use. Web answers come from
 * FakeHandler, and StallingStream plays a server that stops in mid-answer. Deadlines are token
 * sources the tests cancel by hand, so no test waits out a real timeout.
 */
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class JsonRemoteConfigTests
{
    /// <summary>
    /// The tests expect these values wherever a document is unusable or leaves a key out.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["banner_ad_retry_delay"] = 20,
        ["show_mrec_ad"] = false,
        ["cross_promo_game_id"] = "NAN",
    };

    [Fact]
    public void Local_file_config_completes_on_the_main_thread_and_reads_typed_values()
    {
        using var folder = new TempFolder("skycadet-config");
        string path = folder.File("remote-config.json");
        File.WriteAllText(path, "{\"banner_ad_retry_delay\": 7, \"show_banner_ad\": false, \"cross_promo_game_id\": \"https://example.com/\"}");
        var queue = new MainThreadQueue();
        var config = new JsonRemoteConfig(path, queue, new MemoryDebugLog(), new ManualWallClock());
        config.SetDefaults(Defaults);
        bool completed = false;
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero, _ => completed = true);
        // The fetch must not complete inside the call, even for a local file; it waits for the
        // queue.
        Assert.False(fetch.IsCompleted);

        queue.RunPending();
        config.Activate();

        Assert.True(completed);
        Assert.Equal(RemoteConfigFetchStatus.Success, config.Info.LastFetchStatus);
        // The file's 7 wins over the default of 20.
        Assert.Equal(7f, (float)config.GetValue("banner_ad_retry_delay").DoubleValue);
        Assert.Equal("false", config.GetValue("show_banner_ad").StringValue);
        // This key is missing from the file, so the default false shows through, in the same
        // lower-case text as a JSON false.
        Assert.Equal("false", config.GetValue("show_mrec_ad").StringValue);
    }

    /// <summary>
    /// In order: no file, text that is not JSON, a root that is not an object, a byte that is not
    /// valid UTF-8, and an escaped lone surrogate, which is valid JSON syntax but no valid text.
    /// </summary>
    public static TheoryData<byte[]?> UnusableFiles => new()
    {
        null,
        "{not json"u8.ToArray(),
        "[1, 2]"u8.ToArray(),
        Spliced("{\"cross_promo_game_id\": \"a"u8, 0xFF, "\"}"u8),
        "{\"cross_promo_game_id\": \"\\uD800\"}"u8.ToArray(),
    };

    /// <summary>
    /// A u8 literal can hold only valid UTF-8, so the stray byte has to be put between two of them.
    /// </summary>
    private static byte[] Spliced(ReadOnlySpan<byte> before, byte stray, ReadOnlySpan<byte> after) => [.. before, stray, .. after];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Local_file_config_without_a_usable_file_fails_the_fetch(byte[]? content)
    {
        using var folder = new TempFolder("skycadet-config");
        string path = folder.File("remote-config.json");
        // Null stands for the missing file, so nothing is written.
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }
        var queue = new MainThreadQueue();
        var config = new JsonRemoteConfig(path, queue, new MemoryDebugLog(), new ManualWallClock());
        config.SetDefaults(Defaults);
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero);

        queue.RunPending();

        Assert.True(fetch.IsCompleted);
        Assert.NotEqual("", fetch.Error);
        // Only a missing file is "nothing set up"; a broken one is a real failure.
        Assert.Equal(content is null, fetch.NoSource);
        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.LastFetchStatus);
        // A failed fetch leaves the default in force.
        Assert.Equal(20, config.GetValue("banner_ad_retry_delay").LongValue);
    }

    /// <summary>
    /// Answers requests without a network. The function runs anew per request, so a test can change
    /// what is served from one request to the next.
    /// </summary>
    private sealed class FakeHandler(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            return Task.FromResult(answer());
        }
    }

    private static HttpResponseMessage Json(string body) => new(System.Net.HttpStatusCode.OK) { Content = new StringContent(body) };

    /// <summary>
    /// A good document succeeds; the same body under status 500, an array root and an oversized
    /// document fail. The last is valid JSON, but its wrapping adds 9 bytes to a value already as
    /// long as the cap.
    /// </summary>
    public static TheoryData<string, int, RemoteConfigFetchStatus> Served => new()
    {
        { "{\"banner_ad_retry_delay\": 7}", 200, RemoteConfigFetchStatus.Success },
        { "{\"banner_ad_retry_delay\": 7}", 500, RemoteConfigFetchStatus.Failure },
        { "[1]", 200, RemoteConfigFetchStatus.Failure },
        { "{\"a\": \"" + new string('x', (int)JsonRemoteConfig.MaxDocumentBytes) + "\"}", 200, RemoteConfigFetchStatus.Failure },
    };

    [Theory]
    [MemberData(nameof(Served))]
    public async Task A_document_at_an_address_is_fetched_within_its_size_cap(string body, int status, RemoteConfigFetchStatus expected)
    {
        var handler = new FakeHandler(() => new HttpResponseMessage((System.Net.HttpStatusCode)status) { Content = new StringContent(body) });
        var queue = new MainThreadQueue();
        using var config = new JsonRemoteConfig("https://config.example.com/sky.json", queue, new MemoryDebugLog(), new ManualWallClock(), new HttpClient(handler));
        config.SetDefaults(Defaults);
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero);
        // Waiting for the read alone is not enough: its result now sits in the queue, which the
        // next check relies on.
        await config.LastRead;
        Assert.False(fetch.IsCompleted);
        queue.RunPending();
        config.Activate();

        Assert.True(fetch.IsCompleted);
        Assert.Equal(expected, config.Info.LastFetchStatus);
        // Success gives the served 7; a failure keeps the default 20 even though Activate was
        // called.
        Assert.Equal(expected == RemoteConfigFetchStatus.Success ? 7 : 20, config.GetValue("banner_ad_retry_delay").LongValue);
    }

    /// <summary>
    /// Refused are two schemes other than http and https, and an https address that carries a user
    /// name.
    /// </summary>
    [Theory]
    [InlineData("ftp://config.example.com/sky.json")]
    [InlineData("javascript://alert(1)")]
    [InlineData("https://user@config.example.com/sky.json")]
    public void An_address_that_is_not_a_plain_http_link_is_refused_and_logged(string address)
    {
        var log = new MemoryDebugLog();
        var queue = new MainThreadQueue();
        using var config = new JsonRemoteConfig(address, queue, log, new ManualWallClock());
        RemoteConfigFetch fetch = config.Fetch(TimeSpan.Zero);
        queue.RunPending();
        Assert.True(log.Contains("Remote configuration address refused"));
        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.True(fetch.IsCompleted);
    }

    [Fact]
    public async Task A_poll_reports_the_changed_keys_on_the_main_thread_and_nothing_when_nothing_changed()
    {
        // The handler's lambda captures this variable, so assigning it later changes what the next
        // poll is served.
        string body = "{\"show_banner_ad\": true, \"banner_ad_retry_delay\": 7}";
        var handler = new FakeHandler(() => Json(body));
        var queue = new MainThreadQueue();
        using var config = new JsonRemoteConfig("https://config.example.com/sky.json", queue, new MemoryDebugLog(), new ManualWallClock(), new HttpClient(handler));
        var heard = new List<string>();
        config.ConfigUpdated += (_, e) => heard.Add(string.Join(",", e.UpdatedKeys));
        // The first fetch sets the values that later polls are compared with.
        config.Fetch(TimeSpan.Zero);
        await config.LastRead;
        queue.RunPending();

        await config.Poll();
        queue.RunPending();
        Assert.Empty(heard);

        // One key changes, one is new and one is gone. The event names them in that order, so a
        // removed key counts as an update too.
        body = "{\"show_banner_ad\": false, \"cross_promo_game_id\": \"https://example.com/g\"}";
        await config.Poll();
        // The poll has found the changes, but listeners hear of them only on the main thread.
        Assert.Empty(heard);
        queue.RunPending();
        Assert.Equal(["show_banner_ad,cross_promo_game_id,banner_ad_retry_delay"], heard);
        config.Activate();
        Assert.Equal("false", config.GetValue("show_banner_ad").StringValue);
    }

    [Fact]
    public async Task A_server_that_trickles_its_answer_is_given_up_at_the_deadline_and_the_recheck_goes_on()
    {
        var stall = new StallingStream();
        // One answer each for the first fetch, the stalled poll and the poll after it. The
        // promised length of 100000 bytes never arrives.
        var answers = new Queue<Func<HttpResponseMessage>>([
            () => Json("{\"show_banner_ad\": true}"),
            () => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StreamContent(stall) { Headers = { ContentLength = 100_000 } } },
            () => Json("{\"show_banner_ad\": false}"),
        ]);
        // Requests take these in turn, so the second source belongs to the stalled poll. ElementAt
        // looks at it without removing it from the queue.
        var deadlines = new Queue<CancellationTokenSource>([new(), new(), new()]);
        CancellationTokenSource stalled = deadlines.ElementAt(1);
        var log = new MemoryDebugLog();
        var queue = new MainThreadQueue();
        using var config = new JsonRemoteConfig("https://config.example.com/sky.json", queue, log, new ManualWallClock(), new HttpClient(new FakeHandler(() => answers.Dequeue()())))
        {
            NewDeadline = deadlines.Dequeue,
        };
        var heard = new List<string>();
        config.ConfigUpdated += (_, e) => heard.AddRange(e.UpdatedKeys);
        config.Fetch(TimeSpan.Zero);
        await config.LastRead;
        queue.RunPending();

        Task slow = config.Poll();
        // Waits until the body is being read, so the cancel hits a half-received answer and not a
        // request yet to start.
        await stall.FirstByteSent.Task.WaitAsync(TimeSpan.FromMinutes(1));
        // A poll during a running one returns at once and sends nothing; a request here would use
        // up the third answer and its deadline.
        Assert.Same(Task.CompletedTask, config.Poll());
        // Stands in for the ten seconds running out.
        stalled.Cancel();
        await slow.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.True(log.Contains("no complete answer within 10 s"), string.Join("\n", log.Lines));

        // The given-up poll must not block later ones: this gets the third answer, where true has
        // become false.
        await config.Poll();
        queue.RunPending();
        Assert.Equal(["show_banner_ad"], heard);
    }

    [Fact]
    public async Task A_run_that_ends_while_the_answer_is_still_coming_logs_how_the_fetch_ended()
    {
        var stall = new StallingStream();
        using var deadline = new CancellationTokenSource();
        var log = new MemoryDebugLog();
        var config = new JsonRemoteConfig("https://config.example.com/sky.json", new MainThreadQueue(), log, new ManualWallClock(),
            new HttpClient(new FakeHandler(() => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StreamContent(stall) })))
        {
            NewDeadline = () => deadline,
        };
        config.Fetch(TimeSpan.Zero);
        await stall.FirstByteSent.Task.WaitAsync(TimeSpan.FromMinutes(1));

        // Dispose must log the ending itself, as the deadline has not fired and the read is still
        // stalled.
        config.Dispose();

        Assert.True(log.Contains("no complete answer before the run ended"));
        // Releases the stalled read, so the background task ends before the test does.
        deadline.Cancel();
        await config.LastRead.WaitAsync(TimeSpan.FromMinutes(1));
    }

    /// <summary>An answer's body that sends one byte and then nothing until the reader gives up.</summary>
    private sealed class StallingStream : Stream
    {
        /// <summary>
        /// Continuations run elsewhere, so the waiting test does not resume inside ReadAsync and
        /// hold up the stream.
        /// </summary>
        public TaskCompletionSource FirstByteSent { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // The first read gives one byte, which shows the reader that the answer has begun;
            // later reads wait.
            if (!FirstByteSent.Task.IsCompleted)
            {
                buffer.Span[0] = (byte)'{';
                FirstByteSent.SetResult();
                return 1;
            }
            // Only cancelling the reader's token ends this wait, by throwing, so the return below
            // it is not reached.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_rewritten_file_is_an_update()
    {
        using var folder = new TempFolder("skycadet-config");
        string path = folder.File("remote-config.json");
        File.WriteAllText(path, "{\"show_mrec_ad\": false}");
        var queue = new MainThreadQueue();
        using var config = new JsonRemoteConfig(path, queue, new MemoryDebugLog(), new ManualWallClock());
        var heard = new List<string>();
        config.ConfigUpdated += (_, e) => heard.AddRange(e.UpdatedKeys);
        config.Fetch(TimeSpan.Zero);
        queue.RunPending();

        File.WriteAllText(path, "{\"show_mrec_ad\": true}");
        // Moves the write time clearly on, since two quick writes can carry the same time on a
        // coarse file clock and the rewrite could then go unseen.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(5));
        await config.Poll();
        queue.RunPending();
        Assert.Equal(["show_mrec_ad"], heard);
    }
}
