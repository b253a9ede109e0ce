using Microsoft.Win32.SafeHandles;
using Mono.Unix;
using Mono.Unix.Native;

namespace SkyCadet.Runtime.Storage;

/// <summary>What a path names, as far as opening it is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

/// <summary>A path that is there but is not a regular file (a FIFO, a device, a folder): never read or written.</summary>
public sealed class NotRegularFileException(string path, FileKind kind)
    : IOException("'" + path + "' " + FileFacts.Describe(kind))
{
    public FileKind Kind { get; } = kind;
}

/// <summary>
/// File kinds and opens that cannot block. Opening a FIFO waits for its other end and a device may
/// never end; on Unix every open here is non-blocking and checks the kind on the open descriptor,
/// so nothing else can take the path's place between the check and the read or write.
/// </summary>
public static class FileFacts
{
    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links; <paramref name="size"/> is its length in bytes.</summary>
    public static FileKind KindOf(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsWindows())
        {
            return WindowsKindOf(path, ref size);
        }
        if (Syscall.stat(path, out Stat status) != 0)
        {
            Errno error = Stdlib.GetLastError();
            if (error is Errno.ENOENT or Errno.ENOTDIR)
            {
                return FileKind.Missing;
            }
            throw Failure(path, error);
        }
        size = status.st_size;
        return Kind(status.st_mode);
    }

    /// <summary>Follows "is …" in a message: "is a FIFO, not a regular file".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Regular => "is a regular file",
        FileKind.Folder => "is a folder, not a regular file",
        FileKind.Fifo => "is a FIFO, not a regular file",
        FileKind.CharacterDevice => "is a character device, not a regular file",
        FileKind.BlockDevice => "is a block device, not a regular file",
        FileKind.Socket => "is a socket, not a regular file",
        _ => "is not a regular file",
    };

    /// <summary>Opens a regular file for reading; throws <see cref="NotRegularFileException"/> for anything else, at once.</summary>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            RefuseOnWindows(path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        }
        return Open(path, OpenFlags.O_RDONLY, FileAccess.Read, truncate: false);
    }

    /// <summary>
    /// Opens a regular file for writing, creating it: emptied first, or positioned at its end with
    /// <paramref name="append"/>. A FIFO, device or folder at the path throws <see cref="NotRegularFileException"/>
    /// before a byte is written or anything is emptied.
    /// </summary>
    public static FileStream OpenWrite(string path, bool append = false)
    {
        if (OperatingSystem.IsWindows())
        {
            RefuseOnWindows(path);
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        OpenFlags flags = OpenFlags.O_WRONLY | OpenFlags.O_CREAT | (append ? OpenFlags.O_APPEND : 0);
        FileStream stream = Open(path, flags, FileAccess.Write, truncate: !append);
        if (append)
        {
            stream.Seek(0, SeekOrigin.End);
        }
        return stream;
    }

    private static FileStream Open(string path, OpenFlags flags, FileAccess access, bool truncate)
    {
        const FilePermissions readWrite = FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP
            | FilePermissions.S_IWGRP | FilePermissions.S_IROTH | FilePermissions.S_IWOTH;
        int descriptor = Syscall.open(path, flags | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC, readWrite);
        if (descriptor < 0)
        {
            Errno error = Stdlib.GetLastError();
            // A FIFO opened for writing with nobody reading it.
            if (error == Errno.ENXIO)
            {
                throw new NotRegularFileException(path, FileKind.Fifo);
            }
            if (error == Errno.EISDIR)
            {
                throw new NotRegularFileException(path, FileKind.Folder);
            }
            throw Failure(path, error);
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            if (Syscall.fstat(descriptor, out Stat status) != 0)
            {
                throw Failure(path, Stdlib.GetLastError());
            }
            FileKind kind = Kind(status.st_mode);
            if (kind != FileKind.Regular)
            {
                throw new NotRegularFileException(path, kind);
            }
            // A regular file never blocks; plain blocking reads and writes from here on.
            int current = Syscall.fcntl(descriptor, FcntlCommand.F_GETFL);
            if (current >= 0)
            {
                Syscall.fcntl(descriptor, FcntlCommand.F_SETFL, current & ~NativeConvert.FromOpenFlags(OpenFlags.O_NONBLOCK));
            }
            if (truncate && Syscall.ftruncate(descriptor, 0) != 0)
            {
                throw Failure(path, Stdlib.GetLastError());
            }
            return new FileStream(handle, access, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileKind Kind(FilePermissions mode) => (mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFREG => FileKind.Regular,
        FilePermissions.S_IFDIR => FileKind.Folder,
        FilePermissions.S_IFIFO => FileKind.Fifo,
        FilePermissions.S_IFCHR => FileKind.CharacterDevice,
        FilePermissions.S_IFBLK => FileKind.BlockDevice,
        FilePermissions.S_IFSOCK => FileKind.Socket,
        _ => FileKind.Other,
    };

    /// <summary>The exception .NET's own file calls give for the same error, so callers catch one family.</summary>
    private static Exception Failure(string path, Errno error)
    {
        string reason = UnixMarshal.GetErrorDescription(error);
        return error switch
        {
            Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException("Could not find file '" + path + "'.", path),
            Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException("Access to the path '" + path + "' is denied."),
            _ => new IOException(reason + " : '" + path + "'", (int)error),
        };
    }

    private static FileKind WindowsKindOf(string path, ref long size)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        }
        if ((info.Attributes & FileAttributes.Device) != 0)
        {
            return FileKind.CharacterDevice;
        }
        size = info.Length;
        return FileKind.Regular;
    }

    private static void RefuseOnWindows(string path)
    {
        long size = 0;
        FileKind kind = WindowsKindOf(path, ref size);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new NotRegularFileException(path, kind);
        }
    }
}
