/*
 * Exercises the fade-in that a panel plays when it is activated: clear at once, clear through a
 * delay, then rising to opaque. The panel starts inactive, so SetActive(true) in a test marks
 * frame zero.
 */
using Swarmline.Game.Frontend;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Frontend;

public sealed class CanvasFadeFxTests
{
    private readonly TestEngine test = new();
    private readonly SceneObject panel;
    private readonly OpacityGroup group;

    public CanvasFadeFxTests()
    {
        OpacityGroup? g = null;
        panel = test.Add("Panel", o =>
        {
            g = o.AddComponent<OpacityGroup>();
            o.AddComponent<CanvasFadeFx>();
        }, active: false);
        group = g!;
    }

    [Fact]
    public void While_paused_a_panel_stays_clear_for_the_delay_and_is_opaque_one_fade_later()
    {
        // The fade must run on unscaled time, or it would never move here.
        test.Engine.Time.TimeScale = 0f;
        panel.SetActive(true);
        Assert.Equal(0f, group.Alpha);

        // At sixty frames a second 18 frames are 0.3 s, the end of the delay, so the value is
        // compared to five decimals only.
        test.Step(18);
        Assert.Equal(0f, group.Alpha, 5);

        test.Step(9);
        Assert.InRange(group.Alpha, 0.5f, 0.99f);

        test.Step(10);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Shown_again_it_starts_over_from_clear_and_the_earlier_fade_does_not_cut_in()
    {
        panel.SetActive(true);
        test.Step(27);
        Assert.True(group.Alpha > 0f);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0f, group.Alpha);

        // 44 frames have passed since the first showing, enough for the earlier fade to be
        // complete, so a leftover one would show here as a value above 0.
        test.Step(17);
        Assert.Equal(0f, group.Alpha);
        test.Step(20);
        Assert.Equal(1f, group.Alpha);
    }
}
