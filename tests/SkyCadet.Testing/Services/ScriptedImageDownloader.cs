namespace SkyCadet.Testing;

/// <summary>
/// Test double of an image downloader: requests stay pending until the test answers the oldest one
/// with <see cref="Succeed"/> or <see cref="Fail"/>.
/// </summary>
public sealed class ScriptedImageDownloader : IImageDownloader
{
    private readonly List<(ImageDownload Download, Action<ImageDownload>? Completed)> _pending = new();

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = new();

    public int PendingCount => _pending.Count;

    public ImageDownload Download(string url, Action<ImageDownload>? completed = null)
    {
        Requests.Add(url);
        var download = new ImageDownload(url);
        _pending.Add((download, completed));
        return download;
    }

    public void Succeed(RgbaImage? image = null) =>
        Finish(d => d.Succeed(image ?? RgbaImage.Solid(2, 2, 255, 255, 255)));

    public void Fail(ImageDownloadStatus status = ImageDownloadStatus.ConnectionError, string error = "scripted failure") =>
        Finish(d => d.Fail(status, error));

    private void Finish(Action<ImageDownload> outcome)
    {
        if (_pending.Count == 0)
        {
            throw new InvalidOperationException("No download is pending.");
        }
        (ImageDownload download, Action<ImageDownload>? completed) = _pending[0];
        _pending.RemoveAt(0);
        outcome(download);
        completed?.Invoke(download);
    }
}
