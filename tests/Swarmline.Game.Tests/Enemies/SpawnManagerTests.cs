/*
 * Drives the enemy and pickup spawner through a test engine and checks when it spawns, how many,
 * of which template, where and with how much health. A test builds the spawner with AddSpawner,
 * changes its fields before the first step, then advances frames and counts what hangs under the
 * "Enemies" and "Items" roots, which the helpers look up by name. Two separate times matter:
 * StepSeconds moves the game time that paces the waves, while Clock.NowSeconds is the wall clock
 * that sets their health, and a test moves each by hand.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

public class SpawnManagerTests
{
    /// <summary>
    /// Health comes out as template health times minutes divided by ten, with no ceiling at the
    /// template's own value: 100 at 30 minutes gives 300. The last two rows pin rounding to the
    /// even neighbour, as 10 at 2.5 minutes is 2.5 and gives 2, while 10 at 3.5 minutes is 3.5 and
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(100, 0.0, 0)]
    [InlineData(100, 0.5, 5)]
    [InlineData(100, 1.0, 10)]
    [InlineData(100, 5.0, 50)]
    [InlineData(100, 10.0, 100)]
    [InlineData(100, 30.0, 300)]
    [InlineData(10, 2.5, 2)]
    [InlineData(10, 3.5, 4)]
    public void Wave_health_follows_the_wall_clock_minutes_since_the_first_wave(int templateHp, double minutes, int expected)
    {
        var t = new TestEngine();
        var spawner = AddSpawner(t, EnemyTemplate("Grunt", templateHp));
        spawner._monsterSpwanCount = 1;
        StepToFirstWave(t);
        // The first wave starts the count of minutes, so its own enemy gets zero health whatever
        // the template holds.
        Assert.Equal(0, Spawned(t).Single()._hp);

        // Only the wall clock jumps here; the two seconds stepped next bring the second wave
        // without adding to it. Were they added, the row of 2.5 minutes would land above the half
        // and round to 3.
        t.Clock.NowSeconds += minutes * 60.0;
        t.StepSeconds(2f);

        var enemy = Spawned(t).Last();
        Assert.Equal(expected, enemy._hp);
        Assert.Equal((expected, expected), (enemy._health!.MaximumHealth, enemy._health.CurrentHealth));
    }

    /// <summary>
    /// With the time scale at zero the wave timer stands still, yet the wall clock still gains 60
    /// seconds. The next wave therefore has 100 * 1 / 10 = 10 health, beside the 0 of the first.
    /// </summary>
    [Fact]
    public void A_paused_minute_spawns_nothing_but_makes_the_next_wave_stronger()
    {
        var t = new TestEngine();
        var spawner = AddSpawner(t, EnemyTemplate("Grunt", 100));
        spawner._monsterSpwanCount = 1;
        StepToFirstWave(t);

        t.Engine.Time.TimeScale = 0f;
        for (int second = 0; second < 60; second++)
        {
            t.Clock.NowSeconds += 1.0;
            t.StepSeconds(1f);
        }

        Assert.Single(Spawned(t));
        t.Engine.Time.TimeScale = 1f;
        t.StepSeconds(2f);
        Assert.Equal([0, 10], Spawned(t).Select(e => e._hp));
    }

    /// <summary>
    /// The delay is read once, so raising it to 100 after the first wave doesn't hold back the
    /// second. The count is read again for each wave: 2 by default, then 3, makes 5. Stepping 1.9
    /// and then 0.1 seconds pins the first wave to the two-second mark.
    /// </summary>
    [Fact]
    public void Waves_keep_the_first_interval_and_reread_the_count()
    {
        var t = new TestEngine();
        var spawner = AddSpawner(t, EnemyTemplate("Grunt", 100));
        t.Step();
        t.StepSeconds(1.9f);
        Assert.Empty(Spawned(t));
        t.StepSeconds(0.1f);
        Assert.Equal(2, Spawned(t).Count);

        spawner._monsterSpwanDelay = 100f;
        spawner._monsterSpwanCount = 3;
        t.StepSeconds(2f);

        Assert.Equal(5, Spawned(t).Count);
    }

    [Fact]
    public void A_wave_ramp_sets_the_size_and_kinds_of_the_waves_from_each_stage_on()
    {
        var t = new TestEngine();
        var grunt = EnemyTemplate("Grunt", 100);
        var brute = EnemyTemplate("Brute", 100);
        var spawner = AddSpawner(t, grunt);
        // Set before the first step, because the routine keeps the delay it starts with. The count
        // of 5 below must lose to the ramp, which writes the size of its current stage into the
        // spawner.
        spawner._monsterSpwanDelay = 1f;
        spawner._monsterSpwanCount = 5;
        var ramp = spawner.SceneObject.AddComponent<WaveRamp>();
        ramp._spawner = spawner;
        ramp._stages = [new WaveStage(0f, 1, [grunt]), new WaveStage(4.5f, 2, [brute]), new WaveStage(100f, 9, [grunt])];

        t.Step();
        // The extra 0.05 seconds carry the run safely past the wave at 6 seconds and stop well
        // short of one at 7. That makes 3 waves of 1 and 2 waves of 2, seven enemies in all, and
        // the stage at 100 seconds is not reached.
        t.StepSeconds(6.05f);

        // Waves at 2, 3 and 4 s come from the first stage, those at 5 and 6 s from the second.
        Assert.Equal(["Grunt", "Grunt", "Grunt", "Brute", "Brute", "Brute", "Brute"], Spawned(t).Select(e => e.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.Equal(2, spawner._monsterSpwanCount);
    }

    [Fact]
    public void Each_enemy_draws_its_template_before_its_point_and_is_placed_before_it_wakes()
    {
        const int seed = 77;
        var t = new TestEngine(seed);
        var templates = new[] { EnemyTemplate("A", 100), EnemyTemplate("B", 100), EnemyTemplate("C", 100) };
        var points = new[] { new Vector3(5f, 0f, 1f), new Vector3(-5f, 2f, 0f) };
        var spawner = AddSpawner(t, templates[0], points);
        spawner._prefabs = [.. templates];
        spawner._monsterSpwanCount = 6;

        StepToFirstWave(t);

        // A second generator with the engine's seed repeats the spawner's draws, so the order here
        // is part of the check: template first, then point, for one enemy after another. Any
        // further draw in between, or a swapped pair, puts the two sequences out of step.
        var replay = new Chance(seed);
        var spawned = Spawned(t);
        Assert.Equal(6, spawned.Count);
        foreach (var enemy in spawned)
        {
            string name = templates[replay.Range(0, templates.Length)].Name;
            var point = points[replay.Range(0, points.Length)];
            Assert.Equal(name + "(Clone)", enemy.SceneObject.Name);
            Assert.Equal(point, enemy.Transform.Position);
            // Compares the position seen during creation, not just the final one, so an enemy that
            // woke elsewhere and was moved afterwards would fail.
            Assert.Equal(point, enemy.GetComponent<CreationProbe>()!.PositionAtCreation);
            Assert.Equal("Enemies", enemy.SceneObject.Parent!.Name);
        }
    }

    [Fact]
    public void Pickups_appear_at_once_and_then_on_their_own_intervals()
    {
        var t = new TestEngine();
        var spawner = AddSpawner(t, EnemyTemplate("Grunt", 100));
        spawner._itemPrefabs = [PickupTemplate("Small", DropItemType.SmallMineral), PickupTemplate("Big", DropItemType.BigMineral)];
        spawner._heartPrefab = PickupTemplate("Heart", DropItemType.Heat);
        spawner._immportalPrefab = PickupTemplate("Star", DropItemType.Immortal);

        t.Step();
        // Ordinary pickups, hearts and immortals each run on their own timer, and all of them lay
        // something in the first frame. Thirty seconds then add 20 ordinary ones and one immortal
        // but no heart; the second heart comes only in the following thirty.
        Assert.Equal((2, 1, 1), CountPickups(t));

        t.StepSeconds(30f);
        Assert.Equal((22, 1, 2), CountPickups(t));

        t.StepSeconds(30f);
        Assert.Equal((42, 2, 3), CountPickups(t));
    }

    // The run scene builds storage for as many pickups as its spawner can lay at once before they
    // expire (none taken): over two lifetimes no pickup is ever built, and nearly that many do lie at once.
    [Fact]
    public void The_run_readies_storage_for_every_pickup_that_can_lie_at_once()
    {
        var t = new TestEngine();
        var pickups = new PickupTemplates();
        var spawner = AddSpawner(t, EnemyTemplate("Grunt", 100));
        // With no enemy templates left, the run lays pickups only. Storage is prepared before the
        // first step, since the first pickups appear in that very frame.
        spawner._prefabs = [];
        spawner._itemPrefabs = pickups.Ordinary();
        spawner._heartPrefab = pickups.Heart;
        spawner._immportalPrefab = pickups.Immortal;
        RunCopies.Prepare(t.Engine, spawner, [], []);
        int storage = SpawnManager.MostPickupsAlive(DropItem.LifeSeconds);
        var items = t.Scene.Find("Items")!.Transform;

        int most = 0;
        for (int f = 0; f < 2 * 60 * 60; f++)
        {
            t.Step();
            // Pickups lying in the scene plus those on the shelf must add up to the prepared
            // number in each frame. A copy built beyond the storage would raise the sum, and one
            // destroyed instead of shelved would lower it.
            Assert.Equal(storage, items.ChildCount + t.Engine.ShelvedCopies(pickups.SmallMineral));
            most = Math.Max(most, items.ChildCount);
        }

        // Tight but for the frames where a spawn and the expiry of the oldest of its kind meet, which
        // the bound counts for each of the three routines.
        Assert.InRange(most, storage - 3, storage);
    }

    // The routines start in the first frame; their 2 s wait counts from the frame after.
    private static void StepToFirstWave(TestEngine t)
    {
        t.Step();
        t.StepSeconds(2f);
    }

    /// <summary>
    /// Enemies and pickups share the same points, by default the single one at (3, 4, 0). The
    /// pickup templates stay unset unless a test fills them in, and the spawner returned is the one
    /// assigned inside the callback, so Add has to run that callback before it returns.
    /// </summary>
    private static SpawnManager AddSpawner(TestEngine t, ObjectTemplate template, Vector3[]? points = null)
    {
        var enemyRoot = t.Add("Enemies");
        var itemRoot = t.Add("Items");
        var spawnPoints = (points ?? [new Vector3(3f, 4f, 0f)])
            .Select((p, i) => t.Add("Point" + i, o => o.Transform.Position = p).Transform)
            .ToList();
        SpawnManager spawner = null!;
        t.Add("Spawner", o =>
        {
            spawner = o.AddComponent<SpawnManager>();
            spawner._spawnPoints = spawnPoints;
            spawner._enemyRoot = enemyRoot.Transform;
            spawner._prefabs = [template];
            spawner._itemSpawnPoints = spawnPoints;
            spawner._itemRoot = itemRoot.Transform;
        });
        return spawner;
    }

    private static ObjectTemplate EnemyTemplate(string name, int hp) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<Health>();
        o.AddComponent<Enemy>()._hp = hp;
        o.AddComponent<CreationProbe>();
        return o;
    });

    private static ObjectTemplate PickupTemplate(string name, DropItemType type) => new(name, () =>
    {
        var o = new SceneObject(name);
        var item = o.AddComponent<DropItem>();
        item._type = type;
        // Long enough that nothing expires within the minute a test steps through, so the counts
        // only grow.
        item._lifeTime = 1000f;
        return o;
    });

    /// <summary>
    /// Callers rely on the order of the children, oldest first: Last() is taken as the enemy of the
    /// newest wave.
    /// </summary>
    private static List<Enemy> Spawned(TestEngine t)
    {
        var found = new List<Enemy>();
        t.Scene.Find("Enemies")!.GetComponentsInChildren(found);
        return found;
    }

    private static (int Ordinary, int Hearts, int Immortal) CountPickups(TestEngine t)
    {
        var found = new List<DropItem>();
        t.Scene.Find("Items")!.GetComponentsInChildren(found);
        return (
            found.Count(p => p._type is DropItemType.SmallMineral or DropItemType.BigMineral),
            found.Count(p => p._type == DropItemType.Heat),
            found.Count(p => p._type == DropItemType.Immortal));
    }

    /// <summary>
    /// Sits on each enemy template to record where the enemy stood when OnCreated ran. It starts as
    /// NaN, which equals no spawn point, so a creation call that never came fails the comparison
    /// too.
    /// </summary>
    private sealed class CreationProbe : Component
    {
        public Vector3 PositionAtCreation { get; private set; } = new(float.NaN);

        protected override void OnCreated() => PositionAtCreation = Transform.Position;
    }
}
