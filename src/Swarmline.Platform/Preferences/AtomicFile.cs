using System.Globalization;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// Small files that survive a crash, a kill or a power loss at any moment. A write creates
/// "name.tmp" afresh (never through a link), flushes it to the disk, gives the current "name" a
/// second name "name.bak.tmp", renames "name.tmp" over "name", then "name.bak.tmp" over "name.bak",
/// and syncs the folder. So "name" holds either the old or the new content, "name.bak" holds an
/// earlier complete state at every moment once there is one, and a write that returned is on the
/// disk. A load reads only regular files of at most <see cref="MaxBytes"/>, validates them, falls
/// back to the backup and then to nothing, and moves each damaged file aside as "name.damaged-N"
/// (never deleting it). A file that exists but cannot be read (permissions, I/O) is left where it
/// is, and the load says that nothing may be written over it. A folder in the way of any of these
/// names is moved aside as "name.moved-N" and reported.
/// </summary>
public static class AtomicFile
{
    /// <summary>Stored files are a few hundred bytes; anything longer is not one of ours.</summary>
    public const int MaxBytes = 1 << 20;

    private const int MaxAsideNames = 10_000;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static string TempPathOf(string path) => path + ".tmp";

    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>The backup-to-be: a second name for the current file while the new one is put in place.</summary>
    public static string BackupTempPathOf(string path) => path + ".bak.tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder if needed.
    /// Throws what the file system throws; when it throws before the new content is in place, "name"
    /// and "name.bak" are as they were before the call and the temporary names are removed when that
    /// is possible. <paramref name="report"/> hears of each folder that had to be moved out of the way.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, IFileOperations? files = null, Action<string>? report = null)
    {
        files ??= SystemFileOperations.Instance;
        string temp = TempPathOf(path);
        string backupTemp = BackupTempPathOf(path);
        string folder = Path.GetDirectoryName(path) ?? string.Empty;
        if (folder.Length > 0)
        {
            files.CreateDirectory(folder);
        }

        bool keepsBackup;
        try
        {
            ClearTheWay(files, temp, report);
            using (Stream stream = files.CreateNew(temp))
            {
                files.Write(stream, bytes);
                files.FlushToDisk(stream);
            }

            keepsBackup = NameTheBackup(files, path, backupTemp, report);
            MoveFolderOutOfTheWay(files, path, report);
            files.Move(temp, path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            TryDelete(files, temp);
            TryDelete(files, backupTemp);
            throw;
        }

        // The new content is in place; the backup moves up to the content it replaced. Until this
        // rename the older backup stays, so there is never a moment without one.
        if (keepsBackup)
        {
            MoveFolderOutOfTheWay(files, BackupPathOf(path), report);
            files.Move(backupTemp, BackupPathOf(path));
        }

        if (folder.Length > 0)
        {
            files.SyncFolder(folder);
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> through <paramref name="parse"/>, which throws
    /// <see cref="InvalidDataException"/> for content it does not accept. Never throws for what is on
    /// disk: it falls back to the backup, then to a null value, and says what happened in one line.
    /// </summary>
    public static StoredFileLoad<T> Load<T>(string path, Func<byte[], T> parse, IFileOperations? files = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        files ??= SystemFileOperations.Instance;
        string backupPath = BackupPathOf(path);
        string? unfinished = SafeKind(files, TempPathOf(path)) != FileKind.Missing
            ? $"ignored {TempPathOf(path)}, left by a save that did not finish"
            : null;

        StoredRead<T> main = TryRead(path, parse, files);
        if (main.State == StoredReadState.Read)
        {
            return new StoredFileLoad<T>(main.Value, StoredFileSource.Main, unfinished is null ? null : unfinished + ".", IsRecovery: false, SavingBlocked: false);
        }

        StoredRead<T> backup = TryRead(backupPath, parse, files);
        bool firstStart = main.State == StoredReadState.Missing && backup.State == StoredReadState.Missing;
        bool blocked = main.State == StoredReadState.Unreadable || backup.State == StoredReadState.Unreadable;
        var line = new List<string>(5);
        if (firstStart)
        {
            line.Add($"no file at {path} yet; starting from defaults");
        }
        else
        {
            line.Add(main.State switch
            {
                StoredReadState.Missing => $"{path} is missing",
                StoredReadState.Damaged => $"{path} is damaged ({main.Problem}); {KeepAside(files, path)}",
                _ => $"{path} could not be read ({main.Problem}); left it as it is",
            });
            string too = main.State == backup.State ? " too" : string.Empty;
            line.Add(backup.State switch
            {
                StoredReadState.Read when main.State == StoredReadState.Unreadable => $"using its backup {backupPath} for now",
                StoredReadState.Read => $"restored the backup {backupPath}",
                StoredReadState.Missing => "there is no backup; starting from defaults",
                StoredReadState.Damaged => $"its backup {backupPath} is damaged{too} ({backup.Problem}); {KeepAside(files, backupPath)}; starting from defaults",
                _ => $"its backup {backupPath} could not be read{too} ({backup.Problem}); left it as it is; starting from defaults",
            });
            if (blocked)
            {
                line.Add("nothing is saved until the game starts again and can read it, so that nothing unread is overwritten");
            }
        }

        if (unfinished is not null)
        {
            line.Add(unfinished);
        }

        return new StoredFileLoad<T>(
            backup.Value,
            backup.Value is null ? StoredFileSource.None : StoredFileSource.Backup,
            string.Join("; ", line) + ".",
            IsRecovery: !firstStart,
            SavingBlocked: blocked);
    }

    private static StoredRead<T> TryRead<T>(string path, Func<byte[], T> parse, IFileOperations files)
        where T : class
    {
        byte[]? bytes;
        try
        {
            switch (files.KindOf(path, followLinks: true))
            {
                case FileKind.Missing:
                    return StoredRead<T>.Missing;
                case FileKind.Directory:
                    return StoredRead<T>.Damaged("a folder, not a file");
                case FileKind.Other:
                    return StoredRead<T>.Damaged("not a regular file but a pipe, a device or a loop of links");
            }

            bytes = files.ReadAll(path, MaxBytes);
        }
        catch (InvalidDataException ex)
        {
            return StoredRead<T>.Damaged(OneLine(ex.Message));
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return StoredRead<T>.Unreadable(OneLine(ex.Message));
        }

        if (bytes is null)
        {
            return StoredRead<T>.Missing;
        }

        // A text editor may save the file back with a UTF-8 byte-order mark; what follows it is
        // the same file, which the JSON reader would refuse for that mark alone.
        if (bytes.AsSpan().StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }

        if (bytes.Length == 0)
        {
            return StoredRead<T>.Damaged("empty");
        }

        try
        {
            return StoredRead<T>.Read(parse(bytes));
        }
        catch (InvalidDataException ex)
        {
            return StoredRead<T>.Damaged(OneLine(ex.Message));
        }
    }

    /// <summary>Gives the current file its backup-to-be name; false when there is no regular file to keep.</summary>
    private static bool NameTheBackup(IFileOperations files, string path, string backupTemp, Action<string>? report)
    {
        // A link that leads nowhere, a pipe or a device at the file's name is no earlier state: the
        // backup keeps what it holds rather than giving way to it.
        if (files.KindOf(path, followLinks: true) != FileKind.File)
        {
            return false;
        }

        ClearTheWay(files, backupTemp, report);
        try
        {
            files.Link(path, backupTemp);
        }
        catch (NotSupportedException)
        {
            CopyInto(files, path, backupTemp);
        }

        return true;
    }

    private static void CopyInto(IFileOperations files, string path, string copy)
    {
        byte[] bytes;
        try
        {
            bytes = files.ReadAll(path, MaxBytes) ?? throw new IOException($"{path} went away while its backup was made");
        }
        catch (InvalidDataException ex)
        {
            throw new IOException($"could not keep a backup of {path}: {OneLine(ex.Message)}", ex);
        }

        using Stream stream = files.CreateNew(copy);
        files.Write(stream, bytes);
        files.FlushToDisk(stream);
    }

    /// <summary>Makes <paramref name="path"/> free for a new file: a stale file, link or pipe is removed
    /// (a link, never what it leads to), a folder is moved aside.</summary>
    private static void ClearTheWay(IFileOperations files, string path, Action<string>? report)
    {
        switch (files.KindOf(path, followLinks: false))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                MoveFolderOutOfTheWay(files, path, report);
                return;
            default:
                files.Delete(path);
                return;
        }
    }

    /// <summary>A rename replaces a file but not a folder; a folder at a name this file needs is moved aside.</summary>
    private static void MoveFolderOutOfTheWay(IFileOperations files, string path, Action<string>? report)
    {
        if (files.KindOf(path, followLinks: false) != FileKind.Directory)
        {
            return;
        }

        string aside = MoveAside(files, path, ".moved-");
        report?.Invoke($"a folder was in the way at {path}; moved it to {aside}");
    }

    private static string KeepAside(IFileOperations files, string path)
    {
        try
        {
            return "kept it as " + MoveAside(files, path, ".damaged-");
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return "could not move it aside (" + OneLine(ex.Message) + ")";
        }
    }

    private static string MoveAside(IFileOperations files, string path, string suffix)
    {
        for (int n = 1; n <= MaxAsideNames; n++)
        {
            string aside = path + suffix + n.ToString(CultureInfo.InvariantCulture);
            if (files.KindOf(aside, followLinks: false) == FileKind.Missing)
            {
                files.Move(path, aside);
                return aside;
            }
        }

        throw new IOException($"no free name to move {path} aside to");
    }

    private static FileKind SafeKind(IFileOperations files, string path)
    {
        try
        {
            return files.KindOf(path, followLinks: false);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return FileKind.Missing;
        }
    }

    private static void TryDelete(IFileOperations files, string path)
    {
        try
        {
            if (files.KindOf(path, followLinks: false) is not (FileKind.Missing or FileKind.Directory))
            {
                files.Delete(path);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // The write already failed and is reported by the caller; a leftover temporary name is
            // ignored at load and cleared by the next write.
        }
    }

    internal static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
