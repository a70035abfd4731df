/*
 * Plays one stretch of a run with the parts connected: experience opens the skill offer, a choice
 * resumes the game, the gun takes over the new abilities, and a pooled effect plays and goes back.
 * The steps build on each other, since the gun can only fire after the choice has restarted time.
 * Everything must be in the scene before the first frame, so the pool and the gun are added
 * through the fixture's callbacks.
 */
using Swarmline.Framework.Combat;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Tests.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Progression;

public class RunSceneTests
{
    [Fact]
    public void A_run_levels_up_through_the_offer_and_its_guns_and_effects_follow()
    {
        var bullet = new ObjectTemplate("Bullet", () =>
        {
            var o = new SceneObject("Bullet");
            o.AddComponent<Projectile>();
            o.AddComponent<Health>();
            o.AddComponent<DamageOnTouch>();
            o.AddComponent<BulletAbilitySetter>()._baseSpeed = 12f;
            return o;
        });
        var f = new RunFixture(
            withHud: true,
            configure: a => a._abilityLevelLimit = SkillCatalogue.LevelLimits(),
            extra: scene =>
            {
                var pool = new SceneObject("EffectPool").AddComponent<EffectPool>();
                foreach (var name in EffectNames.All)
                {
                    // The pool needs its prefab list filled before it joins the scene. Two copies
                    // of each named effect are prepared.
                    pool._prefabInfos.Add(new ObjectInfo { _prefab = EffectPoolFixture.Template(name), _poolCount = 2 });
                }

                scene.Add(pool.SceneObject);
            },
            decoratePlayer: p =>
            {
                var gun = p.AddChild(new SceneObject("Gun"));
                gun.AddComponent<ProjectileWeapon>().ProjectileTemplate = bullet;
                gun.AddComponent<GunAbilitySetter>();
            });
        var gun = f.Player.SceneObject.FindChild("Gun")!.GetComponent<ProjectileWeapon>()!;
        var popup = f.Hud!.ChooseSkill;

        // Kills' experience reaches the goal: the offer stops the game.
        f.Run.AddExp(25);
        // 25 + 35 = 60, exactly the first goal, so the second gain triggers the level-up and with
        // it the offer.
        f.Run.AddExp(35);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Test.Engine.Time.TimeScale);
        Assert.Equal(3, popup._randomSkills!.Count);

        // The test menu stands in for the draw to pick known abilities; the choice resumes the game.
        f.Ability.LevelUp(AbilityType.HighSpeedArmament, up: true);
        f.Ability.LevelUp(AbilityType.DoubleShot, up: true);
        popup.OnClickSkill(0);
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        // The choice also grants a spell without damage, so the player is not hit the moment time
        // resumes.
        Assert.True(f.Health.IsDamageDisabled);

        gun.StartShooting();
        f.Test.Step(60);
        Assert.Equal(0.85f, gun.TimeBetweenUses);
        Assert.Equal(2, gun.ProjectilesPerShot);
        // At an interval of 0.85 seconds, sixty frames leave room for the first shot and one more.
        Assert.Equal(2, gun.UseCount);

        var effect = ObjectPool<VfxEffect>.Instance!.RentalObject(EffectNames.FlameBulletEnd)!;
        effect.Init();
        Assert.True(effect.SceneObject.ActiveSelf);
        // The effect ends by itself: it is active after Init and has switched itself off within
        // these frames.
        f.Test.Step(61);
        Assert.False(effect.SceneObject.ActiveSelf);
        // An empty log shows that no part complained along the way, for example about a missing
        // effect.
        Assert.Empty(f.Test.Log.Entries);
    }
}
