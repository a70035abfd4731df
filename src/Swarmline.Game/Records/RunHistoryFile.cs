using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Records;

/// <summary>
/// Keeps the run history in "history.json" in the data folder, through a <see cref="StoredFile"/>
/// as the preferences and settings are kept: written atomically with a backup, and a damaged,
/// missing or unreadable file never stops the game (one log line, the damaged file kept aside,
/// then the backup or an empty history). It is a file of its own: nothing here reads or writes
/// the preferences.
/// </summary>
public sealed class RunHistoryFile
{
    public const string FileName = "history.json";

    private readonly StoredFile file;

    public RunHistoryFile(DataFolder folder, Log log, IFileOperations? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        file = new StoredFile(folder.PathOf(FileName), "Run history", log, files);
    }

    public string FilePath => file.Path;

    /// <summary>Where the last load found the history.</summary>
    public StoredFileSource LoadedFrom => file.LoadedFrom;

    /// <summary>The stored history, or null (start empty). Never throws for what is on disk.</summary>
    public LoadedHistory? Load() => file.Load(HistoryFormat.Parse);

    /// <summary>Writes the history; a failure is logged and the history stays in memory for the next save.</summary>
    public bool Save(ReadOnlySpan<byte> bytes) => file.Save(bytes);
}
