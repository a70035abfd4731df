using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>
/// On a pickup: it pops in, bobs and pulses gently while fresh, and fades as it ages, so old
/// uncollected pickups sink into the ground instead of turning it into noise; a sparkle and a chime
/// when it is collected (not when it simply expires). Moves only the picture (the sprite's offset),
/// never the pickup or its collider.
/// </summary>
public sealed class PickupFeedback : Component, IFrameUpdate
{
    /// <summary>Seconds a pickup stays at full brightness before it starts to fade.</summary>
    public const float FreshSeconds = 8f;

    /// <summary>Seconds of age at which a pickup has faded to <see cref="OldAlpha"/>.</summary>
    public const float FadedSeconds = 30f;

    public const float OldAlpha = 0.45f;

    public Rgba _color = Rgba.White;

    private DropItem? item;
    private SpriteRenderer? sprite;
    private float phase;

    /// <summary>How bright a pickup of <paramref name="age"/> seconds is drawn, 1 down to <see cref="OldAlpha"/>.</summary>
    public static float AlphaAt(float age)
    {
        float k = Math.Clamp((age - FreshSeconds) / (FadedSeconds - FreshSeconds), 0f, 1f);
        return 1f - ((1f - OldAlpha) * k);
    }

    public void Update()
    {
        if (item == null || sprite == null || FeedbackLayer.Active == null)
        {
            return;
        }

        float age = item._timeTicker;
        float t = age + phase;
        float alpha = AlphaAt(age);

        // Fresh pickups pulse and bob; faded ones lie still, so only what is new draws the eye.
        float liveliness = (alpha - OldAlpha) / (1f - OldAlpha);
        float popIn = MathF.Min(1f, age / 0.18f);
        sprite.Size = popIn * (1f + (0.1f * liveliness * MathF.Sin(t * 5f)));
        sprite.Offset = new Vector2(0f, 0.07f * liveliness * MathF.Sin(t * 2.6f));
        sprite.Color = Rgba.White.WithAlpha(alpha);
    }

    protected override void OnCreated()
    {
        item = GetComponent<DropItem>();
        sprite = GetComponent<SpriteRenderer>();

        // Neighbours bob out of step; the object's number is as good a phase as any and draws nothing.
        phase = (SceneObject.InstanceId % 17) * 0.37f;
    }

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (PickupFeedback)prototype;
        _color = fresh._color;
        item = copy.Map(fresh.item);
        sprite = copy.Map(fresh.sprite);
        phase = fresh.phase;
    }

    protected override void OnDisabled()
    {
        // A pickup that leaves before its lifetime ran out was taken by the player.
        if (item != null && item._timeTicker < item._lifeTime && SceneObject.Scene is { IsLoaded: true })
        {
            FeedbackLayer.Active?.ShowPickup(Transform.Position, _color);
        }
    }
}
