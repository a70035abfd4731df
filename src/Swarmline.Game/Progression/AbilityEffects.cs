using Swarmline.Game.Localization;
using Swarmline.Game.Skills;

namespace Swarmline.Game.Progression;

/// <summary>
/// What each ability's level changes, in numbers: the values at any level, worked out from the
/// base and step fields of the <see cref="PlayerAbility"/> in front of the player (so a character's
/// own tuning shows), in the same single-precision steps as <see cref="PlayerAbility.LevelUp"/>.
/// Damage of the skills is the damage of one hit, with the damage rate in force. A test walks every
/// offered ability through its levels and holds these values against what the level-up applied.
/// Abilities without behaviour have none.
/// </summary>
public static class AbilityEffects
{
    private static readonly AbilityEffect[][] ByType = Build();

    /// <summary>The skills that do nothing before their first level (their cards show only the values they will bring).</summary>
    public static bool IsSkill(AbilityType type) => type is AbilityType.HellFlame or AbilityType.Missile or AbilityType.StrayBullet
        or AbilityType.FrozenMine or AbilityType.FrozenBombing or AbilityType.TeslaCannon or AbilityType.ElectronicShock
        or AbilityType.ImpulseMine or AbilityType.ElectronicShield or AbilityType.Drone;

    public static IReadOnlyList<AbilityEffect> Of(AbilityType type) =>
        (uint)type < (uint)ByType.Length ? ByType[(int)type] : [];

