using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The hell flame: an area on the player that burns in bursts (the scheduler switches it on and
/// off), turns toward the steering direction, hurts what enters at once and what stays inside on
/// every tick of <c>_hellFlameHitDelay</c>. Its shape points along its local x axis.
/// </summary>
public sealed class SkillHellFlame : ContinuousDamageArea, IDamageSource
{
    public DamageSource DamageSource => DamageSource.HellFlame;

    protected override float? TickInterval => PlayerAbility.Instance?._hellFlameHitDelay;

    /// <summary>Takes the current flame size from the ability model.</summary>
    public void UpdateHellFlame()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        Transform.LocalScale = Vector3.One * ability._hellFlameSizeRate;
    }

    /// <summary>Hurts one target by the flame's damage and puts a hit spark on it.</summary>
    public override void HitPlayer(Health health)
    {
        var ability = PlayerAbility.Instance;
        if (ability == null || !health.Exists())
        {
            return;
        }

        int amount = (int)(ability._hellFlameDamage * ability._damageRate);
        health.Damage(amount, SceneObject, 0.5f, 0.5f);
        EffectPlacement.PlaceHitSpark(health.Transform);
    }

    // With no steering the flame keeps its last direction.
    protected override void BeforeTick()
    {
        var move = InputManager.PrimaryMovementOf(Engine);
        if (move != Vector2.Zero)
        {
            Transform.Rotation = MathF.Atan2(move.Y, move.X) * 57.29578f;
        }
    }
}
