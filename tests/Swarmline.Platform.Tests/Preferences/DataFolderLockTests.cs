using System.Diagnostics;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;

namespace Swarmline.Platform.Tests.Preferences;

// Other tests start probe processes; a child forked in the middle of one of these tests shares
// the folder's locked descriptor until it runs its program, and would keep a freed lock held for
// that moment. These tests run alone so a lock is only ever held by the test that took it.
[Collection(nameof(DataFolderLockTests))]
[CollectionDefinition(nameof(DataFolderLockTests), DisableParallelization = true)]
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Two real processes on one folder: the second is kept off for as long as the first lives, and
    /// the folder is free again the moment the first ends, even by a kill that gives it no chance
    /// to let go.
    /// </summary>
    [Fact]
    public async Task ASecondCopyIsKeptOffTheFolderUntilTheFirstEndsHoweverItEnds()
    {
        using var folder = new TempFolder();
        var log = new Log(writer: null, capture: true);
        using Process first = PreferencesProbe.Start(PreferencesProbe.HoldLock, folder.Path);
        Assert.Equal("Held", await first.StandardOutput.ReadLineAsync().WaitAsync(Patience));

        using Process second = PreferencesProbe.Start(PreferencesProbe.HoldLock, folder.Path);
        Assert.Equal("InUse", await second.StandardOutput.ReadLineAsync().WaitAsync(Patience));
        Assert.True(second.WaitForExit(Patience));
        Assert.Equal(3, second.ExitCode);
        using (DataFolderLock meanwhile = DataFolderLock.Take(folder.Data, log))
        {
            Assert.Equal(DataFolderLockState.InUse, meanwhile.State);
        }

        first.Kill();
        Assert.True(first.WaitForExit(Patience));

        using DataFolderLock after = DataFolderLock.Take(folder.Data, log);
        Assert.Equal(DataFolderLockState.Held, after.State);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ALockIsHeldUntilItIsDisposed()
    {
        using var folder = new TempFolder();
        var log = new Log(writer: null, capture: true);

        DataFolderLock held = DataFolderLock.Take(folder.Data, log);
        DataFolderLockState whileHeld = DataFolderLock.Take(folder.Data, log).State;
        held.Dispose();
        using DataFolderLock afterwards = DataFolderLock.Take(folder.Data, log);

        Assert.Equal(DataFolderLockState.InUse, whileHeld);
        Assert.Equal(DataFolderLockState.Held, afterwards.State);
    }

    [Fact]
    public void AFolderThatCannotBeLockedIsReportedAndTheGameGoesOn()
    {
        using var root = new TempFolder();
        var log = new Log(writer: null, capture: true);

        using DataFolderLock missing = DataFolderLock.Take(new DataFolder(root.Sub("not-there")), log);

        Assert.Equal(DataFolderLockState.Unavailable, missing.State);
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.Contains(root.Sub("not-there"), line.Message, StringComparison.Ordinal);
    }
}
