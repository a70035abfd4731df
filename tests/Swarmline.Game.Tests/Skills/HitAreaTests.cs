/*
 * Checks the areas that skills leave on the field: how much they hurt, for how long, how large
 * they are and whom they keep as targets. Area builds a bare explosion or freeze area, and the
 * tests call its OnTriggerEnter directly with an enemy's collider, so no overlap has to be
 * arranged. ShieldArea instead attaches a real trigger to the shield, and those tests let the
 * physics steps find the enemies. Enemies from the rig start at 1000 health, so damage is read as
 * what is missing from that.
 */
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Skills;

public class HitAreaTests
{
    /// <summary>
    /// Each row prepares the ability, then names the damage expected. A critical rate of 0 leaves
    /// the flame bullet at 10 and a rate of 2 doubles it to 20. The two rows with power 12.9 differ
    /// on purpose: FlameBullet rounds to 13, while DeadExplosion drops the fraction and deals 12.
    /// HellFlame deals nothing through this kind of area.
    /// </summary>
    public static TheoryData<string, Action<PlayerAbility>, int> ExplosionRows => new()
    {
        { "FlameBullet", a => a._criticalRate = 0f, 10 },
        { "FlameBullet", a => a._criticalRate = 2f, 20 },
        { "FlameBullet", a => a._defaultBulletPower = 12.9f, 13 },
        { "DeadExplosion", a => a._defaultBulletPower = 12.9f, 12 },
        { "Missile", a => a.LevelUp(AbilityType.Missile, true), 110 },
        { "StrayBullet", a => a.LevelUp(AbilityType.StrayBullet, true), 33 },
        { "TeslaCannon", a => a.LevelUp(AbilityType.TeslaCannon, true), 40 },
        { "HellFlame", _ => { }, 0 },
    };

    [Theory]
    [MemberData(nameof(ExplosionRows))]
    public void An_explosion_area_deals_the_damage_of_its_ability_type(string type, Action<PlayerAbility> setup, int expected)
    {
        var s = new StrikeRig();
        setup(s.Rig.Ability);
        var enemy = s.AddEnemy(new Vector3(5, 5, 0));
        var area = Area<SkillMissileHit>(s, Enum.Parse<AbilityType>(type));

        area.OnTriggerEnter(enemy.GetComponent<Collider2D>()!);

        Assert.Equal(1000 - expected, enemy.GetComponent<Health>()!.CurrentHealth);
    }

    [Theory]
    [InlineData(59, true)]
    [InlineData(61, false)]
    public void An_explosion_hurts_only_inside_its_hit_window(int frames, bool hurts)
    {
        var s = new StrikeRig();
        var enemy = s.AddEnemy(new Vector3(5, 5, 0));
        var area = Area<SkillMissileHit>(s, AbilityType.TeslaCannon);

        // The area's age decides, not the distance: the same contact counts after 59 steps and is
        // ignored after 61.
        s.Rig.Run.Test.Step(frames);
        area.OnTriggerEnter(enemy.GetComponent<Collider2D>()!);

        Assert.Equal(hurts, enemy.GetComponent<Health>()!.CurrentHealth < 1000);
    }

    [Theory]
    [InlineData("FrozenMine", 20, 4f)]
    [InlineData("FrozenBombing", 33, 2f)]
    public void A_freeze_area_freezes_first_and_then_hurts(string type, int damage, float freezeSeconds)
    {
        var s = new StrikeRig();
        s.Rig.LevelTo(AbilityType.FrozenBombing, 1);
        var enemy = s.AddEnemy(new Vector3(5, 5, 0));
        var health = enemy.GetComponent<Health>()!;
        var area = Area<SkillFrozenHit>(s, Enum.Parse<AbilityType>(type));

        area.OnTriggerEnter(enemy.GetComponent<Collider2D>()!);

        Assert.Equal(1000 - damage, health.CurrentHealth);
        Assert.Equal(EnemyState.Frozen, enemy._state);
        Assert.Equal(freezeSeconds, enemy._frozenTime);

        // Within the 0.5 s after that hit the enemy refuses damage but is frozen anew.
        s.Rig.Run.Test.Step(10);
        // Puts the enemy back to running, so the frozen state checked below can come only from the
        // second contact. The unchanged health shows that freezing doesn't depend on the damage
        // being accepted.
        enemy.SetState(EnemyState.Run);
        area.OnTriggerEnter(enemy.GetComponent<Collider2D>()!);
        Assert.Equal(1000 - damage, health.CurrentHealth);
        Assert.Equal(EnemyState.Frozen, enemy._state);
    }

