/*
 * Checks that image downloads end in the right status, whether they come from HTTP, a file link or
 * an unusable address. HTTP answers come from FakeHandler, so no network is touched. The out Task
 * ends once the result has been posted to _queue, but the callback waits for _queue.RunPending, so
 * tests await the task, pump the queue and then read the outcome.
 */
using System.Net;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class HttpImageDownloaderTests
{
    private readonly MainThreadQueue _queue = new();

    /// <summary>
    /// Stands in for the network: it records each requested address and returns whatever the
    /// delegate gives. A delegate that throws makes SendAsync throw, which is how an unreachable
    /// server is imitated.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<Uri?> Requests { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add(request.RequestUri);
            return Task.FromResult(answer(request));
        }
    }

    private static HttpResponseMessage Answer(HttpStatusCode code, byte[] body) => new(code) { Content = new ByteArrayContent(body) };

    /// <summary>
    /// The 1000-byte body is twice the 500-byte cap that the test sets. The JPEG case has status
    /// 200 but the wrong signature, so a good HTTP status alone is not a success.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, byte[], ImageDownloadStatus> Answers => new()
    {
        { "a PNG", HttpStatusCode.OK, PngDecoderTests.Valid(), ImageDownloadStatus.Success },
        { "not found", HttpStatusCode.NotFound, Array.Empty<byte>(), ImageDownloadStatus.ProtocolError },
        { "a JPEG", HttpStatusCode.OK, new byte[] { 0xFF, 0xD8, 0xFF }, ImageDownloadStatus.DataProcessingError },
        { "too large", HttpStatusCode.OK, new byte[1000], ImageDownloadStatus.DataProcessingError },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Server_answers_map_to_download_outcomes_delivered_on_the_main_thread(
        string name, HttpStatusCode code, byte[] body, ImageDownloadStatus expected)
    {
        var handler = new FakeHandler(_ => Answer(code, body));
        using var downloader = new HttpImageDownloader(new HttpClient(handler), _queue, maxBytes: 500);
        ImageDownload? reported = null;

        ImageDownload download = downloader.Download("https://cdn.example.com/icon.png", d => reported = d, out Task posted);
        await posted;
        // The read is finished here, yet the callback must not have run, since it belongs to the
        // main thread's turn.
        Assert.Null(reported);
        _queue.RunPending();

        Assert.Same(download, reported);
        Assert.True(download.IsDone, name);
        Assert.Equal(expected, download.Status);
        // An image is present on success and absent for the other statuses.
        Assert.Equal(expected == ImageDownloadStatus.Success, download.Image is not null);
    }

    [Fact]
    public async Task An_unreachable_server_is_a_connection_error()
    {
        var handler = new FakeHandler(_ => throw new HttpRequestException("Name or service not known"));
        using var downloader = new HttpImageDownloader(new HttpClient(handler), _queue);

        ImageDownload download = downloader.Download("https://nowhere.invalid/icon.png", null, out Task posted);
        await posted;
        _queue.RunPending();

        Assert.Equal(ImageDownloadStatus.ConnectionError, download.Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NAN")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://cdn.example.com/icon.png")]
    public void An_address_that_is_not_a_web_link_fails_without_a_request(string url)
    {
        var handler = new FakeHandler(_ => Answer(HttpStatusCode.OK, PngDecoderTests.Valid()));
        using var downloader = new HttpImageDownloader(new HttpClient(handler), _queue);

        ImageDownload download = downloader.Download(url);
        // Even an address refused without a request completes on a later queue turn, so callers
        // see the same timing as for a real download.
        Assert.False(download.IsDone);
        _queue.RunPending();

        Assert.Equal(ImageDownloadStatus.ConnectionError, download.Status);
        Assert.Empty(handler.Requests);
    }

    [Fact]
    public async Task A_file_link_reads_a_regular_file_under_the_cap_and_anything_else_fails()
    {
        using var folder = new TempFolder("skycadet-icon");
        string png = folder.File("icon.png");
        File.WriteAllBytes(png, PngDecoderTests.Valid());
        string junk = folder.File("junk.png");
        File.WriteAllBytes(junk, new byte[600]);
        // The handler throws, so a file link that went through the HTTP client could not succeed.
        // The cap of 500 bytes is below the 600 bytes of junk.png.
        using var downloader = new HttpImageDownloader(new HttpClient(new FakeHandler(_ => throw new InvalidOperationException())), _queue, maxBytes: 500);

        var outcomes = new List<ImageDownloadStatus>();
        // In order: a valid PNG, a file over the cap, a missing file, an endless device that is no
        // regular file, and a link naming another host.
        foreach (string link in new[] { new Uri(png).AbsoluteUri, new Uri(junk).AbsoluteUri, new Uri(folder.File("none.png")).AbsoluteUri, "file:///dev/zero", "file://server/share/icon.png" })
        {
            ImageDownload download = downloader.Download(link, null, out Task posted);
            await posted;
            _queue.RunPending();
            outcomes.Add(download.Status);
        }
        Assert.Equal(
            [ImageDownloadStatus.Success, ImageDownloadStatus.DataProcessingError, ImageDownloadStatus.ConnectionError, ImageDownloadStatus.DataProcessingError, ImageDownloadStatus.ConnectionError],
            outcomes);
    }
}
