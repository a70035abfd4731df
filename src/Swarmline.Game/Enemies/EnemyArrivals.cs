using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Lets kinds join the swarm at their minutes: when a run has lasted an arrival's minute (game time,
/// so the level-up offer and pauses do not count, as on the run's clock) its template enters the
/// spawner's list as many times as its weight. The spawner itself is untouched: it keeps drawing
/// uniformly from its list and scaling each copy's health by the curve, so a kind that arrives late
/// is exactly as strong as one that was there from the start.
/// </summary>
public sealed class EnemyArrivals : Component
{
    public SpawnManager _spawner = null!;

    /// <summary>The arrivals, in any order.</summary>
    public List<EnemyArrival> _arrivals = [];

    /// <summary>Arrivals that have joined the list so far.</summary>
    public int Arrived { get; private set; }

    protected override void OnStart() => StartRoutine(Arrive());

    private IEnumerator<Wait> Arrive()
    {
        var pending = new List<EnemyArrival>(_arrivals);
        pending.Sort(static (a, b) => a.Minute.CompareTo(b.Minute));
        float elapsed = 0f;
        for (int i = 0; i < pending.Count; i++)
        {
            float due = pending[i].Minute * 60f;
            if (due > elapsed)
            {
                yield return Wait.Seconds(due - elapsed);
                elapsed = due;
            }

            for (int w = 0; w < pending[i].Weight; w++)
            {
                _spawner._prefabs.Add(pending[i].Template);
            }

            Arrived++;
        }
    }
}
