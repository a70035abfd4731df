/*
 * Follows the milestone banner through a run with an immortal player: hidden before its time,
 * shown with the results so far, then gone for good while the run continues.
 */
using Swarmline.Game.Progression;
using Swarmline.Game.Tests.Enemies;

namespace Swarmline.Game.Tests.Progression;

public class SurvivedBannerTests
{
    [Fact]
    public void Passing_the_milestone_shows_the_results_so_far_once_and_the_run_simply_goes_on()
    {
        var rig = new RunSceneRig(immortal: true);
        var banner = rig.Test.Scene.FindComponent<SurvivedBanner>()!;
        banner._atSeconds = 3f;
        rig.Scene.Stats.CountKill();

        // The milestone is at 3 s: 2.8 s falls just short of it, and the next 0.4 s brings the
        // clock to 3.2 s.
        rig.Test.StepSeconds(2.8f);
        Assert.False(banner._panel.ActiveInHierarchy);

        rig.Test.StepSeconds(0.4f);
        Assert.True(banner._panel.ActiveInHierarchy);
        Assert.Equal("SURVIVED 00:03", banner._headline.Content);
        Assert.Equal("LV.1   KILLS 1   HEARTS 0", banner._results.Content);
        // An unchanged time scale shows that the banner does not pause the game.
        Assert.Equal(1f, rig.Test.Engine.Time.TimeScale);

        rig.Test.StepSeconds(banner._seconds);
        Assert.False(banner._panel.ActiveInHierarchy);
        Assert.False(rig.Scene.Hud.EndScreen.ActiveInHierarchy);
        Assert.False(rig.Scene.Level.IsGameOver);

        // Once a run: the clock stays past the milestone, the banner stays down.
        rig.Test.StepSeconds(banner._seconds);
        Assert.False(banner._panel.ActiveInHierarchy);
    }
}
