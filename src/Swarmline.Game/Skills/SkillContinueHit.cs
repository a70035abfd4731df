using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The continuous area of the electron shield and of the impulse mine: hurts what enters at once
/// and what stays inside every 0.2 s. Any other ability type leaves it inert.
/// </summary>
public sealed class SkillContinueHit : ContinuousDamageArea, IDamageSource
{
    private const float TickSeconds = 0.2f;

    public AbilityType _abilityType;

    private Vector3 _initSize = Vector3.One;

    public DamageSource DamageSource => DamageSources.FromAbility(_abilityType);

    protected override float? TickInterval => IsLive ? TickSeconds : null;

    private bool IsLive => _abilityType is AbilityType.ElectronicShield or AbilityType.ImpulseMine;

    /// <summary>Takes the current size of the area's skill from the ability model.</summary>
    public void UpdateSkill()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        if (_abilityType == AbilityType.ElectronicShield)
        {
            Transform.LocalScale = _initSize * ability._electronicShieldSizeRate;
        }
        else if (_abilityType == AbilityType.ImpulseMine)
        {
            Transform.LocalScale = _initSize * ability._impulseMineSizeRate;
        }
    }

    /// <summary>Hurts one target by the area's skill damage (the impulse area also sparks it).</summary>
    public override void HitPlayer(Health health)
    {
        var ability = PlayerAbility.Instance;
        if (ability == null || !IsLive || !health.Exists())
        {
            return;
        }

        if (_abilityType == AbilityType.ElectronicShield)
        {
            health.Damage((int)(ability._electronicShieldDamage * ability._damageRate), SceneObject, 0.5f, 0.5f);
        }
        else
        {
            health.Damage((int)(ability._impulseMineDamage * ability._damageRate), SceneObject, 0.5f, 0.5f);
            EffectPlacement.PlaceHitSpark(health.Transform);
        }
    }

    protected override void OnCreated() => _initSize = Transform.LocalScale;
}
