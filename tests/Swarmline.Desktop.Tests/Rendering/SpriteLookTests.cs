/*
 * Checks the scale, tint, alpha and frost that SpriteLook.For works out from a pose, an elapsed
 * time, the clock, a phase and the blink flag. Each test passes literal arguments and compares the
 * returned looks by value, so no scene, window or engine is needed.
 */
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class SpriteLookTests
{
    [Fact]
    public void A_frozen_sprite_stops_breathing_turns_icy_and_is_frosted()
    {
        // The elapsed time and the clock both differ between the two calls, so equal looks show
        // that a frozen sprite depends on neither.
        var early = SpriteLook.For(SpritePose.Frozen, 0f, time: 0.1, phase: 3, blinkOff: false);
        var later = SpriteLook.For(SpritePose.Frozen, 0.8f, time: 0.9, phase: 3, blinkOff: false);

        Assert.Equal(early, later);
        Assert.Equal(1f, early.Scale);
        Assert.True(early.Frost);
        Assert.True(early.Tint.B > early.Tint.R, "icy blue");
    }

    [Fact]
    public void A_breathing_sprite_pulses_and_a_still_one_does_not()
    {
        var a = SpriteLook.For(SpritePose.Breathing, 0f, 0.1, 3, false);
        var b = SpriteLook.For(SpritePose.Breathing, 0f, 0.35, 3, false);

        Assert.NotEqual(a.Scale, b.Scale);
        Assert.InRange(a.Scale, 0.96f, 1.04f);
        Assert.Equal(SpriteLook.Plain, SpriteLook.For(SpritePose.Still, 0f, 0.35, 3, false));
    }

    [Fact]
    public void A_dying_sprite_fades_out_over_the_dying_time()
    {
        // Starts just above full opacity so that the strict comparison also holds for the first
        // step, at t = 0, where alpha may be 1.
        float previous = 1.01f;
        for (float t = 0f; t <= SpriteLook.DieSeconds; t += SpriteLook.DieSeconds / 8f)
        {
            var look = SpriteLook.For(SpritePose.Dying, t, 0.0, 0, false);
            Assert.True(look.Alpha < previous, $"alpha at {t} s");
            Assert.False(look.Frost);
            previous = look.Alpha;
        }

        // Twice the dying time must give exactly 0, not a negative alpha.
        Assert.Equal(0f, SpriteLook.For(SpritePose.Dying, SpriteLook.DieSeconds * 2f, 0.0, 0, false).Alpha);
    }

    [Fact]
    public void The_blink_hides_the_sprite_on_its_off_beats()
    {
        Assert.True(SpriteLook.For(SpritePose.Still, 0f, 0.0, 0, blinkOff: true).Alpha < 0.2f);
        Assert.Equal(Rgba.White, SpriteLook.For(SpritePose.Still, 0f, 0.0, 0, blinkOff: true).Tint);
    }
}
