using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// Builds one run: camera, time, input, run state, catalogue, HUD, the level manager with the four
/// characters, the effect pool, the spawner with its points, the ground, the joystick and the
/// feedback. Every tree is built detached and wired to the others here; the scene creates all of
/// them before it enables any, so the order they are added in does not matter.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    /// <summary>Enemies appear on this ring around the player: just past the corners of a 16:9 view
    /// of height 16 (half-diagonal 16.3).</summary>
    public const float SpawnRadius = 17.5f;

    public const int SpawnPointCount = 24;

    /// <summary>Adds a run's trees to <paramref name="scene"/>; returns what it made.</summary>
    public static MainSceneObjects Build(Scene scene)
    {
        var parts = BuildParts(scene);
        for (int i = 0; i < parts.Roots.Count; i++)
        {
            scene.Add(parts.Roots[i]);
        }

        return parts;
    }

    /// <summary>Readies the engine for a run of <paramref name="scene"/> (its own seed, the run's
    /// layer matrix) and builds every tree of the run, detached and wired to each other; the
    /// caller adds them to the scene.</summary>
    public static MainSceneObjects BuildParts(Scene scene)
    {
        var engine = scene.Engine;

        // Each run draws from its own seed, so the seed shown on the pause popup and the end
        // screen replays it, whatever ran before it in this program.
        engine.Chance.Reseed(RunSeeds.Of(engine).Next());
        GamePhysics.Configure(engine.Physics);
        engine.Physics.ReserveCrowd(SwarmRamp.CrowdReserve);

        var roots = new List<SceneObject>();
        var camera = Root(roots, "Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Background = Rgba.FromHex(0x070914);
        var follow = camera.SceneObject.AddComponent<CameraOnPlayer>();

        Root(roots, "TimeManager").AddComponent<TimeManager>();
        Root(roots, "InputManager").AddComponent<InputManager>();
        var run = Root(roots, "GameManager").AddComponent<MyGameManager>();

        // The first goal: 40 experience (the run state's own is 60), and every later goal in
        // proportion (80, 160, 320, 640, then ×1.3). With the character's experience rate of 10 a
        // small mineral gives 100, so a player who fetches one levels at once; one who only
        // stands levels on the first kills, near the tenth second. Level 10 comes near the second
        // minute, level 20 near the sixth.
        run._defaultExp = 40;
        var catalogue = Root(roots, "SkillInfo").AddComponent<SkillInfoeManager>();
        catalogue._skillInfo = SkillCatalogue.Records();
        var stats = RunStats.Create();
        roots.Add(stats.SceneObject);

        var pool = Root(roots, "EffectPool").AddComponent<EffectPool>();
        pool._prefabInfos = EffectTemplates.Rows();

        var level = new SceneObject("LevelManager").AddComponent<LevelManager>();
        var hud = HudLayout.Build(run, level);
        HudExtras.Add(hud, stats);
        roots.Add(RunEventsUi.Build(stats, run));
        roots.Add(hud.Root);

        roots.Add(level.SceneObject);
        for (int i = 0; i < CharacterRoster.All.Count; i++)
        {
            level.CharacterTemplates.Add(PlayerBuilder.Template(CharacterRoster.All[i], i));
        }

        level.GameOverScreen = hud.EndScreen;
        level.DelayBeforeGameOver = 1.5f;
        follow._level = level;
        OfferAllowance.Apply(hud.ChooseSkill);
        var (meter, recorder) = RunRecordsBuilder.Build(roots, stats, run, level, hud, RunSeeds.Of(engine).Current);
        roots.Add(DamageMeterBuilder.Build(meter, run, level).SceneObject);
        BuildPanelBuilder.Build(hud.Canvas._popupPause, level);
        ResultsPageBuilder.Build(hud, recorder);

        var spawner = BuildSpawner(roots, level);
        var shots = Root(roots, "EnemyShots").AddComponent<EnemyShots>();
        shots._shotPrefab = EnemyShotBuilder.Template();

        // Beside the spawner, not on it: new kinds join its list and bosses come at their minutes,
        // while its own routines stay as they are.
        var schedule = Root(roots, "RunSchedule");
        var arrivals = schedule.AddComponent<EnemyArrivals>();
        arrivals._spawner = spawner;
        arrivals._arrivals = SpecialEnemyTemplates.Arrivals(shots);
        RunCopies.Prepare(engine, spawner, spawner.GetComponent<WaveRamp>()!._stages, arrivals._arrivals);
        var bosses = schedule.AddComponent<BossSchedule>();
        bosses._spawner = spawner;
        bosses._level = level;
        bosses._bosses = BossTemplates.Bosses(shots);

        roots.Add(GroundBuilder.Build(GroundLooks.Tiles()).SceneObject);
        var joystick = JoystickBuilder.Build(roots);
        var feedback = FeedbackLayer.Create(roots);
        Root(roots, "BossFeedback").AddComponent<BossFeedback>()._feedback = feedback;
        var music = Root(roots, "RunMusic").AddComponent<RunMusic>();
        music._enemyRoot = spawner._enemyRoot!;
        music._stats = stats;
        music._level = level;
        var levelUp = Root(roots, "LevelUpFeedback").AddComponent<LevelUpFeedback>();
        levelUp._run = run;
        levelUp._level = level;
        return new MainSceneObjects(roots, camera, run, level, pool, spawner, hud, joystick, feedback, stats, meter, recorder, shots, arrivals, bosses);
    }

    private static SceneObject Root(List<SceneObject> roots, string name)
    {
        var obj = new SceneObject(name);
        roots.Add(obj);
        return obj;
    }

    private static SpawnManager BuildSpawner(List<SceneObject> roots, LevelManager level)
    {
        var spawnerObject = new SceneObject("SpawnManager");
        var spawner = spawnerObject.AddComponent<SpawnManager>();
        var stages = SwarmRamp.Stages(EnemyTemplates.Templates());
        spawner._prefabs = stages[0].Prefabs;
        spawner._monsterSpwanCount = stages[0].WaveSize;
        spawner._monsterSpwanDelay = SwarmRamp.WaveSeconds;
        var ramp = spawnerObject.AddComponent<WaveRamp>();
        ramp._spawner = spawner;
        ramp._stages = stages;
        var pickups = new PickupTemplates();
        spawner._itemPrefabs = pickups.Ordinary();
        spawner._heartPrefab = pickups.Heart;
        spawner._immportalPrefab = pickups.Immortal;

        spawner._enemyRoot = Root(roots, "Enemies").Transform;
        spawner._itemRoot = Root(roots, "Items").Transform;

        var ring = new SceneObject("EnemySpawnRing");
        ring.AddComponent<FollowPlayer>()._level = level;
        for (int i = 0; i < SpawnPointCount; i++)
        {
            float angle = i * (MathF.PI * 2f / SpawnPointCount);
            spawner._spawnPoints.Add(Point(ring, "SpawnPoint" + i, SpawnRadius, angle));
        }

        // Pickups come near enough to fetch and far enough that fetching is a choice: two rings of
        // eight, 3.5 and 6.5 units out, the outer one turned half a step.
        var items = new SceneObject("ItemSpawnRing");
        items.AddComponent<FollowPlayer>()._level = level;
        for (int i = 0; i < 16; i++)
        {
            bool outer = i >= 8;
            float angle = ((i % 8) + (outer ? 0.5f : 0f)) * (MathF.PI / 4f);
            spawner._itemSpawnPoints.Add(Point(items, "ItemPoint" + i, outer ? 6.5f : 3.5f, angle));
        }

        roots.Add(ring);
        roots.Add(items);
        roots.Add(spawnerObject);
        return spawner;
    }

    private static Transform Point(SceneObject parent, string name, float radius, float angle)
    {
        var point = new SceneObject(name);
        point.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        parent.AddChild(point);
        return point.Transform;
    }
}
