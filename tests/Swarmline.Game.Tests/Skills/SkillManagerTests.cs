/*
 * Tests the player's timed immortality: replacing a running phase, holding it during a pause, and
 * refusing damage. Frames last 0.25 s, which a float holds exactly, so the tests can name the very
 * frame on which a phase ends.
 */
using Swarmline.Game.Tests.Progression;

namespace Swarmline.Game.Tests.Skills;

public class SkillManagerTests
{
    private const float Quarter = 0.25f;

    [Fact]
    public void A_new_immortal_phase_replaces_the_running_one_without_a_mortal_moment()
    {
        var f = new RunFixture();
        f.Skills.UpdateImmortal(2f);
        f.Test.Step(4, Quarter);

        f.Skills.UpdateImmortal(5f);
        // The first phase would have ended on the fourth of these frames. Nineteen frames are 4.75
        // s, and the twentieth completes the new 5 s.
        for (int frame = 0; frame < 19; frame++)
        {
            f.Test.Step(1, Quarter);
            Assert.True(f.Health.IsDamageDisabled, $"mortal after {1f + ((frame + 1) * Quarter)} s");
            Assert.True(f.ImmortalMarker.ActiveSelf);
        }

        f.Test.Step(1, Quarter);
        Assert.False(f.Health.IsDamageDisabled);
        Assert.False(f.ImmortalMarker.ActiveSelf);
    }

    [Fact]
    public void Immortality_stands_still_while_time_is_frozen()
    {
        var f = new RunFixture();
        f.Skills.UpdateImmortal(1f);

        f.Test.Engine.Time.TimeScale = 0f;
        f.Test.Step(20, Quarter);
        Assert.True(f.Health.IsDamageDisabled);

        f.Test.Engine.Time.TimeScale = 1f;
        f.Test.Step(4, Quarter);
        Assert.False(f.Health.IsDamageDisabled);
    }

    [Fact]
    public void An_immortal_player_takes_no_damage()
    {
        var f = new RunFixture();
        f.Skills.UpdateImmortal(1f);

        Assert.False(f.Health.Damage(5, null, 0f, 0f));
        f.Test.Step(4, Quarter);

        Assert.True(f.Health.Damage(5, null, 0f, 0f));
        // Health starts at 10, so 5 left proves the refused hit took nothing.
        Assert.Equal(5, f.Health.CurrentHealth);
    }
}
