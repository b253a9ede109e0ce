namespace SkyCadet.Runtime.Services;

/// <summary>How an image download ended.</summary>
public enum ImageDownloadStatus
{
    /// <summary>Not finished yet.</summary>
    InProgress = 0,
    Success = 1,
    /// <summary>No answer: bad address, no network, timeout.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError = 3,
    /// <summary>An answer came but was not a usable image (too large, unknown format, damaged).</summary>
    DataProcessingError = 4,
}
