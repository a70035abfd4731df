/*
 * Checks what happens when a DamageOnTouch object touches others. Touch returns whether the hit
 * was accepted, which takes a target on a masked layer that has Health. An accepted hit damages
 * the target and also costs the bullet some of its own Health, so that health limits how many
 * targets it passes through.
 */
using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Combat;

public class DamageOnTouchTests
{
    private const int EnemyLayer = 9;

    [Fact]
    public void A_bullet_hit_reaches_the_target_as_a_bullet_hit()
    {
        var t = new TestEngine();
        var bullet = AddBullet(t, penetrationHealth: 2);
        var (enemy, health) = AddEnemy(t, "Enemy", EnemyLayer);
        var hits = new List<(SceneObject? Attacker, bool IsBullet)>();
        // Subscribed before the touch, so the list records the attacker and the bullet flag
        // exactly as the target receives them.
        health.Hit += (attacker, isBullet) => hits.Add((attacker, isBullet));

        Assert.True(bullet.Touch(enemy));

        Assert.Equal(40, health.CurrentHealth);
        Assert.Equal([(bullet.SceneObject, true)], hits);
    }

    [Fact]
    public void Each_accepted_hit_costs_the_bullet_health_and_a_spent_bullet_deals_no_more()
    {
        var t = new TestEngine();
        var bullet = AddBullet(t, penetrationHealth: 2);
        var a = AddEnemy(t, "A", EnemyLayer);
        var b = AddEnemy(t, "B", EnemyLayer);
        var c = AddEnemy(t, "C", EnemyLayer);

        bullet.Touch(a.Object);
        bullet.Touch(b.Object);
        bullet.Touch(c.Object);

        // The bullet starts with 2 health and pays 1 per hit: A and B drop from 50 to 40, then it
        // is spent and C keeps its 50.
        Assert.Equal([40, 40, 50], [a.Health.CurrentHealth, b.Health.CurrentHealth, c.Health.CurrentHealth]);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Objects_off_the_target_layers_or_without_health_are_not_hit_and_cost_nothing()
    {
        var t = new TestEngine();
        var bullet = AddBullet(t, penetrationHealth: 1);
        // Layer 3 is not in the bullet's mask, so the health of this object does not matter. The
        // rock is the opposite case: right layer, no Health.
        var friend = AddEnemy(t, "Friend", 3);
        var rock = t.Add("Rock", o => o.Layer = EnemyLayer);

        Assert.False(bullet.Touch(friend.Object));
        Assert.False(bullet.Touch(rock));

        Assert.Equal(50, friend.Health.CurrentHealth);
        Assert.Equal(1, bullet.OwnHealth!.CurrentHealth);
    }

    private static DamageOnTouch AddBullet(TestEngine t, int penetrationHealth)
    {
        DamageOnTouch touch = null!;
        t.Add("Bullet", o =>
        {
            var health = o.AddComponent<Health>();
            health.InitialHealth = penetrationHealth;
            // A dead bullet is only switched off, so a test can still read its ActiveSelf
            // afterwards.
            health.RemovalOnDeath = DeathRemoval.Deactivate;
            touch = o.AddComponent<DamageOnTouch>();
            // The mask has one bit per layer, so the layer number must be shifted, not assigned as
            // it is.
            touch.TargetLayerMask = 1 << EnemyLayer;
            touch.DamageCaused = 10;
            touch.IsBullet = true;
            // With a cost of 1 per hit, penetrationHealth equals the number of targets the bullet
            // can hit.
            touch.DamageTakenEveryTime = 1;
        });
        return touch;
    }

    private static (SceneObject Object, Health Health) AddEnemy(TestEngine t, string name, int layer)
    {
        Health health = null!;
        var obj = t.Add(name, o =>
        {
            o.Layer = layer;
            health = o.AddComponent<Health>();
            // With 10 damage per hit, one accepted hit leaves 40, the value the tests look for.
            health.InitialHealth = 50;
            health.MaximumHealth = 50;
        });
        return (obj, health);
    }
}
