using SkyCadet.Runtime.Storage;

namespace SkyCadet.Runtime.Tests.Storage;

/// <summary>The real disk, with switchable faults and a record of the writes made.</summary>
internal sealed class FaultyFileSystem : ISaveFileSystem
{
    private readonly PhysicalSaveFileSystem _disk = new();

    /// <summary>Writes stop after half the bytes and throw, as when the device fills up mid-write.</summary>
    public bool InterruptWrites { get; set; }

    /// <summary>When set, every write throws this instead of writing.</summary>
    public Func<Exception>? WriteError { get; set; }

    public bool FailMoves { get; set; }

    public bool FailReads { get; set; }

    public bool FailCopies { get; set; }

    /// <summary>
    /// Paths are added before the fault check, so interrupted attempts count too.
    /// </summary>
    public List<string> Written { get; } = new();

    public bool FileExists(string path) => _disk.FileExists(path);

    /// <summary>
    /// A failed read is reported through the status, not thrown, unlike the write, move and copy
    /// faults.
    /// </summary>
    public FileReadResult Read(string path, long maxBytes) =>
        FailReads ? new FileReadResult(FileReadStatus.Unreadable, [], "Access denied") : _disk.Read(path, maxBytes);

    public void WriteDurably(string path, byte[] bytes)
    {
        Written.Add(path);
        if (WriteError is { } error)
        {
            throw error();
        }
        if (InterruptWrites)
        {
            _disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device");
        }
        _disk.WriteDurably(path, bytes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (FailMoves)
        {
            throw new IOException("Rename refused");
        }
        _disk.Move(source, destination, overwrite);
    }

    public void Copy(string source, string destination)
    {
        if (FailCopies)
        {
            throw new IOException("Copy refused");
        }
        _disk.Copy(source, destination);
    }

    public void Delete(string path) => _disk.Delete(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
}
