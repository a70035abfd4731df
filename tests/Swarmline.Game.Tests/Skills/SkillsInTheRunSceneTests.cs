using System.Numerics;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Skills;

/// <summary>
/// Each active skill in the real run scene, built by the game's own builders: the spawner off, the
/// player's guns off and the player immortal, still enemies standing from the skill's reach to six
/// units beyond it, the skill at level 1, fifteen simulated seconds. With nothing nearer than the
/// reach, a hit shows the reach whichever enemy a skill happens to pick first. A skill whose rig test passes but which misses in the
/// run (a launch point at a depth its flight does not account for) shows here.
/// </summary>
public class SkillsInTheRunSceneTests
{
    /// <summary>Every skill with behaviour, and how far out it must reach: those that pick targets
    /// in the skill area (and the bombs' landing rings) must touch the far ring, the drones their
    /// own gun range, the areas around the player at least the nearest enemies.</summary>
    public static TheoryData<AbilityType, float> ActiveSkills => new()
    {
        { AbilityType.Missile, 5f },
        { AbilityType.StrayBullet, 5f },
        { AbilityType.FrozenBombing, 5f },
        { AbilityType.TeslaCannon, 5f },
        { AbilityType.ElectronicShock, 5f },
        { AbilityType.Drone, 3f },
        { AbilityType.HellFlame, 1f },
        { AbilityType.FrozenMine, 1f },
        { AbilityType.ImpulseMine, 1f },
        { AbilityType.ElectronicShield, 1f },
    };

    [Theory]
    [MemberData(nameof(ActiveSkills))]
    public void Every_offered_skill_hits_still_enemies_around_the_player(AbilityType skill, float reach)
    {
        var run = new StillCrowdRun(nearest: reach);
        Assert.True(run.Ability._abilityLevelLimit[(int)skill] > 0, skill + " is not offered");

        run.Ability.LevelUp(skill, up: true);
        run.Test.StepSeconds(15f);

        Assert.True(run.Hits >= 2 && run.Farthest >= reach, $"{skill} hit {run.Hits} times in 15 s, the farthest {run.Farthest} units out");
        Assert.DoesNotContain(run.Test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void With_no_skill_nothing_hits_so_every_hit_above_is_the_skill_s()
    {
        var run = new StillCrowdRun(nearest: 1f);
        run.Test.StepSeconds(15f);

        Assert.Equal(0, run.Hits);
    }

    /// <summary>The run scene with its spawner and guns off and a still crowd placed around the player.</summary>
    private sealed class StillCrowdRun
    {
        public StillCrowdRun(float nearest)
        {
            MainSceneObjects? built = null;
            Test = new TestEngine(7);
            Test.Clock.FollowUnscaledTime = true;
            Test.Engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => built = MainSceneBuilder.Build(s)));
            Test.Engine.LoadSceneNow(MainSceneBuilder.SceneName);
            Test.Step();

            var scene = built!;
            scene.Spawner.SceneObject.SetActive(false);
            var player = scene.Player!;
            player.SceneObject.FindChild("Gun")!.SetActive(false);
            player.GetComponent<SkillManager>()!.UpdateImmortal(1_000f);
            Ability = player.GetComponent<PlayerAbility>()!;

            // The swarm's bulk kind: its size is what the reach of each skill is measured against.
            var drifter = EnemyTemplates.Template(EnemyTemplates.Kinds.Single(k => k.Name == "Drifter"));
            for (int i = 0; i < 14; i++)
            {
                float distance = nearest + (i % 7);
                float angle = i * 2.4f;
                var copy = Test.Engine.InstantiateInactive(drifter);
                var enemy = copy.GetComponent<Enemy>()!;
                enemy._hp = 1_000_000;
                enemy._speed = 0f;
                copy.Transform.SetParent(scene.Spawner._enemyRoot, worldPositionStays: true);
                copy.Transform.Position = player.Transform.Position + new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
                copy.SetActive(true);
                copy.GetComponent<Framework.Combat.Health>()!.Hit += (_, _) =>
                {
                    Hits++;
                    Farthest = MathF.Max(Farthest, distance);
                };
            }

            Test.Step();
        }

        public TestEngine Test { get; }

        public PlayerAbility Ability { get; }

        public int Hits { get; private set; }

        public float Farthest { get; private set; }
    }
}
