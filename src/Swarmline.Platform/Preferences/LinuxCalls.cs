using System.Runtime.InteropServices;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// The few system calls that stored files need and .NET does not offer: the type of a path without
/// opening it (so a pipe is never opened and waited on), hard links, a rename of any kind of entry,
/// flushing a folder's entries to the disk, and an exclusive lock on a folder. Linux only; the
/// numbers are those of the generic Linux ABI, which x86-64 and arm64 share. Failures come back as
/// the exceptions .NET itself throws for file errors.
/// </summary>
internal static class LinuxCalls
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    private const int OpenReadOnly = 0;
    private const int OpenCloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int ErrorNotPermitted = 1;
    private const int ErrorNoEntry = 2;
    private const int ErrorWouldBlock = 11;
    private const int ErrorAccess = 13;
    private const int ErrorCrossDevice = 18;
    private const int ErrorNotFolder = 20;
    private const int ErrorInvalid = 22;
    private const int ErrorTooManyLinks = 31;
    private const int ErrorNoSystemCall = 38;
    private const int ErrorLinkLoop = 40;
    private const int ErrorNotSupported = 95;

    public static FileKind KindOf(string path, bool followLinks)
    {
        var buffer = new byte[StatxSize];
        if (statx(AtCurrentFolder, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer) == 0)
        {
            return (BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000) switch
            {
                0x8000 => FileKind.File,
                0x4000 => FileKind.Directory,
                0xA000 => FileKind.Link,
                _ => FileKind.Other,
            };
        }

        int error = Marshal.GetLastPInvokeError();
        return error switch
        {
            ErrorNoEntry or ErrorNotFolder => FileKind.Missing,
            ErrorLinkLoop => FileKind.Other,
            _ => throw Failure(error, path),
        };
    }

    /// <summary>Gives the file at <paramref name="existing"/> the second name <paramref name="newPath"/>;
    /// <see cref="NotSupportedException"/> where the file system keeps no hard links.</summary>
    public static void Link(string existing, string newPath)
    {
        if (link(existing, newPath) == 0)
        {
            return;
        }

        int error = Marshal.GetLastPInvokeError();
        if (error is ErrorNotPermitted or ErrorCrossDevice or ErrorTooManyLinks or ErrorNoSystemCall or ErrorNotSupported)
        {
            throw new NotSupportedException($"Could not link '{existing}' as '{newPath}': {Marshal.GetPInvokeErrorMessage(error)}");
        }

        throw Failure(error, newPath);
    }

    /// <summary>Renames in one step whatever is at <paramref name="source"/>; a file at
    /// <paramref name="destination"/> is replaced, a folder there is an error.</summary>
    public static void Rename(string source, string destination)
    {
        if (rename(source, destination) != 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), source);
        }
    }

    /// <summary>Makes the folder's entries (a rename, a new link) durable. A file system that cannot
    /// sync a folder says so with "invalid argument"; its renames are as durable as it makes them.</summary>
    public static void SyncFolder(string path)
    {
        int fd = OpenFolder(path);
        try
        {
            if (fsync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error != ErrorInvalid)
                {
                    throw Failure(error, path);
                }
            }
        }
        finally
        {
            _ = close(fd);
        }
    }

    /// <summary>
    /// Takes an exclusive lock on the folder without waiting. Returns the open folder that holds the
    /// lock (closing it releases the lock; so does the end of the process, however it ends), or -1
    /// when another open of the folder, in this process or another, holds it already.
    /// </summary>
    public static int LockFolder(string path)
    {
        int fd = OpenFolder(path);
        if (flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            return fd;
        }

        int error = Marshal.GetLastPInvokeError();
        _ = close(fd);
        if (error == ErrorWouldBlock)
        {
            return -1;
        }

        throw Failure(error, path);
    }

    public static void Close(int fd) => _ = close(fd);

    private static int OpenFolder(string path)
    {
        int fd = open(path, OpenReadOnly | OpenCloseOnExec);
        if (fd < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }

        return fd;
    }

    private static Exception Failure(int error, string path)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            ErrorAccess or ErrorNotPermitted => new UnauthorizedAccessException(message),
            ErrorNoEntry => new FileNotFoundException(message, path),
            _ => new IOException(message),
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string source, [MarshalAs(UnmanagedType.LPUTF8Str)] string destination);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
