/*
 * Fetches an image from a web address or a local file link and delivers the decoded result through
 * the main-thread queue. Both paths first work out an outcome, a delegate that marks the download
 * failed or succeeded, and Post queues it together with the caller's callback. The ImageDownload
 * that Download returns is therefore untouched until the queue runs. File links are read and
 * decoded inside the call, while web requests continue in the background.
 */
using System.Net;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// Downloads images over http and https with a timeout and a size cap (and reads file links, a regular
/// file under the same cap), and decodes PNG; an image that does not decode is a failed download.
/// Results reach the main thread through the queue.
/// </summary>
public sealed class HttpImageDownloader : IImageDownloader, IDisposable
{
    /// <summary>Answers larger than this are refused.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    // Made at the first download, so a start loads no HTTP stack it may never use (not even its
    // types: a Lazy<HttpClient> would load them).
    private readonly TimeSpan _timeout;
    /// <summary>
    /// Null until the first web request when this object owns the client; set from the start when
    /// the caller supplied one.
    /// </summary>
    private HttpClient? _client;
    private readonly bool _ownsClient;
    private readonly MainThreadQueue _mainThread;
    /// <summary>
    /// Limits the encoded bytes, for web answers and files alike; the decoded picture may be
    /// larger.
    /// </summary>
    private readonly int _maxBytes;

    public HttpImageDownloader(MainThreadQueue mainThread, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        _timeout = timeout ?? TimeSpan.FromSeconds(15);
        _ownsClient = true;
        _mainThread = mainThread;
        _maxBytes = maxBytes;
    }

    /// <summary>Uses a client whose timeout and handler the caller chose; the caller disposes it.</summary>
    public HttpImageDownloader(HttpClient client, MainThreadQueue mainThread, int maxBytes = DefaultMaxBytes)
    {
        _client = client;
        _mainThread = mainThread;
        _maxBytes = maxBytes;
    }

    public ImageDownload Download(string url, Action<ImageDownload>? completed = null) => Download(url, completed, out _);

    /// <summary>As <see cref="Download(string, Action{ImageDownload}?)"/>; <paramref name="posted"/> ends once the result is queued.</summary>
    internal ImageDownload Download(string url, Action<ImageDownload>? completed, out Task posted)
    {
        var download = new ImageDownload(url);
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            // Reading and decoding happen on the calling thread, so a large file holds the caller
            // up; the result still arrives through the queue.
            Action<ImageDownload> outcome = ReadFile(url);
            Post(download, completed, outcome);
            posted = Task.CompletedTask;
            return download;
        }
        if (!WebLink.TryValidate(url, out Uri? uri, out string reason))
        {
            // A refused link is reported through the queue like any other failure, so callers have
            // one path to handle and no exception to catch.
            Post(download, completed, d => d.Fail(ImageDownloadStatus.ConnectionError, "Cannot request '" + url + "': " + reason));
            posted = Task.CompletedTask;
            return download;
        }
        // Not awaited: the caller gets the download at once, and RunAsync turns exceptions from
        // the fetch into failed outcomes.
        posted = RunAsync(uri!, download, completed);
        return download;
    }

    public void Dispose()
    {
        // A supplied client may be in use elsewhere and is left alone; an owned one may be null
        // still if no web download was made.
        if (_ownsClient)
        {
            _client?.Dispose();
        }
    }

    private async Task RunAsync(Uri uri, ImageDownload download, Action<ImageDownload>? completed)
    {
        Action<ImageDownload> outcome;
        try
        {
            // The work after the first real wait resumes without the caller's context, so nothing
            // from here on may touch the download directly; only the queued outcome does.
            outcome = await FetchAsync(uri).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            string message = e.Message;
            outcome = d => d.Fail(ImageDownloadStatus.ConnectionError, message);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the waiting sequence must hear that the download ended.
            string message = e.GetType().Name + ": " + e.Message;
            outcome = d => d.Fail(ImageDownloadStatus.DataProcessingError, message);
        }
        Post(download, completed, outcome);
    }

    /// <summary>
    /// Reached before the first await, hence on the thread that called Download; the unlocked ??=
    /// relies on first downloads not starting on two threads at once.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private HttpClient Client() => _client ??= new HttpClient { Timeout = _timeout };

    private async Task<Action<ImageDownload>> FetchAsync(Uri uri)
    {
        using HttpResponseMessage response = await Client()
            .GetAsync(uri, HttpCompletionOption.ResponseHeadersRead)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            // Copied to a local so the delegate does not hold on to the response, which is
            // disposed before the queue runs it. A 404 reads "HTTP 404 NotFound".
            HttpStatusCode code = response.StatusCode;
            return d => d.Fail(ImageDownloadStatus.ProtocolError, "HTTP " + (int)code + " " + code);
        }
        // Refuses an oversized answer before reading its body. Without a Content-Length the
        // comparison with null is false, and ReadCappedAsync does the counting.
        if (response.Content.Headers.ContentLength > _maxBytes)
        {
            return TooLarge();
        }
        byte[]? body = await ReadCappedAsync(response.Content).ConfigureAwait(false);
        if (body is null)
        {
            return TooLarge();
        }
        if (!PngDecoder.TryDecode(body, out RgbaImage? image, out string error))
        {
            return d => d.Fail(ImageDownloadStatus.DataProcessingError, error);
        }
        return d => d.Succeed(image!);
    }

    private Action<ImageDownload> ReadFile(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !uri.IsFile || !string.IsNullOrEmpty(uri.Host))
        {
            return d => d.Fail(ImageDownloadStatus.ConnectionError, "Cannot read '" + url + "': not a local file link");
        }
        Runtime.Storage.FileReadResult file = Runtime.Storage.RegularFile.Read(uri.LocalPath, _maxBytes);
        if (file.Status == Runtime.Storage.FileReadStatus.Missing)
        {
            return d => d.Fail(ImageDownloadStatus.ConnectionError, "No file at " + uri.LocalPath);
        }
        if (!file.Ok)
        {
            string problem = file.Problem;
            return d => d.Fail(ImageDownloadStatus.DataProcessingError, uri.LocalPath + ": " + problem);
        }
        if (!PngDecoder.TryDecode(file.Bytes, out RgbaImage? image, out string error))
        {
            return d => d.Fail(ImageDownloadStatus.DataProcessingError, error);
        }
        return d => d.Succeed(image!);
    }

    private Action<ImageDownload> TooLarge()
    {
        string message = "Image larger than " + _maxBytes + " bytes.";
        return d => d.Fail(ImageDownloadStatus.DataProcessingError, message);
    }

    /// <summary>
    /// Returns the whole body, or null once it would pass the cap. The check comes before the
    /// write, so the buffer never holds more than _maxBytes: with the default, 4,194,304 bytes are
    /// accepted and one more gives null.
    /// </summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content)
    {
        await using Stream stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > _maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The outcome is applied before the callback, so the callback sees a finished download.
    /// </summary>
    private void Post(ImageDownload download, Action<ImageDownload>? completed, Action<ImageDownload> outcome) =>
        _mainThread.Post(() =>
        {
            outcome(download);
            completed?.Invoke(download);
        });
}
