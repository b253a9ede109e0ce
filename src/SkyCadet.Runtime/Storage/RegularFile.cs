using System.Runtime.InteropServices;

namespace SkyCadet.Runtime.Storage;

/// <summary>How a read of a settings or save file ended.</summary>
public enum FileReadStatus
{
    Read,
    Missing,

    /// <summary>A FIFO, device, socket or folder: never opened, since it could block or never end.</summary>
    NotRegular,
    TooLarge,

    /// <summary>It exists but could not be read (permissions, I/O error); its content is unknown.</summary>
    Unreadable,
}

/// <summary>The outcome of <see cref="RegularFile.Read"/>; <see cref="Problem"/> says why nothing was read.</summary>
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
            FileReadResult? refused = CheckKind(path, maxBytes);
            if (refused is { } result)
            {
                return result;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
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
            return new FileReadResult(FileReadStatus.Unreadable, [], e.Message);
        }
    }

    private static FileReadResult? CheckKind(string path, long maxBytes)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? NotRegular("a folder") : new FileReadResult(FileReadStatus.Missing, [], "not found");
            }
            if ((info.Attributes & FileAttributes.Device) != 0)
            {
                return NotRegular("a device");
            }
            return info.Length > maxBytes ? TooLarge(maxBytes) : null;
        }
        if (!UnixStat.TryStat(path, out int mode, out long size, out bool missing))
        {
            // No stat available: the size cap still bounds the read.
            return null;
        }
        if (missing)
        {
            return new FileReadResult(FileReadStatus.Missing, [], "not found");
        }
        int kind = mode & UnixStat.TypeMask;
        if (kind != UnixStat.RegularFile)
        {
            return NotRegular(UnixStat.Describe(kind));
        }
        return size > maxBytes ? TooLarge(maxBytes) : null;
    }

    private static FileReadResult NotRegular(string what) =>
        new(FileReadStatus.NotRegular, [], "is " + what + ", not a regular file");

    private static FileReadResult TooLarge(long maxBytes) =>
        new(FileReadStatus.TooLarge, [], "is larger than " + maxBytes + " bytes");

    /// <summary>stat(2) through the runtime's own native shim, which has the same layout on every Unix.</summary>
    private static class UnixStat
    {
        public const int TypeMask = 0xF000;
        public const int RegularFile = 0x8000;
        private const int ModeOffset = 4;
        private const int SizeOffset = 16;
        private const int ENOENT = 2;
        private const int ENOTDIR = 20;

        private static bool _unavailable;

        public static bool TryStat(string path, out int mode, out long size, out bool missing)
        {
            mode = 0;
            size = 0;
            missing = false;
            if (_unavailable)
            {
                return false;
            }
            var status = new byte[256];
            try
            {
                if (Stat(path, status) != 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    missing = error is ENOENT or ENOTDIR;
                    if (!missing)
                    {
                        throw new IOException("cannot inspect the file (error " + error + ")");
                    }
                    return true;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                return false;
            }
            mode = BitConverter.ToInt32(status, ModeOffset);
            size = BitConverter.ToInt64(status, SizeOffset);
            return true;
        }

        public static string Describe(int kind) => kind switch
        {
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x4000 => "a folder",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
    }
}
