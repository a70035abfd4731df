/*
 * Checks how the ability model reaches the weapons. Values for a single bullet (damage,
 * penetration and speed) are applied to the bullet as it is spawned, while the fire interval and
 * the shot count are written to the guns when an ability event is announced. GunFixture gives the
 * player a main gun and a drone gun that share one bullet template. FireOne spawns a bullet for
 * inspection, and CountFlying counts the active copies in the scene.
 */
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Progression;

public class WeaponAppliersTests
{
    /// <summary>
    /// Spawned copies carry the template's name with this suffix, and CountFlying finds them by it,
    /// so it must follow the name given in GunFixture.
    /// </summary>
    private const string BulletCopy = "Bullet(Clone)";

    /// <summary>
    /// The base damage is 10. A head shot overrides everything, even a critical hit. Otherwise the
    /// rates multiply and the result is rounded once, halves to even: 12.5 gives 12, 17.5 gives 18,
    /// and 10 × 1.25 × 1.5 = 18.75 gives 19.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1f, 10)]
    [InlineData(1f, 0f, 2f, 1f, 9999999)]
    [InlineData(1f, 1f, 2f, 1f, 9999999)]
    [InlineData(0f, 1f, 2f, 1f, 20)]
    [InlineData(0f, 0f, 2f, 1.25f, 12)]
    [InlineData(0f, 0f, 2f, 1.75f, 18)]
    [InlineData(0f, 1f, 1.5f, 1.25f, 19)]
    public void A_fired_bullet_takes_its_damage_from_the_ability_model(float headShot, float critical, float criticalDamage, float damageRate, int damage)
    {
        // Chances of exactly 0 or 1 make the outcome certain, so the rows do not depend on the
        // seed.
        var f = GunFixture(a =>
        {
            a._headShotRate = headShot;
            a._criticalRate = critical;
            a._criticalDamageRate = criticalDamage;
            a._damageRate = damageRate;
        });

        var bullet = FireOne(f);

        Assert.Equal(damage, bullet.GetComponent<DamageOnTouch>()!.DamageCaused);
    }

    [Fact]
    public void A_head_shot_draws_once_and_a_normal_bullet_twice()
    {
        var f = GunFixture(a => a._headShotRate = 1f, seed: 7);
        // A second generator with the same seed serves as a draw counter: it is advanced by the
        // expected number of draws, and the next values then agree only if the bullet used just as
        // many. An added draw anywhere in the fixture would break this.
        var reference = new Chance(7);

        FireOne(f);
        reference.Value01();
        // The comparison takes one value from both generators, so they are level again for the
        // second half.
        Assert.Equal(reference.Value01(), f.Test.Engine.Chance.Value01());

        f.Ability._headShotRate = 0f;
        FireOne(f);
        reference.Value01();
        reference.Value01();
        Assert.Equal(reference.Value01(), f.Test.Engine.Chance.Value01());
    }

    /// <summary>
    /// The bullet's own points and the ability level are added and then doubled: (1 + 2) × 2 = 6.
    /// Health acts as the budget, and with no points it is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 6)]
    public void The_penetration_budget_is_two_health_per_point(int own, int level, int health)
    {
        var f = GunFixture(bulletPenetration: own);
        for (int i = 0; i < level; i++)
        {
            f.Ability.LevelUp(AbilityType.Penetration, up: true);
        }

        var bullet = FireOne(f).GetComponent<Health>()!;

        Assert.Equal(health, bullet.InitialHealth);
        Assert.Equal(health, bullet.MaximumHealth);
        Assert.Equal(health, bullet.CurrentHealth);
    }

    [Fact]
    public void A_bullet_flies_at_its_base_speed_times_the_bullet_speed_rate()
    {
        var f = GunFixture();
        f.Ability.LevelUp(AbilityType.HighSpeedArmament, up: true);

        var bullet = FireOne(f);

        Assert.Equal(20f * 1.15f, bullet.GetComponent<Projectile>()!.Speed);
    }

    [Fact]
    public void Both_guns_follow_the_fire_interval_and_shot_count_from_their_first_frame()
    {
        var f = GunFixture();
        var gun = PlayerGun(f);
        var drone = DroneGun(f);
        // The guns already hold the model's starting values here, before a test has raised any
        // ability.
        Assert.Equal(1f, gun.TimeBetweenUses);
        Assert.Equal(1, drone.ProjectilesPerShot);

        f.Ability.LevelUp(AbilityType.HighSpeedArmament, up: true);
        f.Ability.LevelUp(AbilityType.DoubleShot, up: true);

        Assert.Equal(0.85f, gun.TimeBetweenUses);
        Assert.Equal(0.85f, drone.TimeBetweenUses);
        Assert.Equal(2, gun.ProjectilesPerShot);
        Assert.Equal(2, drone.ProjectilesPerShot);
    }

