using Swarmline.Platform.Diagnostics;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// Preferences stored as "preferences.json" in the data folder, written through
/// <see cref="AtomicFile"/>. Values live in memory; <see cref="Flush"/> writes them all. Opening
/// never fails: a missing, damaged or unreadable file is reported in one log line and the store
/// falls back to the backup of the last completed flush, then to no values (every read gives its
/// default). A failed flush logs one line, keeps the values in memory and leaves the files as they
/// were; the next flush tries again. The game flushes where its rules say and once more when it quits.
/// Used from the game thread only.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> values;
    private readonly Log log;
    private readonly IFileOperations files;
    private bool lastFlushFailed;

    private FilePreferences(string path, Dictionary<string, int> values, StoredFileSource loadedFrom, Log log, IFileOperations files)
    {
        FilePath = path;
        this.values = values;
        LoadedFrom = loadedFrom;
        this.log = log;
        this.files = files;
    }

    /// <summary>The preferences file: "preferences.json" in the data folder.</summary>
    public string FilePath { get; }

    /// <summary>Where the values were read from when the store was opened.</summary>
    public StoredFileSource LoadedFrom { get; }

    /// <summary>Reads the store from <paramref name="folder"/>. Never throws for what is on disk.</summary>
    public static FilePreferences Open(DataFolder folder, Log log, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        files ??= SystemFileOperations.Instance;
        string path = folder.PathOf(FileName);
        StoredFileLoad<Dictionary<string, int>> load = AtomicFile.Load(path, PreferencesFormat.Parse, files);
        if (load.Message is not null)
        {
            log.Write(load.IsRecovery ? LogLevel.Error : LogLevel.Information, "Preferences: " + load.Message);
        }

        return new FilePreferences(path, load.Value ?? new Dictionary<string, int>(StringComparer.Ordinal), load.Source, log, files);
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void Flush()
    {
        try
        {
            AtomicFile.Write(FilePath, PreferencesFormat.Serialize(values), files);
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            lastFlushFailed = true;
            log.Error($"Preferences: could not save {FilePath} ({AtomicFile.OneLine(ex.Message)}); the values stay in memory and the next save tries again.");
            return;
        }

        if (lastFlushFailed)
        {
            lastFlushFailed = false;
            log.Info($"Preferences: saved {FilePath} again.");
        }
    }
}
