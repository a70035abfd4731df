using System.Numerics;

namespace Swarmline.Game.Pilots;

/// <summary>
/// A memory of what the screen showed over the last moments: each frame of play the character's
/// position, the nearest enemies on screen and the nearest pickup, kept in a ring so that a pilot
/// can act on the picture of <see cref="DelaySeconds"/> ago, as a person's reaction lags the
/// screen. Fixed arrays, nothing allocated once built.
/// </summary>
public sealed class DelayedSight
{
    /// <summary>Enemies remembered per frame, nearest first.</summary>
    public const int Nearest = 12;

    // Frames kept: enough for the delay at 240 frames a second.
    private const int Capacity = 256;

    private readonly double[] times = new double[Capacity];
    private readonly Vector2[] players = new Vector2[Capacity];
    private readonly Vector2[] enemies = new Vector2[Capacity * Nearest];
    private readonly int[] enemyCounts = new int[Capacity];
    private readonly Vector2[] items = new Vector2[Capacity];
    private readonly bool[] hasItem = new bool[Capacity];
    private readonly float[] scratchDistances = new float[Nearest];
    private int newest = -1;
    private int count;

    public DelayedSight(float delaySeconds) => DelaySeconds = delaySeconds;

    public float DelaySeconds { get; }

    /// <summary>The remembered frame being read: <see cref="Recall"/> sets it.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>Takes this frame's picture, at <paramref name="gameTime"/>; a frame in which no game
    /// time passed (the game stopped) replaces the newest picture instead of adding one.</summary>
    public void Record(PilotView view, double gameTime, Vector2 player)
    {
        if (count == 0 || gameTime > times[newest])
        {
            newest = (newest + 1) % Capacity;
            count = Math.Min(count + 1, Capacity);
        }

        int slot = newest;
        times[slot] = gameTime;
        players[slot] = player;
        var half = view.HalfView;
        int seen = 0;
        int baseIndex = slot * Nearest;
        for (int i = 0; i < view.EnemySlots; i++)
        {
            var at = view.EnemyAt(i);
            var offset = at - player;
            if (!view.OnScreen(offset, half))
            {
                continue;
            }

            float d2 = offset.LengthSquared();
            if (seen == Nearest && d2 >= scratchDistances[Nearest - 1])
            {
                continue;
            }

            // Insertion into the short list kept nearest first.
            int j = seen < Nearest ? seen++ : Nearest - 1;
            while (j > 0 && scratchDistances[j - 1] > d2)
            {
                scratchDistances[j] = scratchDistances[j - 1];
                enemies[baseIndex + j] = enemies[baseIndex + j - 1];
                j--;
            }

            scratchDistances[j] = d2;
            enemies[baseIndex + j] = at;
        }

        enemyCounts[slot] = seen;
        hasItem[slot] = false;
        float best = float.MaxValue;
        for (int i = 0; i < view.ItemSlots; i++)
        {
            var at = view.ItemAt(i, out var type);
            var offset = at - player;
            float d2 = offset.LengthSquared();
            if (type != null && view.OnScreen(offset, half) && d2 < best)
            {
                best = d2;
                items[slot] = at;
                hasItem[slot] = true;
            }
        }
    }

    /// <summary>Selects the newest picture at least <see cref="DelaySeconds"/> older than
    /// <paramref name="gameTime"/>; false (nothing seen yet) in the first moments of a run.</summary>
    public bool Recall(double gameTime)
    {
        Frame = -1;
        for (int back = 0; back < count; back++)
        {
            int slot = ((newest - back) % Capacity + Capacity) % Capacity;
            if (times[slot] <= gameTime - DelaySeconds + 1e-6)
            {
                Frame = slot;
                return true;
            }
        }

        return false;
    }

    /// <summary>The character's position in the recalled picture.</summary>
    public Vector2 Player => players[Frame];

    public int EnemyCount => enemyCounts[Frame];

    /// <summary>Enemy <paramref name="i"/> of the recalled picture, nearest first.</summary>
    public Vector2 Enemy(int i) => enemies[(Frame * Nearest) + i];

    /// <summary>The nearest pickup of the recalled picture, if one was on screen.</summary>
    public bool TryItem(out Vector2 at)
    {
        at = items[Frame];
        return hasItem[Frame];
    }
}
