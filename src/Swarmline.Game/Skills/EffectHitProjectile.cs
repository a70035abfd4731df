/*
 * Deals damage as a collider enters, with PlayerAbility's values read at that moment, so a change
 * made in flight counts for later hits.
 */
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>The lightning bolt's hit area: hurts every target it touches in flight, once per entry.</summary>
public sealed class EffectHitProjectile : Component, ITriggerListener, IDamageSource
{
    public int TargetLayerMask;

    public AbilityType _abilityType;

    public DamageSource DamageSource => DamageSources.FromAbility(_abilityType);

    public void OnTriggerEnter(Collider2D other)
    {
        var health = AreaTargets.HealthOf(other, TargetLayerMask);
        var ability = PlayerAbility.Instance;
        // Any type but ElectronicShock leaves the area inert, as does a missing player ability.
        if (health == null || _abilityType != AbilityType.ElectronicShock || !ability.Exists())
        {
            return;
        }

        // The cast drops the fraction after multiplying: damage 7 at rate 1.5 hurts for 10.
        health.Damage((int)(ability!._electonicShockDamage * ability._damageRate), SceneObject, 0.5f, 0.5f);
    }
}
