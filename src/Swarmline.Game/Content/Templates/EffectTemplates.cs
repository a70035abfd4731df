/*
 * Makes the list of pooled visual effects, pairing each template with the number of copies asked
 * for it. Rows describes every effect through Effect and wraps the result with Row. Effect only
 * stores a factory: the objects, their hit areas and their sounds come into being when that
 * factory runs, once per copy. Inside it, the helpers at the end attach the component that deals
 * with struck enemies and a trigger of the given radius, while the picture goes on a child object.
 */
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Game.Skills;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// The effect pool's rows: one template for every name the game rents, each carrying the hit area
/// its renter relies on. Areas sit on the skill-area
/// layer, which meets only enemies. Sizes are radii at an explosion and amplification level of 0.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Picture sizes are full widths and trigger sizes are radii, set separately in each row. The
    /// frost burst is drawn 3.2 across and freezes within 1.6, so changing the one without the
    /// other makes the picture lie about its reach.
    /// </summary>
    public static List<ObjectInfo> Rows()
    {
        // The area lambdas below capture this one mask. Rows that pass null for the area get no
        // trigger and no hit component, only a picture.
        int enemies = LayerMask.Of(GameLayers.Enemy);
        return
        [
            Row(Effect(EffectNames.FlameBulletEnd, 0.35f, Neon.Ghost("fx-flamebullet", SpriteShape.Star, Palette.Plasma, 1.8f, 1.8f, fillAlpha: 0.3f, points: 7), Grow(0.5f, 1.1f),
                o => Explosion(o, AbilityType.FlameBullet, 0.9f, 0.1f, enemies), Cue.Small), 24),
            Row(Effect(EffectNames.BodyShot, 0.45f, Neon.Ghost("fx-bodyshot", SpriteShape.Star, Palette.Blast, 2.8f, 2.8f, fillAlpha: 0.25f, points: 8), Grow(0.4f, 1.1f),
                o => Explosion(o, AbilityType.DeadExplosion, 1.4f, 0.1f, enemies), Cue.Medium), 16),
            Row(Effect(EffectNames.FireShotEnd, 0.25f, Neon.Ghost("fx-spark", SpriteShape.Star, Palette.Spark, 0.6f, 0.6f, fillAlpha: 0.6f, points: 4), Grow(1f, 0.3f), null, Cue.None), 48),
            Row(Effect(EffectNames.Lightning, 1f, Neon.Ghost("fx-lightning", SpriteShape.Bolt, Palette.Shock, 0.9f, 1.3f, fillAlpha: 0.55f), EffectMotion.Flicker,
                o => BoltArea(o, enemies), Cue.Lightning), 12),
            Row(Effect(EffectNames.FrostMissile, -1f, Neon.Ghost("fx-frostmissile", SpriteShape.Diamond, Palette.Frost, 0.45f, 0.8f, fillAlpha: 0.55f), EffectMotion.None, null, Cue.None), 24),
            Row(Effect(EffectNames.FrostMissileEnd, 0.6f, Neon.Ghost("fx-frostland", SpriteShape.Hexagon, Palette.Frost, 3.2f, 3.2f, fillAlpha: 0.22f), Grow(0.6f, 1f),
                o => Freeze(o, AbilityType.FrozenBombing, 1.6f, 0.15f, enemies), Cue.Freeze), 24),
            Row(Effect(EffectNames.MissileShot, -1f, Neon.Ghost("fx-missile", SpriteShape.Capsule, Palette.PlasmaCore, 0.7f, 0.3f, fillAlpha: 0.7f), EffectMotion.None, null, Cue.None), 8),
            Row(Effect(EffectNames.MissileShotEnd, 0.6f, Neon.Ghost("fx-missileblast", SpriteShape.Circle, Palette.Blast, 4.4f, 4.4f, fillAlpha: 0.2f), Grow(0.3f, 1.05f),
                o => Explosion(o, AbilityType.Missile, 2.2f, 0.15f, enemies), Cue.Big), 8),
            Row(Effect(EffectNames.FireBallShot, 0.9f, Neon.Ghost("fx-fireball", SpriteShape.Circle, Palette.Plasma, 0.9f, 0.9f, fillAlpha: 0.6f), EffectMotion.Flicker,
                o => Explosion(o, AbilityType.StrayBullet, 0.6f, 0.9f, enemies), Cue.None), 4),
            Row(Effect(EffectNames.LightStrikeShot, 0.5f, Neon.Ghost("fx-tesla", SpriteShape.Bolt, Palette.Tesla, 1.6f, 2.8f, fillAlpha: 0.45f), Grow(1.2f, 0.8f),
                o => Explosion(o, AbilityType.TeslaCannon, 1.4f, 0.15f, enemies), Cue.Lightning), 12),
            Row(Effect(EffectNames.FrostShot, 8f, Neon.Ghost("fx-frostmine", SpriteShape.Hexagon, Palette.Frost, 2.6f, 2.6f, fillAlpha: 0.12f, outline: 0.05f), EffectMotion.Breathe,
                o => Freeze(o, AbilityType.FrozenMine, 1.3f, 8f, enemies), Cue.None), 4),
            Row(Effect(EffectNames.Impulse, 4f, Neon.Ghost("fx-impulse", SpriteShape.Ring, Palette.Impulse, 3.6f, 3.6f, fillAlpha: 0.12f, outline: 0.06f), EffectMotion.Breathe,
                o => Continuous(o, enemies), Cue.None), 4),
        ];
    }

    /// <summary>
    /// The end may lie below the start: the spark goes from 1 to 0.3 and so shrinks.
    /// </summary>
    private static EffectMotion Grow(float from, float to) => new(from, to);

    private static ObjectInfo Row(ObjectTemplate template, int count) => new() { _prefab = template, _poolCount = count };

    /// <summary>
    /// The recipe, motion and area are captured once and shared by all copies of a template, so the
    /// area callback should change only the object it is handed.
    /// </summary>
    private static ObjectTemplate Effect(string name, float duration, SpriteRecipe recipe, EffectMotion motion, Action<SceneObject>? area, Cue cue) =>
        new(name, () =>
        {
            var o = new SceneObject(name) { Layer = GameLayers.SkillArea };
            o.AddComponent<VfxEffect>().duration = duration;
            // The area lands on the root, beside the VfxEffect and on the skill-area layer.
            area?.Invoke(o);
            var look = ObjectParts.Child(o, "Look", GameLayers.SkillArea);
            // The same order value as the enemies' shots, against 30 for the player's bullets and
            // 10 for enemy bodies.
            var sprite = ObjectParts.Sprite(look, recipe, 40);
            var animation = look.AddComponent<EffectLook>();
            animation._motion = motion;
            animation._sprite = sprite;
            // A silent effect carries no EffectCue at all, so code that looks for one on a copy
            // must accept null.
            if (cue != Cue.None)
            {
                o.AddComponent<EffectCue>()._cue = cue;
            }

            return o;
        });

    private static void Explosion(SceneObject o, AbilityType type, float radius, float window, int mask) =>
        TimedArea<SkillMissileHit>(o, type, radius, window, mask);

    private static void Freeze(SceneObject o, AbilityType type, float radius, float window, int mask) =>
        TimedArea<SkillFrozenHit>(o, type, radius, window, mask);

    /// <summary>
    /// The window is separate from the effect's duration. The missile blast shows for 0.6 seconds
    /// but gets a window of 0.15, whereas the frost mine has 8 for both.
    /// </summary>
    private static void TimedArea<T>(SceneObject o, AbilityType type, float radius, float window, int mask)
        where T : TimedHitArea, new()
    {
        var hit = o.AddComponent<T>();
        hit._abilityType = type;
        hit._time = window;
        hit.TargetLayerMask = mask;
        ObjectParts.Trigger(o, radius);
    }

    /// <summary>
    /// Unlike the timed areas, this one is given no window; the row's duration of 1 is its only
    /// time setting.
    /// </summary>
    private static void BoltArea(SceneObject o, int mask)
    {
        var hit = o.AddComponent<EffectHitProjectile>();
        hit._abilityType = AbilityType.ElectronicShock;
        hit.TargetLayerMask = mask;
        ObjectParts.Trigger(o, 0.5f);
    }

    /// <summary>
    /// The radius of 1.8 is half the 3.6 width of the ring drawn for this effect, so the two must
    /// change together.
    /// </summary>
    private static void Continuous(SceneObject o, int mask)
    {
        var hit = o.AddComponent<SkillContinueHit>();
        hit._abilityType = AbilityType.ImpulseMine;
        hit.TargetLayerMask = mask;
        ObjectParts.Trigger(o, 1.8f);
    }
}
