using System.Diagnostics;
using System.Globalization;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// The real run scene under a heavy crowd: <c>--enemies N</c> live enemies (4,000 unless told)
/// around the player, every skill at its level limit, for two simulated minutes. Prints the
/// median, 95th-percentile and mean frame cost (and the mean of each minute); the median per
/// frame of the physics steps, of the crowd pass inside them and of the physics library's own
/// step inside them (the bare-library figure of the same scene); the bytes allocated per frame in
/// the second minute, enemy turnover included, and how many of its frames allocated at all (none:
/// any would be storage growing in the middle of the run); and the number of error lines logged.
/// The 95th percentile is given twice: over every frame, and over the frames after the first 20
/// seconds, in which the crowd, placed all at once, falls onto the player in a heap and spreads again. With
/// <c>--baseline</c> it then plays the same scene for 40 seconds with the enemies kept apart by
/// the library's contacts instead of the crowd pass, as the game did before, and prints that
/// line and the ratio of the two medians. Exits non-zero when anything was logged at error level.
/// </summary>
public static class LoadBench
{
    private const int Minutes = 2;

    private const int BaselineSeconds = 40;

    /// <summary>The crowd is placed all at once on the ring and first falls onto the player in a heap
    /// far denser than any run builds (eighty neighbours each at the worst, against three settled),
    /// which takes some fifteen seconds to spread; the settled figure leaves these seconds out.</summary>
    private const int SettleSeconds = 20;

    public static void Run(BenchArgs options)
    {
        int enemies = options.Int("enemies", LoadRun.Enemies);
        var crowd = Measure(enemies, libraryCrowd: false, Minutes * 60 * 60);
        if (options.Flag("baseline"))
        {
            var library = Measure(enemies, libraryCrowd: true, BaselineSeconds * 60);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load_ratio enemies={enemies} crowd_pass_over_library_contacts={crowd / library:F3}"));
        }
    }

    /// <summary>Plays the scene for <paramref name="frames"/> frames, prints its line, returns the median frame.</summary>
    private static double Measure(int enemies, bool libraryCrowd, int frames)
    {
        var log = new Log(writer: null, capture: true);
        var engine = new Engine(new EngineOptions
        {
            Seed = 1,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = new InMemoryPreferences(),
            Log = log,
        });
        var load = new LoadRun(engine, enemies, libraryCrowd);
        var physics = engine.Physics;
        var frameMs = new double[frames];
        var physicsMs = new double[frames];
        var crowdMs = new double[frames];
        var libraryMs = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0;
        for (int f = 0; f < frames; f++)
        {
            long stepTicks = physics.StepTicks;
            long crowdTicks = physics.CrowdTicks;
            long libraryTicks = physics.LibraryTicks;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            load.Tick();
            frameMs[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            // The first half settles pools, lists and the crowd; allocation counts from then on.
            if (f >= frames / 2)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                allocatingFrames += bytes > 0 ? 1 : 0;
            }

            physicsMs[f] = Ms(physics.StepTicks - stepTicks);
            crowdMs[f] = Ms(physics.CrowdTicks - crowdTicks);
            libraryMs[f] = Ms(physics.LibraryTicks - libraryTicks);
        }

        double mean = frameMs.Average();

        // With the crowd held steady, the second half must cost what the first did.
        double firstHalf = frameMs.Take(frames / 2).Average();
        double secondHalf = frameMs.Skip(frames / 2).Average();
        var settled = frameMs.Skip(Math.Min(SettleSeconds * 60, frames / 2)).ToArray();
        Array.Sort(settled);
        double p95Settled = settled[(int)(settled.Length * 0.95)];
        double median = Median(frameMs);
        double p95 = frameMs[(int)(frames * 0.95)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(libraryCrowd ? "load_baseline" : "load")} enemies={enemies} frame_ms={median:F3} p95_ms={p95:F3} p95_settled_ms={p95Settled:F3} mean_ms={mean:F3} physics_ms={Median(physicsMs):F3} crowd_ms={Median(crowdMs):F3} library_ms={Median(libraryMs):F3} alloc_bytes_per_frame={allocated / (double)(frames - (frames / 2)):F1} alloc_frames={allocatingFrames} errors={log.ErrorCount} half1_ms={firstHalf:F3} half2_ms={secondHalf:F3} live_min={load.FewestLive} kills={load.Kills} level={load.Scene.Run._playerLevel}"));
        for (int i = 0; i < log.Entries.Count; i++)
        {
            if (log.Entries[i].Level == LogLevel.Error)
            {
                Console.Error.WriteLine("error: " + log.Entries[i].Message);
            }
        }

        if (log.ErrorCount > 0)
        {
            Environment.ExitCode = 1;
        }

        return median;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Sorts the values in place and returns the middle one.</summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
