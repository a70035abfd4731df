/*
 * Loads the game's real scenes into test engines and checks that content and rules agree: effects,
 * templates, abilities, layers and the end screen. Game creates a seeded engine and registers the
 * scenes, but nothing is built until LoadSceneNow. Tests that read a static Instance therefore
 * load a scene first, and most go on to step it. RentedEffects is shared between the test of each
 * effect's hit area and the one comparing the pool with the names in use, so a new effect name
 * needs a row there.
 */
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Content;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Content;

public class GameScenesTests
{
    [Theory]
    [InlineData("Lobby")]
    [InlineData("Main")]
    [InlineData("BridgeScene")]
    public void Every_scene_builds_and_runs_without_an_error(string name)
    {
        var t = Game();
        t.Engine.LoadSceneNow(name);
        t.Step(120);

        // BridgeScene hands over to Main within the two seconds stepped above, while the other
        // scenes stay loaded.
        Assert.Equal(name == "BridgeScene" ? "Main" : name, t.Scene.Name);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each row holds a name, the kind of hit area as HitAreaOf spells it and the ability it
    /// carries. An empty kind goes with a null ability and means that the effect has no hit
    /// component.
    /// </summary>
    public static TheoryData<string, string, AbilityType?> RentedEffects => new()
    {
        { EffectNames.FlameBulletEnd, "explosion", AbilityType.FlameBullet },
        { EffectNames.BodyShot, "explosion", AbilityType.DeadExplosion },
        { EffectNames.FireShotEnd, "", null },
        { EffectNames.Lightning, "bolt", AbilityType.ElectronicShock },
        { EffectNames.FrostMissile, "", null },
        { EffectNames.FrostMissileEnd, "freeze", AbilityType.FrozenBombing },
        { EffectNames.MissileShot, "", null },
        { EffectNames.MissileShotEnd, "explosion", AbilityType.Missile },
        { EffectNames.FireBallShot, "explosion", AbilityType.StrayBullet },
        { EffectNames.LightStrikeShot, "explosion", AbilityType.TeslaCannon },
        { EffectNames.FrostShot, "freeze", AbilityType.FrozenMine },
        { EffectNames.Impulse, "continuous", AbilityType.ImpulseMine },
    };

    [Theory]
    [MemberData(nameof(RentedEffects))]
    public void Every_rented_name_is_in_the_pool_and_carries_the_hit_area_its_renter_expects(string name, string area, AbilityType? type)
    {
        var t = Game();
        t.Engine.LoadSceneNow("Main");
        t.Step();

        var effect = ObjectPool<VfxEffect>.Instance!.RentalObject(name);

        Assert.NotNull(effect);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal((area, type), HitAreaOf(effect.SceneObject));
        // The pattern is false both for a missing collider and for a solid one, so an effect with
        // a hit area needs a trigger, and one without may not have any.
        Assert.Equal(area != "", effect.GetComponent<Platform.Physics.Collider2D>() is { IsTrigger: true });

        // The flying effects are returned by their arrival; their own clock must not end them first.
        if (name is EffectNames.MissileShot or EffectNames.FrostMissile)
        {
            Assert.Equal(-1f, effect.duration);
        }
    }

    [Fact]
    public void Every_template_a_run_copies_sets_its_required_references()
    {
        var t = Game();
        t.Engine.LoadSceneNow("Main");
        // Copied into a new list, so the additions below do not reach the list that EnemyTemplates
        // returned.
        var templates = new List<ObjectTemplate>(EnemyTemplates.Templates());
        var pickups = new PickupTemplates();
        templates.AddRange(pickups.Ordinary());
        templates.Add(pickups.Heart);
        templates.Add(pickups.Immortal);
        templates.AddRange(EffectTemplates.Rows().ConvertAll(r => r._prefab));
        templates.AddRange(GroundLooks.Tiles());
        var weapons = new List<ProjectileWeapon>();
        for (int i = 0; i < CharacterRoster.All.Count; i++)
        {
            var player = PlayerBuilder.Template(CharacterRoster.All[i], i);
            templates.Add(player);
            player.Prototype.GetComponentsInChildren(weapons, includeInactive: true);
        }

        // A projectile template hangs on its weapon and not on the player template, so it has to
        // be collected separately to be built below.
        templates.AddRange(weapons.ConvertAll(w => w.ProjectileTemplate!));

        // A copy whose recipe left a required reference empty is refused with its object and field named.
        Assert.All(templates, template => template.Build());
    }

    [Fact]
    public void The_pool_holds_exactly_the_names_the_game_rents()
    {
        var names = EffectTemplates.Rows().ConvertAll(r => r._prefab.Name);

        // Sorting makes the order irrelevant but still catches duplicates, since a name listed
        // twice on one side makes the sequences differ.
        Assert.Equal(EffectNames.All.OrderBy(n => n), names.OrderBy(n => n));
        // Ties the theory's rows to the names: one added to EffectNames.All without a row fails
        // here instead of going unchecked.
        Assert.Equal(RentedEffects.Count(), EffectNames.All.Count);
    }

    [Fact]
    public void Every_character_offers_only_abilities_with_a_record_and_never_the_seven_without_behaviour()
    {
        // These types must have a level limit of 0, which is how the test tells that an ability is
        // not offered.
        AbilityType[] inert = [AbilityType.TacticalMaster, AbilityType.PhotonCannon, AbilityType.Laser,
            AbilityType.NuclearMissile, AbilityType.Shield, AbilityType.Ghost, AbilityType.SawBlade];
        var t = Game();
        for (int character = 0; character < CharacterRoster.All.Count; character++)
        {
            // The choice is stored before the load because building the run reads it; the name
            // check below proves that the chosen character was really placed.
            t.Preferences.SetInt("SelectedChar", character);
            t.Engine.LoadSceneNow("Main");
            t.Step();
            var ability = PlayerAbility.Instance!;
            var catalogue = SkillInfoeManager.Instance!;
            Assert.Equal(CharacterRoster.All[character].Name, LevelManager.Instance!.Players[0].SceneObject.Name);

            int offered = 0;
            // Max is the end marker and not an ability, so the loop stops before it.
            for (int i = 0; i < (int)AbilityType.Max; i++)
            {
                var type = (AbilityType)i;
                int limit = ability._abilityLevelLimit[i];
                if (inert.Contains(type))
                {
                    Assert.Equal(0, limit);
                    continue;
                }

                Assert.True(limit > 0, type + " has behaviour but is never offered");
                var info = catalogue.GetSkillInfo(type);
                Assert.NotNull(info);
                Assert.False(string.IsNullOrWhiteSpace(info._name) || string.IsNullOrWhiteSpace(info._desc) || string.IsNullOrWhiteSpace(info._lvUpDesc));
                Assert.NotNull(info._sprite);
                offered++;
            }

            // Counted separately for each character. A new ability with behaviour has to raise
            // this number, and one without has to join the inert list.
            Assert.Equal(31, offered);
        }
    }

    [Theory]
    [InlineData(GameLayers.Player, GameLayers.Enemy, true)]
    [InlineData(GameLayers.Enemy, GameLayers.Enemy, false)]
    [InlineData(GameLayers.PlayerBullet, GameLayers.Enemy, true)]
    [InlineData(GameLayers.PlayerSensor, GameLayers.Item, true)]
    [InlineData(GameLayers.Ground, GameLayers.Player, true)]
    [InlineData(GameLayers.Ground, GameLayers.Enemy, false)]
    [InlineData(GameLayers.Ground, GameLayers.PlayerSensor, false)]
    [InlineData(GameLayers.PlayerBullet, GameLayers.Player, false)]
    [InlineData(GameLayers.PlayerSensor, GameLayers.Player, false)]
    [InlineData(GameLayers.SkillArea, GameLayers.Player, false)]
    [InlineData(GameLayers.Enemy, GameLayers.Item, false)]
    public void The_run_lets_only_sensible_layer_pairs_meet(int a, int b, bool meet)
    {
        var t = Game();
        t.Engine.LoadSceneNow("Main");

        Assert.Equal(meet, t.Engine.Physics.GetLayerCollision(a, b));
        // The rule must read the same from both sides, so a pair cannot be blocked in one order
        // and allowed in the other.
        Assert.Equal(meet, t.Engine.Physics.GetLayerCollision(b, a));

        // The swarm keeps its spacing through the crowd pass instead.
        Assert.True(t.Engine.Physics.IsCrowdLayer(GameLayers.Enemy));
    }

    [Fact]
    public void Each_run_copies_pickups_from_templates_of_its_own_engine()
    {
        // Both engines stay alive together, and the first heart is taken before the second run is
        // built, so a template cached across runs would show up as the same object.
        var first = Game();
        first.Engine.LoadSceneNow("Main");
        var firstHeart = first.Scene.FindComponent<Swarmline.Game.Enemies.SpawnManager>()!._heartPrefab!;
        var second = Game();
        second.Engine.LoadSceneNow("Main");
        var secondHeart = second.Scene.FindComponent<Swarmline.Game.Enemies.SpawnManager>()!._heartPrefab!;

        // A template keeps its prototype: one shared between engines would hold another engine's object.
        Assert.NotSame(firstHeart, secondHeart);
        Assert.Same(second.Engine, secondHeart.Prototype.Engine);
    }

    [Fact]
    public void The_end_screen_tells_time_level_and_kills_of_the_run()
    {
        var t = Game();
        t.Engine.LoadSceneNow("Main");
        // The pilot plays the run so that the level rises above 1, which is asserted below; a
        // summary that always printed level 1 would otherwise pass.
        AutoPilot.Attach(t.Scene);
        // The extra half second puts the death in the middle of second 30, so a few frames either
        // way still read 00:30.
        t.StepSeconds(30.5f);
        var player = LevelManager.Instance!.Players[0];
        // Read before the kill, to be compared with what the end screen says afterwards.
        int level = MyGameManager.Instance!._playerLevel;

        player.Health!.Kill();

        // Skills and explosions may still kill after the end screen has read the count.
        t.Scene.Find("Enemies")!.SetActive(false);
        // Gives the end screen time to open. The summary must still say 00:30 after these two
        // seconds, so it shows the time of the death and not a running clock.
        t.StepSeconds(2f);

        var end = t.Scene.Find("CanvasInGame")!.FindChild("EndGame")!;
        Assert.True(end.ActiveSelf);
        var summary = end.GetComponent<RunSummary>()!._text.Content;
        int kills = Swarmline.Game.Feedback.RunStats.Instance!.Kills;
        Assert.True(level > 1);
        Assert.Equal($"TIME 00:30   LV.{level}   KILLS {kills}", summary);
    }

    /// <summary>
    /// Reports the first hit component found, in the order explosion, freeze, bolt, continuous; an
    /// effect carrying two would be reported by the earlier one. The words must match those in
    /// RentedEffects.
    /// </summary>
    private static (string Kind, AbilityType? Type) HitAreaOf(SceneObject effect)
    {
        if (effect.GetComponent<SkillMissileHit>() is { } explosion)
        {
            return ("explosion", explosion._abilityType);
        }

        if (effect.GetComponent<SkillFrozenHit>() is { } freeze)
        {
            return ("freeze", freeze._abilityType);
        }

        if (effect.GetComponent<EffectHitProjectile>() is { } bolt)
        {
            return ("bolt", bolt._abilityType);
        }

        return effect.GetComponent<SkillContinueHit>() is { } area ? ("continuous", area._abilityType) : ("", null);
    }

    /// <summary>
    /// The fixed default seed gives separate engines the same random sequence, which lets
    /// RunSceneOrderTests compare two runs built through this method.
    /// </summary>
    internal static TestEngine Game(int seed = 12345)
    {
        var t = new TestEngine(seed);
        t.Clock.FollowUnscaledTime = true;
        GameContent.RegisterScenes(t.Engine);
        return t;
    }
}
