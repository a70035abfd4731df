/*
 * Checks that tween and timeline storage can be pooled without an old handle reaching the new user
 * of that storage. Most tests finish or kill one tween, start another that takes over its storage,
 * then act through the stale handle and look for side effects. The others cover which tweens a
 * timeline accepts and that a warm runner allocates nothing. Time moves only through
 * TestEngine.Step, in frames of 1/60 s.
 */
using System.Numerics;
using Swarmline.Platform.Tweens;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Tweens;

public class TweenPoolTests
{
    [Fact]
    public void A_handle_kept_past_its_tween_reads_as_done_and_cannot_touch_the_tween_that_reuses_it()
    {
        var t = new TestEngine();
        float first = 0f;
        float second = 0f;
        var old = t.Engine.Tweens.To(v => first = v, 0f, 1f, 0.1f).SetEase(Ease.Linear);
        // Ten frames are about 0.167 s, enough to finish a tween of 0.1 s.
        t.Step(10);
        Assert.True(old.IsDone);
        Assert.Equal(1f, first);

        // The finished tween went back to the pool; the next start takes its storage.
        var fresh = t.Engine.Tweens.To(v => second = v, 0f, 10f, 1f).SetEase(Ease.Linear).SetId("fresh");
        old.Kill();
        old.SetDelay(5f).SetId("stale").OnComplete(() => first = -1f);
        // If this reached the fresh tween, second would jump to about 9 (0.9 s of 1 s towards 10)
        // instead of staying 0.
        old.Goto(0.9f);

        Assert.True(old.IsDone);
        Assert.Null(old.Id);
        Assert.False(fresh.IsDone);
        Assert.Equal("fresh", fresh.Id);
        Assert.Equal(0f, fresh.Delay);
        Assert.Equal(0f, second);
        // Sixty-one frames are one more than the tween's full second, so rounding in the summed
        // frame times cannot leave it short.
        t.Step(61);
        Assert.Equal(10f, second);
        Assert.Equal(1f, first);
        // Zero tweens killed means the id set through the stale handle was not stored on a live
        // tween.
        Assert.Equal(0, t.Engine.Tweens.Kill("stale"));
    }

    [Fact]
    public void A_kept_timeline_handle_adds_nothing_to_and_cannot_kill_the_timeline_that_reuses_it()
    {
        var t = new TestEngine();
        var order = new List<string>();
        var old = t.Engine.Tweens.Timeline().AppendCallback(() => order.Add("old"));
        t.Step(2);
        Assert.True(old.IsDone);

        var fresh = t.Engine.Tweens.Timeline().AppendInterval(0.1f).AppendCallback(() => order.Add("fresh"));
        old.AppendCallback(() => order.Add("stale")).Kill();

        // The stale append counted on neither handle: old reads 0, and fresh keeps its own
        // interval and callback.
        Assert.Equal(0, old.StepCount);
        Assert.Equal(2, fresh.StepCount);
        t.Step(10);
        Assert.Equal(["old", "fresh"], order);
    }

    [Fact]
    public void A_scene_replacement_recycles_every_step_and_old_handles_stay_harmless()
    {
        var t = new TestEngine();
        float value = 0f;
        var running = t.Engine.Tweens.To(v => value = v, 0f, 1f, 5f);
        t.Step(3);

        // KillAll frees the running tween's storage, so the tween started next can take it while
        // the old handle is still held.
        t.Engine.Tweens.KillAll();
        var next = t.Engine.Tweens.To(_ => { }, 0f, 1f, 5f);
        running.Kill();

        Assert.True(running.IsDone);
        Assert.False(next.IsDone);
        Assert.Equal(1, t.Engine.Tweens.Count);
    }

    [Fact]
    public void Only_an_unused_tween_made_for_a_timeline_can_join_one()
    {
        var t = new TestEngine();
        var mover = t.Add("mover");
        // Move starts at once and so cannot be appended, while CreateMove leaves the tween for a
        // timeline to run. Once appended, that tween is used up and a second timeline refuses it.
        var alone = t.Engine.Tweens.Move(mover.Transform, Vector3.One, 1f);
        var made = t.Engine.Tweens.CreateMove(mover.Transform, Vector3.One, 1f);
        var first = t.Engine.Tweens.Timeline().Append(made);

        Assert.Throws<InvalidOperationException>(() => t.Engine.Tweens.Timeline().Append(alone));
        Assert.Throws<InvalidOperationException>(() => t.Engine.Tweens.Timeline().Append(made));
        Assert.Equal(1, first.StepCount);
    }

    [Fact]
    public void Starting_tweens_and_timelines_in_a_warm_runner_allocates_nothing()
    {
        var t = new TestEngine();
        var mover = t.Add("mover");
        float value = 0f;
        // Both delegates are created once, outside Launch; a capturing lambda written inside it
        // would allocate on each call and spoil the count.
        Action<float> setter = v => value = v;
        Action landed = () => value = -1f;

        void Launch()
        {
            t.Engine.Tweens.To(setter, 0f, 1f, 0.05f).SetEase(Ease.OutCubic).SetId("bar");
            t.Engine.Tweens.Timeline()
                .AppendInterval(0.05f)
                .Append(t.Engine.Tweens.CreateMove(mover.Transform, new Vector3(2f, 0f, 0f), 0.05f))
                .AppendCallback(landed);
            t.Engine.Tweens.Kill("bar");
        }

        // These rounds fill the pools before measuring. Each timeline lasts 0.1 s and ten frames
        // cover about 0.167 s, so its storage is free again before the next Launch.
        for (int i = 0; i < 20; i++)
        {
            Launch();
            t.Step(10);
        }

        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Launch();
                t.Step(10);
            }
        });

        Assert.Equal(0L, allocated);
        // The landed callback writes -1 as the timeline's last step, so this shows the measured
        // timelines ran to their end.
        Assert.Equal(-1f, value);
        Assert.Equal(2f, mover.Transform.Position.X);
    }
}
