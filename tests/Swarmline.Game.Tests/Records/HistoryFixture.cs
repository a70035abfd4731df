/*
 * Supplies the history tests with run records, opened histories and file contents. In a sample run
 * the missile's owned time starts at its Take choice: with 300.5 s played and the choice at 60.25
 * s it was owned for 240.25 s, and never less than 0 in shorter runs.
 */
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Testing.Files;

namespace Swarmline.Game.Tests.Records;

/// <summary>Runs to record, and a history kept in a folder of its own.</summary>
internal static class HistoryFixture
{
    /// <summary>A run of <paramref name="character"/> with two sources and three choices.</summary>
    public static RunRecord Run(int character = 0, double seconds = 300.5, int level = 9, int kills = 700, int hearts = 3, int seed = 42, bool tested = false) => new()
    {
        Character = character,
        Seconds = seconds,
        Level = level,
        Kills = kills,
        Hearts = hearts,
        Seed = seed,
        Tested = tested,
        Damage =
        [
            new SourceDamage(DamageSource.MainGun, 51_234, seconds),
            new SourceDamage(DamageSource.Missile, 20_010, Math.Max(0, seconds - 60.25)),
        ],
        Choices =
        [
            new RunChoice(OfferChoiceKind.Take, AbilityType.Missile, 1, 60.25),
            new RunChoice(OfferChoiceKind.Reroll, default, 0, 95.5),
            new RunChoice(OfferChoiceKind.Banish, AbilityType.Ghost, 0, 95.5),
        ],
    };

    /// <summary>
    /// Each call reads the folder anew with its own log, so opening a folder twice stands for a
    /// restart, and the log holds only that history's entries.
    /// </summary>
    public static RunHistory Open(TempFolder folder, out Log log, IFileOperations? files = null)
    {
        log = new Log(writer: null, capture: true);
        return new RunHistory(new RunHistoryFile(folder.Data, log, files));
    }

    public static string MainPath(TempFolder folder) => folder.File(RunHistoryFile.FileName);

    public static string BackupPath(TempFolder folder) => AtomicFile.BackupPathOf(MainPath(folder));

    /// <summary>A history file holding <paramref name="runs"/>, as the game writes it.</summary>
    public static byte[] Bytes(params RunRecord[] runs)
    {
        // The bests are counted from the same runs, in order, and the recorded number is their
        // count, so the three parts of the file agree.
        var bests = new PersonalBests();
        foreach (var run in runs)
        {
            bests.Count(run);
        }

        return HistoryFormat.Serialize(runs.Length, runs, bests);
    }
}
