using Swarmline.Framework.Level;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Brings the run's bosses at their minutes of game time (the run's clock: the level-up offer and
/// pauses do not count). <see cref="_announceLead"/> seconds before each, it announces the boss on
/// the event bus; at the minute it makes the boss like the spawner makes an enemy (a fresh copy,
/// its health set while inactive, placed at one of the spawner's points under the enemy root) and
/// announces that it appeared. Bosses come whatever the field holds, an earlier boss included;
/// once the player has fallen none is announced or made (the world behind the end screen goes on).
/// </summary>
public sealed class BossSchedule : Component
{
    public SpawnManager _spawner = null!;
    public LevelManager _level = null!;
    public List<BossSpec> _bosses = [];

    /// <summary>Seconds between a boss's warning and its arrival.</summary>
    public float _announceLead = 4f;

    /// <summary>Bosses made so far.</summary>
    public int Appeared { get; private set; }

    protected override void OnStart() => StartRoutine(Bring());

    private IEnumerator<Wait> Bring()
    {
        var pending = new List<BossSpec>(_bosses);
        pending.Sort(static (a, b) => a.Minute.CompareTo(b.Minute));
        float elapsed = 0f;
        for (int i = 0; i < pending.Count; i++)
        {
            var spec = pending[i];
            float due = spec.Minute * 60f;
            float warning = MathF.Max(elapsed, due - _announceLead);
            if (warning > elapsed)
            {
                yield return Wait.Seconds(warning - elapsed);
                elapsed = warning;
            }

            if (RunIsOver())
            {
                yield break;
            }

            Engine.Events.Trigger(new BossEvent(BossEventKind.Announced, spec.Title, null));
            if (due > elapsed)
            {
                yield return Wait.Seconds(due - elapsed);
                elapsed = due;
            }

            if (RunIsOver())
            {
                yield break;
            }

            Spawn(spec);
        }
    }

    private bool RunIsOver() => _level.Players.Count > 0 && _level.Players[0].IsDead;

    private void Spawn(BossSpec spec)
    {
        var points = _spawner._spawnPoints;
        var copy = Engine.InstantiateInactive(spec.Template);
        if (copy.GetComponent<Enemy>() is { } enemy)
        {
            enemy._hp = spec.Hp;
        }

        var boss = copy.GetComponent<Boss>();
        if (boss != null)
        {
            boss._title = spec.Title;
        }

        if (_spawner._enemyRoot != null)
        {
            copy.Transform.SetParent(_spawner._enemyRoot, worldPositionStays: true);
        }

        if (points.Count > 0)
        {
            copy.Transform.Position = points[Engine.Chance.Range(0, points.Count)].Position;
        }

        copy.SetActive(true);
        Appeared++;
        Engine.Events.Trigger(new BossEvent(BossEventKind.Appeared, spec.Title, boss));
    }
}
