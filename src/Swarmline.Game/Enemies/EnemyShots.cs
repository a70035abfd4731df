using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The run's one pool of enemy shots. Every ranged enemy and boss fires through it, so the shots
/// in flight are reused copies of <see cref="_shotPrefab"/> (a projectile whose damage-on-touch
/// strikes the player's body and spends the shot) and a crowd of shooters allocates nothing.
/// The copies wait inactive at the top level of the scene and die with it.
/// </summary>
public sealed class EnemyShots : Component
{
    /// <summary>The shot: a <see cref="Projectile"/> with a <see cref="DamageOnTouch"/>.</summary>
    public ObjectTemplate _shotPrefab = null!;

    /// <summary>Copies made up front; the pool grows beyond it when every copy is in flight.</summary>
    public int _poolCount = 48;

    private ProjectilePool? pool;

    /// <summary>Copies made so far, in flight or waiting.</summary>
    public int Count => pool?.Count ?? 0;

    /// <summary>Fires one shot from <paramref name="from"/> along <paramref name="direction"/> (a unit
    /// vector) at <paramref name="speed"/> units a second; it strikes for <paramref name="damage"/>.</summary>
    public SceneObject? Fire(Vector3 from, Vector2 direction, float speed, int damage, SceneObject owner)
    {
        pool ??= new ProjectilePool(_shotPrefab);
        var shot = pool.Rent(Engine);
        shot.Transform.Position = from;
        if (shot.GetComponent<Projectile>() is { } projectile)
        {
            projectile.Owner = owner;
            projectile.Speed = speed;
            projectile.SetDirection(new Vector3(direction, 0f));
        }

        if (shot.GetComponent<DamageOnTouch>() is { } touch)
        {
            touch.DamageCaused = damage;
        }

        // Activation starts the shot's new life: its health back at full, its age at 0.
        shot.SetActive(true);
        return shot;
    }

    protected override void OnCreated()
    {
        pool = new ProjectilePool(_shotPrefab);
        pool.Fill(Engine, _poolCount);
    }
}
