namespace Swarmline.Platform.Preferences;

/// <summary>
/// The real file system. On Linux the type of a path is asked of the system without opening it,
/// backups are hard links and a folder is synced after a rename. Elsewhere .NET's own calls stand in:
/// the type is told from the file attributes (a pipe then reads as a file), a backup is a copy
/// (see <see cref="AtomicFile"/>), and folders are not synced.
/// </summary>
public sealed class SystemFileOperations : IFileOperations
{
    private static readonly bool OnLinux = OperatingSystem.IsLinux();

    public static SystemFileOperations Instance { get; } = new();

    public FileKind KindOf(string path, bool followLinks)
    {
        if (OnLinux)
        {
            return LinuxCalls.KindOf(path, followLinks);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (!followLinks)
            {
                return FileKind.Link;
            }

            FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target == null || !target.Exists ? FileKind.Missing
                : target.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory
                : FileKind.File;
        }

        return Directory.Exists(path) ? FileKind.Directory : info.Exists ? FileKind.File : FileKind.Missing;
    }

    public byte[]? ReadAll(string path, int maxBytes)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        using (stream)
        {
            long length = stream.Length;
            if (length > maxBytes)
            {
                throw new InvalidDataException(TooLarge(length, maxBytes));
            }

            // The length is read again as the bytes come: a file that grows while it is read stops at the cap.
            var bytes = new byte[(int)length];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length)
            {
                return bytes[..read];
            }

            if (stream.ReadByte() >= 0)
            {
                throw new InvalidDataException(TooLarge(stream.Length, maxBytes));
            }

            return bytes;
        }
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Write(Stream stream, ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    public void Link(string existing, string newPath)
    {
        if (!OnLinux)
        {
            throw new NotSupportedException("Hard links are only made on Linux.");
        }

        LinuxCalls.Link(existing, newPath);
    }

    public void Move(string source, string destination)
    {
        if (OnLinux)
        {
            LinuxCalls.Rename(source, destination);
        }
        else if (KindOf(source, followLinks: false) == FileKind.Directory)
        {
            Directory.Move(source, destination);
        }
        else
        {
            File.Move(source, destination, overwrite: true);
        }
    }

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string path)
    {
        if (OnLinux)
        {
            LinuxCalls.SyncFolder(path);
        }
    }

    private static string TooLarge(long length, int maxBytes) =>
        FormattableString.Invariant($"{length} bytes long, more than the {maxBytes} a stored file may hold");
}
