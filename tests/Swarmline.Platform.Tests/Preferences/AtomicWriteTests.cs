/*
 * Tests a preferences flush on real files in a temporary folder. Each test opens preferences on
 * laid-out files, sets a value, flushes, and reads back what is on disk. FaultyFileOperations
 * calls BeforeEachStep ahead of each file step, so a test can inspect the folder between steps or
 * throw to make that step fail. A failed flush does not throw to its caller; it shows up in the
 * log, which the tests check along with the files.
 */
using System.Runtime.Versioning;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;
using static Swarmline.Platform.Tests.Preferences.PreferencesFixture;

namespace Swarmline.Platform.Tests.Preferences;

/// <summary>The order of a flush's steps, and what a flush does with whatever it finds at the names it needs.</summary>
public sealed class AtomicWriteTests
{
    [Fact]
    public void BetweenAnyTwoStepsOfAFlushTheFileAndItsBackupAreBothWholeStates()
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Newer), Bytes(Older));
        var seen = new List<FileStep>();
        var files = new FaultyFileOperations();
        files.BeforeEachStep = step =>
        {
            seen.Add(step);
            Assert.True(IsWhole(MainPath(folder)), $"the file is not whole before {step}");
            Assert.True(IsWhole(BackupPath(folder)), $"the backup is not whole before {step}");
        };
        FilePreferences preferences = Open(folder, out Log log, files);
        // Drops the steps recorded while opening, so the list starts with the first flush.
        seen.Clear();

        for (int heart = 1; heart <= 3; heart++)
        {
            preferences.SetInt("Heart", heart);
            preferences.Flush();
        }

        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(3, ReadBack(folder, out _, out _)["Heart"]);
        // Each flush turns the previous file into the backup, so after writing 1, 2 and 3 the file
        // holds 3 and the backup 2.
        Assert.Equal(2, BackupValues(folder)["Heart"]);

        // The folder is synced last, once both renames are done: a flush that returned survives a power loss.
        FileStep[] oneFlush = [FileStep.CreateDirectory, FileStep.Create, FileStep.MidWrite, FileStep.FlushToDisk, FileStep.Link, FileStep.Move, FileStep.Move, FileStep.SyncFolder];
        // Compares the first flush only. The link gives the old content a second name before the
        // first move puts the new file in place; the second move then makes that old content the
        // backup.
        Assert.Equal(oneFlush, seen.Take(oneFlush.Length));
        Assert.False(File.Exists(AtomicFile.BackupTempPathOf(MainPath(folder))));
    }

    [Theory]
    [InlineData(1, FileStep.Move)]
    [InlineData(0, FileStep.SyncFolder)]
    public void AFailureAfterTheNewContentIsInPlaceIsReportedAndTheBackupStaysWhole(int movesBefore, FileStep failing)
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Newer), Bytes(Older));
        var files = new FaultyFileOperations();
        FilePreferences preferences = Open(folder, out Log log, files);
        int moves = 0;
        files.BeforeEachStep = step =>
        {
            // The counter advances only on moves. With movesBefore at 1, the first move compares 0
            // and passes, the second compares 1 and throws. For the folder sync the count is never
            // consulted.
            if (step == failing && (step != FileStep.Move || moves++ == movesBefore))
            {
                throw new IOException($"Input/output error ({step}).");
            }
        };
        preferences.SetInt("Heart", 900);

        preferences.Flush();

        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Equal(900, ReadBack(folder, out _, out _)["Heart"]);
        Assert.True(IsWhole(BackupPath(folder)));

        files.BeforeEachStep = null;
        // No value has changed since the failed flush, yet this one writes again. The file already
        // held 900, so that content becomes the backup.
        preferences.Flush();
        Assert.Equal("Preferences: saved " + MainPath(folder) + " again.", log.Entries[^1].Message);
        Assert.Equal(900, BackupValues(folder)["Heart"]);
    }

    [Fact]
    public void WithoutHardLinksTheBackupIsACopy()
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Newer), Bytes(Older));
        FilePreferences preferences = Open(folder, out Log log, new FaultyFileOperations { NoHardLinks = true });
        preferences.SetInt("Heart", 1);

        preferences.Flush();

        Assert.Empty(log.Entries);
        // The backup must equal the previous file byte for byte, and the empty log shows that
        // falling back to a copy is not reported as a problem.
        Assert.Equal(Bytes(Newer), File.ReadAllBytes(BackupPath(folder)));
        Assert.Equal(1, ReadBack(folder, out _, out _)["Heart"]);
    }

    /// <summary>
    /// Pairs the suffix of a name the flush uses with what is placed there beforehand.
    /// </summary>
    public static TheoryData<string, string> Obstructions() => new()
    {
        { ".tmp", "link to a file" },
        { ".tmp", "dangling link" },
        { ".tmp", "file" },
        { ".tmp", "folder" },
        { ".bak.tmp", "link to a file" },
        { ".bak.tmp", "folder" },
        { ".bak", "folder" },
        { ".bak", "link to a file" },
    };

    /// <summary>
    /// Whatever sits at a name the flush needs, it is never written through, the file it may lead to
    /// is untouched, and the flush goes through; a folder is moved aside and reported once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstructions))]
    [UnsupportedOSPlatform("windows")]
    public void WhatIsInTheWayOfAFlushIsNeverWrittenThroughAndDoesNotStopIt(string suffix, string obstruction)
    {
        using var folder = new TempFolder();
        // When the obstruction goes at the backup's own name, no backup is laid, so that the name
        // is free for it.
        Lay(folder, Bytes(Newer), suffix == ".bak" ? null : Bytes(Older));
        string name = MainPath(folder) + suffix;
        string victim = folder.File("precious");
        File.WriteAllText(victim, "precious");
        switch (obstruction)
        {
            case "link to a file":
                File.CreateSymbolicLink(name, victim);
                break;
            case "dangling link":
                File.CreateSymbolicLink(name, folder.File("nowhere"));
                break;
            case "file":
                File.WriteAllText(name, "stale");
                break;
            default:
                Directory.CreateDirectory(name);
                // The file inside lets the test check that a folder is moved aside with its
                // content rather than emptied.
                File.WriteAllText(Path.Combine(name, "inside"), "kept");
                break;
        }

        FilePreferences preferences = Open(folder, out Log log);
        // Opening may log something about the obstruction too; the checks below concern the
        // flushes only.
        log.Clear();
        for (int heart = 1; heart <= 2; heart++)
        {
            preferences.SetInt("Heart", heart);
            preferences.Flush();
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(2, ReadBack(folder, out _, out _)["Heart"]);
        Assert.Equal(1, BackupValues(folder)["Heart"]);
        // Links are not followed here, so a link that had been renamed into the file's place would
        // be noticed.
        Assert.Equal(FileKind.File, SystemFileOperations.Instance.KindOf(MainPath(folder), followLinks: false));
        if (obstruction == "folder")
        {
            // A single entry after two flushes: once the folder is moved aside, the second flush
            // finds the name free.
            LogEntry report = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, report.Level);
            Assert.Contains(name + ".moved-1", report.Message, StringComparison.Ordinal);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(name + ".moved-1", "inside")));
        }
        else
        {
            Assert.Empty(log.Entries);
        }
    }

    /// <summary>
    /// A file is whole if it parses. An absent file raises an IOException and counts as not whole;
    /// exceptions of other kinds pass through and fail the test.
    /// </summary>
    private static bool IsWhole(string path)
    {
        try
        {
            PreferencesFormat.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            return false;
        }
    }
}
