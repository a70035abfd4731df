/*
 * Turns one ability's new level into the stat fields that other components read. LevelUp stores
 * the level and then calls Recompute, which picks the ability's case, rebuilds its fields from the
 * configured base values and, where something outside must follow, ends in a small Update method.
 * Those methods either write straight into a component, as for walk speed, health and detector
 * radius, or trigger an AbilityUpdateEvent. OnStart also calls several of them without Recompute,
 * so they must work from the fields as configured, and only after OnCreated has fetched the
 * components.
 */
using System.Numerics;

namespace Swarmline.Game.Progression;

/// <summary>What a new level recomputes, and the pushes that carry stats into other components.</summary>
public sealed partial class PlayerAbility
{
    // Every formula converts the level to float, multiplies by the weight or constant, then adds
    // to or subtracts from the base, in single precision. Nothing is clamped.
    private void Recompute(AbilityType type, int level)
    {
        // The float copy feeds the weighted formulas, while cases that store whole counts use the
        // int level directly and need no rounding.
        float l = level;
        switch (type)
        {
            // A case without an Update call only stores its field, because the readers fetch it
            // when they act. At level 3 this rate is 1 + 0.1 × 3 = 1.3; it starts from the base
            // and not from the last value, so going up and back down does not accumulate.
            case AbilityType.Strength:
                _damageRate = _baseDamageRate + (_damageRateWeight * l);
                break;
            case AbilityType.Accelerator:
                _moveSpeedRate = _baseMoveSpeedRate + (_moveSpeedWeight * l);
                UpdateMoveSpeedRate();
                break;
            case AbilityType.HighSpeedArmament:
                // Both rates share one base and one weight with opposite signs: level 4 gives 1 -
                // 0.6 = 0.4 here and 1 + 0.6 = 1.6 for the bullets. Both must be stored before the
                // event goes out, since listeners run before the trigger returns.
                _fireSpeedRate = _baseFireSpeedRate - (_fireSpeedRateWeight * l);
                _bulletSpeedRate = _baseFireSpeedRate + (_fireSpeedRateWeight * l);

                // The guns listen for Accelerator to re-read the fire interval.
                UpateFireSpeedRate();
                break;
            case AbilityType.Rage:
                _criticalRate = _baseCriticalRate + (_criticalWeight * l);
                break;
            case AbilityType.IncEndurance:
                _reduceRate = _baseReductionRate + (_reduceRateWeight * l);
                UpdateReduceRate();
                break;
            case AbilityType.IncHealing:
                _healingRate = _baseHealingRate + (_healingRateWeight * l);
                break;
            case AbilityType.IncLife:
                _lifeRate = _baseLifeRate + (_lifeRateWeight * l);
                UpdateLifeRate();
                break;
            case AbilityType.ExplosionMaster:
                _exploAreaRate = _baseExploAreaRate + (_exploAreaRateWeight * l);
                break;
            case AbilityType.MineralRefine:
                _mineralRate = _baseMineralRate + (_mineralRateWeight * l);
                break;
            case AbilityType.RaidaIntension:
                _rangeRate = _baseRangeRate + (_rangeRateWeight * l);
                UpdateRaidaRate();
                break;
            case AbilityType.Amplifying:
                _amplifyRate = _baseAmplifyRate + (_amplifyRateWeight * l);
                break;
            case AbilityType.PowerBullet:
                _bulletPowerRate = _baseBulletPowerRate + (_bulletPowerRateWeight * l);
                break;
            case AbilityType.ItemSerach:
                // The weight is a share of the base radius, so the base appears twice: level 2
                // gives 0.8 + 0.8 × (0.5 × 2) = 1.6.
                _itemTakenRange = _baseItemTakenRange + (_baseItemTakenRange * (_itemTakenRangeWeight * l));
                UpdateItemSearchRange();
                break;
            case AbilityType.QuantumTransition:
                // Size falls as the level rises, to 1 - 0.12 × 3 = 0.64 at level 3. With this
                // weight a level above 8 would make it negative, so keep the configured limit
                // below that.
                _playerSize = _basePlayerSize - (_playerSizeWeight * l);
                UpdatePlayerSize();
                break;
            case AbilityType.DoubleShot:
                _bulletCountPerOneShot = level;
                UpdateDoubleShot();
                break;
            case AbilityType.Penetration:
                _bulletPenetrationCount = level;
                break;
            case AbilityType.FlameBullet:
                _bulletExploAreaRate = _baseBulletExploAreaRate + (_bulletExploAreaRateWeight * l);
                break;
            case AbilityType.Veteran:
                _bonusShotRate = _baseBonusShotRate + (_bonusShotRateWeight * l);
                break;
            case AbilityType.TwoHandGun:
                // Also on a level-down: the second gun, once out, stays out.
                _twoHandGun = true;
                break;
            case AbilityType.HeadShot:
                _headShotRate = _baseHeadShotRate + (_headShotRateWeight * l);
                break;
            case AbilityType.DeadExplosion:
                _deadExploRate = _baseDeadExploRate + (_deadExploRateWeight * l);
                break;
            case AbilityType.HellFlame:
                // The skill cases use fixed steps instead of a weight field: at level 5 the size
                // rate is 1.5 and the damage 50 × 1.5 = 75.
                _hellFlameSizeRate = (l * 0.1f) + 1f;
                _hellFlameDamage = _baseHellFlameDamage * ((l * 0.1f) + 1f);
                UpdateHellFlame();
                break;
            case AbilityType.Missile:
                _missileDamage = _baseMissileDamage * ((l * 0.1f) + 1f);
                UpdateMissile();
                break;
            case AbilityType.StrayBullet:
                _strayBulletDamage = _baseStrayBulletDamage * ((l * 0.1f) + 1f);
                // The negative factor takes 5 percent of the base off per level, without
                // compounding: level 5 gives 2 + 2 × -0.25 = 1.5, and level 20 would reach zero.
                _strayBulletCoolTime = _baseStrayBulletCoolTime + (_baseStrayBulletCoolTime * (l * -0.05f));
                UpdateStrayBullet();
                break;
            case AbilityType.FrozenMine:
                _frozenMineSizeRate = (l * 0.1f) + 1f;
                _frozenMineCoolTime = _baseFrozenMineCoolTime + (_baseFrozenMineCoolTime * (l * -0.05f));
                UpdateFreezingMine();
                break;
            case AbilityType.FrozenBombing:
                _frozenBombingDamage = _baseFrozenBombingDamage * ((l * 0.1f) + 1f);
                // Two more per level on top of 12, so 14 at level 1 and 22 at level 5.
                _frozenBombingCount = (2 * level) + 12;
                UpdateFreezingBombing();
                break;
            case AbilityType.TeslaCannon:
                _teslaCannonCount = level + 2;
                UpdateTelasCannon();
                break;
            case AbilityType.ElectronicShock:
                _electonicShockDamage = _baseEelectonicShockDamage * ((l * 0.1f) + 1f);
                _electonicShockCount = level + 2;
                UpdateElectronShock();
                break;
            case AbilityType.ImpulseMine:
                _impulseMineDamage = _baseImpulseMineDamage * ((l * 0.1f) + 1f);
                _impulseMineSizeRate = (l * 0.1f) + 1f;
                UpdateImpluseMine();
                break;
            case AbilityType.ElectronicShield:
                _electronicShieldDamage = _baseElectronicShieldDamage * ((l * 0.1f) + 1f);
                // Size grows by 15 percent per level against 10 for damage: level 5 gives a size
                // rate of 1.75 and a damage of 45.
                _electronicShieldSizeRate = (l * 0.15f) + 1f;
                UpdateElectronShield();
                break;
            case AbilityType.Drone:
                // No field is derived from the level here, so the event alone carries the change.
                // LevelUp has already stored the level, so a listener that calls GetLevel sees the
                // new one.
                UpdateDrone();
                break;
            case AbilityType.SawBlade:
                UpdateSawBlade();
                break;
            default:
                // TacticalMaster, PhotonCannon, Laser, NuclearMissile, Shield and Ghost only count their level.
                break;
        }
    }

