using Swarmline.Framework;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Tracks every enemy inside the skill area around the player and hands a random live one to the
/// skills that need a target. Entries that died or no longer exist are dropped every frame.
/// </summary>
public sealed class SkillAreaDetector : Singleton<SkillAreaDetector>, IFrameUpdate, ITriggerListener
{
    public const int MaxDrawAttempts = 100;

    public int TargetLayerMask;
    public List<Enemy> _insideRangeEnemyes = [];

    private readonly RangeList<Enemy> listed = new();

    /// <summary>A random live enemy of the area other than <paramref name="ignoreEnemy"/>, or null
    /// after 100 draws that all hit the ignored, dead or removed ones. The list is left as it is.</summary>
    public Enemy? GetRandomEnemy(Enemy? ignoreEnemy)
    {
        for (int attempt = 0; attempt < MaxDrawAttempts; attempt++)
        {
            if (_insideRangeEnemyes.Count == 0)
            {
                return null;
            }

            var entry = _insideRangeEnemyes[Engine.Chance.Range(0, _insideRangeEnemyes.Count)];
            if (ignoreEnemy != null && entry == ignoreEnemy)
            {
                continue;
            }

            if (!entry.Exists() || entry.IsDead())
            {
                continue;
            }

            return entry;
        }

        return null;
    }

    public void Update()
    {
        listed.Bind(_insideRangeEnemyes);
        for (int i = _insideRangeEnemyes.Count - 1; i >= 0; i--)
        {
            var entry = _insideRangeEnemyes[i];
            if (!entry.Exists() || entry.IsDead())
            {
                listed.RemoveAt(i);
            }
        }
    }

    public void OnTriggerStay(Collider2D other)
    {
        var enemy = TargetChoice.EnemyOf(TargetLayerMask, other);
        if (enemy != null)
        {
            listed.Bind(_insideRangeEnemyes);
            listed.AddIfMissing(enemy);
        }
    }

    public void OnTriggerLeave(Collider2D other)
    {
        var enemy = TargetChoice.EnemyOf(TargetLayerMask, other);
        if (enemy != null)
        {
            listed.Bind(_insideRangeEnemyes);
            listed.Remove(enemy);
        }
    }
}
