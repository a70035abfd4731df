using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The explosion area of missiles, fireballs, tesla strikes, flame bullets and dead-enemy blasts:
/// for <c>_time</c> seconds after each enable it hurts every target that enters it, by the rule of
/// its ability type. Its size follows the explosion and amplification levels.
/// </summary>
public sealed class SkillMissileHit : TimedHitArea
{
    protected override Func<PlayerAbility, float>? OwnSizeRate =>
        _abilityType is AbilityType.FlameBullet or AbilityType.Missile or AbilityType.StrayBullet ? static a => a._exploAreaRate : null;

    /// <summary>The damage this area deals with the current ability values; draws the critical roll for flame bullets.</summary>
    public int DamageAmount(PlayerAbility ability)
    {
        switch (_abilityType)
        {
            case AbilityType.FlameBullet:
                float x = ability._defaultBulletPower * ability._damageRate * ability._bulletPowerRate;
                float roll = Engine.Chance.Value01();
                if (ability._criticalRate > roll)
                {
                    x *= ability._criticalDamageRate;
                }

                return (int)MathF.Round(x, MidpointRounding.ToEven);
            case AbilityType.DeadExplosion:
                return (int)(ability._defaultBulletPower * ability._damageRate * ability._bulletPowerRate);
            case AbilityType.Missile:
                return (int)(ability._missileDamage * ability._damageRate);
            case AbilityType.StrayBullet:
                return (int)(ability._strayBulletDamage * ability._damageRate);
            case AbilityType.TeslaCannon:
                return (int)(ability._teslaCannonDamage * ability._damageRate);
            default:
                return 0;
        }
    }

    protected override void OnTargetEntered(SceneObject target)
    {
        var health = target.GetComponent<Health>();
        if (health != null)
        {
            HitPlayer(health);
        }
    }

    private void HitPlayer(Health health)
    {
        var ability = PlayerAbility.Instance;
        if (!ability.Exists() || _abilityType is not (AbilityType.FlameBullet or AbilityType.DeadExplosion
            or AbilityType.Missile or AbilityType.StrayBullet or AbilityType.TeslaCannon))
        {
            return;
        }

        health.Damage(DamageAmount(ability!), SceneObject, 0.5f, 0.5f);
    }
}
