namespace SkyCadet.Runtime.Storage;

/// <summary>The saved state's way of writing a small file: a temporary file beside it, forced to disk, renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Throws the file system's <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; the old file is then untouched.</summary>
    public static void Write(string path, byte[] bytes) => Write(PhysicalSaveFileSystem.Instance, path, bytes);

    internal static void Write(ISaveFileSystem files, string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            files.WriteDurably(temporary, bytes);
            files.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                files.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one worth reporting.
            }
            throw;
        }
    }
}
