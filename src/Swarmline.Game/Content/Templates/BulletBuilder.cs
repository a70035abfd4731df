using Swarmline.Framework.Combat;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>Builds bullet templates: a small kinematic trigger that flies, hits enemies as a bullet
/// and spends one point of its health per hit, so each penetration level lets it pass two more enemies.</summary>
public static class BulletBuilder
{
    /// <summary>Seconds a bullet flies: at 14 units a second it crosses the firing range three times over.</summary>
    public const float LifeTime = 0.9f;

    /// <summary>A bullet whose hits count for the damage <paramref name="source"/> of the gun that fires it.</summary>
    public static ObjectTemplate Template(string name, uint rgb, float length, float baseSpeed, DamageSource source)
    {
        // A pale, see-through streak: the player's fire never reads as an enemy.
        var look = new SpriteRecipe(
            "bullet-" + name, SpriteShape.Capsule, Rgba.FromHex(rgb, 0.8f), Rgba.FromHex(Palette.PlayerCore, 0.7f), Rgba.FromHex(rgb, 0.6f),
            length, length * 0.42f, 0.06f, 0.35f);
        return new ObjectTemplate(name, () =>
        {
            var o = new SceneObject(name) { Layer = GameLayers.PlayerBullet };
            var projectile = o.AddComponent<Projectile>();
            projectile.LifeTime = LifeTime;
            o.AddComponent<RigidBody2D>().BodyType = BodyType.Kinematic;
            var collider = o.AddComponent<CircleCollider2D>();
            collider.IsTrigger = true;
            collider.Radius = 0.16f;
            var health = o.AddComponent<Health>();
            health.RemovalOnDeath = DeathRemoval.Deactivate;
            var touch = o.AddComponent<DamageOnTouch>();
            touch.TargetLayerMask = LayerMask.Of(GameLayers.Enemy);
            touch.IsBullet = true;
            touch.DamageTakenEveryTime = BulletAbilitySetter.HealthCostPerHit;
            o.AddComponent<BulletAbilitySetter>()._baseSpeed = baseSpeed;
            o.AddComponent<DamageSourceTag>()._source = source;
            ObjectParts.Sprite(o, look, 30);
            o.AddComponent<ShotSound>();
            return o;
        });
    }
}
