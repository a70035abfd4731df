using Swarmline.Framework.Combat;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// An area that hurts a target once when it enters and then on every tick while it stays inside.
/// Stay reports list a target once, leave reports drop it; only reports from <see cref="TargetLayerMask"/>
/// count. A tick falls on the first frame at which the ticker has reached <see cref="TickInterval"/>.
/// </summary>
public abstract class ContinuousDamageArea : Component, IFrameUpdate, ITriggerListener, IAreaHitter
{
    public int TargetLayerMask;

    public List<Health> _targets = [];

    private readonly AreaTargets hits = new();
    private readonly RangeList<Health> listed = new();
    private float _damageTicker;

    /// <summary>Seconds between two ticks, read each frame; null makes the area inert.</summary>
    protected abstract float? TickInterval { get; }

    public void Update()
    {
        BeforeTick();
        _damageTicker += Engine.Time.DeltaTime;
        float? interval = TickInterval;
        if (interval.HasValue && _damageTicker >= interval.Value)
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

    public void OnTriggerStay(Collider2D other) => AreaTargets.Keep(listed, _targets, AreaTargets.HealthOf(other, TargetLayerMask));

    public void OnTriggerLeave(Collider2D other) => AreaTargets.Drop(listed, _targets, AreaTargets.HealthOf(other, TargetLayerMask));

    /// <summary>Hurts one target by the area's own rule.</summary>
    public abstract void HitPlayer(Health health);

    /// <summary>Per-frame work of the area before its ticker runs.</summary>
    protected virtual void BeforeTick()
    {
    }
}
