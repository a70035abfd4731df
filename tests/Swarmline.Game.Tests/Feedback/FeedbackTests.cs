/*
 * Checks what the player sees of a fight: damage numbers, flashes, vignette, shake, the slowed
 * view at death, the run clock and the kill count. Most tests add a camera, build the feedback
 * layer, and damage a dummy from Target, whose CombatFeedback turns the hits into numbers; Shown
 * reads these back from the feedback canvas. Two rules run through the tests beside the looks:
 * feedback takes nothing from the game's random generator, and labels that change all the time
 * allocate nothing once warmed up.
 */
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Feedback;
using Swarmline.Game.Settings;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Feedback;

public class FeedbackTests
{
    [Fact]
    public void Feedback_never_draws_from_the_game_generator()
    {
        // Returns the generator's next value for one seed, with or without feedback having played.
        // Even one draw by the effects would shift the sequence and make the two values differ.
        // Twenty hits of 3 take 60 of the dummy's 100 health, so only hits and explosions are
        // covered here, not a death.
        static ulong NextGameDraw(bool withFeedback)
        {
            var t = new TestEngine(seed: 5);
            if (withFeedback)
            {
                t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>());
                var layer = t.Build(roots => FeedbackLayer.Create(roots));
                var target = Target(t);
                for (int i = 0; i < 20; i++)
                {
                    target.Damage(3, null, 0f, 0f);
                    layer.ShowExplosion(System.Numerics.Vector3.Zero, 0.5f, GameSounds.Explosion);
                    t.Step();
                }
            }

            return t.Engine.Chance.NextUInt64();
        }

