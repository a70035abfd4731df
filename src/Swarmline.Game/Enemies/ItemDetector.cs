using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The player's pickup range: a trigger circle that collects every pickup whose collider enters it
/// (also one spawned inside it, or reached when the range grows) and destroys the pickup.
/// Pickups never move toward the player.
/// </summary>
public sealed class ItemDetector : Component, ITriggerListener
{
    public const float ImmortalSeconds = 5f;

    public float _radius;
    public CircleCollider2D _collider = null!;
    public int TargetLayerMask;
    public Health? _playerHealth;

    /// <summary>Sets the pickup range; the trigger circle follows at the next physics step.</summary>
    public void SetSearchRange(float range)
    {
        _radius = range;
        _collider.Radius = range;
    }

    public void OnTriggerEnter(Collider2D other)
    {
        var obj = other.SceneObject;
        if (!LayerMask.Contains(TargetLayerMask, obj.Layer))
        {
            return;
        }

        var item = obj.GetComponent<DropItem>();
        if (item == null)
        {
            return;
        }

        switch (item._type)
        {
            case DropItemType.SmallMineral:
                EarnMineral(10);
                break;
            case DropItemType.BigMineral:
                EarnMineral(30);
                break;
            case DropItemType.SuperMineral:
                EarnMineral(100);
                break;
            case DropItemType.Life:
                HealPlayer();
                break;
            case DropItemType.Immortal:
                ImmortalOn();
                break;
            case DropItemType.Heat:
                EarnHeart();
                break;
        }

        Engine.Destroy(obj);
    }

    public void EarnMineral(int amount)
    {
        float rate = PlayerAbility.Instance?._mineralRate ?? 1f;
        MyGameManager.Instance?.AddExp((int)MathF.Round(rate * amount, MidpointRounding.ToEven));
    }

    public void HealPlayer() => _playerHealth?.RestoreShareOfMaximumHealth(PlayerAbility.Instance?._healingRate ?? 1f);

    public void ImmortalOn() => SkillManager.Instance?.UpdateImmortal(ImmortalSeconds);

    public void EarnHeart()
    {
        var run = MyGameManager.Instance;
        if (run != null)
        {
            run._currentHeart += 1;
        }
    }

    protected override void OnCreated() => _playerHealth = GetComponentInParent<Health>();
}
