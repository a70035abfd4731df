/*
 * Follows a pooled VfxEffect through its life: rent it, call Init to restart its timer and set a
 * listener, then step the engine until the timer reaches duration and the effect goes back to its
 * pool. The fixture's template lasts one second, which is four quarter-second steps. Renting alone
 * does not restart the timer, so Init belongs after each rent. Most tests put one step count just
 * short of the expected end and another right on it.
 */
using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Runtime;

public class VfxEffectTests
{
    // Quarter-second frames sum exactly in single precision, so lifetimes land on whole frames.
    private const float Quarter = 0.25f;

    /// <summary>
    /// Expected entries read "frame:state". With trigger time 0.5, Trigger comes in frame 2. A
    /// duration of 0.1 is over within the first frame, so all three states arrive together. A
    /// trigger time of 5 lies beyond the 0.5 duration, so End comes without Trigger.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, new[] { "1:Begin", "2:Trigger", "4:End" })]
    [InlineData(0f, 1f, new[] { "1:Begin", "1:Trigger", "4:End" })]
    [InlineData(0f, 0.1f, new[] { "1:Begin", "1:Trigger", "1:End" })]
    [InlineData(5f, 0.5f, new[] { "1:Begin", "2:End" })]
    public void A_listener_hears_begin_trigger_and_end_in_that_order(float triggerTime, float duration, string[] expected)
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var calls = new List<string>();
        var effect = f.Pool.RentalObject("Boom")!;
        effect._triggerTime = triggerTime;
        effect.duration = duration;
        int frame = 0;
        // The callback captures the variable itself, so it records the frame being stepped. Begin
        // at frame 1, not 0, shows that Init announces nothing by itself.
        effect.Init(state => calls.Add(frame + ":" + state));

        // Runs past the last expected End, so a repeated announcement would be caught.
        for (frame = 1; frame <= 6; frame++)
        {
            f.Test.Step(1, Quarter);
        }

        Assert.Equal(expected, calls);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void End_comes_after_the_effect_is_back_in_the_pool()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var effect = f.Pool.RentalObject("Boom")!;
        VfxEffect? rentedAtEnd = null;
        effect.Init(state =>
        {
            if (state == VfxEffectState.End)
            {
                // The pool holds a single copy. Getting the same object here means it was queued
                // before End was announced; otherwise the pool would have made a second one.
                rentedAtEnd = f.Pool.RentalObject("Boom");
            }
        });

        f.Test.Step(4, Quarter);