        Assert.Equal(NextGameDraw(false), NextGameDraw(true));
    }

    [Fact]
    public void A_hit_shows_the_amount_it_took_and_a_death_counts_one_kill()
    {
        var t = new TestEngine();
        t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>());
        t.Build(roots => FeedbackLayer.Create(roots));
        var stats = t.Scene.Add(RunStats.Create().SceneObject).GetComponent<RunStats>()!;
        var target = Target(t);
        t.Step();

        target.Damage(7, null, 0f, 0f);
        target.Damage(100, null, 0f, 0f);

        var shown = new List<Platform.UI.Text>();
        t.Scene.Find("FeedbackCanvas")!.GetComponentsInChildren(shown);
        // The killing hit shows its whole amount, overkill included.
        Assert.Equal(["7", "100"], shown.ConvertAll(x => x.Content));
        Assert.Equal(1, stats.Kills);
    }

    /// <summary>
    /// The hits of 7 and 8 merge, and the 5 a frame later still joins them to make 20 in the place
    /// of the first number. The 60 counts as another strength and the 9 lands three units away, so
    /// each stays on its own. The dummy takes 84 in total and survives.
    /// </summary>
    [Fact]
    public void Hits_of_one_strength_on_one_spot_in_a_moment_add_up_in_one_number()
    {
        var t = new TestEngine();
        t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>());
        t.Build(roots => FeedbackLayer.Create(roots));
        var target = Target(t);
        var other = Target(t);
        other.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        t.Step();

        target.Damage(7, null, 0f, 0f);
        target.Damage(8, null, 0f, 0f);
        target.Damage(60, null, 0f, 0f);
        other.Damage(9, null, 0f, 0f);
        t.Step();
        target.Damage(5, null, 0f, 0f);
        Assert.Equal(["20", "60", "9"], Shown(t));

        // Past the moment a hit on the same spot rises as a number of its own.
        t.StepSeconds(0.3f);
        target.Damage(4, null, 0f, 0f);
        Assert.Equal(["20", "60", "9", "4"], Shown(t));
    }

    // A swarm under every skill keeps landing amounts never seen before, all run long.
    [Fact]
    public void Damage_numbers_of_amounts_never_shown_before_make_no_string()
    {
        var t = new TestEngine();
        t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>());
        var layer = t.Build(roots => FeedbackLayer.Create(roots));
        // Warms up before the measurement, with both strengths and all seven places, so that
        // whatever is built on first use isn't counted.
        for (int i = 0; i < 120; i++)
        {
            layer.ShowHit(new System.Numerics.Vector3(i % 7, 0f, 0f), 1, strong: i % 2 == 0);
            t.Step();
        }

        long allocated = Allocations.Of(() =>
        {
            // Steps of 13 give 308 different amounts, from 2 to 3993, and switch between odd and
            // even, so both strengths take part. The last amount is looked for afterwards, as a
            // layer that showed nothing would allocate nothing either.
            for (int amount = 2; amount < 4000; amount += 13)
            {
                layer.ShowHit(new System.Numerics.Vector3(amount % 7, 0f, 0f), amount, strong: amount % 2 == 0);
                t.Step();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Contains("3993", Shown(t));
    }

    // The crowd hugging the character takes the most hits; their numbers must not hide it or its health bar.
    [Fact]
    public void Numbers_over_the_character_and_its_health_bar_are_drawn_faint_and_the_rest_in_full()
    {
        var scene = new Records.RunScene(calm: true);
        var layer = FeedbackLayer.Instance!;
        var at = scene.Run.Player!.Transform.Position;
        // One hit lands on the character and one four units to its side, so the same frame holds a
        // number that must fade and one that must not.
        layer.ShowHit(at, 7, strong: false);
        layer.ShowHit(at + new System.Numerics.Vector3(4f, 0f, 0f), 8, strong: false);
        scene.Seconds(0.1f);

        var shown = new List<Platform.UI.Text>();
        scene.Engine.Scene.Find("FeedbackCanvas")!.GetComponentsInChildren(shown);
        Assert.Equal(["7", "8"], shown.ConvertAll(x => x.Content));
        Assert.InRange(shown[0].Color.A, 0f, 0.3f);
        Assert.InRange(shown[1].Color.A, 0.95f, 1f);

        // Each rises from its hit: centred over it within the small sideways scatter.
        var camera = scene.Engine.MainCamera!;
        // Turns a sideways scatter of 0.3 world units into pixels: at 0.02 units per pixel it
        // would be 15.
        float scatter = 0.3f / camera.UnitsPerPixel;
        foreach (var (text, hit) in new[] { (shown[0], at), (shown[1], at + new System.Numerics.Vector3(4f, 0f, 0f)) })
        {
            var rect = text.ScreenRect;
            Assert.InRange(rect.X + (rect.Width / 2f), camera.WorldToScreen(hit).X - scatter, camera.WorldToScreen(hit).X + scatter);
        }
    }

    /// <summary>
    /// The settings are written before the layer is built. Damage, hurt and explosion are set off
    /// in both rows, so with the switches off, numbers and shake must stay away although they have
    /// cause to appear.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_settings_switch_damage_numbers_and_shake_on_and_off(bool numbers, bool shake)
    {
        var t = new TestEngine();
        var camera = t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>()).GetComponent<Platform.Rendering.Camera>()!;
        var settings = GameSettings.Of(t.Engine);
        settings.DamageNumbers = numbers;
        settings.ScreenShake = shake;
        var layer = t.Build(roots => FeedbackLayer.Create(roots));
        var target = Target(t);
        t.Step();

        target.Damage(7, null, 0f, 0f);
        layer.ShowHurt();
        layer.ShowExplosion(System.Numerics.Vector3.Zero, 0.5f, GameSounds.Explosion);
        t.Step();

        var shown = new List<Platform.UI.Text>();
        t.Scene.Find("FeedbackCanvas")!.GetComponentsInChildren(shown);
        Assert.Equal(numbers, shown.Count > 0);
        Assert.Equal(shake, camera.ShakeOffset != System.Numerics.Vector2.Zero);
    }

    [Fact]
    public void A_hurt_flashes_the_player_red_and_pulses_the_vignette_and_a_death_fades_every_part_and_slows_the_view()
    {
        var t = new TestEngine();
        var camera = t.Add("Camera", o => o.AddComponent<Platform.Rendering.Camera>()).GetComponent<Platform.Rendering.Camera>()!;
        var layer = t.Build(roots => FeedbackLayer.Create(roots));
        Health health = null!;
        SpriteRenderer body = null!;
        var player = t.Add("Player", o =>
        {
            health = o.AddComponent<Health>();
            health.InitialHealth = 20;
            // Keeps the player in the scene after its death, so that its pose can still be read.
            health.RemovalOnDeath = DeathRemoval.None;
            body = o.AddComponent<SpriteRenderer>();
            o.AddComponent<PlayerFeedback>()._body = [body];
        });
        // The gun isn't listed in _body, yet the death must reach it too: a weapon left in its
        // normal pose would stand out beside a fading body.
        var gun = player.AddChild(new SceneObject("Gun")).AddComponent<SpriteRenderer>();
        t.Step();

        health.Damage(5, null, 0f, 0f);
        t.Step();

        Assert.True(body.Flash > 0f);
        Assert.Equal(Rgba.FromHex(Palette.PlayerHurt), body.FlashColor);
        Assert.True(layer.VignetteAlpha > 0f);

        // The first hit left 15 of 20 health, so 50 surely kills. The 1.5 seconds give the dimming
        // time to pass one half.
        health.Damage(50, null, 0f, 0f);
        t.StepSeconds(1.5f);

        Assert.All(new[] { body, gun }, s => Assert.Equal(SpritePose.Dying, s.Pose));
        Assert.Equal(FeedbackLayer.DeathPace, camera.WorldPace);
        Assert.True(layer.DimAlpha > 0.5f, $"dimmed to {layer.DimAlpha}");
    }

    /// <summary>
    /// Part seconds are cut off, not rounded, so 59.99 still reads 00:59. 754 seconds are 12 * 60 +
    /// 34.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(754f, "12:34")]
    public void The_run_clock_reads_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, RunStats.FormatClock(seconds));

    [Fact]
    public void Thirty_minutes_of_frames_read_thirty_minutes()
    {
        RunStats stats = null!;
        var f = new Progression.RunFixture(withItemDetector: false, extra: scene => stats = scene.Add(RunStats.Create().SceneObject).GetComponent<RunStats>()!);
        f.Health.DisableDamage();

        // 108,000 frames at 60 a second. The range allows little more than one frame of error over
        // the whole run, so a loss repeated in each frame would show. It has no slack below 1800,
        // where the clock would still read 29:59.
        f.Test.Step(30 * 60 * 60);

        Assert.InRange(stats.SecondsSurvived, 1800.0, 1800.02);
        var clock = new List<Platform.UI.Text>();
        f.Test.Scene.Find("RunStatsCanvas")!.GetComponentsInChildren(clock);
        Assert.Contains(clock, text => text.Content == "30:00");
    }

    // A crowd dying every frame changes the count every frame: the label is written into its own
    // characters, not into a new string each time, and follows a change of language.
    [Fact]
    public void The_kills_label_counts_every_kill_without_making_a_string_and_follows_the_language()
    {
        var t = new TestEngine();
        var stats = t.Scene.Add(RunStats.Create().SceneObject).GetComponent<RunStats>()!;
        var labels = new List<Platform.UI.Text>();
        t.Scene.Find("KillsPlate")!.GetComponentsInChildren(labels);
        var kills = Assert.Single(labels);
        // Lets the label settle before allocations are counted.
        t.Step(3);

        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                stats.CountKill();
                t.Step();
            }
        });

        Assert.Equal(0, allocated);
        // Read outside the measured part, since asking for the text as a string may create one.
        // Both views of the label must agree.
        Assert.Equal("Kills 300", kills.Content);
        Assert.Equal("Kills 300", kills.Characters.ToString());

        // The language changes in the middle of a run; the next kill must give the new word and
        // carry the count on to 301.
        Game.Settings.GameSettings.Of(t.Engine).Language = Game.Localization.Language.Korean;
        stats.CountKill();
        t.Step();
        Assert.Equal("처치 301", kills.Content);
    }

    /// <summary>
    /// A dummy with 100 health that stays in the scene when killed, so its last number and its kill
    /// can be checked. Each call adds another at the same default position, which is why a test
    /// with two moves one away.
    /// </summary>
    private static Health Target(TestEngine t)
    {
        Health health = null!;
        t.Add("Enemy", o =>
        {
            health = o.AddComponent<Health>();
            health.InitialHealth = 100;
            health.MaximumHealth = 100;
            health.RemovalOnDeath = DeathRemoval.None;
            o.AddComponent<CombatFeedback>();
        });
        return health;
    }

    /// <summary>
    /// Returns the texts in the order of the canvas's children, which the tests compare as the
    /// order of appearance.
    /// </summary>
    private static List<string> Shown(TestEngine t)
    {
        var shown = new List<Platform.UI.Text>();
        t.Scene.Find("FeedbackCanvas")!.GetComponentsInChildren(shown);
        return shown.ConvertAll(x => x.Content);
    }
}
