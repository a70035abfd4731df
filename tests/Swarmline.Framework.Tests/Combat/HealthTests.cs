/*
 * Checks the Health component through a TestEngine: what a hit takes, when it is refused, what a
 * death does to the object and how a new life begins. Tests about amounts and damage windows get
 * their rig from Make, which sets the values once the object is in the scene; those about death,
 * pooling and flicker set the component up inside the callback of Add. Game time moves by Step
 * alone, 1/60 s per step, so windows and delays are checked by counting steps, 30 for half a
 * second.
 */
using Swarmline.Framework.Combat;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Combat;

public class HealthTests
{
    [Theory]
    [InlineData(25, 0.5f, 12)] // 12.5 goes to the even 12
    [InlineData(35, 0.5f, 18)] // 17.5 goes up to the even 18
    [InlineData(10, 0.25f, 8)] // 7.5 goes up to the even 8
    [InlineData(10, 0f, 10)]
    [InlineData(10, -0.5f, 10)] // a negative fraction takes damage unchanged
    [InlineData(1, 0.6f, 0)]
    public void Reduction_takes_its_share_off_and_rounds_halves_to_even(int damage, float fraction, int expectedLoss)
    {
        var (_, health) = Make(initial: 100);
        health.DamageReduction = fraction;

        // The result tells whether the hit was accepted, not whether it hurt: damage 1 with
        // fraction 0.6 leaves 0.4, which rounds to 0, so health stays at 100 and the call still
        // returns true.
        Assert.True(health.Damage(damage, null, 0f, 0f));

        Assert.Equal(100 - expectedLoss, health.CurrentHealth);
    }

    [Theory]
    [InlineData(30, 10, 0f, 10)]
    [InlineData(30, 9999999, 0f, 30)] // a head shot takes only what was left
    [InlineData(25, 25, 0.5f, 12)] // the reduction comes off first
    [InlineData(30, -5, 0f, 0)]
    [InlineData(0, 7, 0f, 0)] // a life that starts at 0 has nothing to lose
    public void The_last_damage_is_what_the_hit_took_and_is_read_inside_the_hit_notification(int initial, int damage, float fraction, int expected)
    {
        var (_, health) = Make(initial);
        health.DamageReduction = fraction;
        // No row expects -1, so a notification that never came cannot pass for a hit that took 0.
        int heard = -1;
        health.Hit += (_, _) => heard = health.LastDamage;

        Assert.True(health.Damage(damage, null, 0f, 0f));

        // The pair shows that LastDamage is already written when Hit is raised. It holds the real
        // loss: 9999999 against 30 health gives 30, and -5 gives 0 instead of healing.
        Assert.Equal((expected, expected), (heard, health.LastDamage));
    }

    [Theory]
    [InlineData(0, 0, true)] // initial health 0 takes damage even at 0 health
    [InlineData(5, 0, false)] // a spent life with initial health above 0 refuses
    [InlineData(5, 3, true)]
    public void Damage_is_accepted_with_health_above_zero_or_initial_health_zero(int initial, int current, bool accepted)
    {
        var (_, health) = Make(initial);
        // Make has set the current health to the initial value; overwriting it lets the two
        // differ, as in the row with initial 5 and current 0.
        health.CurrentHealth = current;
        int hits = 0;
        health.Hit += (_, _) => hits++;

        Assert.Equal(accepted, health.Damage(1, null, 0f, 0f));

        Assert.Equal(accepted ? 1 : 0, hits);
    }

