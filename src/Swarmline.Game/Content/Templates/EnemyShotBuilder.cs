using Swarmline.Framework.Combat;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The enemies' shot: a glowing orb, larger and rounder than the player's bullets and drawn above
/// everything in the field, that flies slower than the player walks, strikes the player's body once
/// (the same flicker and half second of safety as a touch) and is spent by the strike.
/// </summary>
public static class EnemyShotBuilder
{
    /// <summary>Seconds a shot flies before it fades out of the pool's use.</summary>
    public const float LifeTime = 4f;

    public const float Radius = 0.2f;

    // A white-hot middle in a thick red rim with a wide glow: it reads as "danger" over any crowd.
    private static readonly SpriteRecipe Look = new(
        "enemy-shot", SpriteShape.Circle, Rgba.FromHex(Palette.EnemyShotCore), Rgba.FromHex(Palette.EnemyShot), Rgba.FromHex(Palette.EnemyShot, 1f),
        0.9f, 0.9f, OutlineWidth: 0.14f, GlowSize: 0.55f);

    public static ObjectTemplate Template() => new("EnemyShot", () =>
    {
        var o = new SceneObject("EnemyShot") { Layer = GameLayers.EnemyShot };
        var projectile = o.AddComponent<Projectile>();
        projectile.LifeTime = LifeTime;
        projectile.FaceDirection = false;
        o.AddComponent<RigidBody2D>().BodyType = BodyType.Kinematic;
        ObjectParts.Trigger(o, Radius);
        var health = o.AddComponent<Health>();
        health.InitialHealth = 1;
        health.MaximumHealth = 1;
        health.RemovalOnDeath = DeathRemoval.Deactivate;
        var touch = o.AddComponent<DamageOnTouch>();
        touch.TargetLayerMask = LayerMask.Of(GameLayers.Player);
        touch.DamageTakenEveryTime = 1;
        touch.FlickerDuration = 0.5f;
        touch.InvincibilityDuration = 0.5f;
        ObjectParts.Sprite(o, Look, 40);
        return o;
    });
}
