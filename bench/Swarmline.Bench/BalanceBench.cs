using System.Diagnostics;
using System.Globalization;
using Swarmline.Game.Content;
using Swarmline.Game.Pilots;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// The balance table: every pilot plays seeds 1 to 20, one headless run per seed as
/// <c>--headless --autoplay NAME --seed N</c> would, each capped at <see cref="CapSeconds"/> of
/// play. Runs go on parallel threads, one engine each; the results are gathered by pilot and seed,
/// so the table is the same whatever the core count. One line per pilot:
/// <c>balance pilot=NAME runs=… median_s=… p10_s=… p90_s=… first_level_s=… median_level=… median_kills=… capped=…</c>
/// (seconds survived, the first level-up's time; medians of the 20 runs, p10 and p90 by nearest
/// rank; capped counts the runs that lived to the cap), then one line with the wall time.
/// Options: pilot names to run only those, <c>--seeds N</c> for seeds 1 to N, <c>--threads N</c>,
/// <c>--progress</c> for a line on standard error as each run ends.
/// Exits 1 when any run logged an error.
/// </summary>
public static class BalanceBench
{
    /// <summary>40 minutes: past the longest run the tuning aims for.</summary>
    public const float CapSeconds = 40 * 60;

    public const int Seeds = 20;

    public static void Run(IReadOnlyList<string> args)
    {
        var pilots = new List<string>();
        int seeds = Seeds;
        int threads = Environment.ProcessorCount;
        bool progress = false;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--seeds" && i + 1 < args.Count)
            {
                seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--threads" && i + 1 < args.Count)
            {
                threads = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--progress")
            {
                progress = true;
            }
            else if (PilotSeat.IsKnown(args[i]))
            {
                pilots.Add(args[i]);
            }
            else
            {
                Console.Error.WriteLine($"balance: unknown option '{args[i]}'; pilots: {string.Join(", ", PilotSeat.Names)}; --seeds N, --threads N, --progress");
                Environment.ExitCode = 2;
                return;
            }
        }

        if (pilots.Count == 0)
        {
            pilots.AddRange(PilotSeat.Names);
        }

        var jobs = new List<(string Pilot, int Seed)>();
        foreach (string pilot in pilots)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                jobs.Add((pilot, seed));
            }
        }

        var results = new AutoplaySummary[jobs.Count];
        var errors = new int[jobs.Count];
        var watch = Stopwatch.StartNew();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, j =>
        {
            var log = new Log(writer: null, capture: true);
            var engine = new Engine(new EngineOptions
            {
                Seed = jobs[j].Seed,
                WallClock = new ManualWallClock { FollowUnscaledTime = true },
                Preferences = new InMemoryPreferences(),
                Log = log,
                ContainFaults = true,
            });
            GameContent.RegisterScenes(engine);
            long start = Stopwatch.GetTimestamp();
            results[j] = AutoplayRun.Run(engine, CapSeconds, TextWriter.Null, pilot: jobs[j].Pilot);
            errors[j] = log.ErrorCount;
            if (progress)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"balance: {jobs[j].Pilot} seed {jobs[j].Seed}: {results[j].Seconds:F1} s, level {results[j].Level} ({Stopwatch.GetElapsedTime(start).TotalSeconds:F1} s of wall time)"));
            }

            if (log.ErrorCount > 0)
            {
                Console.Error.WriteLine($"balance: {jobs[j].Pilot} seed {jobs[j].Seed} logged {log.ErrorCount} error(s), the first: {FirstError(log)}");
            }
        });
        watch.Stop();

        foreach (string pilot in pilots)
        {
            var runs = new List<AutoplaySummary>();
            for (int j = 0; j < jobs.Count; j++)
            {
                if (jobs[j].Pilot == pilot)
                {
                    runs.Add(results[j]);
                }
            }

            Console.WriteLine(Line(pilot, runs));
        }

        int errorCount = errors.Sum();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance runs={jobs.Count} cap_s={CapSeconds:F0} threads={threads} wall_s={watch.Elapsed.TotalSeconds:F1} errors={errorCount}"));
        if (errorCount > 0)
        {
            Environment.ExitCode = 1;
        }
    }

    /// <summary>One pilot's line of the table.</summary>
    public static string Line(string pilot, IReadOnlyList<AutoplaySummary> runs)
    {
        var seconds = runs.Select(r => (double)r.Seconds).ToArray();

        // A run without a level-up counts as the slowest; the median says "never" when half of them had none.
        var firstLevel = runs.Select(r => r.FirstLevelSeconds is { } s ? (double)s : double.PositiveInfinity).ToArray();
        var levels = runs.Select(r => (double)r.Level).ToArray();
        var kills = runs.Select(r => (double)r.Kills).ToArray();
        int capped = runs.Count(r => !r.Died);
        return string.Create(CultureInfo.InvariantCulture,
            $"balance pilot={pilot} runs={runs.Count} median_s={Median(seconds):F1} p10_s={Rank(seconds, 0.1):F1} p90_s={Rank(seconds, 0.9):F1} first_level_s={Show(Median(firstLevel))} median_level={Median(levels):0.#} median_kills={Median(kills):0.#} capped={capped}");
    }

    /// <summary>The middle value, or the mean of the two middle values of an even count.</summary>
    public static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        if (n == 0)
        {
            return double.NaN;
        }

        return n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The nearest-rank percentile: the smallest value with at least <paramref name="share"/> of the values at or below it.</summary>
    public static double Rank(double[] values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static string Show(double value) =>
        double.IsFinite(value) ? value.ToString("F1", CultureInfo.InvariantCulture) : "never";

    private static string FirstError(Log log)
    {
        for (int i = 0; i < log.Entries.Count; i++)
        {
            if (log.Entries[i].Level == LogLevel.Error)
            {
                return log.Entries[i].Message;
            }
        }

        return string.Empty;
    }
}
