/*
 * Checks what a hit or a death yields: experience in the run state, and effects rented from the
 * pool. Each test builds a RewardScene, sets rates on the ability model, and damages an enemy
 * through its Health, so rewards are reached by the same route as a real hit. Results are read at
 * once, without stepping a frame after the damage.
 */
using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyRewardTests
{
    /// <summary>
    /// The half cases show rounding to the even neighbour: 25 gives 2.5 and so 2, 35 gives 3.5 and
    /// so 4, 5 gives 0.5 and so 0. With the rate, 100 * 0.1 * 1.25 = 12.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(25, 1f, 2)]
    [InlineData(35, 1f, 4)]
    [InlineData(5, 1f, 0)]
    [InlineData(0, 1f, 0)]
    [InlineData(100, 1.25f, 12)]
    public void A_kill_gives_a_tenth_of_the_maximum_health_times_the_mineral_rate(int hp, float mineralRate, int experience)
    {
        var s = new RewardScene();
        s.Ability._mineralRate = mineralRate;
        var enemy = s.Scene.AddEnemy(Vector3.Zero, hp);

        // The damage goes 1000 beyond the health, yet the reward follows the maximum health. It
        // also kills the row that has 0 health.
        enemy._health!.Damage(hp + 1000, s.Scene.Player, 0f, 0f);

        Assert.Equal(experience, s.Run._currentExp);
        Assert.Equal(EnemyState.Die, enemy._state);
    }

    [Fact]
    public void Only_bullet_hits_can_set_off_a_flame_explosion_and_the_killing_hit_places_it_before_the_dead_explosion()
    {
        var s = new RewardScene();
        // A rate of 1 makes both chances certain, so the outcome does not hang on the random seed.
        s.Ability._bulletExploAreaRate = 1f;
        s.Ability._deadExploRate = 1f;
        var enemy = s.Scene.AddEnemy(new Vector3(2f, 3f, 0f), hp: 10);

        enemy._health!.Damage(1, s.Scene.Player, 0f, 0f, isBullet: false);
        Assert.Empty(s.Rented());

        // This hit leaves 8 of 10 health and places the first flame. The next one kills and places
        // two effects, its own flame first and then BodyShot.
        enemy._health.Damage(1, s.Scene.Player, 0f, 0f, isBullet: true);
        enemy._health.Damage(100, s.Scene.Player, 0f, 0f, isBullet: true);

        Assert.Equal(["FlameBulletEnd", "FlameBulletEnd", "BodyShot"], s.Rented().Select(e => e.SceneObject.Name));
        Assert.All(s.Rented(), e => Assert.Equal(new Vector3(2f, 3f, 0f), e.Transform.Position));
        Assert.All(s.Rented(), e => Assert.Equal(0f, e._timer));
    }

    [Fact]
    public void With_zero_rates_no_hit_or_death_places_an_effect()
    {
        var s = new RewardScene();
        var enemy = s.Scene.AddEnemy(Vector3.Zero, hp: 3);

        // The third hit takes the last point of health, so the loop covers both the plain hit and
        // the death.
        for (int i = 0; i < 3; i++)
        {
            enemy._health!.Damage(1, s.Scene.Player, 0f, 0f, isBullet: true);
        }

        Assert.Equal(EnemyState.Die, enemy._state);
        Assert.Empty(s.Rented());
    }

    /// <summary>The enemy scene plus the ability model, the run state and an effect pool.</summary>
    private sealed class RewardScene
    {
        public RewardScene()
        {
            Scene = new EnemyTestScene();
            Ability = Scene.AddAbility();
            Pool = Scene.T.Add("Effects", o =>
            {
                var pool = o.AddComponent<EffectPool>();
                pool._prefabInfos.Add(new ObjectInfo { _prefab = Effect("FlameBulletEnd"), _poolCount = 0 });
                pool._prefabInfos.Add(new ObjectInfo { _prefab = Effect("BodyShot"), _poolCount = 0 });
            }).GetComponent<EffectPool>()!;
            // AddRun steps the engine once, so it comes last, when the ability and the pool are
            // already in the scene.
            Run = Scene.AddRun();
        }

        public EnemyTestScene Scene { get; }

        public PlayerAbility Ability { get; }

        public MyGameManager Run { get; }

        public EffectPool Pool { get; }

        // The pool starts empty, so every rent makes a new top-level copy: scene order is rent order.
        public List<VfxEffect> Rented()
        {
            var all = new List<VfxEffect>();
            foreach (var root in Scene.T.Scene.RootObjects)
            {
                // Inactive effects are skipped, as they are not rented out at the moment.
                if (root.ActiveInHierarchy && root.GetComponent<VfxEffect>() is { } effect)
                {
                    all.Add(effect);
                }
            }

            return all;
        }

        private static ObjectTemplate Effect(string name) => new(name, () =>
        {
            var o = new SceneObject(name);
            o.AddComponent<VfxEffect>().duration = 5f;
            return o;
        });
    }
}
