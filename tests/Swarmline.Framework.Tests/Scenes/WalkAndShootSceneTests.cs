/*
 * Runs keyboard input, movement, a projectile weapon, its bullet pool and health together in one
 * TestEngine, once for the outcome and once for allocations. AddHero builds the bullet template,
 * the hero with the gun as its child, and the input manager; AddTarget builds the object to be
 * shot. The tests then hold keys, start the weapon through the hero's handler and step the engine,
 * reading the result from the health's events, the positions and the pool.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Platform.Input;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Scenes;

/// <summary>A small level: a hero walks by keyboard, then fires at a still target until it dies.</summary>
public class WalkAndShootSceneTests
{
    private const int HeroLayer = 8;
    private const int EnemyLayer = 9;
    private const int BulletLayer = 10;

    [Fact]
    public void A_hero_walks_by_keyboard_and_shoots_a_still_target_dead()
    {
        var t = new TestEngine();
        // Bullets appear 0.6 from the gun while the hero's collider reaches 0.5, so the two layers
        // are kept from meeting.
        t.Engine.Physics.SetLayerCollision(BulletLayer, HeroLayer, false);
        var hero = AddHero(t, out var weapon);
        var (target, health) = AddTarget(t, new Vector3(8f, 0f, 0f));
        var hits = new List<bool>();
        int deaths = 0;
        health.Hit += (_, isBullet) => hits.Add(isBullet);
        health.Died += () => deaths++;

        t.Engine.Input.SetKey(Key.D, isHeld: true, wasPressed: true);
        t.Step(60);
        t.Engine.Input.ReleaseAll();
        // A few steps without keys let the hero come to rest; one second at speed 3 has brought it
        // to about X = 3.
        t.Step(5);

        Assert.InRange(hero.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(hero.Transform.Position.Y, -0.01f, 0.01f);

        // Aiming is handed to the test before the direction is set. The aim is a vector from
        // weapon to target, here about 5 units to the right.
        weapon.Aim!.AimControl = AimControl.Script;
        weapon.Aim.SetCurrentAim(target.Transform.Position - weapon.Transform.Position);
        hero.MainWeaponHandler!.StartShooting();
        // Two seconds are ample: the third shot leaves after about 0.5 s, flies some 4 units at
        // speed 12 in under 0.4 s, and the dead target is removed 0.5 s later.
        t.Step(120);

        // Health 30 at 10 a bullet makes exactly three hits; bullets fired after the third find a
        // spent life and add no entry.
        Assert.Equal([true, true, true], hits);
        Assert.Equal(1, deaths);
        Assert.True(target.IsDestroyed);
        Assert.InRange(hero.Transform.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void Walking_and_shooting_allocate_nothing_once_the_pool_has_settled()
    {
        var t = new TestEngine();
        var hero = AddHero(t, out var weapon, poolSize: 64);
        var (_, target) = AddTarget(t, new Vector3(6f, 0f, 0f));
        target.DamageReduction = 1f; // hit after hit, never hurt
        int hits = 0;
        target.Hit += (_, _) => hits++;
        weapon.TimeBetweenUses = 0.1f;
        weapon.ProjectilesPerShot = 3;
        weapon.SpreadAngle = 1f;
        weapon.Aim!.AimControl = AimControl.Script;
        hero.MainWeaponHandler!.StartShooting();
        WalkBackAndForth(t, seconds: 8); // bullets hit, and expire short of the target when the hero is far

        int hitsBefore = hits;
        // The eight seconds before this fill the pool and warm the code up. The measured four are
        // one full cycle of the walk, out and back.
        long allocated = Allocations.Of(() => WalkBackAndForth(t, seconds: 4));

        // The lower bound shows that bullets really struck while allocations were counted, so a
        // zero cannot come from an idle scene.
        Assert.InRange(hits - hitsBefore, 10, 200);
        // Three bullets every 0.1 s, each living at most 1.5 s, keep about 45 in flight, so a pool
        // of 64 has no need to grow.
        Assert.Equal(64, weapon.Pool!.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Holds A for two seconds and then D for two, so a multiple of four seconds brings the hero
    /// back to about where it started. The keys are set anew each second and the last one stays
    /// held on return.
    /// </summary>
    private static void WalkBackAndForth(TestEngine t, int seconds)
    {
        for (int second = 0; second < seconds; second++)
        {
            bool away = second % 4 < 2;
            t.Engine.Input.SetKey(Key.A, isHeld: away, wasPressed: false);
            t.Engine.Input.SetKey(Key.D, isHeld: !away, wasPressed: false);
            t.Step(60);
        }
    }

    private static Character AddHero(TestEngine t, out ProjectileWeapon weapon, int poolSize = 8)
    {
        var bullet = new ObjectTemplate("Bullet", () =>
        {
            var o = new SceneObject("Bullet") { Layer = BulletLayer };
            var projectile = o.AddComponent<Projectile>();
            projectile.Speed = 12f;
            projectile.LifeTime = 1.5f;
            o.AddComponent<CircleCollider2D>().IsTrigger = true;
            // The bullet is spent through its own health: a touch costs it 1, its whole life, and
            // Deactivate keeps the object for the pool to use again. Enabling it later starts a
            // fresh life.
            var own = o.AddComponent<Health>();
            own.InitialHealth = 1;
            own.RemovalOnDeath = DeathRemoval.Deactivate;
            var touch = o.AddComponent<DamageOnTouch>();
            // Limits the damage to the target's layer; at 10 a touch, three bullets use up its 30
            // health.
            touch.TargetLayerMask = LayerMask.Of(EnemyLayer);
            touch.DamageCaused = 10;
            touch.IsBullet = true;
            touch.DamageTakenEveryTime = 1;
            return o;
        });

        Character character = null!;
        ProjectileWeapon gun = null!;
        t.Add("Hero", o =>
        {
            o.Layer = HeroLayer;
            character = o.AddComponent<Character>();
            o.AddComponent<RigidBody2D>();
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            o.AddComponent<Health>();
            o.AddComponent<CharacterMovement>().WalkSpeed = 3f;
            var handler = o.AddComponent<WeaponHandler>();
            // The gun is a child of the hero, so it moves along and its aim must be worked out
            // from its own position.
            var gunObject = o.AddChild(new SceneObject("Gun"));
            gun = gunObject.AddComponent<ProjectileWeapon>();
            gun.ProjectileTemplate = bullet;
            gun.TimeBetweenUses = 0.25f;
            gun.PoolSize = poolSize;
            gun.ProjectileSpawnOffset = new Vector2(0.6f, 0f);
            gunObject.AddComponent<WeaponAim>();
            handler.CurrentWeapon = gun;
        });
        t.AddWith<InputManager>("Input");
        weapon = gun;
        return character;
    }

    private static (SceneObject Target, Health Health) AddTarget(TestEngine t, Vector3 position)
    {
        Health health = null!;
        var target = t.Add("Target", o =>
        {
            o.Layer = EnemyLayer;
            o.Transform.LocalPosition = position;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            health = o.AddComponent<Health>();
            health.InitialHealth = 30;
            health.MaximumHealth = 30;
            // The body stays for half a second after death, which a test must step through before
            // it finds the target destroyed.
            health.RemovalDelay = 0.5f;
        });
        return (target, health);
    }
}
