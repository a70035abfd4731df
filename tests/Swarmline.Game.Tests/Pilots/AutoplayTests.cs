/*
 * Plays whole runs without a window through AutoplayRun and checks the lines it writes and the
 * summary it returns. A fixed seed makes a run repeatable, so one test compares two runs character
 * by character and the other expects one short run's results to lie within loose bounds.
 */
using Swarmline.Game.Pilots;
using Swarmline.Game.Tests.Content;

namespace Swarmline.Game.Tests.Pilots;

public class AutoplayTests
{
    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        static string Play()
        {
            var t = GameScenesTests.Game(seed: 3);
            var output = new StringWriter();
            AutoplayRun.Run(t.Engine, 150f, output);
            return output.ToString();
        }

        string first = Play();

        Assert.Equal(first, Play());
        // 150 seconds hold two full minutes, so there are two minute lines and the closing
        // summary.
        Assert.Equal(3, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("{\"minute\":1,\"level\":", first);
    }

    [Fact]
    public void A_short_run_levels_up_through_the_offer_and_kills_enemies()
    {
        var t = GameScenesTests.Game(seed: 8);
        var output = new StringWriter();

        var summary = AutoplayRun.Run(t.Engine, 60f, output);

        Assert.False(summary.Died);
        Assert.InRange(summary.FirstLevelSeconds!.Value, 0.1f, 60f);
        Assert.InRange(summary.Level, 2, 10);
        Assert.True(summary.Kills > 10, output.ToString());
        Assert.InRange(summary.Seconds, 59f, 60f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == Platform.Diagnostics.LogLevel.Error);
        // The expected line is built from the returned summary, so the written JSON and the object
        // must agree field by field, with times rounded to one decimal.
        Assert.EndsWith($"{{\"summary\":true,\"seconds\":{summary.Seconds:F1},\"level\":{summary.Level},\"kills\":{summary.Kills},\"died\":false,\"hearts\":{summary.Hearts},\"first_level_s\":{summary.FirstLevelSeconds:F1},\"seed\":8,\"errors\":0}}", output.ToString().TrimEnd());
    }
}