    /// <summary>
    /// Multiplies the default speed and overwrites WalkSpeed, so repeated calls do not compound: 8
    /// × 1.3 = 10.4 at level 5.
    /// </summary>
    private void UpdateMoveSpeedRate() => _charMovement.WalkSpeed = _defaultMoveSpeed * _moveSpeedRate;

    /// <summary>
    /// The event names Accelerator although HighSpeedArmament leads here; the Accelerator case
    /// itself sends no event. OnStart triggers it once as well.
    /// </summary>
    private void UpateFireSpeedRate() => AbilityUpdateEvent.Trigger(AbilityType.Accelerator);

    private void UpdateReduceRate() => _playerHealth.DamageReduction = _reduceRate;

    /// <summary>
    /// Rounds half to even, so steps are uneven with a base of 10: 12.5 becomes 12 at level 1, and
    /// 17.5 becomes 18 at level 3. Current health is not written here; OnStart copies it from
    /// InitialHealth after this call, which is why that order matters.
    /// </summary>
    private void UpdateLifeRate()
    {
        int life = (int)MathF.Round(_baseLife * _lifeRate, MidpointRounding.ToEven);
        _playerHealth.InitialHealth = life;
        _playerHealth.MaximumHealth = life;
    }

    /// <summary>
    /// Scales the configured range rather than the detector's current one: 4.5 × 1.5 = 6.75 at
    /// level 5.
    /// </summary>
    private void UpdateRaidaRate() => _enemyDetector.SetSearchRange(_range * _rangeRate);

