using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// Builds one run: camera, time, input, run state, catalogue, HUD, the level manager with the four
/// characters, the effect pool, the spawner with its points, the ground, the joystick and the
/// feedback. The order matters: the run state exists before the HUD listens to it, and the player
/// (spawned when the level manager is created) before the camera follows it.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    /// <summary>Enemies appear on this ring around the player: just past the corners of a 16:9 view
    /// of height 16 (half-diagonal 16.3).</summary>
    public const float SpawnRadius = 17.5f;

    public const int SpawnPointCount = 24;

    /// <summary>What <see cref="Build"/> made, for the scene's users and tests.</summary>
    public static MainSceneObjects Build(Scene scene)
    {
        var engine = scene.Engine;
        GamePhysics.Configure(engine.Physics);

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Background = Rgba.FromHex(0x070914);
        scene.Add(cameraObject);

        scene.Add(new SceneObject("TimeManager")).AddComponent<TimeManager>();
        scene.Add(new SceneObject("InputManager")).AddComponent<InputManager>();
        var run = new SceneObject("GameManager").AddComponent<MyGameManager>();

        // The first goal: 40 experience (the run state's own is 60), and every later goal in
        // proportion (80, 160, 320, 640, then ×1.3). With the character's experience rate of 10 a
        // small mineral gives 100, so a player who fetches one levels at once; one who only
        // stands levels on the first kills, near the tenth second. Level 10 comes near the second
        // minute, level 20 near the sixth.
        run._defaultExp = 40;
        scene.Add(run.SceneObject);
        var catalogue = new SceneObject("SkillInfo").AddComponent<SkillInfoeManager>();
        catalogue._skillInfo = SkillCatalogue.Records();
        scene.Add(catalogue.SceneObject);
        var stats = RunStats.Create(scene);

        var pool = new SceneObject("EffectPool").AddComponent<EffectPool>();
        pool._prefabInfos = EffectTemplates.Rows();
        scene.Add(pool.SceneObject);

        var hud = HudLayout.Build();
        HudExtras.Add(hud);
        scene.Add(hud.Root);

        var level = new SceneObject("LevelManager").AddComponent<LevelManager>();
        for (int i = 0; i < CharacterRoster.All.Count; i++)
        {
            level.CharacterTemplates.Add(PlayerBuilder.Template(CharacterRoster.All[i], i));
        }

        level.GameOverScreen = hud.EndScreen;
        level.DelayBeforeGameOver = 1.5f;
        scene.Add(level.SceneObject);
        var player = level.Players.Count > 0 ? level.Players[0] : null;
        camera.FollowTarget = player?.Transform;

        var spawner = BuildSpawner(scene);
        GroundBuilder.Build(scene, GroundLooks.Tiles());
        var joystick = JoystickBuilder.Build(scene);
        var feedback = FeedbackLayer.Create(scene);
        scene.Add(new SceneObject("Sounds")).AddComponent<RunSounds>();
        return new MainSceneObjects(camera, run, level, player, pool, spawner, hud, joystick, feedback, stats);
    }

    private static SpawnManager BuildSpawner(Scene scene)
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
        spawner._itemPrefabs = PickupTemplates.Ordinary();
        spawner._heartPrefab = PickupTemplates.Heart;
        spawner._immportalPrefab = PickupTemplates.Immortal;

        spawner._enemyRoot = scene.Add(new SceneObject("Enemies")).Transform;
        spawner._itemRoot = scene.Add(new SceneObject("Items")).Transform;

        var ring = new SceneObject("EnemySpawnRing");
        ring.AddComponent<FollowPlayer>();
        for (int i = 0; i < SpawnPointCount; i++)
        {
            float angle = i * (MathF.PI * 2f / SpawnPointCount);
            spawner._spawnPoints.Add(Point(ring, "SpawnPoint" + i, SpawnRadius, angle));
        }

        // Pickups come near enough to fetch and far enough that fetching is a choice: two rings of
        // eight, 3.5 and 6.5 units out, the outer one turned half a step.
        var items = new SceneObject("ItemSpawnRing");
        items.AddComponent<FollowPlayer>();
        for (int i = 0; i < 16; i++)
        {
            bool outer = i >= 8;
            float angle = ((i % 8) + (outer ? 0.5f : 0f)) * (MathF.PI / 4f);
            spawner._itemSpawnPoints.Add(Point(items, "ItemPoint" + i, outer ? 6.5f : 3.5f, angle));
        }

        scene.Add(ring);
        scene.Add(items);
        scene.Add(spawnerObject);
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
