namespace SkyCadet.Runtime.Storage;

/// <summary>How a read of a settings or save file ended.</summary>
public enum FileReadStatus
{
    Read,
    Missing,

    /// <summary>A FIFO, device, socket or folder: opened without blocking and refused, since a read could wait or never end.</summary>
    NotRegular,
    TooLarge,

    /// <summary>It exists but could not be read (permissions, I/O error); its content is unknown.</summary>
    Unreadable,
}

/// <summary>
/// The outcome of <see cref="RegularFile.Read"/>; <see cref="Problem"/> says why nothing was read: after "it"
/// ("is a FIFO, not a regular file") except for <see cref="FileReadStatus.Unreadable"/>, where it is the system's reason.
/// </summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool Ok => Status == FileReadStatus.Read;
}

/// <summary>
/// Reads small files the player can edit or replace: only regular files (a symlink to one is fine),
/// never more than a cap, so a FIFO cannot hang the game and /dev/zero cannot exhaust memory.
/// </summary>
public static class RegularFile
{
    public static FileReadResult Read(string path, long maxBytes)
    {
        try
        {
            using FileStream stream = FileFacts.OpenRead(path);
            if (stream.Length > maxBytes)
            {
                return TooLarge(maxBytes);
            }
            // The size can change between the check and the read; the cap holds either way.
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > maxBytes)
                {
                    return TooLarge(maxBytes);
                }
            }
            return new FileReadResult(FileReadStatus.Read, buffer.ToArray(), "");
        }
        catch (NotRegularFileException e)
        {
            return new FileReadResult(FileReadStatus.NotRegular, [], FileFacts.Describe(e.Kind));
        }
        catch (FileNotFoundException)
        {
            return new FileReadResult(FileReadStatus.Missing, [], "not found");
        }
        catch (DirectoryNotFoundException)
        {
            return new FileReadResult(FileReadStatus.Missing, [], "not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new FileReadResult(FileReadStatus.Unreadable, [], e.Message.TrimEnd('.'));
        }
    }

    private static FileReadResult TooLarge(long maxBytes) =>
        new(FileReadStatus.TooLarge, [], "is larger than " + maxBytes + " bytes");
}