    [Fact]
    public void An_accepted_hit_refuses_damage_for_its_invulnerability_window()
    {
        var (t, health) = Make(initial: 10);

        // The third argument is the flicker time and the fourth the invulnerability window, so the
        // refusals below rest on the second 0.5.
        Assert.True(health.Damage(1, null, 0.5f, 0.5f));
        Assert.False(health.Damage(1, null, 0.5f, 0.5f));
        // Refused hits must not restart the window: one is refused at step 0 and another at step
        // 29, yet the window still ends at step 30.
        t.Step(29);
        Assert.False(health.Damage(1, null, 0.5f, 0.5f));
        t.Step(1); // 0.5 s of game time have passed
        Assert.True(health.Damage(1, null, 0f, 0f));
        Assert.True(health.Damage(1, null, 0f, 0f)); // no window after a hit without one

        // Three accepted hits of 1 take 10 down to 7; the two refused ones took nothing.
        Assert.Equal(7, health.CurrentHealth);
    }

    [Fact]
    public void The_killing_hit_notifies_the_hit_before_the_death_and_death_comes_once()
    {
        // Initial health 0 keeps the object open to damage after its death, so a second hit gets
        // through and can show that Died is not raised again.
        var (_, health) = Make(initial: 0);
        var attacker = new SceneObject("Bullet");
        var calls = new List<string>();
        health.Hit += (who, isBullet) => calls.Add($"hit {who?.Name} {isBullet}");
        health.Died += () => calls.Add("died");

        health.Damage(3, attacker, 0f, 0f, isBullet: true);
        health.Damage(3, attacker, 0f, 0f);

        Assert.Equal(["hit Bullet True", "died", "hit Bullet False"], calls);
        Assert.Equal(0, health.CurrentHealth);
        Assert.True(health.IsDead);
    }

    [Theory]
    [InlineData(25, 1, 1f, 25)]
    [InlineData(25, 1, 0.5f, 13)] // 12.5 truncated to 12
    [InlineData(25, 20, 0.5f, 25)] // capped at the maximum
    [InlineData(7, 0, 0.1f, 0)] // 0.7 truncated to nothing
    public void Healing_adds_a_truncated_share_of_the_maximum_up_to_the_maximum(int maximum, int current, float share, int expected)
    {
        var (_, health) = Make(initial: maximum);
        health.MaximumHealth = maximum;
        health.CurrentHealth = current;

        // The share is taken of the maximum, not of the current health: 0.5 of 25 adds 12, so 20
        // would reach 32 and stops at 25.
        health.RestoreShareOfMaximumHealth(share);

        Assert.Equal(expected, health.CurrentHealth);
    }

    [Fact]
    public void Damage_off_is_not_cut_short_by_the_end_of_a_hit_window()
    {
        var (t, health) = Make(initial: 10);
        health.Damage(1, null, 0f, 0.5f);
        // The switch and the hit window have to be separate blocks. If the end of the window
        // simply turned damage on, the hit after the 60 steps would be accepted.
        health.DisableDamage();

        t.Step(60); // the hit's window ends in the middle of this

        Assert.False(health.Damage(1, null, 0f, 0f));
        health.EnableDamage();
        Assert.True(health.Damage(1, null, 0f, 0f));
    }

    [Fact]
    public void A_hit_window_is_not_cut_short_by_switching_damage_on()
    {
        var (t, health) = Make(initial: 10);
        health.Damage(1, null, 0f, 0.5f);
        health.DisableDamage();
        t.Step(10);
        health.EnableDamage();

        // Ten of the window's 30 steps have passed, so the hit is still refused with damage
        // switched on; the 20 steps below use up the rest.
        Assert.False(health.Damage(1, null, 0f, 0f));
        t.Step(20);
        Assert.True(health.Damage(1, null, 0f, 0f));
    }

