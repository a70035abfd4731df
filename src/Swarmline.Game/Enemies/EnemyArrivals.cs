using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Lets kinds join the swarm at their minutes: when a run has lasted an arrival's minute (game time,
/// so the level-up offer and pauses do not count, as on the run's clock) its template enters the
/// spawner's list as many times as its weight. Whatever list the spawner is given later in the run
/// gets the kinds that have arrived so far, the frame it is given. The spawner itself is untouched:
/// it keeps drawing uniformly from its list and scaling each copy's health by the curve, so a kind
/// that arrives late is exactly as strong as one that was there from the start.
/// </summary>
public sealed class EnemyArrivals : Component, IFrameUpdate
{
    public SpawnManager _spawner = null!;

    /// <summary>The arrivals, in any order.</summary>
    public List<EnemyArrival> _arrivals = [];

    private readonly List<EnemyArrival> arrived = new(8);
    private List<ObjectTemplate>? joined;

    /// <summary>Arrivals that have joined the list so far.</summary>
    public int Arrived => arrived.Count;

    public void Update()
    {
        if (arrived.Count == 0 || ReferenceEquals(_spawner._prefabs, joined))
        {
            return;
        }

        joined = _spawner._prefabs;
        for (int i = 0; i < arrived.Count; i++)
        {
            Join(arrived[i]);
        }
    }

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

            // A list the spawner was given since the last frame gets every arrival at the next one.
            if (ReferenceEquals(_spawner._prefabs, joined) || arrived.Count == 0)
            {
                joined = _spawner._prefabs;
                Join(pending[i]);
            }

            arrived.Add(pending[i]);
        }
    }

    private void Join(EnemyArrival arrival)
    {
        for (int w = 0; w < arrival.Weight; w++)
        {
            _spawner._prefabs.Add(arrival.Template);
        }
    }
}
