/*
 * Fires a ProjectileWeapon held by a small hero and inspects the projectiles that result.
 * AddWeapon builds hero, handler, gun and aim in one setup callback; the tests then call UseWeapon
 * directly or let StartShooting fire while the engine steps. Projectiles are root objects of the
 * scene and spent ones stay there inactive, so active roots carrying a Projectile are the ones in
 * flight.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Framework.Tests.Combat;

public class ProjectileWeaponTests
{
    /// <summary>
    /// WeaponUseBegin runs before the projectile count is read, so its change to 3 applies to the
    /// same shot. WeaponUseEnd runs after spawning, so its change to 2 reaches only the next shot.
    /// No step runs in between, so the first three are still flying and the second count is 3 + 2 =
    /// 5.
    /// </summary>
    [Fact]
    public void Hooks_run_around_the_spawning_and_can_add_a_projectile_to_one_shot()
    {
        var t = new TestEngine();
        var weapon = AddWeapon(t);
        var calls = new List<string>();
        weapon.WeaponUseBegin = () =>
        {
            calls.Add("begin");
            weapon.ProjectilesPerShot = 3;
        };
        weapon.WeaponUseEnd = () =>
        {
            calls.Add($"end after {CountFlying(t)}");
            weapon.ProjectilesPerShot = 2;
        };

        weapon.UseWeapon();
        Assert.Equal(["begin", "end after 3"], calls);

        weapon.WeaponUseBegin = null;
        weapon.UseWeapon();

        Assert.Equal(["begin", "end after 3", "end after 5"], calls);
    }

    /// <summary>
    /// SpreadAngle is the angle between neighbours, not the whole fan: three projectiles at 10
    /// degrees around an aim of 90 give 80, 90 and 100.
    /// </summary>
    [Fact]
    public void The_projectiles_of_one_shot_fan_out_evenly_around_the_aim()
    {
        var t = new TestEngine();
        var weapon = AddWeapon(t);
        weapon.ProjectilesPerShot = 3;
        weapon.SpreadAngle = 10f;
        weapon.Aim!.SetCurrentAim(new Vector3(0f, 1f, 0f));

        weapon.UseWeapon();

        var angles = new List<float>();
        foreach (var root in t.Scene.RootObjects)
        {
            if (root.ActiveSelf && root.GetComponent<Projectile>() is { } p)
            {
                angles.Add(MathF.Round(MathF.Atan2(p.Direction.Y, p.Direction.X) * 180f / MathF.PI, 3));
            }
        }

        // Sorting keeps the check independent of the order of the root objects; rounding to three
        // decimals above absorbs float error.
        angles.Sort();
        Assert.Equal([80f, 90f, 100f], angles);
    }

    [Fact]
    public void Shooting_fires_once_per_time_between_uses_and_stops_when_told()
    {
        var t = new TestEngine();
        var weapon = AddWeapon(t);
        weapon.TimeBetweenUses = 0.2f;

        weapon.StartShooting();
        // One second holds five intervals of 0.2 s. The second after StopShooting must add none.
        t.Step(60);
        weapon.StopShooting();
        t.Step(60);

        Assert.Equal(5, weapon.UseCount);
    }

    /// <summary>
    /// A pool of one shows the reuse: were the spent projectile not taken again, the second shot
    /// would have to grow the pool.
    /// </summary>
    [Fact]
    public void Spent_projectiles_go_back_to_the_pool_and_are_fired_again()
    {
        var t = new TestEngine();
        var weapon = AddWeapon(t, poolSize: 1);

        weapon.UseWeapon();
        t.Step(61); // the projectile's 1 s life ends
        weapon.UseWeapon();

        Assert.Equal(1, weapon.Pool!.Count);
        Assert.Equal(1, CountFlying(t));
    }

    /// <summary>
    /// The set aim (2, 0, 0) is shortened to unit length. In Movement mode the input (0, 0.3)
    /// replaces it with (0, 1), and the following step without movement keeps that direction. The
    /// weapon turns to match, to 90 or 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(AimControl.Movement, 0f, 1f)]
    [InlineData(AimControl.Script, 1f, 0f)]
    public void Movement_aim_follows_the_input_and_scripted_aim_keeps_the_set_direction(AimControl mode, float x, float y)
    {
        var t = new TestEngine();
        var weapon = AddWeapon(t);
        var movement = weapon.Owner!.Movement!;
        // Input reading is off so that the movement set by hand is what the aim sees.
        movement.ReadInput = false;
        weapon.Aim!.AimControl = mode;
        weapon.Aim.SetCurrentAim(new Vector3(2f, 0f, 0f));

        movement.SetMovement(new Vector2(0f, 0.3f));
        t.Step();
        movement.SetMovement(Vector2.Zero);
        t.Step();

        Assert.Equal(new Vector3(x, y, 0f), weapon.Aim.CurrentAim);
        Assert.Equal(MathF.Atan2(y, x) * 180f / MathF.PI, weapon.Transform.Rotation, 3);
    }

    private static int CountFlying(TestEngine t)
    {
        int count = 0;
        foreach (var root in t.Scene.RootObjects)
        {
            if (root.ActiveSelf && root.GetComponent<Projectile>() != null)
            {
                count++;
            }
        }

        return count;
    }

    private static ProjectileWeapon AddWeapon(TestEngine t, int poolSize = 8)
    {
        var bullet = new ObjectTemplate("Bullet", () =>
        {
            var o = new SceneObject("Bullet");
            var p = o.AddComponent<Projectile>();
            p.LifeTime = 1f;
            return o;
        });
        ProjectileWeapon weapon = null!;
        t.Add("Hero", o =>
        {
            o.AddComponent<Character>();
            o.AddComponent<CharacterMovement>();
            var handler = o.AddComponent<WeaponHandler>();
            var gun = o.AddChild(new SceneObject("Gun"));
            weapon = gun.AddComponent<ProjectileWeapon>();
            weapon.ProjectileTemplate = bullet;
            weapon.PoolSize = poolSize;
            gun.AddComponent<WeaponAim>();
            handler.CurrentWeapon = weapon;
        });
        return weapon;
    }
}
