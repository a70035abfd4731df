using System.Diagnostics;
using System.Globalization;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// The real run scene under the heaviest crowd we promise: <see cref="LoadRun.Enemies"/> live enemies
/// around the player, every skill at its level limit, for two simulated minutes. Prints the mean and
/// 95th-percentile frame cost (and the mean of each minute), the bytes allocated per frame and the number of error lines logged.
/// Exits non-zero when anything was logged at error level.
/// </summary>
public static class LoadBench
{
    private const int Minutes = 2;

    public static void Run()
    {
        var log = new Log(writer: null, capture: true);
        var engine = new Engine(new EngineOptions
        {
            Seed = 1,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = new InMemoryPreferences(),
            Log = log,
        });
        var load = new LoadRun(engine, LoadRun.Enemies);

        int frames = Minutes * 60 * 60;
        var frameMs = new double[frames];
        long allocated = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            load.Tick();
            frameMs[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            // The first minute settles pools, lists and the crowd; allocation counts from then on.
            if (f >= frames / 2)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        double mean = frameMs.Average();

        // With the crowd held steady, the second minute must cost what the first did.
        double firstMinute = frameMs.Take(frames / 2).Average();
        double secondMinute = frameMs.Skip(frames / 2).Average();
        Array.Sort(frameMs);
        double p95 = frameMs[(int)(frames * 0.95)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"load enemies={LoadRun.Enemies} frame_ms={mean:F3} p95_ms={p95:F3} alloc_bytes_per_frame={allocated / (double)(frames - (frames / 2)):F1} errors={log.ErrorCount} minute1_ms={firstMinute:F3} minute2_ms={secondMinute:F3} live_min={load.FewestLive} kills={load.Kills} level={load.Scene.Run._playerLevel}"));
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
    }
}
