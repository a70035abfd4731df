/*
 * Follows one run through crowd, boss, pause, death and scene change, and checks the level of each
 * music layer after each stage. The stages build on each other: the 150 enemies and the boss layer
 * are still in place when the pause is checked, so the order of the steps matters. Levels reads
 * the whole mix as an array in layer order, with the pad first and the boss layer last.
 */
using System.Numerics;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Game.Tests.Enemies;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Feedback;

public class RunMusicTests
{
    [Fact]
    public void The_layers_rise_with_the_crowd_a_boss_brings_its_own_a_pause_ducks_them_and_a_death_leaves_the_pad()
    {
        var rig = new RunSceneRig(immortal: true);
        var engine = rig.Test.Engine;
        Soundtrack.Register(engine);
        var music = engine.Music;
        rig.Test.Step();
        Assert.Equal([0.8f, 0f, 0f, 0f, 0f], Levels(music));

        // 150 of the 250 that make full pressure: bass and drums are in, the arpeggio on its way.
        var still = EnemyTemplates.Template(EnemyTemplates.Kinds[0]);
        for (int i = 0; i < 150; i++)
        {
            // Ten columns by fifteen rows: x runs from 8 to 17 and y from -7 to 7. Zero speed
            // keeps them there.
            var enemy = rig.Place(still, new Vector2(8f + (i % 10), (i / 10) - 7f));
            enemy._speed = 0f;
        }

        rig.Test.Step();
        Assert.Equal(0.6f, rig.Test.Scene.FindComponent<RunMusic>()!.Pressure, 3);
        Assert.Equal([0.8f, 1f, 1f, 0.667f, 0f], Levels(music));

        engine.Events.Trigger(new BossEvent(BossEventKind.Appeared, UiText.BossSentinel, null));
        rig.Test.Step();
        Assert.Equal(1f, music.Level(Soundtrack.BossLayer));

        engine.Time.TimeScale = 0f;
        rig.Test.Step();
        // The pause scales what was playing by 0.6: 0.8 becomes 0.48, 1 becomes 0.6 and 0.667
        // becomes 0.4.
        Assert.Equal([0.48f, 0.6f, 0.6f, 0.4f, 0.6f], Levels(music));
        engine.Time.TimeScale = 1f;

        engine.Events.Trigger(new BossEvent(BossEventKind.Fell, UiText.BossSentinel, null));
        rig.Health.EnableDamage();
        rig.Health.Kill();
        rig.Test.Step();
        Assert.Equal([Soundtrack.RestPad, 0f, 0f, 0f, 0f], Levels(music));

        // Leaving the run rests the music, whatever it was playing.
        music.SetLevel(Soundtrack.Drums, 1f);
        engine.RegisterScene(new SceneRecipe("Elsewhere", _ => { }));
        engine.LoadSceneNow("Elsewhere");
        Assert.Equal([Soundtrack.RestPad, 0f, 0f, 0f, 0f], Levels(music));
    }

    /// <summary>
    /// Rounding to three places lets a level of two thirds equal the 0.667 written in the test.
    /// </summary>
    private static float[] Levels(MusicMix music)
    {
        var levels = new float[music.LayerCount];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = MathF.Round(music.Level(i), 3);
        }

        return levels;
    }
}
