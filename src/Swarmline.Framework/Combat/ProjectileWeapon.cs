using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// A weapon that fires copies of <see cref="ProjectileTemplate"/> from a pool of its own. One use
/// (one shot) runs, in this order: the <see cref="WeaponUseBegin"/> hook when set; the weapon's own
/// shot steps; the choice of the spawn position; the spawning of <see cref="ProjectilesPerShot"/>
/// projectiles one after another from index 0; the <see cref="WeaponUseEnd"/> hook when set. The
/// projectiles of one shot fan out evenly around the aim, <see cref="SpreadAngle"/> degrees apart.
/// </summary>
public class ProjectileWeapon : Weapon
{
    private ProjectilePool? pool;

    /// <summary>The projectile fired; its object carries a <see cref="Projectile"/>.</summary>
    public ObjectTemplate? ProjectileTemplate { get; set; }

    /// <summary>Projectiles spawned by each shot; read at the spawning step of every shot.</summary>
    public int ProjectilesPerShot { get; set; } = 1;

    /// <summary>Degrees between neighbouring projectiles of one shot.</summary>
    public float SpreadAngle { get; set; } = 8f;

    /// <summary>Where projectiles appear, in the weapon's local space (its muzzle).</summary>
    public Vector2 ProjectileSpawnOffset { get; set; }

    /// <summary>Copies made when the weapon is created; the pool grows beyond it on demand.</summary>
    public int PoolSize { get; set; } = 8;

    /// <summary>Hook slot run first in every shot; setting it replaces the previous callback, null clears it.</summary>
    public Action? WeaponUseBegin { get; set; }

    /// <summary>Hook slot run last in every shot, after the projectiles are spawned.</summary>
    public Action? WeaponUseEnd { get; set; }

    /// <summary>The world position chosen for the current (or last) shot.</summary>
    public Vector3 SpawnPosition { get; private set; }

    /// <summary>The weapon's pool; made when the weapon is created or fires first.</summary>
    public ProjectilePool? Pool => pool ??= ProjectileTemplate != null ? new ProjectilePool(ProjectileTemplate) : null;

    /// <summary>The direction of projectile <paramref name="index"/> of a shot of <paramref name="count"/>
    /// fired along <paramref name="aim"/>: the fan is centred on the aim.</summary>
    public Vector3 ProjectileDirection(Vector3 aim, int index, int count)
    {
        float degrees = (index - ((count - 1) * 0.5f)) * SpreadAngle;
        if (degrees == 0f)
        {
            return aim;
        }

        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector3((aim.X * cos) - (aim.Y * sin), (aim.X * sin) + (aim.Y * cos), 0f);
    }

    /// <summary>Takes a projectile from the pool, places it at the spawn position flying along its
    /// share of the fan, and activates it. After activation its health starts a new life, so values
    /// that components wrote in their enable step (a bullet's penetration budget) govern this flight.</summary>
    public virtual SceneObject? SpawnProjectile(int index, int count)
    {
        var source = Pool;
        if (source == null)
        {
            return null;
        }

        var obj = source.Rent(Engine);
        obj.Transform.Position = SpawnPosition;
        var aim = Aim?.CurrentAim ?? new Vector3(Transform.Right, 0f);
        if (obj.GetComponent<Projectile>() is { } projectile)
        {
            projectile.Owner = Owner?.SceneObject ?? SceneObject;
            projectile.SetDirection(ProjectileDirection(aim, index, count));
        }

        obj.SetActive(true);
        obj.GetComponent<Health>()?.Revive();
        return obj;
    }

    protected override void WeaponUse()
    {
        WeaponUseBegin?.Invoke();
        ShootStart();
        DetermineSpawnPosition();
        int count = ProjectilesPerShot;
        for (int i = 0; i < count; i++)
        {
            SpawnProjectile(i, count);
        }

        WeaponUseEnd?.Invoke();
    }

    /// <summary>The weapon's own shot steps (feedback, recoil); nothing by default.</summary>
    protected virtual void ShootStart()
    {
    }

    /// <summary>Chooses <see cref="SpawnPosition"/>: the muzzle offset in the weapon's space.</summary>
    protected virtual void DetermineSpawnPosition() => SpawnPosition = Transform.TransformPoint(new Vector3(ProjectileSpawnOffset, 0f));

    protected override void OnCreated() => Pool?.Fill(Engine, PoolSize);
}
