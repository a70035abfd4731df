using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The swarm's kinds and their templates. Health is the value at ten minutes (the spawner scales
/// copies by minutes ÷ 10), and a kill gives a tenth of it as experience, so tough kinds are also
/// the rewarding ones. The player walks at 5.5 units a second: every kind can be outrun, the darts
/// only just, until the crowd closes the way. Strikes are in tens against a life of 120, so the
/// damage reduction of the endurance ability counts from its first level.
/// </summary>
public static class EnemyTemplates
{
    public static IReadOnlyList<EnemyKind> Kinds { get; } =
    [
        // The bulk of the swarm: steady walkers, a few hits each at ten minutes.
        new("Drifter", SpriteShape.Circle, Palette.Drifter, 0.38f, 3f, 8, 120, 5),

        // Fast and fragile: they reach the player first and die to one or two bullets. Still a little
        // slower than the player: the first waves come with no health at all, which the guns' aim
        // skips, and a chaser faster than the player that the guns ignore would be a death sentence.
        new("Dart", SpriteShape.Chevron, Palette.Dart, 0.3f, 5f, 6, 50, 3),

        // Middling in everything but damage: they make contact hurt.
        new("Wisp", SpriteShape.Diamond, Palette.Wisp, 0.34f, 4.2f, 12, 90, 2),

        // Slow and tough: they wall the player in and pay well.
        new("Brute", SpriteShape.Hexagon, Palette.Brute, 0.7f, 2.2f, 18, 450, 2),

        // Rare, huge and slow; a strike takes a fifth of a fresh player's life.
        new("Colossus", SpriteShape.RoundedSquare, Palette.Colossus, 1.15f, 1.6f, 25, 1400, 1),
    ];

    /// <summary>One template per kind.</summary>
    public static List<ObjectTemplate> Templates()
    {
        var templates = new List<ObjectTemplate>(Kinds.Count);
        for (int i = 0; i < Kinds.Count; i++)
        {
            templates.Add(Template(Kinds[i]));
        }

        return templates;
    }

    /// <summary>The spawner's list: each template as often as its kind's weight, so the uniform draw
    /// brings the common kinds more often.</summary>
    public static List<ObjectTemplate> Weighted(List<ObjectTemplate> templates)
    {
        var list = new List<ObjectTemplate>();
        for (int i = 0; i < Kinds.Count; i++)
        {
            for (int w = 0; w < Kinds[i].Weight; w++)
            {
                list.Add(templates[i]);
            }
        }

        return list;
    }

    public static ObjectTemplate Template(EnemyKind kind) => Template(kind, null);

    /// <summary>The template of <paramref name="kind"/>, with <paramref name="decorate"/> adding a
    /// kind's own behaviour to each copy after the parts every enemy has.</summary>
    public static ObjectTemplate Template(EnemyKind kind, Action<SceneObject, Enemy>? decorate)
    {
        float size = kind.Radius * 2.3f;
        var look = Neon.Body("enemy-" + kind.Name, kind.Shape, kind.Color, size, size);
        return new ObjectTemplate(kind.Name, () =>
        {
            var o = new SceneObject(kind.Name) { Layer = GameLayers.Enemy };
            var body = o.AddComponent<RigidBody2D>();
            body.Mass = kind.Radius * kind.Radius * 4f;
            o.AddComponent<CircleCollider2D>().Radius = kind.Radius;
            var health = o.AddComponent<Health>();

            // The body stays for the dying pose, then goes; its collisions end at once.
            health.RemovalOnDeath = DeathRemoval.Destroy;
            health.RemovalDelay = 0.4f;
            health.DisableCollisionsOnDeath = true;
            var animator = o.AddComponent<Animator>();
            var sprite = ObjectParts.Sprite(o, look, 10);
            var enemy = o.AddComponent<Enemy>();
            enemy._rigidBody = body;
            enemy._model = sprite;
            enemy._anim = animator;
            enemy._speed = kind.Speed;
            enemy._damage = kind.Damage;
            enemy._hp = kind.Hp;
            enemy.TargetLayerMask = LayerMask.Of(GameLayers.Player);
            o.AddComponent<CombatFeedback>()._burstColor = Rgba.FromHex(kind.Color);
            decorate?.Invoke(o, enemy);
            return o;
        });
    }
}
