namespace Swarmline.Game.Progression;

/// <summary>
/// The seed each run plays with, an engine service for the whole program. A run reseeds the
/// engine's shared generator with its seed as its scene is built, so the seed the pause popup and
/// the end screen show replays that run exactly. A seed chosen on the command line is used by every
/// run of the program; otherwise the first run takes the program's own seed and every later run a
/// fresh one. Without a service installed (tests, benches) every run uses the engine's seed.
/// </summary>
public sealed class RunSeeds
{
    private readonly bool fixedSeed;
    private readonly Func<int> fresh;
    private bool started;

    /// <param name="firstSeed">The seed of the first run (the engine's own).</param>
    /// <param name="fixedSeed">Every run uses <paramref name="firstSeed"/>.</param>
    /// <param name="fresh">Draws a new seed for a later run; <see cref="Fresh"/> when null.</param>
    public RunSeeds(int firstSeed, bool fixedSeed, Func<int>? fresh = null)
    {
        Current = firstSeed;
        this.fixedSeed = fixedSeed;
        this.fresh = fresh ?? Fresh;
    }

    /// <summary>The seed of the run being played (or about to be, before the first).</summary>
    public int Current { get; private set; }

    /// <summary>A new seed from outside the game's draws: 1 to 999,999, short enough to read out and type.</summary>
    public static int Fresh() => Random.Shared.Next(1, 1_000_000);

    /// <summary>The seeds of <paramref name="engine"/>, installing the fixed default when the host set none.</summary>
    public static RunSeeds Of(Platform.Engine engine)
    {
        var seeds = engine.GetService<RunSeeds>();
        if (seeds == null)
        {
            seeds = new RunSeeds(engine.Options.Seed, fixedSeed: true);
            engine.SetService(seeds);
        }

        return seeds;
    }

    /// <summary>Takes the seed of a new run and makes it <see cref="Current"/>.</summary>
    public int Next()
    {
        if (started && !fixedSeed)
        {
            Current = fresh();
        }

        started = true;
        return Current;
    }
}
