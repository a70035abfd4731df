using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The hell flame: an area on the player that burns in bursts (the scheduler switches it on and
/// off), turns toward the steering direction, hurts what enters at once and what stays inside on
/// every tick of <c>_hellFlameHitDelay</c>. Its shape points along its local x axis.
/// </summary>
public sealed class SkillHellFlame : Component, IFrameUpdate, ITriggerListener, IAreaHitter
{
    public int TargetLayerMask;

    public List<Health> _targets = [];

    private readonly AreaTargets hits = new();
    private float _damageTicker;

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

    public void Update()
    {
        var move = InputManager.PrimaryMovementOf(Engine);
        if (move != Vector2.Zero)
        {
            Transform.Rotation = MathF.Atan2(move.Y, move.X) * 57.29578f;
        }

        _damageTicker += Engine.Time.DeltaTime;
        var ability = PlayerAbility.Instance;
        if (ability != null && _damageTicker >= ability._hellFlameHitDelay)
        {
            _damageTicker = 0f;
            hits.HitAll(_targets, this);
        }
    }

    public void OnTriggerEnter(Collider2D other)
    {
        var health = AreaTargets.HealthOf(other, TargetLayerMask);
        if (health != null)
        {
            HitPlayer(health);
        }
    }

    public void OnTriggerStay(Collider2D other) => AreaTargets.Keep(_targets, AreaTargets.HealthOf(other, TargetLayerMask));

    public void OnTriggerLeave(Collider2D other) => AreaTargets.Drop(_targets, AreaTargets.HealthOf(other, TargetLayerMask));

    /// <summary>Hurts one target by the flame's damage and puts a hit spark on it.</summary>
    public void HitPlayer(Health health)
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
}
