namespace SkyCadet.Runtime.Storage;

/// <summary>
/// An exclusive lock on a data folder, held while the game runs, so two processes never write one
/// saved state over each other. The operating system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; its content is only informative.</summary>
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the lock, creating the folder if needed; null when another process holds it. Other
    /// failures (a folder that cannot be written, a FIFO in the lock's place) throw the I/O exception.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        FileKind kind = FileFacts.KindOf(path, out _);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new NotRegularFileException(path, kind);
        }
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        try
        {
            stream.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock itself is what counts; the note of the holder is a courtesy.
        }
        return new DataFolderLock(folder, stream);
    }

    public void Dispose() => _stream.Dispose();

    // Only a lock held by another process means "already running"; a folder that cannot be written
    // (read-only, full, no permission) fails in its own words.
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult == unchecked((int)0x80070020)
        : e.HResult == Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.EWOULDBLOCK);
}
