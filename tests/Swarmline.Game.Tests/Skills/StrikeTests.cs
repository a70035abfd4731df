/*
 * Drives missiles, tesla strikes, bombs and electron shock bolts in a StrikeRig and checks when
 * and where their effects are placed. A test levels a skill up or switches its object on directly,
 * steps the simulation, then reads the rig's record of placed effects by name. A step with no
 * length given counts as 0.05 s. Where the moving effect itself matters, FindRented fetches it
 * from the scene's roots.
 */
using System.Numerics;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Skills;

public class StrikeTests
{
    /// <summary>
    /// Level 1 must give launches at 0 and 0.5 s, level 3 at 0, 0.5, 1.0 and 1.5 s. There are two
    /// enemies because a lone one makes a salvo skip launches.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.0, 0.5 })]
    [InlineData(3, new[] { 0.0, 0.5, 1.0, 1.5 })]
    public void A_missile_salvo_launches_level_plus_one_missiles_half_a_second_apart(int level, double[] offsets)
    {
        var s = new StrikeRig();
        s.AddEnemy(new Vector3(3, 0, 0));
        s.AddEnemy(new Vector3(-3, 0, 0));
        s.Rig.LevelTo(AbilityType.Missile, level);
        s.Step(99);
        // Drops whatever was placed during the first 99 steps (4.95 s), so only the salvo in the
        // next 3 s is counted.
        s.Placed.Clear();

        s.Step(60);

        var launches = s.PlacedNamed(EffectNames.MissileShot);
        // Times are taken from the first launch, so the test does not depend on when the cool-down
        // ends.
        double first = launches[0].Time;
        Assert.Equal(offsets.Length, launches.Count);
        for (int i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(offsets[i], launches[i].Time - first, 3);
        }

        // Every launch must also have landed inside the same 60 steps.
        Assert.Equal(offsets.Length, s.PlacedNamed(EffectNames.MissileShotEnd).Count);
    }

    [Fact]
    public void With_one_enemy_a_salvo_skips_the_launch_after_a_hit_and_then_finds_it_again()
    {
        var s = new StrikeRig();
        var enemy = s.AddEnemy(new Vector3(4, 1, 0));
        s.Rig.LevelTo(AbilityType.Missile, 2);
        s.Step(99);
        s.Placed.Clear();

        s.Step(40);

        // Level 2 allows launches at 0, 0.5 and 1.0 s. The middle one is skipped with a single
        // enemy, which leaves two launches a full second apart.
        var launches = s.PlacedNamed(EffectNames.MissileShot);
        Assert.Equal(2, launches.Count);
        Assert.Equal(1.0, launches[1].Time - launches[0].Time, 3);
        Assert.All(s.PlacedNamed(EffectNames.MissileShotEnd), end => Assert.Equal(enemy.Transform.Position, end.Position));
    }

    [Fact]
    public void Tesla_strikes_come_a_tenth_apart_and_never_twice_in_a_row_on_one_enemy()
    {
        var s = new StrikeRig();
        s.AddEnemy(new Vector3(3, 0, 0));
        s.AddEnemy(new Vector3(0, 3, 0));
        s.AddEnemy(new Vector3(-3, 0, 0));
        // The count is set by hand and the object switched on directly, so four strikes come
        // without levelling up.
        s.Rig.Ability._teslaCannonCount = 4;
        var tesla = s.Rig.Skills._teslaCannon!;

        tesla.SetActive(true);
        // Steps of 0.02 s put five steps between strikes; four strikes span 0.3 s and fit in the
        // 0.4 s run.
        s.Step(20, 0.02f);

        var strikes = s.PlacedNamed(EffectNames.LightStrikeShot);
        Assert.Equal(4, strikes.Count);
        for (int i = 1; i < strikes.Count; i++)
        {
            // The three enemies stand at different points, so a changed position means a changed
            // target.
            Assert.NotEqual(strikes[i - 1].Position, strikes[i].Position);
            Assert.Equal(0.1, strikes[i].Time - strikes[i - 1].Time, 3);
        }
    }

    /// <summary>
    /// Twelve bombs fall in both cases. With 16 points the starts must be 0 to 11 in order; with
    /// exactly 12 the same points are used, but in some other order.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(12, false)]
    public void Bombs_take_start_points_in_order_only_when_there_are_more_points_than_bombs(int points, bool inOrder)
    {
        var s = new StrikeRig();
        var bombing = s.Rig.Skills._freezingBombing!.GetComponent<SkillFreezingBombing>()!;
        for (int i = 0; i < points; i++)
        {
            // Start i and end i share X = i, so the X of a placed effect gives back the index of
            // its point.
            var start = new SceneObject("Start" + i);
            start.Transform.LocalPosition = new Vector3(i, 10, 0);
            var end = new SceneObject("End" + i);
            end.Transform.LocalPosition = new Vector3(i, 0, 0);
            bombing._startPos.Add(s.Rig.Run.Test.Scene.Add(start).Transform);
            bombing._endPos.Add(s.Rig.Run.Test.Scene.Add(end).Transform);
        }

        bombing.SceneObject.SetActive(true);
        s.Step(1);

        var starts = s.PlacedNamed(EffectNames.FrostMissile).ConvertAll(p => (int)p.Position.X);
        Assert.Equal(12, starts.Count);
        Assert.Equal(inOrder, starts.SequenceEqual(Enumerable.Range(0, 12)));

        s.Step(40);
        var landings = s.PlacedNamed(EffectNames.FrostMissileEnd).ConvertAll(p => (int)p.Position.X);
        // Sorted on both sides because the order of landing is not under test: the end points hit
        // must have the same indices as the start points used.
        Assert.Equal(starts.OrderBy(x => x), landings.OrderBy(x => x));
    }

