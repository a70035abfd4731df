using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// The ability levels of one run, their limits, and every stat that follows from them. Other
/// components read the public fields at the moment they act; only <see cref="LevelUp"/> changes a
/// level. A level change recomputes the ability's fields at once, pushes walk speed, health, damage
/// reduction, radii and body size where they belong, and announces an <see cref="AbilityUpdateEvent"/>.
/// Before its first frame the configured rates are pushed as they stand and the player is immortal
/// for 2 seconds.
/// </summary>
public sealed partial class PlayerAbility : MonoSingleton<PlayerAbility>
{
    [FilledOnCreation]
    public CharacterMovement _charMovement = null!;
    [FilledOnCreation]
    public Health _playerHealth = null!;
    public ItemDetector? _itemDetector;
    [FilledOnCreation]
    public EnemyDetector _enemyDetector = null!;
    public Transform _model = null!;
    public BoxCollider2D _bodyCollider = null!;

    public float _baseDamageRate = 1f;
    public float _damageRateWeight = 0.1f;
    public float _damageRate = 1f;

    public float _baseMoveSpeedRate = 1f;
    public float _moveSpeedWeight = 0.06f;
    public float _moveSpeedRate = 1f;
    public float _defaultMoveSpeed = 8f;

    public float _baseFireSpeedRate = 1f;
    public float _fireSpeedRateWeight = 0.15f;
    public float _fireSpeedRate = 1f;
    public float _bulletSpeedRate = 1f;

    public float _baseCriticalRate = 0f;
    public float _criticalWeight = 0.06f;
    public float _criticalRate = 0f;
    public float _criticalDamageRate = 2f;

    public float _baseReductionRate = 0f;
    public float _reduceRateWeight = 0.07f;
    public float _reduceRate = 0f;

    public float _baseHealingRate = 1f;
    public float _healingRateWeight = 0.2f;
    public float _healingRate = 1f;

    public float _baseLifeRate = 1f;
    public float _lifeRateWeight = 0.25f;
    public float _lifeRate = 1f;
    public float _baseLife = 10f;

    public float _baseExploAreaRate = 1f;
    public float _exploAreaRateWeight = 0.06f;
    public float _exploAreaRate = 1f;

    public float _baseSkillCoolTimeRate = 1f;
    public float _skillCoolTimeRateWeight = 0.04f;
    public float _skillCoolTimeRate = 1f;

    public float _baseMineralRate = 1f;
    public float _mineralRateWeight = 0.15f;
    public float _mineralRate = 1f;

    public float _baseRangeRate = 1f;
    public float _rangeRateWeight = 0.1f;
    public float _rangeRate = 1f;
    public float _range = 4.5f;

    public float _baseAmplifyRate = 1f;
    public float _amplifyRateWeight = 0.06f;
    public float _amplifyRate = 1f;

    public float _baseBulletPowerRate = 1f;
    public float _bulletPowerRateWeight = 0.15f;
    public float _bulletPowerRate = 1f;
    public float _defaultBulletPower = 10f;

    public float _baseItemTakenRange = 0.8f;
    public float _itemTakenRangeWeight = 0.5f;
    public float _itemTakenRange = 0.8f;

    public float _basePlayerSize = 1f;
    public float _playerSizeWeight = 0.12f;
    public float _playerSize = 1f;
    public Vector2 _defautlSize = new(0.6f, 0.8f);

    public int _bulletCountPerOneShot = 0;
    public int _bulletPenetrationCount = 0;

    public float _baseBulletExploAreaRate = 0f;
    public float _bulletExploAreaRateWeight = 0.2f;
    public float _bulletExploAreaRate = 0f;

    public float _baseBonusShotRate = 0f;
    public float _bonusShotRateWeight = 0.1f;
    public float _bonusShotRate = 0f;

    public bool _twoHandGun = false;

    public float _baseHeadShotRate = 0f;
    public float _headShotRateWeight = 0.02f;
    public float _headShotRate = 0f;

    public float _baseDeadExploRate = 0f;
    public float _deadExploRateWeight = 0.08f;
    public float _deadExploRate = 0f;

