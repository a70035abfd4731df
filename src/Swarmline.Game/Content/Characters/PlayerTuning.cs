using Swarmline.Game.Progression;

namespace Swarmline.Game.Content.Characters;

/// <summary>
/// The values every character's template sets in place of the ability model's own, before the
/// character's profile shifts a few of them. The model's class values (a shot a second, walking at
/// 8) make a gun too slow to matter and a walker no swarm can catch; these make the gun the first
/// thing a run builds on and let the fast enemies close in.
/// </summary>
public static class PlayerTuning
{
    /// <summary>Bullet speed at a bullet-speed rate of 1; the rate starts at 0.5 (see below), so
    /// bullets leave at 14 units a second and cross the firing range in a third of a second.</summary>
    public const float BulletSpeed = 28f;

    /// <summary>The factor on every damage the character deals; see <see cref="Apply"/>.</summary>
    public const float DamageScale = 4f;

    public static void Apply(PlayerAbility a)
    {
        // Two shots a second. The same base also starts the bullet-speed rate, which the model
        // recomputes from it at each level of the ability: 0.5 + 0.08 per level for both, so four
        // levels bring the interval to 0.18 s and the bullets to 23 units a second.
        a._baseFireSpeedRate = 0.5f;
        a._fireSpeedRate = 0.5f;
        a._bulletSpeedRate = 0.5f;
        a._fireSpeedRateWeight = 0.08f;

        // 5.5 units a second: just faster than the darts (5), so running away works, but only
        // while the crowd leaves a way out.
        a._defaultMoveSpeed = 5.5f;

        // 120 life: a fresh player survives about ten strikes of the common kinds. Health is in the
        // hundreds so that a reduction of 7% per endurance level shows after rounding.
        a._baseLife = 120f;

        // A life pickup restores 40% of the maximum, and each healing level 12% more (100% at five):
        // a full heal from the start would leave the healing ability nothing to improve.
        a._baseHealingRate = 0.4f;
        a._healingRate = 0.4f;
        a._healingRateWeight = 0.12f;

        // Every damage the character deals is DamageScale times the model's own, and the enemies'
        // health is scaled to match (see the enemy templates). Fights last as long, but a kill gives
        // that much more experience beside the minerals' fixed amounts, so the first enemies, which
        // come with next to no health, already count toward the first level.
        a._defaultBulletPower *= DamageScale;
        a._baseHellFlameDamage *= DamageScale;
        a._hellFlameDamage *= DamageScale;
        a._baseMissileDamage *= DamageScale;
        a._missileDamage *= DamageScale;
        a._baseStrayBulletDamage *= DamageScale;
        a._strayBulletDamage *= DamageScale;
        a._frozenMineDamage *= DamageScale;
        a._baseFrozenBombingDamage *= DamageScale;
        a._frozenBombingDamage *= DamageScale;
        a._teslaCannonDamage *= DamageScale;
        a._baseEelectonicShockDamage *= DamageScale;
        a._electonicShockDamage *= DamageScale;
        a._baseImpulseMineDamage *= DamageScale;
        a._impulseMineDamage *= DamageScale;
        a._baseElectronicShieldDamage *= DamageScale;
        a._electronicShieldDamage *= DamageScale;

        // Experience ten times the model's: a kill gives a tenth of the enemy's health times this
        // rate, rounded, so at 10 every point of health counts where at 1 an enemy under 6 health
        // gave nothing. Minerals give ten times as much too (100, 300, 1000), and the run's goals
        // are set to match. Each refine level still adds 15%.
        a._baseMineralRate = 10f;
        a._mineralRate = 10f;
        a._mineralRateWeight = 1.5f;
    }
}
