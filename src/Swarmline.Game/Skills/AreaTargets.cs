using Swarmline.Framework.Combat;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The target bookkeeping shared by the continuous areas: stay reports list a target once, leave
/// reports drop it, and each tick hurts every listed target in list order.
/// </summary>
internal sealed class AreaTargets
{
    // A hit can kill, and a dying target's leave report edits the list: ticks walk a copy.
    private readonly List<Health> snapshot = [];

    /// <summary>The health component of the collider's own object, when its layer is in the mask.</summary>
    public static Health? HealthOf(Collider2D other, int layerMask)
    {
        var obj = other.SceneObject;
        return LayerMask.Contains(layerMask, obj.Layer) ? obj.GetComponent<Health>() : null;
    }

    /// <summary>Lists the target at the end of <paramref name="targets"/> unless it is listed already.</summary>
    public static void Keep(RangeList<Health> listed, List<Health> targets, Health? health)
    {
        if (health != null)
        {
            listed.Bind(targets);
            listed.AddIfMissing(health);
        }
    }

    public static void Drop(RangeList<Health> listed, List<Health> targets, Health? health)
    {
        if (health != null)
        {
            listed.Bind(targets);
            listed.Remove(health);
        }
    }

    public void HitAll<THitter>(List<Health> targets, THitter hitter)
        where THitter : IAreaHitter
    {
        snapshot.Clear();
        snapshot.AddRange(targets);
        for (int i = 0; i < snapshot.Count; i++)
        {
            if (snapshot[i].Exists())
            {
                hitter.HitPlayer(snapshot[i]);
            }
        }

        snapshot.Clear();
    }
}
