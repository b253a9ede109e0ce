namespace SkyCadet.Runtime.Services;

/// <summary>Downloads an image by its web address and decodes it.</summary>
public interface IImageDownloader
{
    /// <summary>
    /// Starts the download; <paramref name="completed"/> runs on the main thread when it ends,
    /// successfully or not. Never throws for a bad address: that is a failed download.
    /// </summary>
    ImageDownload Download(string url, Action<ImageDownload>? completed = null);
}
