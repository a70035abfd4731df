using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;

namespace Swarmline.Platform.Tests.Preferences;

/// <summary>Two known states of the store and ways to put them on disk or read them back.</summary>
internal static class PreferencesFixture
{
    /// <summary>What an earlier completed flush wrote (kept as the backup).</summary>
    public static readonly Dictionary<string, int> Older = new(StringComparer.Ordinal)
    {
        ["Heart"] = 10,
        ["SelectedChar"] = 1,
    };

    /// <summary>What the latest completed flush wrote.</summary>
    public static readonly Dictionary<string, int> Newer = new(StringComparer.Ordinal)
    {
        ["Char3"] = 1,
        ["Heart"] = 513,
        ["SelectedChar"] = 2,
    };

    public static byte[] Bytes(Dictionary<string, int> values) => PreferencesFormat.Serialize(values);

    public static string MainPath(TempFolder folder) => folder.File(FilePreferences.FileName);

    public static string BackupPath(TempFolder folder) => AtomicFile.BackupPathOf(MainPath(folder));

    public static string TempPath(TempFolder folder) => AtomicFile.TempPathOf(MainPath(folder));

    /// <summary>Older as the backup, <paramref name="main"/> (or nothing) as the file.</summary>
    public static void Lay(TempFolder folder, byte[]? main, byte[]? backup)
    {
        if (main is not null)
        {
            File.WriteAllBytes(MainPath(folder), main);
        }

        if (backup is not null)
        {
            File.WriteAllBytes(BackupPath(folder), backup);
        }
    }

    public static FilePreferences Open(TempFolder folder, out Log log, IFileOperations? files = null)
    {
        log = new Log(writer: null, capture: true);
        return FilePreferences.Open(folder.Data, log, files);
    }

    public static void Set(IPreferences preferences, Dictionary<string, int> values)
    {
        foreach ((string key, int value) in values)
        {
            preferences.SetInt(key, value);
        }
    }

    /// <summary>The five keys the game stores, read the way the game reads them (default 0).</summary>
    public static Dictionary<string, int> Read(IPreferences preferences)
    {
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string key in (string[])["Heart", "SelectedChar", "Char2", "Char3", "Char4"])
        {
            if (preferences.HasKey(key))
            {
                read[key] = preferences.GetInt(key);
            }
        }

        return read;
    }

    /// <summary>What the backup holds, read directly.</summary>
    public static Dictionary<string, int> BackupValues(TempFolder folder) => PreferencesFormat.Parse(File.ReadAllBytes(BackupPath(folder)));

    /// <summary>Opens the folder afresh with the real file system, as the next start of the game would.</summary>
    public static Dictionary<string, int> ReadBack(TempFolder folder, out FilePreferences reopened, out Log log)
    {
        reopened = Open(folder, out log);
        return Read(reopened);
    }
}
