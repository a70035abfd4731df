using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// A hit area placed with an effect: for <c>_time</c> seconds after each enable (each rent of its
/// effect) it acts on every object of <see cref="TargetLayerMask"/> that enters, and takes its size
/// from its own rate and the amplification level.
/// </summary>
public abstract class TimedHitArea : Component, IFrameUpdate, ITriggerListener, IDamageSource
{
    public int TargetLayerMask;

    public AbilityType _abilityType;

    public float _time = 1f;

    private float _abaliableTimer;

    public DamageSource DamageSource => DamageSources.FromAbility(_abilityType);

    public void Update() => _abaliableTimer += Engine.Time.DeltaTime;

    public void OnTriggerEnter(Collider2D other)
    {
        if (_abaliableTimer > _time)
        {
            return;
        }

        var obj = other.SceneObject;
        if (LayerMask.Contains(TargetLayerMask, obj.Layer))
        {
            OnTargetEntered(obj);
        }
    }

    /// <summary>The area's own size rate for its ability type, or null for none.</summary>
    protected abstract Func<PlayerAbility, float>? OwnSizeRate { get; }

    /// <summary>An object on a target layer entered inside the hit window.</summary>
    protected abstract void OnTargetEntered(SceneObject target);

    protected override void OnEnabled()
    {
        _abaliableTimer = 0f;
        StrikeAreaScale.Apply(Transform, OwnSizeRate);
    }
}
