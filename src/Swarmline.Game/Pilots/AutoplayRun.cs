using System.Diagnostics;
using System.Globalization;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Feedback;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Platform;

namespace Swarmline.Game.Pilots;

/// <summary>
/// A whole run played by a pilot (see <see cref="PilotSeat"/>) at fixed 1/60 s frames. It prints one JSON
/// line per simulated minute ("minute", "level", "kills", "enemies", "hp") and a summary line
/// ("summary":true, "seconds" survived, "level", "kills", "died", "hearts", "first_level_s", the
/// seconds survived when the first level-up came or null, "seed", the seed the run played with,
/// and last "errors", the error lines logged, the store's save at the end included); these hold
/// simulated facts only, so the same seed prints the same lines. With timings it adds lines of frame costs
/// (wall-clock milliseconds), each marked "timings":true. The run ends at the time limit or when
/// the end screen shows. The engine's wall clock must follow the game's frames for a seed to repeat.
/// </summary>
public static class AutoplayRun
{
    public const float FrameSeconds = 1f / 60f;
    private const int FramesPerMinute = 3600;

    public static AutoplaySummary Run(Engine engine, float seconds, TextWriter output, bool timings = false, string pilot = PilotSeat.Pilot)
    {
        engine.MakeCurrent();
        engine.LoadSceneNow(MainSceneBuilder.SceneName);
        var seat = new PilotSeat(pilot, engine.Options.Seed);
        seat.Attach(engine.Scene);
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        int hearts = 0;
        float? firstLevel = null;
        double minuteTicks = 0;
        double worstTicks = 0;
        int frame = 0;
        while (frame < frames)
        {
            long start = timings ? Stopwatch.GetTimestamp() : 0;
            seat.BeforeFrame();
            engine.Tick(FrameSeconds);
            frame++;
            if (timings)
            {
                double spent = Stopwatch.GetTimestamp() - start;
                minuteTicks += spent;
                worstTicks = Math.Max(worstTicks, spent);
            }

            var run = MyGameManager.Instance;
            if (run != null)
            {
                hearts = Math.Max(hearts, run._currentHeart);
                if (firstLevel == null && run._playerLevel > 1)
                {
                    firstLevel = (float)Math.Round(RunStats.Instance?.SecondsSurvived ?? 0, 1);
                }
            }

            if (frame % FramesPerMinute == 0)
            {
                int minute = frame / FramesPerMinute;
                output.WriteLine(MinuteLine(engine, minute));
                if (timings)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{{\"timings\":true,\"minute\":{minute},\"frame_ms_avg\":{Ms(minuteTicks) / FramesPerMinute:F3},\"frame_ms_max\":{Ms(worstTicks):F3}}}"));
                    minuteTicks = 0;
                    worstTicks = 0;
                }
            }

            if (LevelManager.Instance is { IsGameOver: true })
            {
                break;
            }
        }

        // The run is over: its state is saved first, so that a save that failed is counted.
        engine.Preferences.Flush();
        var summary = Summarise(hearts, firstLevel, engine.Log.ErrorCount, RunSeeds.Of(engine).Current);
        output.WriteLine(SummaryLine(summary));
        return summary;
    }

    /// <summary>The summary's JSON line.</summary>
    public static string SummaryLine(AutoplaySummary summary)
    {
        string firstLevel = summary.FirstLevelSeconds is { } s ? s.ToString("F1", CultureInfo.InvariantCulture) : "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":true,\"seconds\":{summary.Seconds:F1},\"level\":{summary.Level},\"kills\":{summary.Kills},\"died\":{(summary.Died ? "true" : "false")},\"hearts\":{summary.Hearts},\"first_level_s\":{firstLevel},\"seed\":{summary.Seed},\"errors\":{summary.Errors}}}");
    }

    private static string MinuteLine(Engine engine, int minute)
    {
        var run = MyGameManager.Instance;
        var level = LevelManager.Instance;
        int hp = level is { Players.Count: > 0 } && level.Players[0].Health is { } health ? health.CurrentHealth : 0;
        int enemies = engine.Scene.Find("Enemies")?.Transform.ChildCount ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"minute\":{minute},\"level\":{run?._playerLevel ?? 0},\"kills\":{RunStats.Instance?.Kills ?? 0},\"enemies\":{enemies},\"hp\":{hp}}}");
    }

    private static AutoplaySummary Summarise(int hearts, float? firstLevel, int errors, int seed)
    {
        var level = LevelManager.Instance;
        bool died = level is { Players.Count: > 0 } && level.Players[0].IsDead;
        var stats = RunStats.Instance;
        return new AutoplaySummary(
            (float)Math.Round(stats?.SecondsSurvived ?? 0, 1),
            MyGameManager.Instance?._playerLevel ?? 0,
            stats?.Kills ?? 0,
            died,
            hearts,
            firstLevel,
            errors,
            seed);
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
