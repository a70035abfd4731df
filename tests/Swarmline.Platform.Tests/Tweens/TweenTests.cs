/*
 * Checks how tweens and timelines move through time: scaling, delay, killing, ordering and a
 * target that disappears. Each test starts them on the runner of a TestEngine, steps frames of a
 * sixtieth of a second or jumps with Goto, and reads the values the setters received.
 */
using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Tweens;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void An_unscaled_tween_moves_while_the_time_scale_is_zero_and_a_scaled_one_does_not()
    {
        var t = new TestEngine();
        float unscaled = 0f;
        float scaled = 0f;
        t.Engine.Tweens.To(v => unscaled = v, 0f, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        t.Engine.Tweens.To(v => scaled = v, 0f, 1f, 0.5f).SetEase(Ease.Linear);
        t.Engine.Time.TimeScale = 0f;

        t.Step(15);

        // Fifteen frames are 0.25 seconds, half of the 0.5 second duration.
        Assert.Equal(0.5f, unscaled, 3);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void Kill_by_id_leaves_the_value_where_it_stands_and_skips_the_callback()
    {
        var t = new TestEngine();
        float value = 0f;
        bool completed = false;
        t.Engine.Tweens.To(v => value = v, 0f, 10f, 1f).SetEase(Ease.Linear).SetId("EXP_TWEEN").OnComplete(() => completed = true);
        t.Step(30);
        // Thirty frames bring the tween to about 5 of 10. The value is kept to show that the 60
        // frames after the kill do not change it.
        float standing = value;

        Assert.Equal(1, t.Engine.Tweens.Kill("EXP_TWEEN"));
        t.Step(60);

        Assert.Equal(standing, value);
        Assert.InRange(standing, 4.9f, 5.1f);
        Assert.False(completed);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_end_value_is_exact()
    {
        var t = new TestEngine();
        // Lies outside the tween's range of 0 to 1, so a write during the delay would show.
        float value = -1f;
        var tween = t.Engine.Tweens.To(v => value = v, 0f, 1f, 0.3f).SetDelay(0.3f);
        t.Step(1);
        tween.Goto(0.29f);
        Assert.Equal(-1f, value);

        // Goto counts the delay as part of the time: 0.3 of delay and 0.3 of duration reach the
        // end at 0.6.
        tween.Goto(0.6f);
        Assert.Equal(1f, value);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void A_timeline_runs_moves_pauses_and_callbacks_in_order()
    {
        var t = new TestEngine();
        var mover = t.Add("missile");
        var order = new List<string>();
        t.Engine.Tweens.Timeline()
            .AppendInterval(0.5f)
            .AppendCallback(() => order.Add("launch"))
            .Append(t.Engine.Tweens.Create(p => mover.Transform.Position = p, Vector3.Zero, new Vector3(3, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => order.Add("hit"));

        // The pause ends at 0.5 seconds, or frame 30, and the move at 1.0, or frame 60. The checks
        // at frames 29, 31 and 62 keep clear of those edges, where rounding could decide.
        t.Step(29);
        Assert.Empty(order);
        t.Step(2);
        Assert.Equal(["launch"], order);
        t.Step(31);
        Assert.Equal(["launch", "hit"], order);
        Assert.Equal(3f, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var t = new TestEngine();
        var target = t.Add("target");
        var tween = t.Engine.Tweens.Move(target.Transform, new Vector3(5, 0, 0), 1f);
        t.Step(10);
        t.Engine.DestroyImmediate(target);

        // Twenty frames in total are far short of the one second duration, so the tween is done
        // because its target is gone.
        t.Step(10);

        Assert.True(tween.IsDone);
    }
}
