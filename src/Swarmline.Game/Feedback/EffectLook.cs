/*
 * Each frame computes the picture's scale or alpha afresh from the timer of the effect found among
 * its parents, so no error builds up between frames. Creation must store the sprite's colour
 * first, because enabling and the fades both start from it.
 */
using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>Animates an effect's picture over the effect's life (scale and fade); purely cosmetic,
/// it never touches the effect's own object, whose scale sizes the hit area.</summary>
public sealed class EffectLook : Component, IFrameUpdate
{
    public EffectMotion _motion = EffectMotion.None;
    public SpriteRenderer _sprite = null!;

    private VfxEffect? effect;
    private Rgba baseColor = Rgba.White;

    public void Update()
    {
        if (effect == null)
        {
            return;
        }

        float age = effect._timer;
        switch (_motion.Kind)
        {
            case EffectMotionKind.Grow:
                // A duration of zero or less keeps t at 0: starting scale, full opacity.
                float t = effect.duration > 0f ? Math.Clamp(age / effect.duration, 0f, 1f) : 0f;
                // Fast at first, then slowing: at t = 0.5 the scale has covered 0.75 of its way
                // while alpha is still 0.75.
                float eased = 1f - ((1f - t) * (1f - t));
                float scale = _motion.FromScale + ((_motion.ToScale - _motion.FromScale) * eased);
                Transform.LocalScale = new Vector3(scale, scale, 1f);
                _sprite.Color = baseColor.WithAlpha(1f - (t * t));
                break;
            case EffectMotionKind.Flicker:
                // Alpha swings between 0.4 and 1, about 9.5 times a second.
                _sprite.Color = baseColor.WithAlpha(0.7f + (0.3f * MathF.Sin(age * 60f)));
                break;
            case EffectMotionKind.Breathe:
                // Scale stays within 0.94 to 1.06, one swell taking about 1.26 seconds.
                float swell = 1f + (0.06f * MathF.Sin(age * 5f));
                Transform.LocalScale = new Vector3(swell, swell, 1f);
                break;
        }
    }

    protected override void OnCreated()
    {
        effect = GetComponentInParent<VfxEffect>();
        baseColor = _sprite.Color;
    }

    protected override void OnEnabled()
    {
        // Clears the scale left by an earlier life before the next Update.
        Transform.LocalScale = new Vector3(_motion.FromScale, _motion.FromScale, 1f);
        if (_sprite != null)
        {
            _sprite.Color = baseColor;
        }
    }
}
