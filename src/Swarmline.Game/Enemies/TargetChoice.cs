using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>What the detectors share: recognising an enemy report, the walk that picks the next target out of a range list,
/// and aiming a handler at a target or handing it back to the movement input.</summary>
internal static class TargetChoice
{
    /// <summary>The enemy on a reported collider of the mask's layers, or null.</summary>
    public static Enemy? EnemyOf(int targetLayerMask, Collider2D other) =>
        LayerMask.Contains(targetLayerMask, other.SceneObject.Layer) ? other.SceneObject.GetComponent<Enemy>() : null;

    /// <summary>
    /// Keeps a live <paramref name="target"/> and returns false. Otherwise drops a dead target from the
    /// range, puts the next choice (or null) in its place and returns true: the caller aims or releases.
    /// </summary>
    public static bool Refresh(ref Enemy? target, RangeList<Enemy> range, List<Enemy> list)
    {
        if (target != null)
        {
            if (!target.IsDead())
            {
                return false;
            }

            range.Bind(list);
            range.Remove(target);
            target = null;
        }

        range.Bind(list);
        target = TakeNext(range);
        return true;
    }

    /// <summary>
    /// Removes and returns the chosen entry, or null for an empty list. Dead entries after the
    /// first are dropped on the way. Distances are measured from the current candidate, not from
    /// the detector, so each entry replaces the candidate when it lies nearer to it than the last
    /// replacement did; the first entry is never checked for health.
    /// </summary>
    public static Enemy? TakeNext(RangeList<Enemy> range)
    {
        var inRange = range.Items;
        if (inRange.Count == 0)
        {
            return null;
        }

        var candidate = inRange[0];
        float best = float.MaxValue;
        int i = 1;
        while (i < inRange.Count)
        {
            var entry = inRange[i];
            if (entry.IsDead())
            {
                range.RemoveAt(i);
                continue;
            }

            float distance = Vector3.Distance(candidate.Transform.Position, entry.Transform.Position);
            if (distance < best)
            {
                candidate = entry;
                best = distance;
            }

            i++;
        }

        range.Remove(candidate);
        return candidate;
    }

    /// <summary>Unit vector from <paramref name="from"/> to <paramref name="to"/>; zero when they coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var difference = to - from;
        float length = difference.Length();
        return length > 1e-5f ? difference / length : Vector3.Zero;
    }

    /// <summary>Scripted aim along detector → enemy, then start shooting.</summary>
    public static void AimAt(WeaponHandlerBase? handler, Transform detector, Enemy enemy)
    {
        if (handler == null)
        {
            return;
        }

        var aim = handler.WeaponAim;
        if (aim != null)
        {
            aim.AimControl = AimControl.Script;
            aim.SetCurrentAim(Direction(detector.Position, enemy.Transform.Position));
        }

        handler.StartShooting();
    }

    /// <summary>Movement aim, then stop shooting.</summary>
    public static void Release(WeaponHandlerBase? handler)
    {
        if (handler == null)
        {
            return;
        }

        if (handler.WeaponAim != null)
        {
            handler.WeaponAim.AimControl = AimControl.Movement;
        }

        handler.StopShooting();
    }
}
