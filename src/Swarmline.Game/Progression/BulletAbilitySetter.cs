using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// Sits on a bullet template. Each time a pooled bullet is enabled (fired) it takes its speed, its
/// penetration budget and its damage from the ability model: a head shot deals 9999999, otherwise
/// the bullet power with the damage multipliers, doubled (or so) on a critical hit.
/// </summary>
public sealed class BulletAbilitySetter : Component
{
    /// <summary>What each enemy hit costs a bullet of its health on the game's bullet templates:
    /// with the budget of two a point of penetration, each penetration level lets a bullet pass
    /// two more enemies.</summary>
    public const int HealthCostPerHit = 1;

    /// <summary>How many enemies a bullet with this budget hits before it is spent (the first hit
    /// always lands, even on a budget of 0).</summary>
    public static int EnemiesPerBullet(int budget) => Math.Max(1, (budget + HealthCostPerHit - 1) / HealthCostPerHit);

    /// <summary>Bullet speed at a bullet-speed rate of 1.</summary>
    public float _baseSpeed;

    /// <summary>Enemies the bullet may pass through of its own.</summary>
    public int _penetrationCount;

    [FilledOnCreation]
    public Projectile _projectile = null!;
    [FilledOnCreation]
    public Health _health = null!;
    [FilledOnCreation]
    public DamageOnTouch _damageOnTouch = null!;

    protected override void OnCreated()
    {
        _projectile = GetComponent<Projectile>()!;
        _health = GetComponent<Health>()!;
        _damageOnTouch = GetComponent<DamageOnTouch>()!;
    }

    // The weapon revives the bullet's health after activation, so the budget set here governs this flight.
    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance!;
        _projectile.Speed = _baseSpeed * ability._bulletSpeedRate;
        int budget = (_penetrationCount + ability._bulletPenetrationCount) * 2;
        _health.InitialHealth = budget;
        _health.MaximumHealth = budget;

        float headShot = Engine.Chance.Range(0f, 1f);
        if (ability._headShotRate > headShot)
        {
            _damageOnTouch.DamageCaused = 9999999;
            return;
        }

        float damage = ability._defaultBulletPower * ability._damageRate * ability._bulletPowerRate;
        float critical = Engine.Chance.Range(0f, 1f);
        if (ability._criticalRate > critical)
        {
            damage *= ability._criticalDamageRate;
        }

        _damageOnTouch.DamageCaused = (int)MathF.Round(damage, MidpointRounding.ToEven);
    }
}
