namespace Swarmline.Game.Records;

/// <summary>
/// A run as the records keep it: who played, how long the player lived (run seconds), the level
/// reached, the kills, the hearts collected, the seed that replays it, the damage of every source
/// that dealt any (most first), and the offer choices in the order they were made.
/// <see cref="Tested"/> marks a run whose abilities were changed in the test menu; it is kept in
/// the history but sets no personal best.
/// </summary>
public sealed record RunRecord
{
    public int Character { get; init; }

    public double Seconds { get; init; }

    public int Level { get; init; } = 1;

    public int Kills { get; init; }

    public int Hearts { get; init; }

    public int Seed { get; init; }

    public bool Tested { get; init; }

    public IReadOnlyList<SourceDamage> Damage { get; init; } = [];

    public IReadOnlyList<RunChoice> Choices { get; init; } = [];

    /// <summary>All the damage of the run.</summary>
    public long TotalDamage
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Damage.Count; i++)
            {
                sum += Damage[i].Total;
            }

            return sum;
        }
    }
}
