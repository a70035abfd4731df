using Swarmline.Platform.Diagnostics;

namespace Swarmline.Platform.Preferences;

/// <summary>
/// Preferences stored as "preferences.json" in the data folder, through a <see cref="StoredFile"/>.
/// Values live in memory; <see cref="Flush"/> writes them all. Opening never fails: a missing,
/// damaged or unreadable file is reported in one log line and the store falls back to the backup of
/// the last completed flush, then to no values (every read gives its default). A failed flush logs
/// one line, keeps the values in memory and leaves the files as they were; the next flush tries
/// again. The game flushes where its rules say and once more when it quits. One copy of the game
/// at a time owns a data folder (see <see cref="DataFolderLock"/>), so what is in memory is never
/// behind the file. Used from the game thread only.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> values;
    private readonly StoredFile file;

    private FilePreferences(StoredFile file, Dictionary<string, int> values)
    {
        this.file = file;
        this.values = values;
    }

    /// <summary>The preferences file: "preferences.json" in the data folder.</summary>
    public string FilePath => file.Path;

    /// <summary>Where the values were read from when the store was opened.</summary>
    public StoredFileSource LoadedFrom => file.LoadedFrom;

    /// <summary>Reads the store from <paramref name="folder"/>. Never throws for what is on disk.</summary>
    public static FilePreferences Open(DataFolder folder, Log log, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var file = new StoredFile(folder.PathOf(FileName), "Preferences", log, files);
        Dictionary<string, int>? values = file.Load(PreferencesFormat.Parse);
        return new FilePreferences(file, values ?? new Dictionary<string, int>(StringComparer.Ordinal));
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void Flush() => file.Save(PreferencesFormat.Serialize(values));
}