    /// <summary>
    /// The item detector is optional; without one the new radius stays in the field and nothing is
    /// pushed.
    /// </summary>
    private void UpdateItemSearchRange() => _itemDetector?.SetSearchRange(_itemTakenRange);

    /// <summary>
    /// The model and the collider must shrink together, or hits would not match what is drawn. The
    /// collider is rebuilt from its default size: at 0.64 it becomes 0.384 by 0.512.
    /// </summary>
    private void UpdatePlayerSize()
    {
        _model.LocalScale = new Vector3(_playerSize, _playerSize, _playerSize);
        _bodyCollider.Size = new Vector2(_defautlSize.X * _playerSize, _defautlSize.Y * _playerSize);
    }

    /// <summary>
    /// This and the methods below only announce, so their cases must write every field before
    /// calling them.
    /// </summary>
    private void UpdateDoubleShot() => AbilityUpdateEvent.Trigger(AbilityType.DoubleShot);

    private void UpdateHellFlame() => AbilityUpdateEvent.Trigger(AbilityType.HellFlame);

    private void UpdateMissile() => AbilityUpdateEvent.Trigger(AbilityType.Missile);

    private void UpdateStrayBullet() => AbilityUpdateEvent.Trigger(AbilityType.StrayBullet);

    private void UpdateFreezingMine() => AbilityUpdateEvent.Trigger(AbilityType.FrozenMine);

    private void UpdateFreezingBombing() => AbilityUpdateEvent.Trigger(AbilityType.FrozenBombing);

    private void UpdateTelasCannon() => AbilityUpdateEvent.Trigger(AbilityType.TeslaCannon);

    private void UpdateElectronShock() => AbilityUpdateEvent.Trigger(AbilityType.ElectronicShock);

    private void UpdateImpluseMine() => AbilityUpdateEvent.Trigger(AbilityType.ImpulseMine);

    private void UpdateElectronShield() => AbilityUpdateEvent.Trigger(AbilityType.ElectronicShield);

    private void UpdateDrone() => AbilityUpdateEvent.Trigger(AbilityType.Drone);

    private void UpdateSawBlade() => AbilityUpdateEvent.Trigger(AbilityType.SawBlade);
}
