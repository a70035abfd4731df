using System.Globalization;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// Small files that survive a crash or a kill at any moment. A write goes to "name.tmp" in the same
/// folder, is flushed to the disk, and then replaces "name" in one step, which keeps the previous
/// "name" as "name.bak". A reader therefore finds either the old or the new content under "name".
/// A load validates the file, falls back to the backup and then to nothing, and moves each damaged
/// file aside as "name.damaged-N" (never deleting it). A leftover "name.tmp" (a write that was cut
/// short) is ignored and left where it is; the next write empties it and uses it again.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder if needed.
    /// Throws what the file system throws; then "name" and "name.bak" are as they were before the
    /// call, and the temporary file is removed when that is possible.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, IFileOperations? files = null)
    {
        files ??= SystemFileOperations.Instance;
        string temp = TempPathOf(path);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            files.CreateDirectory(folder);
        }

        try
        {
            using (Stream stream = files.Create(temp))
            {
                files.Write(stream, bytes);
                files.FlushToDisk(stream);
            }

            if (files.Exists(path))
            {
                files.Replace(temp, path, BackupPathOf(path));
            }
            else
            {
                files.Move(temp, path, overwrite: true);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            TryDelete(files, temp);
            throw;
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> through <paramref name="parse"/>, which throws
    /// <see cref="InvalidDataException"/> for content it does not accept. Never throws for a
    /// missing, unreadable or damaged file: it falls back to the backup, then to a null value, and
    /// says what happened in one line.
    /// </summary>
    public static StoredFileLoad<T> Load<T>(string path, Func<byte[], T> parse, IFileOperations? files = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        files ??= SystemFileOperations.Instance;
        string backupPath = BackupPathOf(path);
        string? unfinished = SafeExists(files, TempPathOf(path))
            ? $"ignored {TempPathOf(path)}, left by a save that did not finish"
            : null;

        T? main = TryRead(path, parse, files, out string? mainProblem);
        if (main is not null)
        {
            return new StoredFileLoad<T>(main, StoredFileSource.Main, unfinished is null ? null : unfinished + ".", false);
        }

        T? backup = TryRead(backupPath, parse, files, out string? backupProblem);
        bool mainMissing = mainProblem is null;
        bool backupMissing = backup is null && backupProblem is null;

        var line = new List<string>(4);
        if (mainMissing && backupMissing)
        {
            line.Add($"no file at {path} yet; starting from defaults");
        }
        else
        {
            line.Add(mainMissing ? $"{path} is missing" : $"{path} is damaged ({mainProblem}); {MoveAside(files, path)}");
            if (backup is not null)
            {
                line.Add($"restored the backup {backupPath}");
            }
            else if (backupMissing)
            {
                line.Add("there is no backup; starting from defaults");
            }
            else
            {
                line.Add($"its backup {backupPath} is damaged too ({backupProblem}); {MoveAside(files, backupPath)}; starting from defaults");
            }
        }

        if (unfinished is not null)
        {
            line.Add(unfinished);
        }

        bool recovery = !(mainMissing && backupMissing);
        return new StoredFileLoad<T>(
            backup,
            backup is null ? StoredFileSource.None : StoredFileSource.Backup,
            string.Join("; ", line) + ".",
            recovery);
    }

    private static T? TryRead<T>(string path, Func<byte[], T> parse, IFileOperations files, out string? problem)
        where T : class
    {
        problem = null;
        byte[]? bytes;
        try
        {
            bytes = files.ReadAll(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            problem = "unreadable: " + OneLine(ex.Message);
            return null;
        }

        if (bytes is null)
        {
            return null;
        }

        if (bytes.Length == 0)
        {
            problem = "empty";
            return null;
        }

        try
        {
            return parse(bytes);
        }
        catch (InvalidDataException ex)
        {
            problem = OneLine(ex.Message);
            return null;
        }
    }

    private static string MoveAside(IFileOperations files, string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
                if (!files.Exists(aside))
                {
                    files.Move(path, aside, overwrite: false);
                    return "kept it as " + aside;
                }
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return "could not move it aside (" + OneLine(ex.Message) + ")";
        }
    }

    private static bool SafeExists(IFileOperations files, string path)
    {
        try
        {
            return files.Exists(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return false;
        }
    }

    private static void TryDelete(IFileOperations files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // The write already failed and is reported by the caller; a leftover temporary file
            // is ignored at load and reused by the next write.
        }
    }

    internal static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
