/*
 * Checks which bests a finished run beats and which values are kept. Count does both: it returns
 * the marks for what was beaten and updates the overall and per-character bests that later calls
 * compare with.
 */
using Swarmline.Game.Records;
using static Swarmline.Game.Tests.Records.HistoryFixture;

namespace Swarmline.Game.Tests.Records;

public class PersonalBestsTests
{
    /// <summary>
    /// 300.9 s does not beat 300.5 s but 301.2 s does, so a gain within the same second is no new
    /// best. Character 1 has no best of its own yet, so its run earns the overall marks only.
    /// </summary>
    public static TheoryData<RunRecord, BestMarks> Followers() => new()
    {
        // Standing: overall 300.5 s, 700 kills, level 9 (character 0); character 1 none yet.
        { Run(seconds: 301.2, kills: 700, level: 9), BestMarks.Time | BestMarks.CharacterTime },
        { Run(seconds: 300.9, kills: 701, level: 9), BestMarks.Kills | BestMarks.CharacterKills },
        { Run(seconds: 100, kills: 10, level: 10), BestMarks.Level | BestMarks.CharacterLevel },
        { Run(seconds: 300.5, kills: 700, level: 9), BestMarks.None },
        { Run(character: 1, seconds: 400, kills: 800, level: 12), BestMarks.Time | BestMarks.Kills | BestMarks.Level },
        { Run(seconds: 999, kills: 9999, level: 99, tested: true), BestMarks.None },
    };

    [Theory]
    [MemberData(nameof(Followers))]
    public void A_run_beats_only_bests_that_stood_and_only_by_more(RunRecord next, BestMarks expected)
    {
        var bests = new PersonalBests();
        // The first run sets the bests but beats none, as nothing stood before it.
        Assert.Equal(BestMarks.None, bests.Count(Run()));

        Assert.Equal(expected, bests.Count(next));
    }

    [Fact]
    public void Each_measure_keeps_its_own_best_overall_and_per_character_and_a_tested_run_counts_for_none()
    {
        var bests = new PersonalBests();
        bests.Count(Run(character: 0, seconds: 500, kills: 10, level: 3));
        bests.Count(Run(character: 1, seconds: 20, kills: 900, level: 5));
        bests.Count(Run(character: 1, seconds: 60, kills: 30, level: 14));
        bests.Count(Run(character: 2, seconds: 5000, kills: 5000, level: 50, tested: true));

        // Each figure comes from a different run: 500 s from the first, 900 kills from the second
        // and level 14 from the third.
        Assert.Equal(new Best(500, 900, 14), bests.Overall);
        Assert.Equal(new Best(500, 10, 3), bests.Of(0));
        Assert.Equal(new Best(60, 900, 14), bests.Of(1));
        // Character 2 played only a tested run, so it has no entry at all, despite the highest
        // figures.
        Assert.Null(bests.Of(2));
        Assert.Equal([0, 1], bests.Characters.Select(c => c.Key));
    }
}
