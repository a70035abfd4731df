using System.Numerics;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Tests.Skills;

public class SettledRunAllocationTests
{
    private const float Frame = 1f / 60f;

    private static readonly AbilityType[] Skills =
    [
        AbilityType.HellFlame, AbilityType.Missile, AbilityType.StrayBullet, AbilityType.FrozenMine,
        AbilityType.FrozenBombing, AbilityType.TeslaCannon, AbilityType.ElectronicShock, AbilityType.ImpulseMine,
        AbilityType.ElectronicShield, AbilityType.Drone,
    ];

    // The run scene with every skill at its limit, firing into a crowd that takes hits but does not
    // die (making and removing enemies is the spawner's business, not the skills'), while experience
    // keeps coming in: launches, flights, landings, hit areas, damage numbers, cool-down icons and
    // the experience bar all run, and after the warm-up none of it allocates.
    [Fact]
    public void A_settled_run_with_every_skill_firing_allocates_only_when_a_pool_reaches_a_new_peak()
    {
        var log = new Log(writer: null, capture: true);
        var engine = new Engine(new EngineOptions
        {
            Seed = 5,
            WallClock = new ManualWallClock { FollowUnscaledTime = true },
            Preferences = new InMemoryPreferences(),
            Log = log,
        });
        engine.MakeCurrent();
        MainSceneObjects? scene = null;
        engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => scene = MainSceneBuilder.Build(s)));
        engine.LoadSceneNow(MainSceneBuilder.SceneName);
        engine.Tick(Frame);

        var run = scene!;
        run.Spawner.StopAllRoutines();
        var ability = run.Player!.GetComponent<PlayerAbility>()!;
        foreach (var skill in Skills)
        {
            while (ability.GetLevel(skill) < ability._abilityLevelLimit[(int)skill])
            {
                ability.LevelUp(skill, up: true);
            }
        }

        run.Player.GetComponent<SkillManager>()!.UpdateImmortal(1_000_000f);
        PlaceCrowd(engine, run, 100);
        run.Run._expNextLevel = int.MaxValue;

        // Long enough for every skill to have cycled several times and for the crowd to have settled
        // around the player, so pools and lists have grown.
        for (int f = 0; f < 120 * 60; f++)
        {
            run.Run.AddExp(1);
            engine.Tick(Frame);
        }

        int launched = engine.Tweens.Count;
        long allocated = 0;
        int allocatingFrames = 0;
        const int measured = 20 * 60;
        for (int f = 0; f < measured; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Run.AddExp(1);
            engine.Tick(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        Assert.Equal(0, log.ErrorCount);
        Assert.True(launched > 0, "the skills should be launching tweens");

        // What is left is growth to a new peak, not per-frame work: an effect pool making one more
        // copy when more sparks are out at once than ever before, a target's first child, and the
        // physics library enlarging its contact storage. Every launch, flight, hit and HUD update
        // allocating (as they did) would fail both bounds many times over.
        Assert.True(allocatingFrames <= measured / 100, $"{allocatingFrames} of {measured} frames allocated ({allocated} B)");
        Assert.True(allocated <= 32 * 1024, $"{allocated} B allocated over {measured} frames");
    }

    private static void PlaceCrowd(Engine engine, MainSceneObjects run, int count)
    {
        var templates = EnemyTemplates.Templates();
        var placement = new Chance(3);
        var centre = run.Player!.Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var copy = engine.InstantiateInactive(templates[i % templates.Count]);
            copy.GetComponent<Enemy>()!._hp = 1_000_000_000;
            copy.Transform.SetParent(run.Spawner._enemyRoot, worldPositionStays: true);
            float angle = placement.Range(0f, MathF.Tau);
            float radius = placement.Range(2f, 9f);
            copy.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            copy.SetActive(true);
        }
    }
}
