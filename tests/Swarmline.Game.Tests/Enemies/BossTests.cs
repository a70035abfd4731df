/*
 * Steps the run scene through a RunSceneRig and watches bosses from two sides. The schedule tests
 * register a BossRecorder, which stores each BossEvent with its game time, and then compare the
 * log with the expected minutes. The attack tests place a single boss and count what it has thrown
 * or released, using InFlight and Brood, which search the scene anew on each call. Waits and
 * limits there mostly come from the boss's own fields, so changed tuning carries over to the
 * checks.
 */
using System.Numerics;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Events;

namespace Swarmline.Game.Tests.Enemies;

/// <summary>The run's bosses in the run scene: when they come, their bar and warning, and each one's attack.</summary>
public class BossTests
{
    [Fact]
    public void Each_boss_is_announced_four_seconds_before_its_minute_comes_with_its_bar_and_takes_the_bar_away_when_it_falls()
    {
        // The player has to live through fifteen minutes of game time for the third boss to come.
        var rig = new RunSceneRig(immortal: true);
        var heard = new BossRecorder(rig);
        rig.Test.Engine.Events.Register(heard);
        var bar = rig.Test.Scene.FindComponent<BossBar>()!;
        var warning = rig.Test.Scene.FindComponent<BossWarning>()!;
        // The boss minutes are measured from here, so game time the rig may already have used does
        // not shift them.
        float start = (float)rig.Test.Engine.Time.GameTime;

        // Each boss is killed as it shows up, so the field stays empty and the clock runs cheaply.
        while (heard.Log.Count < 9 && rig.Test.Engine.Time.UnscaledTime < 16f * 60f)
        {
            // Steps of 0.1 s cover fifteen minutes in about 9000 steps instead of 54000. The loop
            // ends at nine events, three for each boss, or at the sixteen-minute ceiling if some
            // never come.
            rig.Test.Step(1, 0.1f);
            if (bar.Shown is { } boss)
            {
                Assert.True(bar._panel.ActiveInHierarchy);
                Assert.Equal(StringTable.English[boss._title], bar._title.Content);
                Assert.False(warning.IsShowing);
                Assert.Equal(boss.Health!.MaximumHealth, boss.GetComponent<Enemy>()!._hp);
                // Damage equal to the current health kills through the ordinary hit path, and the
                // single step after it is all the bar gets to disappear.
                boss.Health.Damage(boss.Health.CurrentHealth, null, 0f, 0f);
                rig.Test.Step();
                Assert.False(bar._panel.ActiveInHierarchy);
            }
            else if (heard.Log.Count > 0 && heard.Log[^1].Kind == BossEventKind.Announced)
            {
                Assert.True(warning.IsShowing);
            }
        }

        UiText[] titles = [UiText.BossSentinel, UiText.BossRam, UiText.BossHive];
        for (int b = 0; b < 3; b++)
        {
            // Bosses are due at 300, 600 and 900 s.
            float minute = (b + 1) * 5f * 60f;
            // The log holds three entries per boss in order, so the second boss reads entries 3, 4
            // and 5.
            var (announced, appeared, fell) = (heard.Log[b * 3], heard.Log[(b * 3) + 1], heard.Log[(b * 3) + 2]);
            Assert.Equal((BossEventKind.Announced, titles[b]), (announced.Kind, announced.Title));
            Assert.Equal((BossEventKind.Appeared, titles[b]), (appeared.Kind, appeared.Title));
            Assert.Equal(BossEventKind.Fell, fell.Kind);
            // The first warning is due at 296 s; the 0.15 s on either side leaves room for one
            // coarse step of 0.1 s.
            Assert.InRange(announced.At - start, minute - 4.15f, minute - 3.85f);
            Assert.InRange(appeared.At - start, minute - 0.15f, minute + 0.15f);
        }

        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void No_boss_comes_after_the_player_has_fallen()
    {
        var rig = new RunSceneRig();
        var heard = new BossRecorder(rig);
        rig.Test.Engine.Events.Register(heard);
        rig.Test.Add("LateSchedule", o =>
        {
            var schedule = o.AddComponent<BossSchedule>();
            schedule._spawner = rig.Scene.Spawner;
            schedule._level = rig.Scene.Level;
            // The boss is due after 0.1 minute, or 6 s, so its warning comes at about 2 s.
            // Stepping 3 s lands between the two, and the 5 s after the kill run past the due
            // time.
            schedule._bosses = [new(0.1f, UiText.BossRam, BossTemplates.RamTemplate(), 100)];
        });

        rig.Test.StepSeconds(3f);
        Assert.Equal([BossEventKind.Announced], heard.Log.ConvertAll(e => e.Kind));
        rig.Health.Kill();
        rig.Test.StepSeconds(5f);

        Assert.Equal([BossEventKind.Announced], heard.Log.ConvertAll(e => e.Kind));
        Assert.Equal(0, rig.EnemyCount);
    }

    [Fact]
    public void The_sentinel_throws_even_rings_whose_gaps_turn_from_one_ring_to_the_next_and_a_still_player_is_struck()
    {
        var rig = new RunSceneRig();
        var sentinel = rig.Place(BossTemplates.SentinelTemplate(rig.Scene.Shots), new Vector2(6f, 0f));
        // Both speeds are zeroed so the boss stays put and the ring can be measured around a fixed
        // centre.
        sentinel._speed = 0f;
        sentinel._currentSpeed = 0f;
        var shooter = sentinel.GetComponent<EnemyShooter>()!;
        int start = rig.Health.CurrentHealth;
        var headings = new List<float>();
        for (int volley = 1; volley <= 2; volley++)
        {
            for (int frame = 0; frame < 600 && shooter.Volleys < volley; frame++)
            {
                // Stops on the very frame of the volley, while the orbs are still at muzzle
                // distance; 600 frames, or 10 s, is the limit for waiting.
                rig.Test.Step();
            }

            Assert.Equal(volley, shooter.Volleys);

            var centre = RunSceneRig.Flat(sentinel.Transform.Position);
            var angles = new List<float>();
            foreach (var shot in InFlight(rig))
            {
                var d = RunSceneRig.Flat(shot.Transform.Position) - centre;
                Assert.InRange(d.Length(), shooter._muzzle - 0.2f, shooter._muzzle + 0.2f);
                angles.Add(MathF.Atan2(d.Y, d.X));
            }

            // An orb left over from the previous ring would spoil this count; the 2.5 s stepped
            // after each volley give the ring time to clear.
            Assert.Equal(shooter._shotCount, angles.Count);
            angles.Sort();
            for (int i = 1; i < angles.Count; i++)
            {
                // Checking neighbours is enough: if n - 1 gaps are each a full turn divided by n,
                // the gap from last to first has the same size.
                Assert.InRange(angles[i] - angles[i - 1], (MathF.Tau / shooter._shotCount) - 0.05f, (MathF.Tau / shooter._shotCount) + 0.05f);
            }

            headings.Add(angles[0]);
            rig.Test.StepSeconds(2.5f);
        }

        // The second ring is turned by half a gap: its orbs fly through the first one's gaps.
        float turn = MathF.Abs(headings[1] - headings[0]) % (MathF.Tau / shooter._shotCount);
        // The remainder makes it irrelevant which orb had the lowest angle: with 12 orbs the gap
        // is 30 degrees, and a half-gap turn leaves 15 in either direction.
        Assert.InRange(turn, (MathF.PI / shooter._shotCount) - 0.05f, (MathF.PI / shooter._shotCount) + 0.05f);
        Assert.True(rig.Health.CurrentHealth < start);
    }

    [Fact]
    public void The_hive_lets_out_broods_while_it_runs_and_holds_back_while_its_living_brood_is_at_the_limit()
    {
        var rig = new RunSceneRig(immortal: true);
        var hive = rig.Place(BossTemplates.HiveTemplate(), new Vector2(9f, 0f));
        var summon = hive.GetComponent<EnemySummon>()!;

        // The first brood comes after half an interval, and the extra 0.1 s steps just past it.
        rig.Test.StepSeconds(summon._interval * 0.5f + 0.1f);
        Assert.Equal(1, summon.Releases);
        // The 1 is the hive itself, which counts as an enemy too.
        Assert.Equal(1 + summon._count, rig.EnemyCount);
        Assert.All(Brood(rig, hive), b => Assert.Equal(summon._broodHp, b._health!.MaximumHealth));

        hive.Frozee(summon._interval * 2f);
        // Ends 0.2 s before the freeze does; a hive that kept releasing while frozen would have
        // let out more by now.
        rig.Test.StepSeconds(summon._interval * 2f - 0.2f);
        Assert.Equal(1, summon.Releases);

        rig.Test.StepSeconds(summon._interval * 12f);
        // Whole division, so this relies on the limit being a multiple of the brood size: a limit
        // of 12 with broods of 4 would give 3 releases. Twelve intervals leave time to reach the
        // limit and then be held there.
        Assert.Equal(summon._liveLimit / summon._count, summon.Releases);
        Assert.Equal(1 + summon._liveLimit, rig.EnemyCount);

        // Killing the brood lets the next release come.
        foreach (var b in Brood(rig, hive))
        {
            b._health!.Damage(b._health.CurrentHealth, null, 0f, 0f);
        }

        // Read after the kills but before time moves on, so any increase comes from the room they
        // made.
        int held = summon.Releases;
        rig.Test.StepSeconds(summon._interval + 0.1f);
        Assert.True(summon.Releases > held);
    }

    /// <summary>
    /// Looks at top-level objects alone and skips inactive ones, which are not in flight.
    /// </summary>
    private static List<Platform.Scenes.SceneObject> InFlight(RunSceneRig rig)
    {
        var shots = new List<Platform.Scenes.SceneObject>();
        foreach (var root in rig.Test.Scene.RootObjects)
        {
            if (root.Layer == GameLayers.EnemyShot && root.ActiveSelf)
            {
                shots.Add(root);
            }
        }

        return shots;
    }

    /// <summary>
    /// Leaves out the hive and dead enemies still under the root. The result is a separate list, so
    /// a caller may kill its members while walking through it.
    /// </summary>
    private static List<Enemy> Brood(RunSceneRig rig, Enemy hive)
    {
        var brood = new List<Enemy>();
        foreach (var child in rig.Scene.Spawner._enemyRoot!.Children)
        {
            if (child.SceneObject.GetComponent<Enemy>() is { } e && e != hive && !e.IsDead())
            {
                brood.Add(e);
            }
        }

        return brood;
    }

    private sealed class BossRecorder(RunSceneRig rig) : IEventListener<BossEvent>
    {
        public List<(BossEventKind Kind, UiText Title, float At)> Log { get; } = [];

        /// <summary>
        /// Stamped on delivery with game time, the same clock the start time is read from.
        /// </summary>
        public void OnEvent(BossEvent e) => Log.Add((e.Kind, e.Title, (float)rig.Test.Engine.Time.GameTime));
    }
}
