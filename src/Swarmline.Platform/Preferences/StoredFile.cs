using Swarmline.Platform.Diagnostics;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// One stored file of the game (preferences, settings) with its logging: <see cref="Load{T}"/> says
/// in one line what it found, <see cref="Save"/> writes through <see cref="AtomicFile"/> and says in
/// one line when that failed, and once when it works again. After a load that found a file it could
/// not read, saving is refused for the rest of the session (said once), so that what could not be
/// read is never overwritten. Used from the game thread only.
/// </summary>
public sealed class StoredFile
{
    private readonly string label;
    private readonly Log log;
    private readonly IFileOperations files;
    private bool savingBlocked;
    private bool blockReported;
    private bool lastSaveFailed;

    /// <param name="label">Starts each log line, e.g. "Preferences".</param>
    public StoredFile(string path, string label, Log log, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        this.label = label;
        this.log = log;
        this.files = files ?? SystemFileOperations.Instance;
    }

    public string Path { get; }

    /// <summary>Where the last load found its value.</summary>
    public StoredFileSource LoadedFrom { get; private set; }

    /// <summary>The stored value, or null (start from defaults). Never throws for what is on disk.</summary>
    public T? Load<T>(Func<byte[], T> parse)
        where T : class
    {
        StoredFileLoad<T> load = AtomicFile.Load(Path, parse, files);
        if (load.Message is not null)
        {
            log.Write(load.IsRecovery ? LogLevel.Error : LogLevel.Information, label + ": " + load.Message);
        }

        LoadedFrom = load.Source;
        savingBlocked = load.SavingBlocked;
        return load.Value;
    }

    /// <summary>Writes <paramref name="bytes"/>; false, with a log line, when they did not reach the disk.</summary>
    public bool Save(ReadOnlySpan<byte> bytes)
    {
        if (savingBlocked)
        {
            if (!blockReported)
            {
                blockReported = true;
                log.Info($"{label}: not saving {Path}, which could not be read at start; this session's changes stay in memory only.");
            }

            return false;
        }

        try
        {
            AtomicFile.Write(Path, bytes, files, notice => log.Error(label + ": " + notice + "."));
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            lastSaveFailed = true;
            log.Error($"{label}: could not save {Path} ({AtomicFile.OneLine(ex.Message)}); the values stay in memory and the next save tries again.");
            return false;
        }

        if (lastSaveFailed)
        {
            lastSaveFailed = false;
            log.Info($"{label}: saved {Path} again.");
        }

        return true;
    }
}