    [Fact]
    public void Death_switches_collisions_off_hides_the_model_and_removes_the_object_after_its_delay()
    {
        // These locals are filled by the callback, which Add has run by the time it returns.
        Health health = null!;
        CircleCollider2D collider = null!;
        SceneObject model = null!;
        var t = new TestEngine();
        var obj = t.Add("Enemy", o =>
        {
            collider = o.AddComponent<CircleCollider2D>();
            model = o.AddChild(new SceneObject("Model"));
            health = o.AddComponent<Health>();
            health.InitialHealth = 1;
            health.HideModelOnDeath = true;
            health.Model = model;
            health.RemovalDelay = 1f;
        });

        health.Damage(5, null, 0f, 0f);

        Assert.False(collider.Enabled);
        Assert.False(model.ActiveSelf);
        // The delay of 1 s is 60 steps: the object must outlast step 59 and be gone after step 60.
        t.Step(59);
        Assert.False(obj.IsDestroyed);
        t.Step(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_pooled_object_starts_a_new_life_with_its_colliders_back_when_enabled_again()
    {
        Health health = null!;
        CircleCollider2D collider = null!;
        var t = new TestEngine();
        var obj = t.Add("Bullet", o =>
        {
            collider = o.AddComponent<CircleCollider2D>();
            health = o.AddComponent<Health>();
            health.InitialHealth = 2;
            health.RemovalOnDeath = DeathRemoval.Deactivate;
        });

        health.Damage(2, null, 0f, 0f);
        // No step is needed: the killing call itself deactivates the object.
        Assert.False(obj.ActiveSelf);
        // Switching the object on is what starts the new life, without a call to Revive: health
        // returns to the initial 2 and the collider that death switched off works again.
        obj.SetActive(true);

        Assert.Equal(2, health.CurrentHealth);
        Assert.False(health.IsDead);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void A_hit_blinks_every_sprite_the_health_owns_until_its_flicker_ends_or_a_new_life_starts()
    {
        var t = new TestEngine();
        Health health = null!;
        var obj = t.Add("Enemy", o =>
        {
            o.AddComponent<SpriteRenderer>();
            health = o.AddComponent<Health>();
            health.InitialHealth = 10;
            health.RemovalOnDeath = DeathRemoval.None;
        });
        // Both children join after the health is in the scene, so a list of sprites gathered while
        // it was being added would miss the model.
        var model = new SceneObject("model");
        var modelSprite = model.AddComponent<SpriteRenderer>();
        obj.AddChild(model);
        var carried = new SceneObject("carried");
        var carriedSprite = carried.AddComponent<SpriteRenderer>();
        // A child with a Health of its own owns its sprite, so the parent's hit must leave that
        // sprite's blink at its default.
        carried.AddComponent<Health>();
        obj.AddChild(carried);
        var sprites = new[] { obj.GetComponent<SpriteRenderer>()!, modelSprite };

        health.Damage(1, null, 0.5f, 0f);

        // Hidden first, then shown and hidden in turns of the flicker interval, as the health reports it.
        for (int frame = 0; frame < 40; frame++)
        {
            double now = t.Engine.Time.GameTime;
            Assert.All(sprites, s => Assert.Equal(health.FlickerVisible, s.Blink.ShownAt(now)));
            // True for frames 0 to 29 and false from frame 30, where 30/60 reaches 0.5; the small
            // margin keeps a rounding error from counting frame 30 as flickering.
            Assert.Equal(frame * (1 / 60.0) < 0.5 - 1e-6, health.IsFlickering);
            t.Step();
        }

        Assert.Equal(default, carriedSprite.Blink);
        health.Damage(1, null, 0.5f, 0f);
        Assert.False(modelSprite.Blink.ShownAt(t.Engine.Time.GameTime));
        // Called in the middle of the second flicker, so the blink has to be cleared by the new
        // life and not by time running out.
        health.Revive();
        Assert.All(sprites, s => Assert.Equal(default, s.Blink));
    }

    /// <summary>
    /// Current health is set by hand because the object is already in the scene when the values
    /// arrive. The maximum is kept at 1 or more, so initial 0 gives maximum 1, and removal is off
    /// so that a killed target can still be examined.
    /// </summary>
    private static (TestEngine Engine, Health Health) Make(int initial)
    {
        var t = new TestEngine();
        var health = t.AddWith<Health>("Target");
        health.InitialHealth = initial;
        health.MaximumHealth = Math.Max(initial, 1);
        health.CurrentHealth = initial;
        health.RemovalOnDeath = DeathRemoval.None;
        return (t, health);
    }
}