        Assert.Same(effect, rentedAtEnd);
    }

    [Fact]
    public void A_template_duration_of_zero_becomes_one_second_at_every_init()
    {
        // The scene is built by hand because the fixture's rows always use the one-second
        // template.
        var test = new Swarmline.Testing.TestEngine();
        EffectPool pool = null!;
        test.Add("EffectPool", o =>
        {
            pool = o.AddComponent<EffectPool>();
            pool._prefabInfos.Add(new ObjectInfo { _prefab = EffectPoolFixture.Template("Zero", duration: 0f) });
        });
        var effect = pool.RentalObject("Zero")!;

        effect.Init();
        test.Step(3, Quarter);
        // At 0.75 seconds the effect still runs; a duration left at zero would have ended it in
        // the first frame.
        Assert.True(effect.SceneObject.ActiveSelf);
        test.Step(1, Quarter);

        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(1f, effect.duration);
    }

    [Fact]
    public void A_duration_set_after_init_governs_this_life_and_stays_for_the_next()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var effect = f.Pool.RentalObject("Boom")!;
        effect.Init();
        effect.duration = 4f;

        // 15 steps make 3.75 seconds, just short of 4, and the 16th reaches it.
        f.Test.Step(15, Quarter);
        Assert.True(effect.SceneObject.ActiveSelf);
        f.Test.Step(1, Quarter);
        Assert.False(effect.SceneObject.ActiveSelf);

        var again = f.Pool.RentalObject("Boom")!;
        again.Init();
        Assert.Same(effect, again);
        // Init replaces a zero duration but keeps this one, so a changed duration carries over to
        // later renters of the object.
        Assert.Equal(4f, again.duration);
    }

    [Fact]
    public void Minus_one_never_ends_and_announces_nothing()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var calls = new List<VfxEffectState>();
        var effect = f.Pool.RentalObject("Boom")!;
        effect.duration = -1f;
        effect.Init(calls.Add);

        f.Test.Step(40, Quarter);

        Assert.Empty(calls);
        Assert.True(effect.SceneObject.ActiveSelf);
        // Ten seconds of steps leave the timer at zero: with duration -1 it does not even count,
        // and Begin is not announced either.
        Assert.Equal(0f, effect._timer);
    }

    [Fact]
    public void Frozen_game_time_holds_every_timer()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var effect = f.Pool.RentalObject("Boom")!;
        effect.Init();
        f.Test.Step(2, Quarter);

        f.Test.Engine.Time.TimeScale = 0f;
        f.Test.Step(20, Quarter);
        Assert.True(effect.SceneObject.ActiveSelf);
        // Twenty steps at time scale 0 add nothing to the 0.5 already counted, so two normal steps
        // are then enough to reach 1.
        Assert.Equal(0.5f, effect._timer);

        f.Test.Engine.Time.TimeScale = 1f;
        f.Test.Step(2, Quarter);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_attached_effect_detaches_on_expiry_and_keeps_its_world_place()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var target = f.Test.Add("Target", o => o.Transform.LocalPosition = new Vector3(3f, 4f, 0f));
        var effect = f.Pool.RentalObject("Boom")!;
        effect.Init();
        effect.Transform.SetParent(target.Transform, worldPositionStays: false);
        // A local offset of (1, 0, 0) under a target at (3, 4, 0) gives the world position (4, 4,
        // 0), which must survive the detaching.
        effect.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        f.Test.Step(4, Quarter);

        Assert.Null(effect.Transform.Parent);
        Assert.Equal(0, target.Transform.ChildCount);
        Assert.Equal(new Vector3(4f, 4f, 0f), effect.Transform.Position);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_returned_early_announces_no_end_and_restarts_from_zero()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var calls = new List<VfxEffectState>();
        var effect = f.Pool.RentalObject("Boom")!;
        effect.Init(calls.Add);
        f.Test.Step(2, Quarter);

        f.Pool.ReturnObject(effect);
        // Two more seconds pass while the effect is inactive, enough for End to be heard if the
        // early return had left it running.
        f.Test.Step(8, Quarter);
        Assert.Equal([VfxEffectState.Begin, VfxEffectState.Trigger], calls);

        var again = f.Pool.RentalObject("Boom")!;
        again.Init();
        f.Test.Step(3, Quarter);
        Assert.True(again.SceneObject.ActiveSelf);
        // Three steps from zero give 0.75. Had the earlier 0.5 been kept, the timer would have
        // passed 1 and ended the effect.
        Assert.Equal(0.75f, again._timer);
    }

    [Fact]
    public void A_reused_effect_that_skips_init_goes_straight_back()
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var effect = f.Pool.RentalObject("Boom")!;
        effect.Init();
        f.Test.Step(4, Quarter);

        // Without Init the timer still stands at the end of the previous life, so the very next
        // step sends the effect back.
        var again = f.Pool.RentalObject("Boom")!;
        f.Test.Step(1, Quarter);

        Assert.Same(effect, again);
        Assert.False(again.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The angle is in degrees from the positive X axis, turning towards positive Y, so the normal
    /// (0, 1) gives 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    public void SetRotEffect_turns_the_hit_part_along_the_normal(float x, float y, float degrees)
    {
        var f = new EffectPoolFixture(("Boom", 1));
        var effect = f.Pool.RentalObject("Boom")!;
        var hit = new SceneObject("Hit");
        // The template has no hit part, so one is attached and assigned before the call.
        effect.SceneObject.AddChild(hit);
        effect._hitPos = hit.Transform;

        effect.SetRotEffect(new Vector3(x, y, 0f));

        Assert.Equal(degrees, hit.Transform.LocalRotation, 3);
    }
}
