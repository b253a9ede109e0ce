namespace SkyCadet.Runtime.Services;

/// <summary>
/// One image request. A timed sequence can wait on <see cref="IsDone"/>; the completion callback
/// sees the same object. Finished on the main thread.
/// </summary>
public sealed class ImageDownload
{
    public ImageDownload(string url) => Url = url;

    public string Url { get; }

    public ImageDownloadStatus Status { get; private set; } = ImageDownloadStatus.InProgress;

    public bool IsDone => Status != ImageDownloadStatus.InProgress;

    /// <summary>The image, when <see cref="Status"/> is <see cref="ImageDownloadStatus.Success"/>.</summary>
    public RgbaImage? Image { get; private set; }

    /// <summary>What went wrong, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>For downloader implementations.</summary>
    public void Succeed(RgbaImage image)
    {
        Image = image;
        Status = ImageDownloadStatus.Success;
    }

    /// <summary>For downloader implementations.</summary>
    public void Fail(ImageDownloadStatus status, string error)
    {
        if (status is ImageDownloadStatus.InProgress or ImageDownloadStatus.Success)
        {
            throw new ArgumentOutOfRangeException(nameof(status), status, "Not a failure.");
        }
        Status = status;
        Error = error;
    }
}
