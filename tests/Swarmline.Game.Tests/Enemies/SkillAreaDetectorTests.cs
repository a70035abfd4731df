/*
 * Exercises the list of enemies inside a skill area and the random draw from it. The tests feed
 * the list by calling OnTriggerStay and OnTriggerLeave directly, then read it back or ask
 * GetRandomEnemy for a target. The draw shares the engine's seeded generator, so a second
 * generator with the same seed can tell how many numbers it used up. Removal of dead or destroyed
 * entries belongs to the frame update and shows only after a step.
 */
using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Time;
using static Swarmline.Game.Tests.Enemies.EnemyTestScene;

namespace Swarmline.Game.Tests.Enemies;

public class SkillAreaDetectorTests
{
    [Fact]
    public void Only_the_ignored_or_dead_enemies_give_none_after_a_hundred_draws_and_leave_the_list_alone()
    {
        const int seed = 4242;
        var s = new EnemyTestScene(seed);
        var area = AddArea(s);
        var ignored = s.AddEnemy(Vector3.UnitX);
        var dead = s.AddEnemy(Vector3.UnitY, hp: 0);
        area.OnTriggerStay(ColliderOf(ignored));
        area.OnTriggerStay(ColliderOf(dead));
        // A repeated report must not add a second entry; the list check below expects two.
        area.OnTriggerStay(ColliderOf(ignored));

        Assert.Null(area.GetRandomEnemy(ignored));

        // Replays the expected use of the generator: 100 draws over the two list entries. If the
        // search stopped earlier or drew once more, the next raw numbers of the two generators
        // would differ.
        var replay = new Chance(seed);
        for (int i = 0; i < 100; i++)
        {
            replay.Range(0, 2);
        }

        Assert.Equal(replay.NextUInt64(), s.T.Engine.Chance.NextUInt64());
        Assert.Equal([ignored, dead], area._insideRangeEnemyes);
        Assert.Same(SkillAreaDetector.Instance, area);
    }

    [Fact]
    public void A_draw_returns_a_live_enemy_other_than_the_ignored_one()
    {
        var s = new EnemyTestScene();
        var area = AddArea(s);
        var a = s.AddEnemy(Vector3.UnitX);
        var b = s.AddEnemy(Vector3.UnitY);
        var dead = s.AddEnemy(-Vector3.UnitY, hp: 0);
        area.OnTriggerStay(ColliderOf(a));
        area.OnTriggerStay(ColliderOf(b));
        area.OnTriggerStay(ColliderOf(dead));

        for (int i = 0; i < 20; i++)
        {
            // Three entries are in the list but only b qualifies, so a draw that hits a or the
            // dead enemy has to be repeated. Missing b 100 times in a row has a chance of about
            // (2/3)^100, practically zero.
            Assert.Same(b, area.GetRandomEnemy(a));
            Assert.NotSame(dead, area.GetRandomEnemy(null));
        }

        area.OnTriggerLeave(ColliderOf(b));
        // With b gone, the remaining entries are the ignored enemy and the dead one, so the search
        // ends in null.
        Assert.Null(area.GetRandomEnemy(a));
    }

    [Fact]
    public void Dead_and_removed_entries_are_dropped_every_frame()
    {
        var s = new EnemyTestScene();
        var area = AddArea(s);
        var a = s.AddEnemy(Vector3.UnitX);
        var b = s.AddEnemy(Vector3.UnitY);
        var c = s.AddEnemy(-Vector3.UnitY);
        foreach (var e in new[] { a, b, c })
        {
            area.OnTriggerStay(ColliderOf(e));
        }

        Kill(a);
        // Covers the second way out of the list: c is destroyed without being killed, while a is
        // dead but was not destroyed by the test.
        s.T.Engine.DestroyImmediate(c.SceneObject);
        s.T.Step();
        Assert.Equal([b], area._insideRangeEnemyes);

        Kill(b);
        s.T.Step();
        Assert.Empty(area._insideRangeEnemyes);
        Assert.Null(area.GetRandomEnemy(null));
    }

    [Fact]
    public void A_list_emptied_or_replaced_from_outside_takes_its_enemies_back_on_their_next_report()
    {
        var s = new EnemyTestScene();
        var area = AddArea(s);
        var a = s.AddEnemy(Vector3.UnitX);
        var b = s.AddEnemy(Vector3.UnitY);
        area.OnTriggerStay(ColliderOf(a));
        area.OnTriggerStay(ColliderOf(b));

        // Changes the list behind the detector's back. Any separate record of known enemies would
        // now be out of date and could wrongly keep b out.
        area._insideRangeEnemyes.Clear();
        area.OnTriggerStay(ColliderOf(b));
        Assert.Equal([b], area._insideRangeEnemyes);

        area._insideRangeEnemyes = [a];
        // a is already in the new list and must not be doubled, while b is missing from it and
        // must be appended, which gives a, b.
        area.OnTriggerStay(ColliderOf(a));
        area.OnTriggerStay(ColliderOf(b));
        Assert.Equal([a, b], area._insideRangeEnemyes);
    }

    private static SkillAreaDetector AddArea(EnemyTestScene s)
    {
        SkillAreaDetector area = null!;
        s.T.Add("SkillArea", o =>
        {
            o.Layer = SensorLayer;
            o.AddComponent<CircleCollider2D>().IsTrigger = true;
            area = o.AddComponent<SkillAreaDetector>();
            area.TargetLayerMask = LayerMask.Of(EnemyLayer);
        });
        return area;
    }
}