    public float _baseHellFlameDamage = 50f;
    public float _baseHellFlameDuration = 2f;
    public float _hellFlameDamage = 50f;
    public float _hellFlameHitDelay = 0.6f;
    public float _hellFlameCoolTime = 4f;
    public float _hellFlameSizeRate = 1f;

    public float _baseMissileDamage = 100f;
    public float _missileDamage = 100f;
    public float _missileCoolTime = 5f;

    public float _baseStrayBulletDamage = 30f;
    public float _strayBulletDamage = 30f;
    public float _baseStrayBulletCoolTime = 2f;
    public float _strayBulletCoolTime = 2f;

    public float _frozenMineDamage = 20f;
    public float _baseFrozenMineCoolTime = 10f;
    public float _frozenMineCoolTime = 5f;
    public float _frozenMineSizeRate = 1f;

    public float _baseFrozenBombingDamage = 30f;
    public float _frozenBombingDamage = 30f;
    public float _frozenBombingCoolTime = 8f;
    public int _frozenBombingCount = 12;

    public float _teslaCannonDamage = 40f;
    public float _teslaCannonCoolTime = 5f;
    public int _teslaCannonCount = 2;

    public float _baseEelectonicShockDamage = 30f;
    public float _electonicShockDamage = 30f;
    public float _electonicShockCoolTime = 3f;
    public int _electonicShockCount = 3;

    public float _baseImpulseMineDamage = 60f;
    public float _impulseMineDamage = 60f;
    public float _impulseMineCoolTime = 5f;
    public float _impulseMineSizeRate = 1f;

    public float _baseElectronicShieldDamage = 30f;
    public float _electronicShieldDamage = 30f;
    public float _electronicShieldSizeRate = 1f;

    /// <summary>Current level of each ability, indexed by <see cref="AbilityType"/>.</summary>
    public int[] _abilityLevel = new int[(int)AbilityType.Max];

    /// <summary>Level limit of each ability, configured on the player; a limit of 0 is never offered.</summary>
    public int[] _abilityLevelLimit = new int[(int)AbilityType.Max];

    /// <summary>Sent at the end of every <see cref="LevelUp"/>, after its announcement, with the
    /// ability and its new level (the run's records note when each ability came).</summary>
    public event Action<AbilityType, int>? LevelChanged;

    /// <summary>Sets every level to 0 and changes nothing else.</summary>
    public void Init() => Array.Clear(_abilityLevel);

    /// <summary>The current level of <paramref name="type"/> (0 to 37; anything else throws).</summary>
    public int GetLevel(AbilityType type)
    {
        CheckType(type);
        return _abilityLevel[(int)type];
    }

    /// <summary>Raises or lowers one level (never below 0), recomputes the ability's fields, applies
    /// them and announces the change; listeners run before this returns. Limits are not consulted.</summary>
    public void LevelUp(AbilityType type, bool up)
    {
        CheckType(type);
        int index = (int)type;
        if (up)
        {
            _abilityLevel[index]++;
        }
        else if (_abilityLevel[index] > 0)
        {
            _abilityLevel[index]--;
        }

        Recompute(type, _abilityLevel[index]);
        LevelChanged?.Invoke(type, _abilityLevel[index]);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _charMovement = GetComponent<CharacterMovement>()!;
        _playerHealth = GetComponent<Health>()!;
        _itemDetector = GetComponentInChildren<ItemDetector>();
        _enemyDetector = GetComponentInChildren<EnemyDetector>()!;
    }

    protected override void OnStart()
    {
        Init();
        UpdateMoveSpeedRate();
        UpateFireSpeedRate();
        UpdateReduceRate();
        UpdateLifeRate();
        UpdateRaidaRate();
        UpdateItemSearchRange();
        UpdatePlayerSize();
        _playerHealth.CurrentHealth = _playerHealth.InitialHealth;
        SkillManager.Instance!.UpdateImmortal(2f);
    }

    private static void CheckType(AbilityType type)
    {
        if ((uint)type >= (uint)AbilityType.Max)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Abilities run from 0 to 37.");
        }
    }
}
