namespace Swarmline.Game.Records;

/// <summary>
/// The player's bests over every counted run, overall and per character. They are kept apart
/// from the history, which holds only the latest runs, so a best outlives the run that set it.
/// A run marked <see cref="RunRecord.Tested"/> is not counted.
/// </summary>
public sealed class PersonalBests
{
    private readonly SortedDictionary<int, Best> byCharacter = [];

    /// <summary>The bests of every counted run, or null before the first.</summary>
    public Best? Overall { get; private set; }

    /// <summary>The characters that have counted runs, in index order, with their bests.</summary>
    public IEnumerable<KeyValuePair<int, Best>> Characters => byCharacter;

    /// <summary>The bests of <paramref name="character"/>'s counted runs, or null when it has none.</summary>
    public Best? Of(int character) => byCharacter.TryGetValue(character, out var best) ? best : null;

    /// <summary>Puts back bests as they were stored (a character given twice keeps the better of each).</summary>
    public void Restore(Best? overall, IEnumerable<KeyValuePair<int, Best>> characters)
    {
        Overall = overall;
        byCharacter.Clear();
        foreach (var (character, best) in characters)
        {
            byCharacter[character] = byCharacter.TryGetValue(character, out var earlier)
                ? new Best(Math.Max(earlier.Seconds, best.Seconds), Math.Max(earlier.Kills, best.Kills), Math.Max(earlier.Level, best.Level))
                : best;
        }
    }

    /// <summary>
    /// Counts <paramref name="run"/> in and says which bests it beat. Only a best that stood
    /// before is beaten, and only by more (survival by a whole second, as the clock shows it):
    /// the first run sets the bests without beating any.
    /// </summary>
    public BestMarks Count(RunRecord run)
    {
        if (run.Tested)
        {
            return BestMarks.None;
        }

        var marks = Beaten(Overall, run, BestMarks.Time, BestMarks.Kills, BestMarks.Level);
        var character = Of(run.Character);
        marks |= Beaten(character, run, BestMarks.CharacterTime, BestMarks.CharacterKills, BestMarks.CharacterLevel);
        Overall = (Overall ?? default).With(run);
        byCharacter[run.Character] = (character ?? default).With(run);
        return marks;
    }

    private static BestMarks Beaten(Best? best, RunRecord run, BestMarks time, BestMarks kills, BestMarks level)
    {
        if (best is not { } b)
        {
            return BestMarks.None;
        }

        return (Math.Floor(run.Seconds) > Math.Floor(b.Seconds) ? time : BestMarks.None)
            | (run.Kills > b.Kills ? kills : BestMarks.None)
            | (run.Level > b.Level ? level : BestMarks.None);
    }
}
