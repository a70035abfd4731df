/*
 * Drives TimeManager through TimeScaleEvent and reads the resulting time scale of the engine. A
 * TimeManager has to be in the scene before an event is triggered, since it is what answers. Steps
 * stand for unscaled sixtieths of a second, so they keep counting while game time is slowed or
 * frozen.
 */
using Swarmline.Framework.Level;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Level;

public class TimeManagerTests
{
    [Fact]
    public void A_freeze_holds_time_at_zero_until_the_unfreeze()
    {
        var t = new TestEngine();
        t.AddWith<TimeManager>();
        var host = t.AddWith<Host>();
        bool resumed = false;
        // The routine waits for one second of scaled time, so ten real seconds of freeze bring it
        // no closer to its end.
        host.StartRoutine(WaitOneSecond(() => resumed = true));

        TimeScaleEvent.Trigger(TimeScaleEvent.Freeze);
        t.Step(600);

        Assert.Equal(0f, t.Engine.Time.TimeScale);
        Assert.False(resumed);

        TimeScaleEvent.Trigger(TimeScaleEvent.Unfreeze);
        t.Step(60);

        Assert.Equal(1f, t.Engine.Time.TimeScale);
        Assert.True(resumed);
    }

    /// <summary>
    /// The duration of 1 s is unscaled. Counted in game time at scale 0.5 it would last 120 steps
    /// and the scale would still be 0.5 after 61.
    /// </summary>
    [Fact]
    public void A_timed_change_returns_to_the_normal_scale_after_its_unscaled_duration()
    {
        var t = new TestEngine();
        t.AddWith<TimeManager>();

        TimeScaleEvent.Trigger(new TimeScaleEvent(TimeScaleMethod.For, 0.5f, 1f, false, 0f, false));
        t.Step(59);
        Assert.Equal(0.5f, t.Engine.Time.TimeScale);
        t.Step(2);

        Assert.Equal(1f, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_interpolated_change_moves_toward_its_target_at_its_speed()
    {
        var t = new TestEngine();
        t.AddWith<TimeManager>();

        TimeScaleEvent.Trigger(new TimeScaleEvent(TimeScaleMethod.For, 0f, 0f, true, 2f, true));
        t.Step(15); // a quarter of a second at 2 per second

        Assert.Equal(0.5f, t.Engine.Time.TimeScale, 3);
        // Another half second at this speed would overshoot to -0.5, so the scale has to stop at
        // its target.
        t.Step(30);
        Assert.Equal(0f, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_interpolated_timed_change_eases_back_to_the_normal_scale_when_it_ends()
    {
        var t = new TestEngine();
        t.AddWith<TimeManager>();

        TimeScaleEvent.Trigger(new TimeScaleEvent(TimeScaleMethod.For, 0.5f, 1f, true, 1f, false));
        t.Step(60); // half a second down to 0.5, then held until the second is over
        Assert.Equal(0.5f, t.Engine.Time.TimeScale, 3);
        t.Step(15);

        Assert.InRange(t.Engine.Time.TimeScale, 0.7f, 0.76f); // about a quarter second on the way back
        // By now 45 steps at 1 per second would have added 0.75 to 0.5, so the way back stops at 1
        // as well.
        t.Step(30);
        Assert.Equal(1f, t.Engine.Time.TimeScale);
    }

    private static IEnumerator<Wait> WaitOneSecond(Action done)
    {
        yield return Wait.Seconds(1f);
        done();
    }

    private sealed class Host : Component
    {
    }
}
