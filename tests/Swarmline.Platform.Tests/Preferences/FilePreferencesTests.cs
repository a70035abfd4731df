/*
 * Checks FilePreferences against real files: what a flush writes, how the file before it becomes
 * the backup, and what survives a flush that fails. SetInt and DeleteKey change only the values in
 * memory; Flush carries them to disk. The tests therefore judge the disk through ReadBack, which
 * opens a second store on the same folder, or by comparing raw bytes with the Older and Newer
 * states of PreferencesFixture. Failures come from FaultyFileOperations or from the folder's own
 * permission bits.
 */
using System.Runtime.Versioning;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;
using static Swarmline.Platform.Tests.Preferences.PreferencesFixture;

namespace Swarmline.Platform.Tests.Preferences;

public sealed class FilePreferencesTests
{
    [Fact]
    public void FlushedValuesAreWhatTheNextStartReads()
    {
        using var folder = new TempFolder();
        FilePreferences preferences = Open(folder, out _);
        Set(preferences, Newer);
        preferences.SetInt("Char4", 1);
        preferences.DeleteKey("Char4");
        preferences.Flush();
        preferences.SetInt("Heart", 0); // never flushed

        Dictionary<string, int> read = ReadBack(folder, out FilePreferences reopened, out Log log);

        // Heart must read 513, not the 0 set after the flush.
        Assert.Equal(Newer, read);
        Assert.Equal(StoredFileSource.Main, reopened.LoadedFrom);
        Assert.Empty(log.Entries);
        // The default of 7 comes back only if the key is absent; a deleted key stored as 0 would
        // return 0.
        Assert.Equal(7, reopened.GetInt("Char4", 7));
    }

    [Fact]
    public void EachFlushKeepsThePreviousFileAsTheBackup()
    {
        using var folder = new TempFolder();
        FilePreferences preferences = Open(folder, out _);
        Set(preferences, Older);
        preferences.Flush();
        preferences.DeleteKey("SelectedChar");
        Set(preferences, Newer);
        preferences.Flush();

        // Heart was set first and Char3 only later, yet Newer lists Char3 first. The bytes must
        // still match, so the file cannot depend on the order in which keys were set.
        Assert.Equal(Bytes(Newer), File.ReadAllBytes(MainPath(folder)));
        Assert.Equal(Bytes(Older), File.ReadAllBytes(BackupPath(folder)));
        Assert.False(File.Exists(TempPath(folder)));
    }

    [Fact]
    public void AFolderThatDoesNotExistYetStartsFromDefaultsAndIsCreatedByTheFirstFlush()
    {
        using var root = new TempFolder();
        string path = Path.Combine(root.Path, "not", "yet");
        var log = new Log(writer: null, capture: true);

        FilePreferences preferences = FilePreferences.Open(new DataFolder(path), log);

        Assert.Equal(StoredFileSource.None, preferences.LoadedFrom);
        Assert.Equal(0, preferences.GetInt("Heart"));
        LogEntry notice = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Information, notice.Level);
        Assert.Contains("starting from defaults", notice.Message, StringComparison.Ordinal);

        preferences.SetInt("Heart", 3);
        preferences.Flush();

        // A fresh log separates the second opening, which finds a file and says nothing, from the
        // first one's notice about defaults.
        var again = new Log(writer: null, capture: true);
        Assert.Equal(3, FilePreferences.Open(new DataFolder(path), again).GetInt("Heart"));
        Assert.Empty(again.Entries);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(FileStep.CreateDirectory, true, false)]
    [InlineData(FileStep.Create, true, false)]
    [InlineData(FileStep.Create, true, true)]
    [InlineData(FileStep.MidWrite, true, false)]
    [InlineData(FileStep.FlushToDisk, true, false)]
    [InlineData(FileStep.Link, true, false)]
    [InlineData(FileStep.Link, true, true)]
    [InlineData(FileStep.Move, true, false)]
    [InlineData(FileStep.Create, false, true)]
    [InlineData(FileStep.MidWrite, false, false)]
    [InlineData(FileStep.FlushToDisk, false, false)]
    [InlineData(FileStep.Move, false, false)]
    public void AFailedFlushLeavesTheStoredStateAndALaterFlushRepairs(FileStep step, bool earlierFlushes, bool accessDenied)
    {
        using var folder = new TempFolder();
        var files = new FaultyFileOperations { AsAccessDenied = accessDenied };
        if (earlierFlushes)
        {
            // Lays the files as two completed flushes would leave them: Newer in place, Older as
            // the backup.
            Lay(folder, Bytes(Newer), Bytes(Older));
        }

        FilePreferences preferences = Open(folder, out Log log, files);
        // With no file laid, opening logs its notice about defaults, which would spoil the
        // single-entry check below.
        log.Clear();
        preferences.SetInt("Heart", 900);
        preferences.SetInt("Char4", 1);

        // Switched on only after opening, so the fault strikes the flush and not the load.
        files.FailAt = step;
        preferences.Flush();

        LogEntry failure = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains(MainPath(folder), failure.Message, StringComparison.Ordinal);
        Assert.Equal(900, preferences.GetInt("Heart"));
        // After MidWrite the first half of the bytes has really been written, so the failed flush
        // has to clear up after itself.
        Assert.False(File.Exists(TempPath(folder)));
        Dictionary<string, int> onDisk = ReadBack(folder, out FilePreferences reopened, out Log reopenLog);
        if (earlierFlushes)
        {
            Assert.Equal(Newer, onDisk);
            Assert.Empty(reopenLog.Entries);
            // The backup must still be Older: a failed flush may not push Newer into its place.
            Assert.Equal(Bytes(Older), File.ReadAllBytes(BackupPath(folder)));
        }
        else
        {
            Assert.Empty(onDisk);
            Assert.Equal(StoredFileSource.None, reopened.LoadedFrom);
        }

        files.FailAt = FileStep.None;
        log.Clear();
        // No value is set again before this call, so the failed flush must have kept its changes
        // pending; otherwise 900 would never reach the disk.
        preferences.Flush();

        Assert.Equal(LogLevel.Information, Assert.Single(log.Entries).Level);
        Dictionary<string, int> repaired = ReadBack(folder, out _, out Log repairedLog);
        Assert.Equal(900, repaired["Heart"]);
        Assert.Equal(1, repaired["Char4"]);
        Assert.Empty(repairedLog.Entries);
        if (earlierFlushes)
        {
            // Only the flush that succeeds moves the files along: the state with Heart at 900 is
            // now the main file and Newer its backup.
            Assert.Equal(Bytes(Newer), File.ReadAllBytes(BackupPath(folder)));
        }
    }

    /// <summary>
    /// Root ignores permission bits, so the flush would succeed there and the test would prove
    /// nothing.
    /// </summary>
    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderRefusesTheFlushUntilItIsWritableAgain()
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Older), backup: null);
        FilePreferences preferences = Open(folder, out Log log);
        preferences.SetInt("Heart", 77);

        // Without the write bit no file can be created or renamed in the folder, while read and
        // execute still let ReadBack open what is there.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            preferences.Flush();
            Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
            Assert.Equal(Older, ReadBack(folder, out _, out _));
        }
        finally
        {
            // Restored even when an assertion fails, since the folder's contents cannot be deleted
            // without the write bit; the last flush needs it too.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        preferences.Flush();
        Assert.Equal(77, ReadBack(folder, out _, out _)["Heart"]);
    }
}
