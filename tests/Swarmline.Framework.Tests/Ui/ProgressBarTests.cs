/*
 * Checks the fraction a ProgressBar shows, both when it finds the player's health by itself and
 * when UpdateBar is given values. The first test needs a LevelManager that has spawned a player,
 * while the second needs only the bar and no step.
 */
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Framework.Ui;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Ui;

public class ProgressBarTests
{
    [Fact]
    public void Without_a_target_the_bar_follows_the_players_health_on_the_same_frame()
    {
        var t = new TestEngine();
        t.Add("LevelManager", o =>
        {
            var manager = o.AddComponent<LevelManager>();
            manager.CharacterTemplates.Add(new ObjectTemplate("Hero", () =>
            {
                var hero = new SceneObject("Hero");
                hero.AddComponent<Character>();
                var health = hero.AddComponent<Health>();
                health.InitialHealth = 20;
                health.MaximumHealth = 20;
                return hero;
            }));
        });
        var bar = t.AddWith<ProgressBar>("HpBar");
        bar.ForegroundImage = t.AddWith<Image>("Fill");
        var player = LevelManager.Instance!.Players[0].Health!;

        // 15 of 20 health is 0.75, which a float holds exactly, so no tolerance is needed. A
        // single step must carry it to both the bar and its image.
        player.Damage(5, null, 0f, 0f);
        t.Step();

        Assert.Equal(0.75f, bar.BarProgress);
        Assert.Equal(0.75f, bar.ForegroundImage.FillAmount);
    }

    /// <summary>
    /// The fraction is (current - min) / (max - min), held between 0 and 1. With min and max equal
    /// that would divide by zero, so the result is defined as 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(5f, 0f, 0f, 0f)] // an empty range shows an empty bar
    public void The_shown_fraction_is_clamped_to_the_bar(float current, float min, float max, float expected)
    {
        var t = new TestEngine();
        var bar = t.AddWith<ProgressBar>();

        bar.UpdateBar(current, min, max);

        Assert.Equal(expected, bar.BarProgress);
    }
}
