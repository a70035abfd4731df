using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The swarm's kinds and their templates, in the order the swarm ramp weighs them. Health is the
/// value at ten minutes (the spawner scales copies by minutes ÷ 10) against bullets of 40, and a
/// kill gives a tenth of it times the experience rate as experience, so tough kinds are also the
/// rewarding ones. The player walks at 5.5 units a second: every kind can be outrun, until the
/// crowd closes the way. Strikes are small against a life of 120 (a fresh player takes a few
/// dozen), so what kills is a crowd that is let close, not one touch.
/// </summary>
public static class EnemyTemplates
{
    public static IReadOnlyList<EnemyKind> Kinds { get; } =
    [
        // The first comers, only in the opening quarter minute: harmless, and with health that grows
        // fastest of all (5 a second of play, one bullet each then), so that the kills of a player
        // who only stands there pay for the first level within about ten seconds.
        new("Mote", SpriteShape.Circle, Palette.Mote, 0.3f, 2.8f, 2, 2400, 0),

        // The bulk of the early swarm and a steady part of the later one: slow walkers, one bullet
        // each in the first minute, ten at ten minutes.
        new("Drifter", SpriteShape.Circle, Palette.Drifter, 0.38f, 2.4f, 3, 400, 0),

        // Fast and fragile, from the first minute: they reach the player first. Still slower than
        // the player: the first waves come with no health at all, which the guns' aim skips, and a
        // chaser faster than the player that the guns ignore would be a death sentence.
        new("Dart", SpriteShape.Chevron, Palette.Dart, 0.3f, 3.6f, 3, 300, 0),

        // Middling in everything but damage, from the second minute: they make contact hurt.
        new("Wisp", SpriteShape.Diamond, Palette.Wisp, 0.34f, 3.2f, 5, 500, 0),

        // Slow and tough, from the third minute: they wall the player in and pay well.
        new("Brute", SpriteShape.Hexagon, Palette.Brute, 0.7f, 2f, 6, 1200, 0),

        // Rare, huge and slow, from the ninth minute; the hardest strike of the swarm.
        new("Colossus", SpriteShape.RoundedSquare, Palette.Colossus, 1.15f, 1.6f, 10, 3000, 0),
    ];

    /// <summary>One template per kind. The swarm's dead are many: their copies' storage is reused.</summary>
    public static List<ObjectTemplate> Templates()
    {
        var templates = new List<ObjectTemplate>(Kinds.Count);
        for (int i = 0; i < Kinds.Count; i++)
        {
            var template = Template(Kinds[i]);
            template.ReusesCopies = true;
            templates.Add(template);
        }

        return templates;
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

            // Beside its picture, room for the hit sparks riding on it at once: under every skill
            // at its limit a crowd's enemies carry up to seven.
            o.Transform.ReserveChildren(8);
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
