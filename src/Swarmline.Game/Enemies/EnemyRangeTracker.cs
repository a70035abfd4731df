using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;

namespace Swarmline.Game.Enemies;

/// <summary>
/// The range bookkeeping of a gun detector. An enemy that stays in the trigger area becomes the
/// target at once when there is none (without a health check, and kept out of the list), else it
/// is listed once; an enemy that leaves is unlisted, and when it was the target the next one is
/// chosen. A retarget keeps a live target, or takes the next from the list and points the guns at
/// it, or releases them when the list is empty.
/// </summary>
internal sealed class EnemyRangeTracker(IRangeGuns guns)
{
    private readonly RangeList<Enemy> listed = new();

    public void Stay(Collider2D other)
    {
        var enemy = TargetChoice.EnemyOf(guns.TargetLayers, other);
        if (enemy == null)
        {
            return;
        }

        ref var target = ref guns.Target;
        if (target == null)
        {
            // The next report of the still-present target puts it back at the end of the list.
            target = enemy;
            guns.AimAt(enemy);
        }
        else
        {
            listed.Bind(guns.InRange);
            listed.AddIfMissing(enemy);
        }
    }

    public void Leave(Collider2D other)
    {
        var enemy = TargetChoice.EnemyOf(guns.TargetLayers, other);
        if (enemy == null)
        {
            return;
        }

        listed.Bind(guns.InRange);
        listed.Remove(enemy);
        ref var target = ref guns.Target;
        if (enemy == target)
        {
            target = null;
            ReTarget();
        }
    }

    public void ReTarget()
    {
        ref var target = ref guns.Target;
        if (!TargetChoice.Refresh(ref target, listed, guns.InRange) || !guns.CanAim)
        {
            return;
        }

        if (target != null)
        {
            guns.AimAt(target);
        }
        else
        {
            guns.Release();
        }
    }
}
