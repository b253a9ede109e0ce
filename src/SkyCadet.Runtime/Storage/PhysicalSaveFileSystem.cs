/*
 * Carries out save-file operations on the real disk, with reads and durable writes going through
 * checks that refuse a FIFO, device or folder.
 */
namespace SkyCadet.Runtime.Storage;

/// <summary>The real disk.</summary>
internal sealed class PhysicalSaveFileSystem : ISaveFileSystem
{
    public static PhysicalSaveFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public FileReadResult Read(string path, long maxBytes) => RegularFile.Read(path, maxBytes);

    public void WriteDurably(string path, byte[] bytes)
    {
        using FileStream stream = FileFacts.OpenWrite(path);
        stream.Write(bytes);
        // AtomicFile renames this file over the old save next, so its bytes must reach the device
        // first.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: false);

    /// <summary>
    /// A file already gone is no error, so cleanup works when the temporary was never created.
    /// </summary>
    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
