using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Records;

/// <summary>A run's journal, from its first offer to the end screen that puts it in the history.</summary>
public class RunRecorderTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_end_screen_puts_the_run_with_its_choices_in_order_into_the_history()
    {
        var (engine, run) = Start(seed: 77);
        var popup = run.Hud.ChooseSkill;
        engine.Tick(Frame);
        LevelUp(run);
        popup.OnClickReroll();
        var banished = popup._randomSkills![0];
        popup.OnClickBanish();
        popup.OnClickSkill(0);
        var taken = popup._randomSkills[0];
        popup.OnClickSkill(0);
        Tick(engine, 3f);
        LevelUp(run);
        popup.OnClickSkip();
        run.Run._currentHeart = 4;
        Tick(engine, 2f);
        Assert.Null(run.Recorder.Finished);

        run.Player!.Health!.Kill();
        Tick(engine, 2f);

        var record = run.Recorder.Finished!;
        Assert.Same(record, Assert.Single(RunHistory.Of(engine).Runs));
        Assert.Equal(
            [OfferChoiceKind.Reroll, OfferChoiceKind.Banish, OfferChoiceKind.Take, OfferChoiceKind.Skip],
            record.Choices.Select(c => c.Kind));
        Assert.Equal((banished, taken, 1), (record.Choices[1].Ability, record.Choices[2].Ability, record.Choices[2].Level));
        Assert.True(record.Choices[3].AtSeconds > record.Choices[2].AtSeconds);
        Assert.Equal((4, 3, 77, run.Level.SelectedHeroIndex, false), (record.Hearts, record.Level, record.Seed, record.Character, record.Tested));
        Assert.Equal(run.Stats.SecondsSurvived, record.Seconds);
        Assert.Equal(run.Stats.Kills, record.Kills);
        Assert.Equal(run.Meter.Grand, record.TotalDamage);
        Assert.Equal(BestMarks.None, run.Recorder.Beaten);
        Assert.NotNull(RunHistory.Of(engine).Bests.Overall);
    }

    [Fact]
    public void A_run_whose_abilities_the_test_menu_changed_is_kept_but_sets_no_best()
    {
        var (engine, run) = Start(seed: 3);
        engine.Tick(Frame);
        run.Hud.Test.OnClickShowTestMenu();
        run.Hud.Test.OnClickLevelUp((int)AbilityType.Missile);
        run.Hud.Test.OnClickCloseTestMenu();

        run.Player!.Health!.Kill();
        Tick(engine, 2f);

        Assert.True(Assert.Single(RunHistory.Of(engine).Runs).Tested);
        Assert.Null(RunHistory.Of(engine).Bests.Overall);
    }

    private static void LevelUp(MainSceneObjects run) => run.Run.AddExp(run.Run._expNextLevel - run.Run._currentExp);

    private static void Tick(Engine engine, float seconds)
    {
        for (int f = 0; f < (int)(seconds / Frame); f++)
        {
            engine.Tick(Frame);
        }
    }

    private static (Engine Engine, MainSceneObjects Run) Start(int seed)
    {
        var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = new InMemoryPreferences(),
            Log = new Log(writer: null, capture: true),
        });
        engine.MakeCurrent();
        MainSceneObjects? scene = null;
        engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => scene = MainSceneBuilder.Build(s)));
        engine.LoadSceneNow(MainSceneBuilder.SceneName);
        return (engine, scene!);
    }
}
