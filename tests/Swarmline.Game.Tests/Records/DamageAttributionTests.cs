/*
 * Drives the run scene frame by frame and compares the damage meter with what was really dealt.
 * The first test sums the enemies' own hit reports and expects the meter to reach the same total,
 * with nothing left under Other. The later tests trigger DamageDealtEvent themselves, so that the
 * amounts behind the owned time, the rates and the ranking are known. PlaceCrowd supplies the
 * enemies for the first test.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Records;

/// <summary>In the run scene every point an enemy loses is counted, and under the source that dealt it.</summary>
public class DamageAttributionTests
{
    private const float Frame = RunScene.Frame;

    private static readonly AbilityType[] Dealers =
    [
        AbilityType.TwoHandGun, AbilityType.Drone, AbilityType.FlameBullet, AbilityType.DeadExplosion,
        AbilityType.HellFlame, AbilityType.Missile, AbilityType.StrayBullet, AbilityType.FrozenMine,
        AbilityType.FrozenBombing, AbilityType.TeslaCannon, AbilityType.ElectronicShock, AbilityType.ImpulseMine,
        AbilityType.ElectronicShield,
    ];

    [Fact]
    public void Every_source_of_a_full_build_is_named_and_the_meter_holds_every_point_the_crowd_lost()
    {
        var scene = new RunScene(calm: true);
        var (engine, run, log) = (scene.Engine, scene.Run, scene.Log);
        var ability = run.Player!.GetComponent<PlayerAbility>()!;
        foreach (var type in Dealers)
        {
            // Raises each ability to its limit, and at least to level 1, so an ability whose limit
            // is 0 still gets one level and can deal damage.
            while (ability.GetLevel(type) < Math.Max(1, ability._abilityLevelLimit[(int)type]))
            {
                ability.LevelUp(type, up: true);
            }
        }

        // Kills give experience; no offer may stop the fight.
        run.Run._expNextLevel = int.MaxValue;
        long lost = 0;
        for (int wave = 0; wave < 4; wave++)
        {
            // Each wave brings new enemies with their own handlers, and all of them add to the one
            // sum. LastDamage is read inside the handler, while it still belongs to that hit.
            foreach (var health in PlaceCrowd(engine, run, 60, hp: 400, seed: wave))
            {
                health.Hit += (_, _) => lost += health.LastDamage;
            }

            for (int f = 0; f < 15 * 60; f++)
            {
                engine.Tick(Frame);
            }
        }

        var meter = run.Meter;
        Assert.Equal(0, log.ErrorCount);
        Assert.True(lost > 0);
        Assert.Equal(lost, meter.Grand);
        // Damage without a named source would land here, so the equal totals above cannot hide a
        // missing attribution.
        Assert.Equal(0, meter.Total(DamageSource.Other));
        // Walks the enum by value, so it relies on the named sources standing together from
        // MainGun up to Other.
        for (var source = DamageSource.MainGun; source < DamageSource.Other; source++)
        {
            Assert.True(meter.Total(source) > 0, source + " dealt nothing");
            Assert.True(meter.IsOwned(source));
        }
    }

    [Fact]
    public void A_source_is_owned_from_its_first_level_and_the_run_clock_gives_its_figures()
    {
        var scene = new RunScene(calm: true);
        var (engine, run) = (scene.Engine, scene.Run);
        var meter = run.Meter;
        // Ten seconds pass before the missile is taken, so that its owned time and the run's time
        // differ.
        for (int f = 0; f < 10 * 60; f++)
        {
            engine.Tick(Frame);
        }

        Assert.False(meter.IsOwned(DamageSource.Missile));
        Assert.Equal(0, meter.OwnedSeconds(DamageSource.Missile));
        run.Player!.GetComponent<PlayerAbility>()!.LevelUp(AbilityType.Missile, up: true);
        engine.Events.Trigger(new DamageDealtEvent(DamageSource.Missile, 300));
        for (int f = 0; f < 6 * 60; f++)
        {
            engine.Tick(Frame);
        }

        Assert.Equal(6, meter.OwnedSeconds(DamageSource.Missile), 2);
        // The main gun counts from the start of the run: 10 s before the missile and 6 s after it,
        // plus one frame.
        Assert.Equal(16 + Frame, meter.OwnedSeconds(DamageSource.MainGun), 2);
        // 300 points over 6 owned seconds make 50 a second.
        Assert.Equal(50, meter.PerSecondWhileOwned(DamageSource.Missile), 1);

        // Owned for six seconds, all inside the window: the live figure is the same so far.
        Assert.Equal(50, meter.RecentPerSecond(DamageSource.Missile), 1);
        for (int f = 0; f < 5 * 60; f++)
        {
            engine.Tick(Frame);
        }

        // Eleven seconds on, the hit has left the ten seconds the live figure looks back over.
        Assert.Equal(0, meter.RecentPerSecond(DamageSource.Missile));
        engine.Events.Trigger(new DamageDealtEvent(DamageSource.Missile, 90));
        // The 90 points may be spread over nine to ten seconds, so the figure lies between 9 and
        // 10.
        Assert.InRange(meter.RecentPerSecond(DamageSource.Missile), 90 / 10.0, 90 / 9.0);
    }

    [Fact]
    public void The_ranking_puts_the_most_damage_first_and_keeps_only_as_many_as_asked()
    {
        var scene = new RunScene(calm: true);
        var (engine, run) = (scene.Engine, scene.Run);
        (DamageSource, int)[] dealt = [(DamageSource.Drones, 50), (DamageSource.Missile, 500), (DamageSource.MainGun, 120), (DamageSource.HellFlame, 50), (DamageSource.TeslaCannon, 7), (DamageSource.ImpulseMine, 0)];
        foreach (var (source, amount) in dealt)
        {
            engine.Events.Trigger(new DamageDealtEvent(source, amount));
        }

        // Has room for every source, while the span below has three places. The span's length is
        // the number asked for, and Rank returns how many places it filled.
        Span<DamageSource> all = stackalloc DamageSource[(int)DamageSource.Count];
        Span<DamageSource> top = stackalloc DamageSource[3];

        // ImpulseMine dealt 0 and is left out, so five sources remain of the six triggered. Drones
        // and HellFlame tie at 50, and Drones is expected first.
        Assert.Equal([DamageSource.Missile, DamageSource.MainGun, DamageSource.Drones, DamageSource.HellFlame, DamageSource.TeslaCannon], all[..run.Meter.Rank(all)].ToArray());
        Assert.Equal([DamageSource.Missile, DamageSource.MainGun, DamageSource.Drones], top[..run.Meter.Rank(top)].ToArray());
    }

    private static List<Health> PlaceCrowd(Engine engine, MainSceneObjects run, int count, int hp, int seed)
    {
        var templates = EnemyTemplates.Templates();
        // A generator of its own makes each wave's placement repeatable from its number and takes
        // no draws from the engine's.
        var placement = new Chance(seed);
        var centre = run.Player!.Transform.Position;
        var healths = new List<Health>(count);
        for (int i = 0; i < count; i++)
        {
            // The copy stays inactive until its hit points, parent and position are set, so it
            // never runs with the template's values. The index wraps round, so the crowd mixes all
            // the templates.
            var copy = engine.InstantiateInactive(templates[i % templates.Count]);
            copy.GetComponent<Enemy>()!._hp = hp;
            copy.Transform.SetParent(run.Spawner._enemyRoot, worldPositionStays: true);
            // A random angle and a distance of 1.5 to 7 put the enemy in a ring around the player,
            // never right on top of it.
            float angle = placement.Range(0f, MathF.Tau);
            float radius = placement.Range(1.5f, 7f);
            copy.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            copy.SetActive(true);
            healths.Add(copy.GetComponent<Health>()!);
        }

        return healths;
    }
}
