/*
 * Checks the drawing values that SpritePose.For derives from three state flags, an elapsed time,
 * the clock, a phase and the blink flag. The tests set one state at a time, or two at once to see
 * which wins, and compare the returned poses by value without an engine.
 */
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class SpritePoseTests
{
    [Fact]
    public void A_frozen_sprite_stops_breathing_turns_icy_and_is_frosted()
    {
        // Only the clock differs between the calls; the first flag is the one that makes a sprite
        // breathe, and stopped has to override it.
        var early = SpritePose.For(true, stopped: true, dying: false, 0f, time: 0.1, phase: 3, blinkOff: false);
        var later = SpritePose.For(true, stopped: true, dying: false, 0f, time: 0.9, phase: 3, blinkOff: false);

        Assert.Equal(early, later);
        Assert.Equal(1f, early.Scale);
        Assert.True(early.Frost);
        Assert.True(early.Tint.B > early.Tint.R, "icy blue");
    }

    [Fact]
    public void A_moving_sprite_breathes()
    {
        var a = SpritePose.For(true, false, false, 0f, 0.1, 3, false);
        var b = SpritePose.For(true, false, false, 0f, 0.35, 3, false);

        Assert.NotEqual(a.Scale, b.Scale);
        Assert.InRange(a.Scale, 0.96f, 1.04f);
        // With all three flags off the clock has no effect and the plain pose comes back.
        Assert.Equal(SpritePose.Plain, SpritePose.For(false, false, false, 0f, 0.35, 3, false));
    }

    [Fact]
    public void A_dying_sprite_fades_out_over_the_dying_time_even_when_frozen()
    {
        float previous = 1.01f;
        for (float t = 0f; t <= SpritePose.DieSeconds; t += SpritePose.DieSeconds / 8f)
        {
            // Stopped and dying are both set: dying has to win, so alpha keeps falling at every
            // step and no frost is drawn.
            var pose = SpritePose.For(true, stopped: true, dying: true, t, 0.0, 0, false);
            Assert.True(pose.Alpha < previous, $"alpha at {t} s");
            Assert.False(pose.Frost);
            previous = pose.Alpha;
        }

        Assert.Equal(0f, SpritePose.For(true, false, true, SpritePose.DieSeconds * 2f, 0.0, 0, false).Alpha);
    }

    [Fact]
    public void The_blink_hides_the_sprite_on_its_off_beats()
    {
        Assert.True(SpritePose.For(false, false, false, 0f, 0.0, 0, blinkOff: true).Alpha < 0.2f);
        Assert.Equal(Rgba.White, SpritePose.For(false, false, false, 0f, 0.0, 0, blinkOff: true).Tint);
    }
}
