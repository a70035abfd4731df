/*
 * Exercises how EnemyDetector picks a target, keeps its list of further enemies, and drives the
 * player's guns and the range ring. Most cases feed OnTriggerStay and OnTriggerLeave by hand,
 * which fixes the order of reports; one goes through the physics step instead. The first report
 * sets the target, later ones fill the list, and ReTarget walks that list when the target is gone.
 * Because the walk starts from the first entry, the order in which enemies are reported decides
 * the outcome.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using static Swarmline.Game.Tests.Enemies.EnemyTestScene;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyDetectorTests
{
    [Fact]
    public void With_nothing_in_range_the_main_gun_follows_the_movement_input_and_holds_fire()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector();
        // Both values are first set to the opposite of what is expected, so the asserts can pass
        // only if the step changes them.
        s.Main.WeaponAim!.AimControl = AimControl.Script;
        s.Main.StartShooting();

        s.T.Step();

        Assert.Null(detector._target);
        Assert.Equal(AimControl.Movement, s.Main.WeaponAim.AimControl);
        Assert.False(s.Main.IsShooting);
    }

    [Fact]
    public void The_first_enemy_reported_becomes_the_target_at_once_and_stays_out_of_the_list_until_reported_again()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector();
        var enemy = s.AddEnemy(new Vector3(0f, 2f, 0f));

        // No step is needed: the report itself sets the target, aims the gun and starts the
        // shooting.
        detector.OnTriggerStay(ColliderOf(enemy));

        Assert.Same(enemy, detector._target);
        Assert.Empty(detector._insideRangeEnemyes);
        Assert.Equal(AimControl.Script, s.Main.WeaponAim!.AimControl);
        Assert.Equal(Vector3.UnitY, s.Main.WeaponAim.CurrentAim);
        Assert.True(s.Main.IsShooting);

        // The second report adds the current target to the list; the third finds it there and adds
        // no duplicate.
        detector.OnTriggerStay(ColliderOf(enemy));
        detector.OnTriggerStay(ColliderOf(enemy));
        Assert.Equal([enemy], detector._insideRangeEnemyes);
    }

    [Fact]
    public void Through_the_physics_step_an_enemy_in_range_is_taken_at_once_and_listed_from_the_next_step()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 3f);
        var enemy = s.AddEnemy(new Vector3(-2f, 0f, 0f));
        // Both speeds are zeroed so that the enemy stays at (-2, 0) and the aim can be compared
        // exactly.
        enemy._speed = 0f;
        enemy._currentSpeed = 0f;

        s.T.Step(1, dt: 0.02f);
        Assert.Same(enemy, detector._target);
        Assert.Empty(detector._insideRangeEnemyes);
        Assert.True(s.Main.IsShooting);
        Assert.Equal(-Vector3.UnitX, s.Main.WeaponAim!.CurrentAim);

        s.T.Step(1, dt: 0.02f);
        Assert.Equal([enemy], detector._insideRangeEnemyes);

        // At 20 units the enemy is far outside the range of 3, so the next step reports it as
        // leaving. It has to vanish from the list as well as from the target, or the walk could
        // pick it again.
        enemy.Transform.Position = new Vector3(-20f, 0f, 0f);
        s.T.Step(1, dt: 0.02f);
        Assert.Null(detector._target);
        Assert.Empty(detector._insideRangeEnemyes);
        Assert.False(s.Main.IsShooting);
    }

    [Fact]
    public void Reports_of_other_layers_or_objects_without_an_enemy_are_ignored()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector();
        var wrongLayer = s.AddEnemy(Vector3.UnitX);
        // AddEnemy puts the object on EnemyLayer, the one layer in the detector's mask, so it must
        // be moved off it before the report.
        wrongLayer.SceneObject.Layer = PickupLayer;

        detector.OnTriggerStay(ColliderOf(wrongLayer));
        detector.OnTriggerStay(ColliderOf(s.AddDetector()));

        Assert.Null(detector._target);
    }

    // Listed as A, B, C around a dying target; distances are measured from the candidate.
    [Theory]
    [InlineData(2f, 2.5f, "C")] // |BC| 0.5 < |AB| 2: C replaces B
    [InlineData(2f, 5f, "B")] // |BC| 3 > |AB| 2: B stays
    [InlineData(0.5f, 2f, "B")] // |BC| 1.5 > |AB| 0.5
    public void A_dead_target_is_replaced_by_the_walk_from_the_first_entry(float bX, float cX, string expected)
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 10f);
        var target = s.AddEnemy(new Vector3(-1f, 0f, 0f), name: "T");
        var a = s.AddEnemy(Vector3.Zero, name: "A");
        var b = s.AddEnemy(new Vector3(bX, 0f, 0f), name: "B");
        var c = s.AddEnemy(new Vector3(cX, 0f, 0f), name: "C");
        // T is reported first and so becomes the target without being listed, which leaves the
        // list as A, B, C.
        foreach (var e in new[] { target, a, b, c })
        {
            detector.OnTriggerStay(ColliderOf(e));
        }

        Kill(target);
        // The walk takes B as A's neighbour at distance |AB|, then moves on to C if C is closer to
        // B than that. A stays listed in all three cases, even though it stands at the origin,
        // because it serves as the starting point.
        detector.ReTarget();

        Assert.Equal(expected, detector._target!.SceneObject.Name);
        Assert.DoesNotContain(detector._target, detector._insideRangeEnemyes);
        Assert.Contains(a, detector._insideRangeEnemyes);
        Assert.DoesNotContain(target, detector._insideRangeEnemyes);
    }

    [Fact]
    public void A_dead_entry_is_dropped_during_the_walk_and_the_next_one_is_compared_with_the_first()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 10f);
        var target = s.AddEnemy(new Vector3(-1f, 0f, 0f), name: "T");
        var a = s.AddEnemy(Vector3.Zero, name: "A");
        var b = s.AddEnemy(new Vector3(0.1f, 0f, 0f), name: "B");
        var c = s.AddEnemy(new Vector3(9f, 0f, 0f), name: "C");
        foreach (var e in new[] { target, a, b, c })
        {
            detector.OnTriggerStay(ColliderOf(e));
        }

        Kill(b);
        Kill(target);
        // With B dropped, C is measured from A and wins at distance 9 for lack of a rival. Had the
        // dead B still counted, |AB| 0.1 against |BC| 8.9 would have kept B as the choice.
        detector.ReTarget();

        Assert.Same(c, detector._target);
        Assert.Equal([a], detector._insideRangeEnemyes);
    }

    [Fact]
    public void A_dead_first_entry_can_become_the_target_and_is_dropped_by_the_next_retarget()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 10f);
        var target = s.AddEnemy(new Vector3(-1f, 0f, 0f), name: "T");
        var a = s.AddEnemy(Vector3.Zero, name: "A");
        detector.OnTriggerStay(ColliderOf(target));
        detector.OnTriggerStay(ColliderOf(a));

        Kill(a);
        Kill(target);
        // A is the sole entry, and the walk accepts its starting entry without checking whether it
        // is alive.
        detector.ReTarget();
        Assert.Same(a, detector._target);

        // A left the list when it became the target, so once it is found dead there is nothing to
        // replace it and the gun stops.
        detector.ReTarget();
        Assert.Null(detector._target);
        Assert.False(s.Main.IsShooting);
    }

    [Fact]
    public void A_target_that_leaves_is_replaced_in_the_same_report()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 10f);
        var first = s.AddEnemy(new Vector3(1f, 0f, 0f));
        var second = s.AddEnemy(new Vector3(-2f, 0f, 0f));
        detector.OnTriggerStay(ColliderOf(first));
        detector.OnTriggerStay(ColliderOf(second));

        // The leave report retargets by itself, with no step or ReTarget call in between. The
        // second enemy moves from the list to the target, which is why the list ends up empty.
        detector.OnTriggerLeave(ColliderOf(first));

        Assert.Same(second, detector._target);
        Assert.Empty(detector._insideRangeEnemyes);
        Assert.Equal(-Vector3.UnitX, s.Main.WeaponAim!.CurrentAim);
        Assert.True(s.Main.IsShooting);
    }

    [Fact]
    public void The_second_gun_follows_the_two_hand_gun_ability_from_the_next_frame_and_is_aimed_only_while_out()
    {
        var s = new EnemyTestScene();
        var ability = s.AddAbility();
        var detector = s.AddDetector(range: 10f);
        s.T.Step();
        Assert.False(s.SecondGun.SceneObject.ActiveSelf);

        ability._twoHandGun = true;
        // The detector reads the ability during a frame, so a change of the flag shows on the gun
        // object after a step.
        s.T.Step();
        Assert.True(s.SecondGun.SceneObject.ActiveSelf);
        // Both enemies stand on an axis through the player, so walking towards the player does not
        // change their direction and the exact aim comparisons survive the later step.
        var first = s.AddEnemy(new Vector3(0f, -4f, 0f));
        var second = s.AddEnemy(new Vector3(4f, 0f, 0f));
        detector.OnTriggerStay(ColliderOf(first));
        detector.OnTriggerStay(ColliderOf(second));
        Assert.True(s.Second.IsShooting);
        Assert.Equal(-Vector3.UnitY, s.Second.WeaponAim!.CurrentAim);

        // The gun must be put away by a step before the retarget, so that the new target is chosen
        // while it is inactive. The main gun then turns to the second enemy while the other keeps
        // its last aim, straight down.
        ability._twoHandGun = false;
        s.T.Step();
        Assert.False(s.SecondGun.SceneObject.ActiveSelf);
        Kill(first);
        detector.ReTarget();

        Assert.Same(second, detector._target);
        Assert.Equal(Vector3.UnitX, s.Main.WeaponAim!.CurrentAim);
        Assert.Equal(AimControl.Script, s.Second.WeaponAim.AimControl);
        Assert.Equal(-Vector3.UnitY, s.Second.WeaponAim.CurrentAim);
    }

    [Fact]
    public void The_ring_runs_clockwise_from_the_top_in_local_space_behind_the_player()
    {
        var s = new EnemyTestScene();
        var detector = s.AddDetector(range: 2f);
        var ring = detector._lineRenderer!;

        // One point per degree from 0 to 360, the last repeating the first to close the circle.
        // Point i lies at (r sin i, r cos i), so with r = 2 point 90 is (2, 0) and point 180 is
        // (0, -2).
        Assert.Equal(361, ring.PositionCount);
        Assert.True(ring.UseLocalSpace);
        Assert.Equal((0.2f, 0.2f), (ring.StartWidth, ring.EndWidth));
        AssertNear(new Vector3(0f, 2f, -10f), ring.GetPosition(0));
        AssertNear(new Vector3(2f, 0f, -10f), ring.GetPosition(90));
        AssertNear(new Vector3(0f, -2f, -10f), ring.GetPosition(180));
        AssertNear(ring.GetPosition(0), ring.GetPosition(360));
        Assert.Equal(2f, detector._collider!.Radius);
    }

    /// <summary>
    /// The points come from single-precision sine and cosine, so zeros may be slightly off and need
    /// a tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
