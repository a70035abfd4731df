/*
 * Builds the shared stage for the enemy and detector tests. The constructor spawns a hero through
 * a LevelManager and keeps hold of its health, handlers and guns; the Add methods then place an
 * ability model, run state, detector or enemies into the same engine as a test needs them.
 * Components are wired by hand inside the build callbacks, so that their fields are set before the
 * object goes live. Time moves only when something steps T, which AddRun does once by itself.
 */
using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

/// <summary>A player with both guns and an enemy factory, for the enemy and detector tests.</summary>
internal sealed class EnemyTestScene
{
    public const int PlayerLayer = GameLayers.Player;
    public const int EnemyLayer = GameLayers.Enemy;
    public const int PickupLayer = GameLayers.Item;
    public const int SensorLayer = GameLayers.PlayerSensor;

    public EnemyTestScene(int seed = 12345)
    {
        T = new TestEngine(seed);
        var template = new ObjectTemplate("Hero", static () =>
        {
            var o = new SceneObject("Hero");
            o.Layer = PlayerLayer;
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
            o.AddComponent<Character>();
            var health = o.AddComponent<Health>();
            health.InitialHealth = 100;
            health.MaximumHealth = 100;
            AddGun(o, "MainGun", o.AddComponent<WeaponHandler>());
            AddGun(o, "SecondGun", o.AddComponent<SecondaryWeaponHandler>());
            return o;
        });
        // Adding the level spawns the hero straight away, so Players[0] can be read on the next
        // line without a step. Instance is static and must be read after this scene's own level
        // has been added.
        T.Add("Level", o => o.AddComponent<LevelManager>().CharacterTemplates.Add(template));
        Character = LevelManager.Instance!.Players[0];
        Player = Character.SceneObject;
        PlayerHealth = Player.GetComponent<Health>()!;
        Main = Player.GetComponent<WeaponHandler>()!;
        Second = Player.GetComponent<SecondaryWeaponHandler>()!;
        // The cast holds because AddGun puts a TestGun into each handler.
        MainGun = (TestGun)Main.CurrentWeapon!;
        SecondGun = (TestGun)Second.CurrentWeapon!;
    }

    public TestEngine T { get; }

    public SceneObject Player { get; }

    public Character Character { get; }

    public Health PlayerHealth { get; }

    public WeaponHandler Main { get; }

    public SecondaryWeaponHandler Second { get; }

    public TestGun MainGun { get; }

    public TestGun SecondGun { get; }

    /// <summary>The ability model with its fields only: disabled, so it registers but never
    /// pushes its stats into a player that these tests do not fully build.</summary>
    public PlayerAbility AddAbility()
    {
        // Assigned in the callback, which runs before T.Add returns, so the null never reaches the
        // caller.
        PlayerAbility ability = null!;
        T.Add("Ability", o =>
        {
            ability = o.AddComponent<PlayerAbility>();
            ability.Enabled = false;
        });
        return ability;
    }

    /// <summary>The run state, stepped past its first frame and with a goal no test reaches.</summary>
    public MyGameManager AddRun()
    {
        var run = new MyGameManager();
        T.Add("Run", o => o.AddComponent(run));
        T.Step();
        // Written after the step so that nothing in the first frame can overwrite it. The step
        // moves the whole scene, so call this before adding enemies whose position matters.
        run._expNextLevel = 100_000;
        return run;
    }

    public EnemyDetector AddDetector(float range = 3f)
    {
        EnemyDetector detector = null!;
        var child = new SceneObject("Detector");
        child.Layer = SensorLayer;
        var collider = child.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        detector = child.AddComponent<EnemyDetector>();
        detector._collider = collider;
        detector._lineRenderer = child.AddComponent<Swarmline.Platform.Rendering.LineRenderer>();
        detector.TargetLayerMask = LayerMask.Of(EnemyLayer);
        // The child joins the scene here, with collider, ring and mask already in place. The range
        // is set afterwards and gives both the collider radius and the ring their size.
        Player.AddChild(child);
        detector.SetSearchRange(range);
        return detector;
    }

    public Enemy AddEnemy(Vector3 position, int hp = 10, string name = "Enemy")
    {
        Enemy enemy = null!;
        T.Add(name, o =>
        {
            o.Layer = EnemyLayer;
            o.Transform.Position = position;
            var body = o.AddComponent<RigidBody2D>();
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            o.AddComponent<Health>();
            enemy = o.AddComponent<Enemy>();
            enemy._rigidBody = body;
            // Health is set through the enemy's own field, not on the Health component, whose
            // values the enemy fills in: with the default, tests read 10 from it.
            enemy._hp = hp;
            enemy._anim = o.AddComponent<Swarmline.Platform.Rendering.Animator>();
            enemy._model = o.AddComponent<Swarmline.Platform.Rendering.SpriteRenderer>();
            enemy.TargetLayerMask = LayerMask.Of(PlayerLayer);
        });
        return enemy;
    }

    /// <summary>
    /// Looks up the base type, so it works for any collider shape on the component's object.
    /// </summary>
    public static Collider2D ColliderOf(Component c) => c.GetComponent<Collider2D>()!;

    /// <summary>
    /// Deals exactly the remaining health with no instigator, so the death takes the ordinary
    /// damage route.
    /// </summary>
    public static void Kill(Enemy enemy) => enemy._health!.Damage(enemy._health.CurrentHealth, null, 0f, 0f);

    /// <summary>
    /// The gun is a child object of its own, so it can be switched off without touching its owner.
    /// </summary>
    private static TestGun AddGun(SceneObject owner, string name, WeaponHandlerBase handler)
    {
        var gun = new SceneObject(name);
        var weapon = gun.AddComponent<TestGun>();
        gun.AddComponent<WeaponAim>();
        owner.AddChild(gun);
        handler.CurrentWeapon = weapon;
        return weapon;
    }

    internal sealed class TestGun : Weapon
    {
        /// <summary>
        /// Empty, so shooting creates no projectiles and tests can watch the shooting state alone.
        /// </summary>
        protected override void WeaponUse()
        {
        }
    }
}
