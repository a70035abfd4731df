using System.Globalization;
using Xunit.Abstractions;

namespace Swarmline.Game.Tests.Reliability;

/// <summary>
/// The game left running: long runs kept alive, and the lobby → run → restart → lobby round many
/// times. The short forms run with every test run; the long forms are the soak (see scripts/soak.sh).
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_minutes_kept_alive_log_no_error_and_keep_the_pool_at_its_peak_use()
    {
        var soak = new SoakRun(seed: 5);
        soak.PlayRun(minutes: 2);

        Report(soak);
        Assert.Empty(soak.Errors);
        AssertPoolsSettled(soak);
        Assert.True(soak.Minutes[^1].Kills > 0);
    }

    [Fact]
    public void A_finished_run_is_collected_after_the_round_back_to_the_lobby()
    {
        var soak = new SoakRun(seed: 2);
        var firstRun = soak.Cycle();
        var secondRound = soak.Cycle();
        SoakRun.CollectedBytes();

        Assert.False(firstRun.IsAlive, "the first run's scene is still reachable after the lobby came back");
        Assert.False(secondRound.IsAlive);
        Assert.Empty(soak.Errors);
    }

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Thirty_minutes_on_three_seeds_level_off()
    {
        // One after another, each let go before the next: the managed heap is the process's.
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var soak = new SoakRun(seed);
            soak.PlayRun(minutes: 30);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
            Report(soak);
            Assert.Empty(soak.Errors);
            AssertPoolsSettled(soak);
            AssertMemoryLevelsOff(soak.Minutes);
            AssertCostPerEnemyHolds(soak.Minutes, soak.CrowdCap);
        }
    }

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Fifty_rounds_of_lobby_run_restart_lobby_keep_memory_level_and_free_every_run()
    {
        var soak = new SoakRun(seed: 9);
        var bytes = new List<long>();
        var rounds = new List<WeakReference>();
        for (int round = 0; round < 50; round++)
        {
            rounds.Add(soak.Cycle());
            bytes.Add(SoakRun.CollectedBytes());
        }

        output.WriteLine("managed bytes after each round: " + string.Join(" ", bytes));
        Assert.Empty(soak.Errors);
        Assert.DoesNotContain(rounds, r => r.IsAlive);

        // Once the first rounds have warmed caches and lists, the lobby holds the same amount each time.
        long settled = bytes[9];
        Assert.True(bytes[^1] <= settled + (2 << 20), $"{bytes[^1]} bytes after round 50 against {settled} after round 10");
    }

    private static void AssertPoolsSettled(SoakRun soak)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in Game.Content.Templates.EffectTemplates.Rows())
        {
            rows[row._prefab.Name] = row._poolCount;
        }

        foreach (var (name, size) in soak.Minutes[^1].PoolSizes)
        {
            // The pool makes a copy only when every copy of the name is out, so it never holds more
            // than its up-front count or the most that were out at once.
            int peak = soak.PeakRented.GetValueOrDefault(name);
            Assert.True(size <= Math.Max(rows[name], peak), $"{name}: {size} copies, up-front {rows[name]}, at most {peak} out at once");
        }
    }

    // At equal live-object counts the managed heap must not grow: compare every later minute with
    // an earlier one whose scene held about as many objects.
    private static void AssertMemoryLevelsOff(List<SoakRun.Sample> minutes)
    {
        for (int j = 10; j < minutes.Count; j++)
        {
            for (int i = 2; i < j - 4; i++)
            {
                var early = minutes[i];
                var late = minutes[j];
                if (Math.Abs(late.Objects - early.Objects) <= early.Objects / 20)
                {
                    Assert.True(
                        late.ManagedBytes <= (early.ManagedBytes * 11 / 10) + (1 << 20),
                        $"minute {late.Minute}: {late.ManagedBytes} bytes with {late.Objects} objects; minute {early.Minute}: {early.ManagedBytes} with {early.Objects}");
                }
            }
        }
    }

    // Once the crowd has grown to the cap it stays there, so the frame cost per enemy can only grow
    // with time itself: a list that never shrinks, leaked updating components, a pool that is walked
    // whole. The baseline is the cheapest of the first three minutes at the cap, set against the
    // cheapest of the last three, so one slow minute on a busy machine does not decide.
    private static void AssertCostPerEnemyHolds(List<SoakRun.Sample> minutes, int cap)
    {
        static double PerEnemy(SoakRun.Sample s) => s.FrameMs / Math.Max(1, s.Enemies);

        int first = minutes.FindIndex(s => s.Enemies >= cap * 9 / 10);
        Assert.True(first >= 0 && first <= minutes.Count - 6, $"the crowd never held {cap} enemies for long enough");
        double early = Math.Min(PerEnemy(minutes[first]), Math.Min(PerEnemy(minutes[first + 1]), PerEnemy(minutes[first + 2])));
        double late = Math.Min(PerEnemy(minutes[^1]), Math.Min(PerEnemy(minutes[^2]), PerEnemy(minutes[^3])));
        Assert.True(late <= early * 1.5, $"frame cost per enemy rose from {early:E3} ms (minute {minutes[first].Minute}) to {late:E3} ms");
    }

    private void Report(SoakRun soak)
    {
        foreach (var s in soak.Minutes)
        {
            output.WriteLine(SoakRun.Line(s) + string.Create(CultureInfo.InvariantCulture,
                $" managed_bytes={s.ManagedBytes} frame_ms={s.FrameMs:F3} pool={s.PoolSizes.Values.Sum()}"));
        }
    }
}
