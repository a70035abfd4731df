/*
 * Puts sound, damaged or unreadable files where the history expects them, opens it, and checks the
 * runs, the log and the files left on disk. Some tests go through RunHistory and a folder, others
 * call HistoryFormat directly on bytes. The file wraps its data together with a check, the first 8
 * bytes of the data's SHA-256 as 16 lowercase hex digits. DataOf takes the data out and Sealed
 * wraps changed data with a matching check, so a test can get past the check and reach the rules
 * behind it.
 */
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Swarmline.Game.Records;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;
using static Swarmline.Game.Tests.Records.HistoryFixture;

namespace Swarmline.Game.Tests.Records;

/// <summary>
/// The run history under faults: whatever sits on disk the game starts with one log line, the
/// last intact history (the file, else its backup, else none), the damaged file kept aside and the
/// preferences untouched; a save that fails keeps the history in memory for the next one.
/// </summary>
public sealed class RunHistoryFileTests
{
    public static TheoryData<string, byte[]> DamagedContents()
    {
        string good = Encoding.UTF8.GetString(Bytes(Run(), Run(character: 1, kills: 900)));
        var garbage = new byte[400];
        // The fixed seed gives the same garbage in every test run.
        new Random(99).NextBytes(garbage);
        // Edits the text without renewing the check. A changed number inside the data no longer
        // matches it, whereas the format version lies outside the data and has to be refused by
        // itself.
        byte[] Changed(string from, string to) => Encoding.UTF8.GetBytes(good.Replace(from, to, StringComparison.Ordinal));
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", garbage },
            { "zeros", new byte[64] },
            { "array", "[1,2,3]"u8.ToArray() },
            { "unknown format version", Changed("\"format\":1", "\"format\":2") },
            { "changed number", Changed("51234", "91234") },
            { "no check", Encoding.UTF8.GetBytes(good[..good.IndexOf(",\"check\"", StringComparison.Ordinal)] + "}") },
            { "data twice", Changed("{\"format\":1,", "{\"format\":1,\"data\":{},") },
            { "not UTF-8", [.. "{\"format\":1,\"data\":{\"x\":\""u8, 0xC3, 0x28, .. "\"},\"check\":\"0\"}"u8] },
        };
    }

    /// <summary>Data whose check is right but whose values no game of ours writes.</summary>
    public static TheoryData<string, string> OutOfRange() => new()
    {
        { "\"kills\":700", "\"kills\":-1" },
        { "\"level\":9", "\"level\":0" },
        { "\"seconds\":300.5", "\"seconds\":1e300" },
        { "\"character\":0", "\"character\":-3" },
        { "\"total\":51234", "\"total\":-5" },
        { "\"at\":60.25", "\"at\":-1" },
        { "\"recorded\":1", "\"recorded\":0" },
    };

    [Fact]
    public void Added_runs_and_bests_are_what_the_next_start_reads()
    {
        using var folder = new TempFolder();
        var history = Open(folder, out var log);
        history.Add(Run(character: 2, seconds: 90, kills: 50));
        history.Add(Run(character: 0, seconds: 400, kills: 30, level: 12));

        var again = Open(folder, out var againLog);

        // Compared as text, because record equality would compare the lists inside by reference
        // and find a reloaded run different.
        Assert.Equal(history.Runs.Select(Describe), again.Runs.Select(Describe));
        Assert.Equal(2, again.Recorded);
        // Time and level come from the second run and kills from the first, so the bests are
        // merged and not taken from one run.
        Assert.Equal(new Best(400, 50, 12), again.Bests.Overall);
        Assert.Equal(new Best(90, 50, 9), again.Bests.Of(2));
        Assert.Equal(0, log.ErrorCount);
        Assert.Empty(againLog.Entries);
    }

    [Fact]
    public void The_history_keeps_the_latest_hundred_runs_and_bests_outlive_the_runs_that_set_them()
    {
        using var folder = new TempFolder();
        var history = Open(folder, out _);
        history.Add(Run(seconds: 5000, kills: 9000, level: 40));
        // With the run above this makes Kept + 5 runs. The five oldest drop out, the strong first
        // one and seeds 0 to 3, so the kept runs start at seed 4 and end at Kept + 3.
        for (int i = 0; i < RunHistory.Kept + 4; i++)
        {
            history.Add(Run(seconds: i, kills: i, level: 1, seed: i));
        }

        var again = Open(folder, out var log);

        Assert.Empty(log.Entries);
        Assert.Equal(RunHistory.Kept, again.Runs.Count);
        Assert.Equal(4, again.Runs[0].Seed);
        Assert.Equal(RunHistory.Kept + 3, again.Runs[^1].Seed);
        Assert.Equal(RunHistory.Kept + 5, again.Recorded);
        Assert.Equal(new Best(5000, 9000, 40), again.Bests.Overall);
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_falls_back_to_its_backup_and_is_kept_aside(string damage, byte[] content)
    {
        using var folder = new TempFolder();
        // Seed 7 appears only in the backup, so finding it proves where the history came from.
        byte[] older = Bytes(Run(seed: 7));
        File.WriteAllBytes(MainPath(folder), content);
        File.WriteAllBytes(BackupPath(folder), older);

        var history = Open(folder, out var log);

        Assert.Equal(7, Assert.Single(history.Runs).Seed);
        var line = Assert.Single(log.Entries);
        // The case's name serves as the failure message, since the bytes alone would not tell
        // which damage it was.
        Assert.True(line.Level == LogLevel.Error, damage);
        Assert.Contains("restored the backup", line.Message, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(MainPath(folder) + ".damaged-1"));
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_out_of_range_make_the_file_damaged(string from, string to)
    {
        string data = DataOf(Bytes(Run()));
        // Were the fragment missing, Replace would change nothing, and the test would fail later
        // without showing why.
        Assert.Contains(from, data, StringComparison.Ordinal);

        // The check is computed afresh for the changed data, so only the rules about values can
        // refuse it.
        var problem = Assert.Throws<InvalidDataException>(() => HistoryFormat.Parse(Sealed(data.Replace(from, to, StringComparison.Ordinal))));

        // The case that sets the recorded number to 0 while one run is present may be reported by
        // that name instead of as a range.
        Assert.True(problem.Message.Contains("out of range", StringComparison.Ordinal) || problem.Message.Contains("recorded", StringComparison.Ordinal), problem.Message);
    }

    [Fact]
    public void A_run_with_odd_values_is_written_as_the_reader_takes_it()
    {
        // The reader refuses values out of range, so the writer must mend them first: NaN and
        // negative infinity become 0 seconds, level 0 becomes 1, and negative kills and damage
        // become 0.
        var odd = Run(seconds: double.NaN, level: 0, kills: -4) with { Damage = [new SourceDamage(DamageSource.Drones, -9, double.NegativeInfinity)] };

        var back = Assert.Single(HistoryFormat.Parse(Bytes(odd)).Runs);

        Assert.Equal((0d, 1, 0), (back.Seconds, back.Level, back.Kills));
        Assert.Equal(new SourceDamage(DamageSource.Drones, 0, 0), Assert.Single(back.Damage));
    }

    [Fact]
    public void A_file_cut_short_anywhere_or_with_any_bit_flipped_is_found_out()
    {
        byte[] good = Bytes(Run(), Run(character: 3));
        // Tries every shorter length, from no bytes at all to all but the last one.
        for (int length = 0; length < good.Length; length++)
        {
            Assert.Throws<InvalidDataException>(() => HistoryFormat.Parse(good[..length]));
        }

        // Covers the whole file, not just the data the check protects. Flipping bit 5 turns "data"
        // into "Data", for example, so key names must match exactly, case included.
        for (int index = 0; index < good.Length; index++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                // A fresh copy each time, so exactly one bit differs from the good file.
                byte[] flipped = (byte[])good.Clone();
                flipped[index] ^= (byte)(1 << bit);
                Assert.Throws<InvalidDataException>(() => HistoryFormat.Parse(flipped));
            }
        }
    }

    [Fact]
    public void Names_a_later_game_wrote_leave_out_only_their_entries()
    {
        var run = Run();
        // The longer pattern renames the missile only where it is a damage source; the choice that
        // also names it stays as it was.
        string later = DataOf(Bytes(run))
            .Replace("\"Missile\",\"total\"", "\"PhotonBeam\",\"total\"", StringComparison.Ordinal)
            .Replace("\"Reroll\"", "\"Freeze\"", StringComparison.Ordinal);

        var loaded = Assert.Single(HistoryFormat.Parse(Sealed(later)).Runs);

        Assert.Equal([DamageSource.MainGun], loaded.Damage.Select(d => d.Source));
        // The renamed reroll stood in the middle; the choices on either side of it survive in
        // their order.
        Assert.Equal([run.Choices[0], run.Choices[2]], loaded.Choices);
    }

    [Fact]
    public void Without_an_intact_file_or_backup_the_history_starts_empty_and_the_next_run_writes_a_sound_file()
    {
        using var folder = new TempFolder();
        // Neither file is usable: the main one stops after 30 bytes, and the backup is valid JSON
        // without a history in it.
        File.WriteAllBytes(MainPath(folder), Bytes(Run())[..30]);
        File.WriteAllBytes(BackupPath(folder), "{}"u8.ToArray());

        var history = Open(folder, out var log);

        Assert.Empty(history.Runs);
        Assert.Null(history.Bests.Overall);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        history.Add(Run(seed: 11));
        Assert.Equal(11, Assert.Single(Open(folder, out var again).Runs).Seed);
        // An empty log on the second start shows that the file written by Add reads back without a
        // complaint.
        Assert.Empty(again.Entries);
    }

    [Fact]
    public void A_damaged_history_never_touches_the_preferences()
    {
        using var folder = new TempFolder();
        var log = new Log(writer: null, capture: true);
        var preferences = FilePreferences.Open(folder.Data, log);
        preferences.SetInt("Heart", 513);
        preferences.Flush();
        byte[] stored = File.ReadAllBytes(folder.File(FilePreferences.FileName));
        File.WriteAllBytes(MainPath(folder), "not a history"u8.ToArray());

        var history = Open(folder, out _);
        // Adding a run makes the history write its file next to the preferences, so saving is
        // covered as well as loading.
        history.Add(Run());

        Assert.Equal(stored, File.ReadAllBytes(folder.File(FilePreferences.FileName)));
        Assert.False(File.Exists(folder.File(FilePreferences.FileName) + ".damaged-1"));
        Assert.Equal(513, FilePreferences.Open(folder.Data, log).GetInt("Heart"));
    }

    [Theory]
    [InlineData(FileStep.CreateDirectory)]
    [InlineData(FileStep.Create)]
    [InlineData(FileStep.MidWrite)]
    [InlineData(FileStep.FlushToDisk)]
    [InlineData(FileStep.Link)]
    [InlineData(FileStep.Move)]
    public void A_failed_save_keeps_the_history_in_memory_and_the_next_run_saves_it_all(FileStep step)
    {
        using var folder = new TempFolder();
        var files = new FaultyFileOperations();
        var history = Open(folder, out var log, files);
        history.Add(Run(seed: 1));
        // Drops whatever the first save may have logged, so the single entry below belongs to the
        // failed one.
        log.Clear();

        files.FailAt = step;
        history.Add(Run(seed: 2));

        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Equal([1, 2], history.Runs.Select(r => r.Seed));
        // Read from disk without the faults: whichever step failed, the file from the first save
        // is still whole.
        Assert.Equal([1], Open(folder, out _).Runs.Select(r => r.Seed));

        // Each save writes the whole list, so the third run's save also brings the second run to
        // disk.
        files.FailAt = FileStep.None;
        history.Add(Run(seed: 3));

        Assert.Equal([1, 2, 3], Open(folder, out var again).Runs.Select(r => r.Seed));
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// Root can read a file whatever its mode, so the test needs an ordinary user, and Unix file
    /// modes to take the permission away.
    /// </summary>
    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void An_unreadable_history_is_left_in_place_and_never_saved_over()
    {
        using var folder = new TempFolder();
        byte[] content = Bytes(Run(seed: 5));
        File.WriteAllBytes(MainPath(folder), content);
        File.SetUnixFileMode(MainPath(folder), UnixFileMode.None);
        try
        {
            var history = Open(folder, out var log);
            history.Add(Run(seed: 6));

            Assert.DoesNotContain(history.Runs, r => r.Seed == 5);
            Assert.Equal(LogLevel.Error, log.Entries[0].Level);
        }
        finally
        {
            // Permission has to come back even when an assertion fails; the comparison below needs
            // to read the file.
            File.SetUnixFileMode(MainPath(folder), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(content, File.ReadAllBytes(MainPath(folder)));
    }

    // A run with its lists spelled out, so two records compare by what they hold.
    private static string Describe(RunRecord run) =>
        FormattableString.Invariant($"{run with { Damage = [], Choices = [] }} {string.Join(";", run.Damage)} {string.Join(";", run.Choices)}");

    /// <summary>
    /// Returns the JSON between the "data" key and the check, exactly as written, since the check
    /// is computed over those very characters. The 7 is the length of the key with its quotes and
    /// colon.
    /// </summary>
    private static string DataOf(byte[] file)
    {
        string text = Encoding.UTF8.GetString(file);
        int start = text.IndexOf("\"data\":", StringComparison.Ordinal) + 7;
        return text[start..text.IndexOf(",\"check\"", StringComparison.Ordinal)];
    }

    // A history file around data as given, with the check that fits it.
    private static byte[] Sealed(string data) => Encoding.UTF8.GetBytes(
        "{\"format\":1,\"data\":" + data + ",\"check\":\"" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data)), 0, 8) + "\"}");
}
