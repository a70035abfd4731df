/*
 * Plays seeded runs through the real offer popup, test menu and player death, then reads what the
 * recorder and the engine's run history kept. RunScene builds the engine and steps its frames. The
 * record is only read after the kill and two more simulated seconds, by when the end screen has
 * come.
 */
using Swarmline.Game.Progression;
using Swarmline.Game.Records;

namespace Swarmline.Game.Tests.Records;

/// <summary>A run's journal, from its first offer to the end screen that puts it in the history.</summary>
public class RunRecorderTests
{
    [Fact]
    public void The_end_screen_puts_the_run_with_its_choices_in_order_into_the_history()
    {
        var scene = new RunScene(seed: 77);
        var (engine, run) = (scene.Engine, scene.Run);
        var popup = run.Hud.ChooseSkill;
        scene.LevelUp();
        popup.OnClickReroll();
        var banished = popup._randomSkills![0];
        // Banishing takes two clicks: this one arms it, and the next click on a slot removes that
        // ability instead of taking it. The second OnClickSkill(0) is then the real pick, so slot
        // 0 is read again before it.
        popup.OnClickBanish();
        popup.OnClickSkill(0);
        var taken = popup._randomSkills[0];
        popup.OnClickSkill(0);
        scene.Seconds(3f);
        scene.LevelUp();
        popup.OnClickSkip();
        run.Run._currentHeart = 4;
        scene.Seconds(2f);
        Assert.Null(run.Recorder.Finished);

        run.Player!.Health!.Kill();
        scene.Seconds(2f);

        var record = run.Recorder.Finished!;
        Assert.Same(record, Assert.Single(RunHistory.Of(engine).Runs));
        Assert.Equal(
            [OfferChoiceKind.Reroll, OfferChoiceKind.Banish, OfferChoiceKind.Take, OfferChoiceKind.Skip],
            record.Choices.Select(c => c.Kind));
        // The run starts at level 1, and two level-ups make the 3 expected below.
        Assert.Equal((banished, taken, 1), (record.Choices[1].Ability, record.Choices[2].Ability, record.Choices[2].Level));
        // The three seconds stepped between the pick and the skip make this strictly greater.
        Assert.True(record.Choices[3].AtSeconds > record.Choices[2].AtSeconds);
        Assert.Equal((4, 3, 77, run.Level.SelectedHeroIndex, false), (record.Hearts, record.Level, record.Seed, record.Character, record.Tested));
        Assert.Equal(run.Stats.SecondsSurvived, record.Seconds);
        Assert.Equal(run.Stats.Kills, record.Kills);
        Assert.Equal(run.Meter.Grand, record.TotalDamage);
        // A first run has no earlier mark to beat, yet it still becomes the overall best.
        Assert.Equal(BestMarks.None, run.Recorder.Beaten);
        Assert.NotNull(RunHistory.Of(engine).Bests.Overall);
    }

    [Fact]
    public void A_run_whose_abilities_the_test_menu_changed_is_kept_but_sets_no_best()
    {
        var scene = new RunScene(seed: 3);
        var (engine, run) = (scene.Engine, scene.Run);
        run.Hud.Test.OnClickShowTestMenu();
        run.Hud.Test.OnClickLevelUp((int)AbilityType.Missile);
        run.Hud.Test.OnClickCloseTestMenu();

        run.Player!.Health!.Kill();
        scene.Seconds(2f);

        Assert.True(Assert.Single(RunHistory.Of(engine).Runs).Tested);
        Assert.Null(RunHistory.Of(engine).Bests.Overall);
    }
}
