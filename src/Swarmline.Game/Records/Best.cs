namespace Swarmline.Game.Records;

/// <summary>The best of each measure over a set of runs: the longest survival in run seconds, the
/// most kills and the highest level, each on its own (three different runs may hold them).</summary>
public readonly record struct Best(double Seconds, int Kills, int Level)
{
    /// <summary>This best with <paramref name="run"/> counted in.</summary>
    public Best With(RunRecord run) => new(Math.Max(Seconds, run.Seconds), Math.Max(Kills, run.Kills), Math.Max(Level, run.Level));
}
