using System.Diagnostics;
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// N enemies spawned on a ring walk at a standing player and pile up against it and each other,
/// while the player's firing range, pickup range and skill area track them and both guns fire.
/// Enemies are too tough to die, so the crowd keeps its size. After a settling period it prints the
/// median frame time, the median time per frame spent in physics steps (fixed hooks, world step and
/// reports; frames of 1/60 s run a 0.02 s step five times in six) and the bytes allocated per frame;
/// then how well the crowd keeps apart: the enemy pairs touching at the end, their mean overlap,
/// and the smallest gap between an enemy and the player over the measured frames (negative: sunk in).
/// The layers meet as in the run scene.
/// </summary>
public static class CrowdBench
{
    private const int SettleFrames = 1800;
    private const int MeasuredFrames = 600;
    private const float Frame = 1f / 60f;
    private const float EnemyRadius = 0.3f;
    private const float PlayerRadius = 0.4f;

    public static void Run()
    {
        foreach (int n in new[] { 500, 1000, 2000, 4000 })
        {
            Measure(n);
        }
    }

    private static void Measure(int count)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, WallClock = new ManualWallClock { FollowUnscaledTime = true } });
        var probe = new PhaseProbe();
        var enemies = new List<RigidBody2D>(count);
        engine.RegisterScene(new SceneRecipe("Crowd", scene => Build(scene, count, probe, enemies)));
        engine.LoadSceneNow("Crowd");
        GamePhysics.Configure(engine.Physics);
        var player = LevelManager.Instance!.Players[0].Transform;

        for (int i = 0; i < SettleFrames; i++)
        {
            engine.Tick(Frame);
        }

        var frameMs = new double[MeasuredFrames];
        var physicsMs = new double[MeasuredFrames];
        long allocated = 0;
        float playerGap = float.MaxValue;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            probe.PhysicsTicks = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Tick(Frame);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            physicsMs[i] = probe.PhysicsTicks * 1000.0 / Stopwatch.Frequency;
            playerGap = MathF.Min(playerGap, PlayerGap(enemies, player));
        }

        var (touching, overlap) = Overlap(enemies);
        Array.Sort(frameMs);
        Array.Sort(physicsMs);
        Console.WriteLine(FormattableString.Invariant(
            $"crowd n={count} frame_ms={frameMs[MeasuredFrames / 2]:F3} physics_ms={physicsMs[MeasuredFrames / 2]:F3} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:F1} touching={touching} overlap_mean={overlap:F4} player_gap_min={playerGap:F3}"));
    }

    /// <summary>Enemy pairs closer than their radii add up to, and how far they sink into each other on average.</summary>
    private static (int Touching, double Mean) Overlap(List<RigidBody2D> enemies)
    {
        int touching = 0;
        double sum = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            for (int j = i + 1; j < enemies.Count; j++)
            {
                float d = Vector2.Distance(enemies[i].Position, enemies[j].Position);
                if (d < 2f * EnemyRadius)
                {
                    touching++;
                    sum += (2f * EnemyRadius) - d;
                }
            }
        }

        return (touching, touching == 0 ? 0 : sum / touching);
    }

    /// <summary>The smallest distance between an enemy's edge and the player's (negative: sunk in).</summary>
    private static float PlayerGap(List<RigidBody2D> enemies, Transform player)
    {
        var p = new Vector2(player.Position.X, player.Position.Y);
        float gap = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            gap = MathF.Min(gap, Vector2.Distance(enemies[i].Position, p) - EnemyRadius - PlayerRadius);
        }

        return gap;
    }

    private static void Build(Scene scene, int count, PhaseProbe probe, List<RigidBody2D> enemies)
    {
        // First in the scene, so its fixed hook opens each step and its frame hook closes the physics phase.
        scene.Add(new SceneObject("Probe")).AddComponent(probe);

        // The ability model's fields only (disabled, so it pushes no stats): the second gun is out.
        var abilities = new SceneObject("Ability");
        var ability = abilities.AddComponent<PlayerAbility>();
        ability.Enabled = false;
        ability._twoHandGun = true;

        // Wired as the run wires it; the body collider is switched off so it adds nothing to the physics.
        ability._model = abilities.Transform;
        ability._bodyCollider = abilities.AddComponent<BoxCollider2D>();
        ability._bodyCollider.Enabled = false;
        scene.Add(abilities);

        var level = new SceneObject("Level");
        level.AddComponent<LevelManager>().CharacterTemplates.Add(new ObjectTemplate("Hero", BuildPlayer));
        scene.Add(level);

        var area = new SceneObject("SkillArea") { Layer = GameLayers.SkillArea };
        var areaCollider = area.AddComponent<CircleCollider2D>();
        areaCollider.IsTrigger = true;
        areaCollider.Radius = 6f;
        area.AddComponent<SkillAreaDetector>().TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        scene.Add(area);

        var chance = new Chance(7);
        for (int i = 0; i < count; i++)
        {
            float angle = chance.Range(0f, MathF.Tau);
            float radius = chance.Range(8f, 8f + (count / 400f));
            var enemy = scene.Add(BuildEnemy(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f)));
            enemies.Add(enemy.GetComponent<RigidBody2D>()!);
        }
    }

    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject("Hero") { Layer = GameLayers.Player };
        var body = player.AddComponent<RigidBody2D>();
        body.BodyType = BodyType.Kinematic;
        player.AddComponent<CircleCollider2D>().Radius = PlayerRadius;
        player.AddComponent<Character>();
        player.AddComponent<CharacterMovement>();
        var health = player.AddComponent<Health>();
        health.InitialHealth = 1_000_000;
        health.MaximumHealth = 1_000_000;
        AddGun(player, "MainGun", player.AddComponent<WeaponHandler>());
        AddGun(player, "SecondGun", player.AddComponent<SecondaryWeaponHandler>());

        var range = new SceneObject("FiringRange") { Layer = GameLayers.PlayerSensor };
        var rangeCollider = range.AddComponent<CircleCollider2D>();
        rangeCollider.IsTrigger = true;
        var detector = range.AddComponent<EnemyDetector>();
        detector._collider = rangeCollider;
        detector._lineRenderer = range.AddComponent<LineRenderer>();
        detector.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        detector.SetSearchRange(3f);
        player.AddChild(range);

        var pickup = new SceneObject("PickupRange") { Layer = GameLayers.PlayerSensor };
        var pickupCollider = pickup.AddComponent<CircleCollider2D>();
        pickupCollider.IsTrigger = true;
        var items = pickup.AddComponent<ItemDetector>();
        items._collider = pickupCollider;
        items.TargetLayerMask = LayerMask.Of(GameLayers.Item);
        items.SetSearchRange(0.8f);
        player.AddChild(pickup);
        return player;
    }

    private static void AddGun(SceneObject player, string name, WeaponHandlerBase handler)
    {
        var gun = new SceneObject(name);
        var weapon = gun.AddComponent<ProjectileWeapon>();
        weapon.TimeBetweenUses = 0.2f;
        weapon.PoolSize = 32;
        weapon.ProjectileTemplate = new ObjectTemplate("Bullet", BuildBullet);
        gun.AddComponent<WeaponAim>();
        player.AddChild(gun);
        handler.CurrentWeapon = weapon;
    }

    private static SceneObject BuildBullet()
    {
        var bullet = new SceneObject("Bullet") { Layer = GameLayers.PlayerBullet };
        var body = bullet.AddComponent<RigidBody2D>();
        body.BodyType = BodyType.Kinematic;
        var collider = bullet.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = 0.1f;
        var projectile = bullet.AddComponent<Projectile>();
        projectile.Speed = 12f;
        projectile.LifeTime = 1f;
        var health = bullet.AddComponent<Health>();
        health.InitialHealth = 1;
        health.MaximumHealth = 1;
        // Each hit costs the bullet 1 of its 1 health, so the first one kills it. Deactivating
        // instead of destroying leaves the object available to the weapon's pool.
        health.RemovalOnDeath = DeathRemoval.Deactivate;
        var damage = bullet.AddComponent<DamageOnTouch>();
        damage.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
        damage.DamageCaused = 1;
        damage.IsBullet = true;
        damage.DamageTakenEveryTime = 1;
        return bullet;
    }

    private static SceneObject BuildEnemy(Vector3 position)
    {
        var obj = new SceneObject("Enemy") { Layer = GameLayers.Enemy };
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = EnemyRadius;
        var health = obj.AddComponent<Health>();
        health.DisableCollisionsOnDeath = true;
        var enemy = obj.AddComponent<Enemy>();
        enemy._hp = 1_000_000_000;
        enemy._speed = 2f;
        enemy._rigidBody = body;
        enemy._anim = obj.AddComponent<Animator>();
        enemy._model = obj.AddComponent<SpriteRenderer>();
        enemy.TargetLayerMask = LayerMask.Of(GameLayers.Player);
        return obj;
    }

    /// <summary>Stamps the start of the frame's first physics step and the end of the physics phase.</summary>
    private sealed class PhaseProbe : Component, IFixedStepUpdate, IFrameUpdate
    {
        /// <summary>
        /// Zero means that no fixed step has begun since the last Update.
        /// </summary>
        private long stepStart;

        public long PhysicsTicks { get; set; }

        public void FixedUpdate()
        {
            // Only the first step of a frame is stamped, so if one frame runs two steps, the span
            // covers both.
            if (stepStart == 0)
            {
                stepStart = Stopwatch.GetTimestamp();
            }
        }

        public void Update()
        {
            if (stepStart != 0)
            {
                PhysicsTicks += Stopwatch.GetTimestamp() - stepStart;
                // Clearing the stamp lets the next frame's first step set it again; otherwise
                // later spans would reach back to this one.
                stepStart = 0;
            }
        }
    }
}
