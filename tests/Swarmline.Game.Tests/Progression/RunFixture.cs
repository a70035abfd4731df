/*
 * Builds a small scene around one spawned player, so that progression tests can drive it directly.
 * The constructor adds the managers, gives the level manager a player template and puts that
 * manager into the scene, then reads the spawned player back from it and keeps its components for
 * the tests. BuildPlayer assembles the player and sets by hand the fields that link its
 * components. What was announced during the first frame is cleared at the end, so a test sees only
 * what happens after construction.
 */
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Skills;
using Swarmline.Platform.Input;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Progression;

/// <summary>
/// A run in a test scene: time manager, run state, and a level manager that spawns a player with
/// movement, health, the ability model, the skill scheduler's immortality, a firing range and
/// (optionally) a pickup range. The scene has had its first frame when the constructor returns.
/// </summary>
internal sealed class RunFixture
{
    public RunFixture(
        bool withItemDetector = true,
        int seed = 12345,
        Action<PlayerAbility>? configure = null,
        Action<Scene>? extra = null,
        Action<SceneObject>? decoratePlayer = null,
        bool withHud = false,
        List<SkillInfo>? catalogue = null)
    {
        Test = new TestEngine(seed);
        Test.Add("TimeManager", o => o.AddComponent<TimeManager>());
        Run = Test.Add("GameManager", o => o.AddComponent<MyGameManager>()).GetComponent<MyGameManager>()!;
        Catalogue = Test.Add("SkillInfo", o =>
        {
            var manager = o.AddComponent<SkillInfoeManager>();
            manager._skillInfo = catalogue ?? SkillCatalogue.Records();
        }).GetComponent<SkillInfoeManager>()!;
        var template = new ObjectTemplate("Player", () => BuildPlayer(withItemDetector, configure, decoratePlayer));
        // Created outside the scene, because the template has to be in place before the manager's
        // object is added below. No step runs between that addition and the reading of Players[0],
        // so the spawn must happen while the object is being added.
        Level = new SceneObject("LevelManager").AddComponent<LevelManager>();
        Level.CharacterTemplates.Add(template);
        // The HUD joins the scene ahead of the level manager, so it is already there when the
        // player spawns.
        if (withHud)
        {
            Hud = HudLayout.Build(Run, Level);
            Test.Scene.Add(Hud.Root);
        }

        Test.Scene.Add(Level.SceneObject);
        // Runs once the player's manager is in the scene but before the first step, so whatever it
        // adds is present for the first frame.
        extra?.Invoke(Test.Scene);
        Player = Level.Players[0];
        Ability = Player.GetComponent<PlayerAbility>()!;
        Skills = Player.GetComponent<SkillManager>()!;
        Health = Player.GetComponent<Health>()!;
        Announced = new AnnouncementRecorder();
        // Registered only after the spawn, so the recorder holds at most the first frame's
        // announcements, and those are cleared below.
        Test.Engine.Events.Register(Announced);
        Test.Step();
        Announced.Types.Clear();
        Announced.LevelsSeen.Clear();
    }

    public TestEngine Test { get; }

    public SkillInfoeManager Catalogue { get; }

    /// <summary>The HUD, when the fixture was built with one.</summary>
    public HudObjects? Hud { get; }

    public MyGameManager Run { get; }

    public LevelManager Level { get; }

    public Character Player { get; }

    public PlayerAbility Ability { get; }

    public SkillManager Skills { get; }

    public Health Health { get; }

    public AnnouncementRecorder Announced { get; }

    public EnemyDetector Range => Player.GetComponentInChildren<EnemyDetector>()!;

    /// <summary>
    /// Null when the fixture was built without an item detector.
    /// </summary>
    public ItemDetector? Pickup => Player.GetComponentInChildren<ItemDetector>();

    public SceneObject Model => Player.SceneObject.FindChild("Model")!;

    public BoxCollider2D Body => Player.GetComponent<BoxCollider2D>()!;

    public SceneObject ImmortalMarker => Player.SceneObject.FindChild("Immortal")!;

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Press(Key key)
    {
        Test.Engine.Input.Press(key);
        Test.Step();
    }

    private static SceneObject BuildPlayer(bool withItemDetector, Action<PlayerAbility>? configure, Action<SceneObject>? decorate)
    {
        var player = new SceneObject("Player");
        player.AddComponent<Character>();
        player.AddComponent<CharacterMovement>();
        player.AddComponent<Health>();
        var body = player.AddComponent<BoxCollider2D>();
        var model = player.AddChild(new SceneObject("Model"));
        var marker = player.AddChild(new SceneObject("Immortal"));
        // Starts inactive, so a test that finds it active knows that something switched it on.
        marker.SetActive(false);

        var range = player.AddChild(new SceneObject("Range"));
        var detector = range.AddComponent<EnemyDetector>();
        detector._collider = range.AddComponent<CircleCollider2D>();
        detector._collider.IsTrigger = true;
        detector._lineRenderer = range.AddComponent<LineRenderer>();

        if (withItemDetector)
        {
            var pickup = player.AddChild(new SceneObject("Pickup"));
            var items = pickup.AddComponent<ItemDetector>();
            items._collider = pickup.AddComponent<CircleCollider2D>();
            items._collider.IsTrigger = true;
        }

        var ability = player.AddComponent<PlayerAbility>();
        ability._model = model.Transform;
        ability._bodyCollider = body;
        // Sees the ability with its model and body collider set, but before the skill manager
        // exists; decorate, further down, gets the finished player.
        configure?.Invoke(ability);
        player.AddComponent<SkillManager>()._immortal = marker;
        decorate?.Invoke(player);
        return player;
    }
}
