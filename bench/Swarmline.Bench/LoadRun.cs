using System.Numerics;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;

namespace Swarmline.Bench;

/// <summary>
/// Drives the real run scene with a crowd held at a fixed size. The player stands still with damage
/// off, the ten skills are raised to their level limits through the ability model, and every frame
/// tops the crowd back up from the game's own enemy templates on a ring around the player. Enemies
/// are tough but not immortal, so kills, experience and level-ups keep happening; an open level-up
/// offer takes its first entry, as a player would, and the long immortality is granted again after it.
/// </summary>
public sealed class LoadRun
{
    public const int Enemies = 4000;

    /// <summary>Enough that most of the crowd lives for minutes under every skill at once.</summary>
    public const int ToughHp = 1_500;

    private const float ImmortalSeconds = 1_000_000f;

    /// <summary>Enemies per square unit on the ring: 4,000 between 4 and 18 units out.</summary>
    private const float RingDensity = Enemies / (MathF.PI * ((18f * 18f) - (4f * 4f)));

    private static readonly AbilityType[] Skills =
    [
        AbilityType.HellFlame, AbilityType.Missile, AbilityType.StrayBullet, AbilityType.FrozenMine,
        AbilityType.FrozenBombing, AbilityType.TeslaCannon, AbilityType.ElectronicShock, AbilityType.ImpulseMine,
        AbilityType.ElectronicShield, AbilityType.Drone,
    ];

    private readonly Engine engine;
    private readonly int target;
    private readonly List<Enemy> live;
    private readonly List<ObjectTemplate> templates = EnemyTemplates.Templates();
    private readonly Chance placement = new(99);
    private readonly float outerRadius;
    private MainSceneObjects? scene;

    /// <param name="libraryCrowd">Enemies keep apart through the physics library's contacts, as
    /// they did before the crowd pass (a baseline), instead of through the crowd pass.</param>
    public LoadRun(Engine engine, int enemies, bool libraryCrowd = false)
    {
        this.engine = engine;
        target = enemies;

        // New enemies appear on a ring from 4 to 18 units out, as crowded as 4,000 make it; a larger
        // crowd gets a wider ring at that density rather than being packed in tighter.
        outerRadius = MathF.Max(18f, MathF.Sqrt(16f + (enemies / (RingDensity * MathF.PI))));
        live = new List<Enemy>(enemies);
        engine.MakeCurrent();
        engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => scene = MainSceneBuilder.Build(s)));
        engine.LoadSceneNow(MainSceneBuilder.SceneName);

        // The bench's crowd comes on top of the run's own waves, which the scene has made room for.
        engine.Physics.ReserveCrowd(enemies + SwarmRamp.CrowdReserve);
        if (libraryCrowd)
        {
            engine.Physics.SetCrowdLayer(GameLayers.Enemy, false);
            engine.Physics.SetLayerCollision(GameLayers.Enemy, GameLayers.Enemy, true);
        }

        // The first frame sets every level to 0; the skills are raised after it.
        engine.Tick(Frame);
        var ability = Scene.Player!.GetComponent<PlayerAbility>()!;
        foreach (var skill in Skills)
        {
            while (ability.GetLevel(skill) < ability._abilityLevelLimit[(int)skill])
            {
                ability.LevelUp(skill, up: true);
            }
        }

        Scene.Player.GetComponent<SkillManager>()!.UpdateImmortal(ImmortalSeconds);
        TopUp();
    }

    public const float Frame = 1f / 60f;

    public MainSceneObjects Scene => scene ?? throw new InvalidOperationException("The run scene was not built.");

    /// <summary>The smallest crowd seen at the start of a frame, after the top-up.</summary>
    public int FewestLive { get; private set; } = int.MaxValue;

    public int Kills { get; private set; }

    /// <summary>One frame: take an open offer, top the crowd up, tick.</summary>
    public void Tick()
    {
        var offer = Scene.Hud.ChooseSkill;
        if (offer.SceneObject.ActiveSelf)
        {
            offer.OnClickSkill(0);
            Scene.Player!.GetComponent<SkillManager>()!.UpdateImmortal(ImmortalSeconds);
        }

        TopUp();
        FewestLive = Math.Min(FewestLive, live.Count);
        engine.Tick(Frame);
    }

    private void TopUp()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var enemy = live[i];
            if (!enemy.Exists() || enemy.IsDead())
            {
                live.RemoveAt(i);
                Kills++;
            }
        }

        var centre = Scene.Player!.Transform.Position;
        while (live.Count < target)
        {
            var copy = engine.InstantiateInactive(templates[placement.Range(0, templates.Count)]);
            var enemy = copy.GetComponent<Enemy>()!;
            enemy._hp = ToughHp;
            copy.Transform.SetParent(Scene.Spawner._enemyRoot, worldPositionStays: true);
            float angle = placement.Range(0f, MathF.Tau);
            float radius = placement.Range(4f, outerRadius);
            copy.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            copy.SetActive(true);
            live.Add(enemy);
        }
    }
}