    private static AbilityEffect[][] Build()
    {
        var table = new AbilityEffect[(int)AbilityType.Max][];
        for (int t = 0; t < table.Length; t++)
        {
            table[t] = [];
        }

        table[(int)AbilityType.Strength] = [Rate(AbilityStat.Damage, static (a, l) => a._baseDamageRate + (a._damageRateWeight * l))];
        table[(int)AbilityType.Accelerator] = [Rate(AbilityStat.WalkSpeed, static (a, l) => a._baseMoveSpeedRate + (a._moveSpeedWeight * l))];
        table[(int)AbilityType.HighSpeedArmament] =
        [
            new(AbilityStat.ShotsPerSecond, StatFormat.OneDecimal, static (a, l) => 1f / (a._baseFireSpeedRate - (a._fireSpeedRateWeight * l))),

            // Against the speed the bullets leave with before any level.
            Rate(AbilityStat.BulletSpeed, static (a, l) => (a._baseFireSpeedRate + (a._fireSpeedRateWeight * l)) / a._baseFireSpeedRate),
        ];
        table[(int)AbilityType.Rage] = [Rate(AbilityStat.CriticalChance, static (a, l) => a._baseCriticalRate + (a._criticalWeight * l))];
        table[(int)AbilityType.IncEndurance] = [Rate(AbilityStat.DamageReduction, static (a, l) => a._baseReductionRate + (a._reduceRateWeight * l))];
        table[(int)AbilityType.IncHealing] = [Rate(AbilityStat.LifePickupHeals, static (a, l) => a._baseHealingRate + (a._healingRateWeight * l))];
        table[(int)AbilityType.IncLife] =
        [
            new(AbilityStat.MaxHealth, StatFormat.Whole, static (a, l) => MathF.Round(a._baseLife * (a._baseLifeRate + (a._lifeRateWeight * l)), MidpointRounding.ToEven)),
        ];
        table[(int)AbilityType.ExplosionMaster] = [Rate(AbilityStat.BlastSize, static (a, l) => a._baseExploAreaRate + (a._exploAreaRateWeight * l))];
        // Against the experience before any level: the tuned base rate is ten, which read as 1000%.
        table[(int)AbilityType.MineralRefine] = [Rate(AbilityStat.Experience, static (a, l) => (a._baseMineralRate + (a._mineralRateWeight * l)) / a._baseMineralRate)];
        table[(int)AbilityType.RaidaIntension] =
        [
            new(AbilityStat.FiringRange, StatFormat.OneDecimal, static (a, l) => a._range * (a._baseRangeRate + (a._rangeRateWeight * l))),
        ];

        // The explosion and freeze areas grow by their own constant per level, not by the model's rate.
        table[(int)AbilityType.Amplifying] = [Rate(AbilityStat.StrikeAreas, static (_, l) => (l * StrikeAreaScale.AmplifyPerLevel) + 1f)];
        table[(int)AbilityType.PowerBullet] = [Rate(AbilityStat.BulletDamage, static (a, l) => a._baseBulletPowerRate + (a._bulletPowerRateWeight * l))];
        table[(int)AbilityType.ItemSerach] =
        [
            new(AbilityStat.PickupRange, StatFormat.OneDecimal, static (a, l) => a._baseItemTakenRange + (a._baseItemTakenRange * (a._itemTakenRangeWeight * l))),
        ];
        table[(int)AbilityType.QuantumTransition] = [Rate(AbilityStat.BodySize, static (a, l) => a._basePlayerSize - (a._playerSizeWeight * l))];
        table[(int)AbilityType.DoubleShot] = [Whole(AbilityStat.BulletsPerShot, static (_, l) => l + 1)];
        table[(int)AbilityType.Penetration] = [Whole(AbilityStat.EnemiesPerBullet, static (_, l) => BulletAbilitySetter.EnemiesPerBullet(l * 2))];
        table[(int)AbilityType.FlameBullet] = [Rate(AbilityStat.FlameBurstChance, static (a, l) => a._baseBulletExploAreaRate + (a._bulletExploAreaRateWeight * l))];
        table[(int)AbilityType.Veteran] = [Rate(AbilityStat.BonusShotChance, static (a, l) => a._baseBonusShotRate + (a._bonusShotRateWeight * l))];
        table[(int)AbilityType.TwoHandGun] = [Whole(AbilityStat.Guns, static (_, l) => l > 0 ? 2 : 1)];
        table[(int)AbilityType.HeadShot] = [Rate(AbilityStat.HeadShotChance, static (a, l) => a._baseHeadShotRate + (a._headShotRateWeight * l))];
        table[(int)AbilityType.DeadExplosion] = [Rate(AbilityStat.DeathBlastChance, static (a, l) => a._baseDeadExploRate + (a._deadExploRateWeight * l))];

        table[(int)AbilityType.HellFlame] =
        [
            Whole(AbilityStat.FlameDamage, static (a, l) => Hit(a._baseHellFlameDamage * Grown(l), a)),
            Rate(AbilityStat.FlameSize, static (_, l) => Grown(l)),
        ];
        table[(int)AbilityType.Missile] =
        [
            Whole(AbilityStat.Missiles, static (_, l) => l + 1),
            Whole(AbilityStat.MissileDamage, static (a, l) => Hit(a._baseMissileDamage * Grown(l), a)),
        ];
        table[(int)AbilityType.StrayBullet] =
        [
            Whole(AbilityStat.FireballDamage, static (a, l) => Hit(a._baseStrayBulletDamage * Grown(l), a)),
            new(AbilityStat.CoolDown, StatFormat.Seconds, static (a, l) => (a._baseStrayBulletCoolTime + (a._baseStrayBulletCoolTime * (l * -0.05f))) * a._skillCoolTimeRate),
        ];
        table[(int)AbilityType.FrozenMine] =
        [
            Rate(AbilityStat.MineSize, static (_, l) => Grown(l)),
            new(AbilityStat.CoolDown, StatFormat.Seconds, static (a, l) => (a._baseFrozenMineCoolTime + (a._baseFrozenMineCoolTime * (l * -0.05f))) * a._skillCoolTimeRate),
        ];
        table[(int)AbilityType.FrozenBombing] =
        [
            Whole(AbilityStat.Bombs, static (_, l) => (2 * l) + 12),
            Whole(AbilityStat.BombDamage, static (a, l) => Hit(a._baseFrozenBombingDamage * Grown(l), a)),
        ];
        table[(int)AbilityType.TeslaCannon] = [Whole(AbilityStat.Strikes, static (_, l) => l + 2)];
        table[(int)AbilityType.ElectronicShock] =
        [
            Whole(AbilityStat.Bolts, static (_, l) => l + 2),
            Whole(AbilityStat.BoltDamage, static (a, l) => Hit(a._baseEelectonicShockDamage * Grown(l), a)),
        ];
        table[(int)AbilityType.ImpulseMine] =
        [
            Whole(AbilityStat.PulseDamage, static (a, l) => Hit(a._baseImpulseMineDamage * Grown(l), a)),
            Rate(AbilityStat.PulseSize, static (_, l) => Grown(l)),
        ];
        table[(int)AbilityType.ElectronicShield] =
        [
            Whole(AbilityStat.ShieldDamage, static (a, l) => Hit(a._baseElectronicShieldDamage * Grown(l), a)),
            Rate(AbilityStat.ShieldSize, static (_, l) => (l * 0.15f) + 1f),
        ];
        table[(int)AbilityType.Drone] = [Whole(AbilityStat.Drones, static (_, l) => Math.Min(l, 4))];
        return table;
    }

    // The level factor of the skills' damage and size: a tenth more per level.
    private static float Grown(int level) => (level * 0.1f) + 1f;

    // One hit of a skill: its damage times the damage rate, truncated, as the hit areas deal it.
    private static float Hit(float damage, PlayerAbility a) => (int)(damage * a._damageRate);

    private static AbilityEffect Rate(AbilityStat stat, Func<PlayerAbility, int, float> atLevel) => new(stat, StatFormat.Percent, atLevel);

    private static AbilityEffect Whole(AbilityStat stat, Func<PlayerAbility, int, float> atLevel) => new(stat, StatFormat.Whole, atLevel);
}