    // The run places the skill object at the bolts' depth; the aim through the target is taken in
    // the plane either way, so only the flight time tells the two launch depths apart.
    [Theory]
    [InlineData(0f)]
    [InlineData(-120f)]
    public void An_electron_shock_bolt_flies_through_its_target_to_depth_minus_120(float launchDepth)
    {
        var s = new StrikeRig();
        s.AddEnemy(new Vector3(3, 4, 0));
        s.Rig.Ability._electonicShockCount = 1;
        var shock = s.Rig.Skills._electronShock!;
        shock.Transform.LocalPosition = new Vector3(0f, 0f, launchDepth);

        shock.SetActive(true);
        s.Step(1);
        Assert.Single(s.PlacedNamed(EffectNames.Lightning));

        // Fetched after one step, while the bolt is active, and held so that its end position can
        // be read later.
        var effect = (VfxEffect)FindRented(s.Rig.Run.Test.Scene, EffectNames.Lightning)!;
        // The effect lasts 0.3 s longer than its flight, so that tail is taken off.
        float flight = effect.duration - 0.3f;
        float dive = -120f - launchDepth;
        // Flight takes 0.04 s per unit of the full three-dimensional path, with 8 to 10 units of
        // it in the plane. From depth 0 the bolt dives 120 units and needs about 4.81 to 4.82 s;
        // from depth -120 it needs only 0.32 to 0.40 s.
        Assert.InRange(flight, new Vector3(8, 0, dive).Length() * 0.04f, new Vector3(10, 0, dive).Length() * 0.04f);

        // Rounded up with one step to spare, so the bolt has arrived before its position is read.
        s.Step((int)Math.Ceiling(flight / 0.05f) + 1);
        var end = effect.Transform.Position;
        Assert.Equal(-120f, end.Z, 3);
        // The target at (3, 4) lies 5 units out and the bolt ends 8 to 10 units out, so an
        // unchanged slope of 4/3 shows that it went straight through.
        Assert.Equal(4f / 3f, end.Y / end.X, 3);
        Assert.InRange(new Vector2(end.X, end.Y).Length(), 8f, 10f);
    }

    [Fact]
    public void A_launch_with_no_enemy_in_the_skill_area_does_nothing()
    {
        var s = new StrikeRig();
        s.Rig.Ability._teslaCannonCount = 3;
        s.Rig.Skills._teslaCannon!.SetActive(true);
        s.Rig.Skills._straybullet!.SetActive(true);
        s.Step(10);

        Assert.Empty(s.Placed);
    }

    [Fact]
    public void A_pause_freezes_missiles_in_the_air_and_the_next_salvo()
    {
        var s = new StrikeRig();
        s.AddEnemy(new Vector3(6, 0, 0));
        // The probe goes on before the skill is levelled, so the first switch-on is among its
        // OnTimes.
        var missile = s.Rig.Probe(s.Rig.Skills._missile!);
        s.Rig.LevelTo(AbilityType.Missile, 1);
        s.Step(105);
        var inFlight = (VfxEffect)FindRented(s.Rig.Run.Test.Scene, EffectNames.MissileShot)!;
        var frozenAt = inFlight.Transform.Position;

        s.Engine.Time.TimeScale = 0f;
        // 200 steps would be 10 s of play; at time scale 0 the missile must not move at all and
        // the skill must not switch on again.
        s.Step(200);

        Assert.Equal(frozenAt, inFlight.Transform.Position);
        Assert.Single(missile.OnTimes);
        s.Engine.Time.TimeScale = 1f;
        s.Step(30);
        Assert.NotEqual(frozenAt, inFlight.Transform.Position);
    }

    [Fact]
    public void A_hit_spark_on_an_enemy_that_is_removed_goes_back_to_the_pool_at_once()
    {
        var s = new StrikeRig();
        var enemy = s.AddEnemy(new Vector3(2, 0, 0));
        EffectPlacement.PlaceHitSpark(enemy.Transform);
        // The spark hangs under the enemy as its first child, so destroying the enemy would take
        // the spark along unless it is detached first.
        var spark = enemy.Transform.GetChild(0).SceneObject;

        s.Engine.DestroyImmediate(enemy.SceneObject);

        Assert.False(spark.IsDestroyed);
        Assert.Null(spark.Parent);
        Assert.False(spark.ActiveSelf);
        // Placing an effect must still work after the enemy that carried one is gone.
        var again = EffectPlacement.Place(EffectNames.FireShotEnd, Vector3.Zero);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Looks only at active root objects and returns the first with the name, or null. Copies that
    /// are switched off or parented to something else are passed over.
    /// </summary>
    private static Component? FindRented(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.Name == name && root.ActiveSelf)
            {
                return root.GetComponent<VfxEffect>();
            }
        }

        return null;
    }
}