    [Fact]
    public void Freeze_and_explosion_areas_take_their_size_from_the_levels()
    {
        var s = new StrikeRig();
        s.Rig.LevelTo(AbilityType.FrozenMine, 1);
        s.Rig.LevelTo(AbilityType.Amplifying, 2);

        // The levels are raised before the areas are made, as the size is read straight after
        // creation.
        var mine = Area<SkillFrozenHit>(s, AbilityType.FrozenMine);
        var bomb = Area<SkillFrozenHit>(s, AbilityType.FrozenBombing);

        // Two factors multiply for the mine: 1.1 from its own level and 1.12 from Amplifying at
        // level 2, together 1.232. The bombing area has only the second factor.
        Assert.Equal(1.1f * 1.12f, mine.Transform.LocalScale.X, 5);
        Assert.Equal(1.12f, bomb.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_shield_hurts_on_entry_and_then_lands_about_every_third_tick()
    {
        var s = new StrikeRig();
        var enemy = s.AddEnemy(new Vector3(0.8f, 0, 0));
        var health = enemy.GetComponent<Health>()!;
        ShieldArea(s);
        // A single short step is enough for the contact, so this first hit comes from entering and
        // not from a later tick.
        s.Step(1, 0.02f);
        Assert.Equal(1000 - 33, health.CurrentHealth);

        // 3 s of ticks every 0.2 s against a 0.5 s refusal after each accepted hit: one in three lands.
        s.Step(150, 0.02f);
        // After a hit the ticks at 0.2 and 0.4 s are refused and the one at 0.6 s lands. That
        // makes about 5 hits in 3 s plus the one on entry; the range of 5 to 7 allows for ticks
        // that fall a step early or late.
        int hits = (1000 - health.CurrentHealth) / 33;
        Assert.InRange(hits, 5, 7);
    }

    [Fact]
    public void A_continuous_area_lists_each_target_once_while_it_stays_and_drops_it_on_leaving()
    {
        var s = new StrikeRig();
        var near = s.AddEnemy(new Vector3(0.8f, 0, 0));
        var far = s.AddEnemy(new Vector3(0f, 1.2f, 0));
        var area = ShieldArea(s);

        s.Step(20, 0.02f);
        // Twenty steps bring many stay contacts, yet each target is listed once. The order counts
        // in this comparison too: near comes before far.
        Assert.Equal([near.GetComponent<Health>()!, far.GetComponent<Health>()!], area._targets);

        // A list emptied from outside fills again from the next stays, each target once.
        area._targets.Clear();
        s.Step(5, 0.02f);
        // Distinct and plain counts together rule out both a missing target and a doubled one,
        // without asking for an order after the refill.
        Assert.Equal(2, area._targets.Distinct().Count());
        Assert.Equal(2, area._targets.Count);

        // Moves the enemy far beyond the radius of 2, so the physics step ends the contact; the
        // other one, at 1.2, stays listed.
        near.Transform.Position = new Vector3(30f, 0, 0);
        s.Step(5, 0.02f);
        Assert.Equal([far.GetComponent<Health>()!], area._targets);
    }

    /// <summary>The shield raised to level 1 with an area of radius 2 around the player that hurts enemies.</summary>
    private static SkillContinueHit ShieldArea(StrikeRig s)
    {
        var shield = s.Rig.Skills._electronShield!;
        var area = shield.SceneObject.AddComponent<SkillContinueHit>();
        area._abilityType = AbilityType.ElectronicShield;
        area.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        var circle = shield.SceneObject.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 2f;
        // The shield gets the area before its level is raised, so the raise already finds the area
        // in place.
        shield._continueHit = area;
        s.Rig.LevelTo(AbilityType.ElectronicShield, 1);
        return area;
    }

    /// <summary>
    /// Makes an area on a new object with its ability type and enemy mask set while the object is
    /// being built, since the size and damage depend on the type.
    /// </summary>
    private static T Area<T>(StrikeRig s, AbilityType type)
        where T : Component, new()
    {
        T area = null!;
        s.Rig.Run.Test.Add("Area", o =>
        {
            area = o.AddComponent<T>();
            // The two kinds share no base type used here for these fields, so each has its own
            // case. Another T would come back without a type or mask and needs a case of its own.
            switch (area)
            {
                case SkillMissileHit hit:
                    hit._abilityType = type;
                    hit.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
                    break;
                case SkillFrozenHit freeze:
                    freeze._abilityType = type;
                    freeze.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
                    break;
            }
        });
        return area;
    }
}
