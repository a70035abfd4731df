/*
 * Steps a TestEngine by chosen amounts of scaled time and asks after each part whether the
 * pickup's scene object still exists.
 */
using Swarmline.Game.Enemies;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

public class DropItemTests
{
    [Fact]
    public void A_pickup_left_alone_for_its_lifetime_removes_itself_and_pause_does_not_count()
    {
        var t = new TestEngine();
        var item = t.AddWith<DropItem>("Mineral");

        // 30 + 29.9 = 59.9 scaled seconds leave the pickup in place and 0.2 more remove it; the
        // 100 seconds at time scale 0 add nothing.
        t.StepSeconds(30f);
        t.Engine.Time.TimeScale = 0f;
        t.StepSeconds(100f);
        Assert.True(item.SceneObject.Exists());

        t.Engine.Time.TimeScale = 1f;
        t.StepSeconds(29.9f);
        Assert.True(item.SceneObject.Exists());
        t.StepSeconds(0.2f);
        Assert.False(item.SceneObject.Exists());
    }

    [Fact]
    public void The_lifetime_counts_from_the_last_activation()
    {
        var t = new TestEngine();
        var item = t.AddWith<DropItem>("Mineral");
        item._lifeTime = 1f;

        t.StepSeconds(0.9f);
        item.SceneObject.SetActive(false);
        item.SceneObject.SetActive(true);
        // Had the ticker not restarted on activation, 1.8 seconds would exceed the 1 second
        // lifetime.
        t.StepSeconds(0.9f);

        Assert.True(item.SceneObject.Exists());
        Assert.InRange(item._timeTicker, 0.89f, 0.91f);
    }
}
