namespace SkyCadet.Runtime.Storage;

/// <summary>How every settings and save file is written: a temporary file beside it, forced to disk, renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Throws the file system's error (see <see cref="IsFileError"/>); the old file is then untouched.</summary>
    public static void Write(string path, byte[] bytes) => Write(PhysicalSaveFileSystem.Instance, path, bytes);

    /// <summary>
    /// As <see cref="Write(string, byte[])"/> for a file that several game processes may write at once (a cache
    /// shared by every data folder): each writes its own temporary file, so none renames another's half-written one.
    /// </summary>
    public static void WriteShared(string path, byte[] bytes) =>
        Write(PhysicalSaveFileSystem.Instance, path, bytes, path + ".tmp-" + Environment.ProcessId);

    internal static void Write(ISaveFileSystem files, string path, byte[] bytes) => Write(files, path, bytes, path + ".tmp");

    private static void Write(ISaveFileSystem files, string path, byte[] bytes, string temporary)
    {
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                files.WriteDurably(temporary, bytes);
            }
            catch (NotRegularFileException)
            {
                // The temporary name is ours: a FIFO or device left there is removed, never opened.
                files.Delete(temporary);
                files.WriteDurably(temporary, bytes);
            }
            files.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            try
            {
                files.Delete(temporary);
            }
            catch (Exception cleanup) when (IsFileError(cleanup))
            {
                // The write's own failure is the one worth reporting.
            }
            throw;
        }
    }

    /// <summary>The errors a real disk can give; callers log them and go on.</summary>
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}