    [Theory]
    [InlineData(0f, new[] { 3, 3, 3 })]
    [InlineData(1f, new[] { 4, 4, 4 })]
    public void A_bonus_shot_adds_one_projectile_to_that_shot_only(float bonusRate, int[] perShot)
    {
        var f = GunFixture(a => a._bonusShotRate = bonusRate);
        // Each level-up adds one projectile to the initial one, so two of them make a regular shot
        // of 3.
        f.Ability.LevelUp(AbilityType.DoubleShot, up: true);
        f.Ability.LevelUp(AbilityType.DoubleShot, up: true);
        var gun = PlayerGun(f);

        var fired = new List<int>();
        for (int i = 0; i < perShot.Length; i++)
        {
            // Bullets from earlier shots are still in the scene, so the shot's size is the
            // difference between two counts.
            int before = CountFlying(f);
            gun.UseWeapon();
            fired.Add(CountFlying(f) - before);
            // The bonus must be taken back once the shot is over. If it stayed, the next shot
            // would start from 4 and keep growing.
            Assert.Equal(3, gun.ProjectilesPerShot);
        }

        Assert.Equal(perShot, fired);
    }

    [Fact]
    public void An_inactive_drone_gun_keeps_its_values_until_the_next_announcement()
    {
        var f = GunFixture();
        var drone = DroneGun(f);
        drone.SceneObject.SetActive(false);
        // Deactivating the gun removes its hook, and activating it again puts the hook back.
        Assert.Null(drone.WeaponUseBegin);

        f.Ability.LevelUp(AbilityType.HighSpeedArmament, up: true);
        drone.SceneObject.SetActive(true);
        // The announcement was missed while the gun was off, and switching it on does not fetch
        // the values, so the old interval of 1 remains.
        Assert.Equal(1f, drone.TimeBetweenUses);
        Assert.NotNull(drone.WeaponUseBegin);

        f.Ability.LevelUp(AbilityType.DoubleShot, up: true);
        // An announcement makes the gun read all its values again, so a DoubleShot event also
        // delivers the interval missed earlier.
        Assert.Equal(0.85f, drone.TimeBetweenUses);
        Assert.Equal(2, drone.ProjectilesPerShot);
    }

    [Fact]
    public void A_destroyed_player_gun_stops_listening_and_clears_its_hooks()
    {
        var f = GunFixture();
        var gun = PlayerGun(f);
        // The count is taken before the gun is destroyed, because other listeners, such as the
        // drone gun, stay registered; exactly one may disappear.
        int listeners = f.Test.Engine.Events.ListenerCount<AbilityUpdateEvent>();

        f.Test.Engine.DestroyImmediate(gun.SceneObject);

        Assert.Equal(listeners - 1, f.Test.Engine.Events.ListenerCount<AbilityUpdateEvent>());
        Assert.Null(gun.WeaponUseBegin);
        Assert.Null(gun.WeaponUseEnd);
    }

    /// <summary>
    /// The factory sets the bullet's speed and own penetration on the template, so spawned copies
    /// have them when the ability values are applied. The guns are added by decoratePlayer and thus
    /// exist before the first frame.
    /// </summary>
    private static RunFixture GunFixture(Action<PlayerAbility>? configure = null, int seed = 12345, int bulletPenetration = 0)
    {
        var bullet = new ObjectTemplate("Bullet", () =>
        {
            var o = new SceneObject("Bullet");
            o.AddComponent<Projectile>();
            o.AddComponent<Health>();
            o.AddComponent<DamageOnTouch>().IsBullet = true;
            var setter = o.AddComponent<BulletAbilitySetter>();
            setter._baseSpeed = 20f;
            setter._penetrationCount = bulletPenetration;
            return o;
        });

        return new RunFixture(
            seed: seed,
            configure: configure,
            decoratePlayer: player =>
            {
                var gun = player.AddChild(new SceneObject("Gun"));
                gun.AddComponent<ProjectileWeapon>().ProjectileTemplate = bullet;
                gun.AddComponent<GunAbilitySetter>();
                var drone = player.AddChild(new SceneObject("Drone"));
                drone.AddComponent<ProjectileWeapon>().ProjectileTemplate = bullet;
                drone.AddComponent<DronGunAbilitySetter>();
            });
    }

    private static ProjectileWeapon PlayerGun(RunFixture f) => f.Player.SceneObject.FindChild("Gun")!.GetComponent<ProjectileWeapon>()!;

    private static ProjectileWeapon DroneGun(RunFixture f) => f.Player.SceneObject.FindChild("Drone")!.GetComponent<ProjectileWeapon>()!;

    /// <summary>
    /// Spawns straight from the main gun without going through UseWeapon, so neither the fire
    /// interval nor the bonus shot plays a part. The bullet is inspected at once, with no frame in
    /// between.
    /// </summary>
    private static SceneObject FireOne(RunFixture f)
    {
        return PlayerGun(f).SpawnProjectile(0, 1)!;
    }

    private static int CountFlying(RunFixture f)
    {
        int count = 0;
        foreach (var root in f.Test.Scene.RootObjects)
        {
            // Bullets lie at the top level of the scene and not under the gun. Inactive copies do
            // not count as flying.
            if (root.Name == BulletCopy && root.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }
}
