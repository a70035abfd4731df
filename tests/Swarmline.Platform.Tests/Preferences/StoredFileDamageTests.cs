/*
 * Lays a damaged, missing, odd or unreadable preferences file in a temporary folder, with or
 * without a backup, opens the store there and checks the values it starts from, its log and what
 * is left on disk. The main file normally holds Newer and the backup Older, so the values read
 * back reveal which one was used. Lay writes both files, Open loads them, and a later Flush
 * followed by ReadBack through a second store shows whether the folder has been made sound again.
 * AssertRecovers bundles those checks for the cases that must fall back to the backup.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;
using static Swarmline.Platform.Tests.Preferences.PreferencesFixture;

namespace Swarmline.Platform.Tests.Preferences;

/// <summary>
/// Whatever sits on disk, the game starts: one log line, the state of the last completed flush that
/// is still intact (the file, else its backup, else defaults), every damaged file kept aside, and
/// the next flush writes a sound file again.
/// </summary>
public sealed class StoredFileDamageTests
{
    /// <summary>
    /// Most cases are cut from the stored form of Newer by replacing text, so they depend on that
    /// exact text. A Replace that finds nothing returns the input unchanged; the file would then be
    /// sound, load as the main file and fail the test, so a change of format cannot silently empty
    /// a case.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents()
    {
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        var garbage = new byte[300];
        new Random(4711).NextBytes(garbage);
        string newer = Encoding.UTF8.GetString(Bytes(Newer));
        // Several cases are still well-formed JSON and must be refused for what they say: 5.13 is
        // a number but not a whole one, and 99999999999 is above the int limit of 2147483647. In
        // the UTF-8 case 0xC3 opens a two-byte sequence that 0x28 cannot continue. The tests ask
        // only that each file is refused, not which rule refuses it.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", garbage },
            { "text", "Heart=13\n"u8.ToArray() },
            { "unknown format version", Encoding.UTF8.GetBytes(newer.Replace("\"format\":1", "\"format\":2", StringComparison.Ordinal)) },
            { "no format version", Encoding.UTF8.GetBytes(newer.Replace("\"format\":1,", "", StringComparison.Ordinal)) },
            { "changed value", Encoding.UTF8.GetBytes(newer.Replace("513", "9513", StringComparison.Ordinal)) },
            { "no check", Encoding.UTF8.GetBytes(newer[..newer.IndexOf(",\"check\"", StringComparison.Ordinal)] + "}") },
            { "value not whole", Encoding.UTF8.GetBytes(newer.Replace("513", "5.13", StringComparison.Ordinal)) },
            { "value too large", Encoding.UTF8.GetBytes(newer.Replace("513", "99999999999", StringComparison.Ordinal)) },
            { "key twice", Encoding.UTF8.GetBytes(newer.Replace("\"Char3\":1", "\"Heart\":1", StringComparison.Ordinal)) },
            { "array", "[1,2,3]"u8.ToArray() },
            { "not UTF-8", [.. "{\"format\":1,\"values\":{\""u8, 0xC3, 0x28, .. "\":1},\"check\":\"0\"}"u8] },
            { "zeros", new byte[64] },
        };
    }

    /// <summary>
    /// The first argument only names the case in failure messages; the bytes alone decide the
    /// outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileFallsBackToItsBackupAndIsKeptAside(string damage, byte[] content)
    {
        using var folder = new TempFolder();
        Lay(folder, content, Bytes(Older));

        AssertRecovers(folder, content, Older, damage);
    }

    /// <summary>
    /// Runs from the empty file up to one byte short of the whole. The full length is left out
    /// because that file is sound and would load as the main one.
    /// </summary>
    [Fact]
    public void AFileTruncatedAtAnyLengthFallsBackToItsBackup()
    {
        byte[] newer = Bytes(Newer);
        for (int length = 0; length < newer.Length; length++)
        {
            // Each length needs a folder of its own, since recovery renames the damaged file and
            // the repair writes a new one.
            using var folder = new TempFolder();
            byte[] truncated = newer[..length];
            Lay(folder, truncated, Bytes(Older));

            AssertRecovers(folder, truncated, Older, $"truncated to {length} bytes");
        }
    }

    /// <summary>
    /// Covers eight flips for each byte of the file. Many of them leave valid JSON behind: flipping
    /// bit 0 of the '5' (0x35) in 513 gives '4' (0x34), so the value reads 413 and only the stored
    /// check can tell that it changed.
    /// </summary>
    [Fact]
    public void AFileWithAnyBitFlippedFallsBackToItsBackup()
    {
        byte[] newer = Bytes(Newer);
        for (int index = 0; index < newer.Length; index++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                using var folder = new TempFolder();
                // Flipping a fresh clone keeps each case to a single wrong bit; working on the
                // shared array would pile the flips up.
                byte[] flipped = (byte[])newer.Clone();
                flipped[index] ^= (byte)(1 << bit);
                Lay(folder, flipped, Bytes(Older));

                AssertRecovers(folder, flipped, Older, $"byte {index} bit {bit} flipped");
            }
        }
    }

    /// <summary>
    /// With true both files are cut short; with false there is no backup at all. Either way the
    /// store must come up empty instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAnythingSoundTheStoreStartsFromDefaults(bool backupDamagedToo)
    {
        using var folder = new TempFolder();
        byte[] truncatedNewer = Bytes(Newer)[..20];
        byte[] truncatedOlder = Bytes(Older)[..30];
        Lay(folder, truncatedNewer, backupDamagedToo ? truncatedOlder : null);

        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(StoredFileSource.None, preferences.LoadedFrom);
        Assert.Empty(Read(preferences));
        // Two damaged files still make a single log line.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Equal(truncatedNewer, File.ReadAllBytes(MainPath(folder) + ".damaged-1"));
        // The backup is set aside under its own name only when it was there and damaged, so
        // neither file's bytes are lost.
        Assert.Equal(backupDamagedToo, File.Exists(BackupPath(folder) + ".damaged-1"));
        if (backupDamagedToo)
        {
            Assert.Equal(truncatedOlder, File.ReadAllBytes(BackupPath(folder) + ".damaged-1"));
        }

        // A store that began from defaults must still be able to save; the silent second opening
        // shows that the written file is sound.
        preferences.SetInt("Heart", 4);
        preferences.Flush();
        Assert.Equal(4, ReadBack(folder, out _, out Log again)["Heart"]);
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// A backup with no main file counts as a loss, not as a first start, hence the Error level
    /// even though every value is recovered.
    /// </summary>
    [Fact]
    public void OnlyTheBackupPresentIsRestored()
    {
        using var folder = new TempFolder();
        Lay(folder, main: null, Bytes(Older));

        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(Older, Read(preferences));
        Assert.Equal(StoredFileSource.Backup, preferences.LoadedFrom);
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("missing", line.Message, StringComparison.Ordinal);

        // No value was set since opening, yet this flush has to write the main file: restored
        // values count as unsaved. Otherwise the next opening would use the backup again.
        preferences.Flush();
        Assert.Equal(Older, ReadBack(folder, out FilePreferences reopened, out Log again));
        Assert.Equal(StoredFileSource.Main, reopened.LoadedFrom);
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// The three leading bytes are the UTF-8 byte order mark. Older lies in the backup so that a
    /// refusal of the mark would show up as the wrong values.
    /// </summary>
    [Fact]
    public void AFileSavedBackByAnEditorWithAByteOrderMarkStillLoads()
    {
        using var folder = new TempFolder();
        Lay(folder, [0xEF, 0xBB, 0xBF, .. Bytes(Newer)], Bytes(Older));

        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(Newer, Read(preferences));
        Assert.Equal(StoredFileSource.Main, preferences.LoadedFrom);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Even a complete temporary file is not adopted, because its flush never got as far as
    /// replacing the main file. The values must come from the last flush that finished.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALeftoverTemporaryFileIsIgnored(bool leftoverIsComplete)
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Older), backup: null);
        byte[] leftover = leftoverIsComplete ? Bytes(Newer) : Bytes(Newer)[..25];
        File.WriteAllBytes(TempPath(folder), leftover);

        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(Older, Read(preferences));
        Assert.Equal(StoredFileSource.Main, preferences.LoadedFrom);
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.Contains(TempPath(folder), line.Message, StringComparison.Ordinal);
        // Opening only reports the leftover and keeps its bytes; it is the next flush that makes
        // it disappear.
        Assert.Equal(leftover, File.ReadAllBytes(TempPath(folder)));

        preferences.SetInt("Char2", 1);
        preferences.Flush();
        Assert.False(File.Exists(TempPath(folder)));
        Assert.Equal(1, ReadBack(folder, out _, out Log again)["Char2"]);
        Assert.Empty(again.Entries);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("loop of links")]
    public void OnlyARegularFileIsReadAndAnythingElseIsKeptAside(string kind)
    {
        // The pipe, device and link cases rely on Linux, so elsewhere the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        Lay(folder, main: null, Bytes(Older));
        string main = MainPath(folder);
        switch (kind)
        {
            case "pipe":
                // Waiting for mkfifo to exit makes sure the pipe exists before the store looks at
                // the path.
                using (var mkfifo = Process.Start("mkfifo", main))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "device":
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(main);
                break;
            default:
                // A link that points to itself never resolves to a file.
                File.CreateSymbolicLink(main, main);
                break;
        }

        // A pipe opened for reading would wait for a writer for ever, and the device never ends.
        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(Older, Read(preferences));
        Assert.Equal(StoredFileSource.Backup, preferences.LoadedFrom);
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(kind == "folder" ? "a folder, not a file" : "not a regular file", line.Message, StringComparison.Ordinal);
        // The entry set aside may itself be a looping link, so its kind is asked for without
        // following links. File.Exists would not do here, as it returns false for a folder.
        Assert.NotEqual(FileKind.Missing, SystemFileOperations.Instance.KindOf(main + ".damaged-1", followLinks: false));

        preferences.Flush();
        Assert.Equal(Older, ReadBack(folder, out FilePreferences reopened, out Log again));
        Assert.Equal(StoredFileSource.Main, reopened.LoadedFrom);
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// The length stays below the int limit, so it could pass for an array size; the store has to
    /// refuse it by its length before allocating a buffer.
    /// </summary>
    [Fact]
    public void AHugeFileIsNeitherReadIntoMemoryNorCopied()
    {
        using var folder = new TempFolder();
        Lay(folder, main: null, Bytes(Older));
        using (FileStream sparse = File.Create(MainPath(folder)))
        {
            sparse.SetLength(1_900_000_000);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Only the opening lies between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        FilePreferences preferences = Open(folder, out Log log);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 256 * 1024, $"{allocated} bytes allocated to open the store");
        Assert.Equal(Older, Read(preferences));
        Assert.Contains("1900000000 bytes long", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        Assert.Equal(1_900_000_000, new FileInfo(MainPath(folder) + ".damaged-1").Length);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheSizeCapIsOneMebibyte(int beyond, bool read)
    {
        using var folder = new TempFolder();
        // Trailing spaces are allowed after a JSON document, so the content stays sound and length
        // alone decides. At exactly AtomicFile.MaxBytes the file loads as Newer; one byte more and
        // the store falls back to Older with one error. The fill must come before the copy, or it
        // would wipe the content.
        byte[] padded = new byte[AtomicFile.MaxBytes + beyond];
        Array.Fill(padded, (byte)' ');
        Bytes(Newer).CopyTo(padded, 0);
        Lay(folder, padded, Bytes(Older));

        FilePreferences preferences = Open(folder, out Log log);

        Assert.Equal(read ? Newer : Older, Read(preferences));
        Assert.Equal(read ? 0 : 1, log.ErrorCount);
    }

    // Which of the two files the system refuses to read, what lies beside it, and what the store
    // then starts from.
    [Theory]
    [InlineData("file", "backup", "Older", true)]
    [InlineData("file", "no backup", "defaults", true)]
    [InlineData("backup", "no file", "defaults", true)]
    [InlineData("backup", "damaged file", "defaults", true)]
    [InlineData("backup", "file", "Newer", false)]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNeverSavedOver(string unreadable, string beside, string startsFrom, bool blocked)
    {
        using var folder = new TempFolder();
        byte[] damaged = Bytes(Newer)[..10];
        // The refused file always holds sound bytes, and the other one follows the second
        // argument. For "backup" with "damaged file", the main file is ten bytes of Newer and the
        // backup is a sound Older that cannot be read, which leaves only defaults.
        byte[]? main = unreadable == "file" ? Bytes(Newer) : beside switch { "file" => Bytes(Newer), "damaged file" => damaged, _ => null };
        byte[]? backup = unreadable == "backup" ? Bytes(Older) : beside == "backup" ? Bytes(Older) : null;
        Lay(folder, main, backup);
        string refused = unreadable == "file" ? MainPath(folder) : BackupPath(folder);
        // The refusal is simulated for one path and for the read step only, so the test itself can
        // still read that file and compare its bytes.
        var files = new FaultyFileOperations { FailAt = FileStep.ReadAll, FailPath = refused, AsAccessDenied = true };

        FilePreferences preferences = Open(folder, out Log log, files);

        Dictionary<string, int> expected = startsFrom switch { "Older" => Older, "Newer" => Newer, _ => [] };
        Assert.Equal(expected, Read(preferences));
        Assert.True(File.Exists(refused));
        Assert.False(File.Exists(refused + ".damaged-1"));
        // Only a file that was read and found damaged is moved aside; one that could not be read
        // may be perfectly good and stays put.
        Assert.Equal(beside == "damaged file", File.Exists(MainPath(folder) + ".damaged-1"));
        if (blocked)
        {
            Assert.Contains("could not be read", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        }
        else
        {
            // With a sound main file the backup is not needed, so its refusal is not reported and
            // does not block saving.
            Assert.Empty(log.Entries);
        }

        byte[] refusedBytes = File.ReadAllBytes(refused);
        // Drops the lines from opening, so that what follows counts only what the flushes log.
        log.Clear();
        preferences.SetInt("Heart", 1);
        preferences.Flush();
        // The second flush shows that the notice about not saving appears once, not at every
        // attempt.
        preferences.Flush();

        if (blocked)
        {
            // The unread file may hold values the store never saw, so it must come through both
            // flushes byte for byte.
            Assert.Equal(refusedBytes, File.ReadAllBytes(refused));
            LogEntry notice = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Information, notice.Level);
            Assert.Contains("not saving", notice.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(log.Entries);
            Assert.Equal(1, ReadBack(folder, out _, out _)["Heart"]);
        }
    }

    /// <summary>
    /// The same rule with a real permission instead of a simulated failure. Root can read a file
    /// whatever its mode bits say, so the test makes sense only for other users.
    /// </summary>
    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void AFileWithoutReadPermissionIsLeftAsItIs()
    {
        using var folder = new TempFolder();
        Lay(folder, Bytes(Newer), Bytes(Older));
        File.SetUnixFileMode(MainPath(folder), UnixFileMode.None);
        try
        {
            FilePreferences preferences = Open(folder, out Log log);
            preferences.SetInt("Heart", 1);
            preferences.Flush();

            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(StoredFileSource.Backup, preferences.LoadedFrom);
            Assert.False(File.Exists(MainPath(folder) + ".damaged-1"));
        }
        finally
        {
            // Gives the permission back even after a failed assertion; the comparison below also
            // needs it to read the file.
            File.SetUnixFileMode(MainPath(folder), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(Bytes(Newer), File.ReadAllBytes(MainPath(folder)));
        Assert.Equal(Bytes(Older), File.ReadAllBytes(BackupPath(folder)));
    }

    /// <summary>
    /// Opens the store on files already laid out and expects the backup's values, one error naming
    /// the main path, and the damaged bytes under the ".damaged-1" name. With repair set it also
    /// flushes and reopens. The label goes into the messages so that a failure inside a loop names
    /// its length or bit.
    /// </summary>
    private static void AssertRecovers(TempFolder folder, byte[] damaged, Dictionary<string, int> expected, string damage, bool repair = true)
    {
        FilePreferences preferences = Open(folder, out Log log);

        // SequenceEqual compares the pairs in enumeration order, so the order of the keys has to
        // match as well as their values.
        Assert.True(expected.SequenceEqual(Read(preferences)), $"{damage}: read {string.Join(",", Read(preferences))}");
        Assert.True(StoredFileSource.Backup == preferences.LoadedFrom, $"{damage}: loaded from {preferences.LoadedFrom}");
        Assert.True(log.Entries.Count == 1, $"{damage}: {log.Entries.Count} log lines");
        Assert.Equal(LogLevel.Error, log.Entries[0].Level);
        Assert.Contains(MainPath(folder), log.Entries[0].Message, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(MainPath(folder) + ".damaged-1"));
        // The damaged file is moved, not copied: nothing stands at the main path until the next
        // flush.
        Assert.False(File.Exists(MainPath(folder)), damage);

        if (repair)
        {
            preferences.Flush();
            Dictionary<string, int> read = ReadBack(folder, out FilePreferences reopened, out Log again);
            Assert.True(expected.SequenceEqual(read), $"{damage}: after the repair read {string.Join(",", read)}");
            Assert.True(StoredFileSource.Main == reopened.LoadedFrom && again.Entries.Count == 0, $"{damage}: not repaired");
        }
    }
}
