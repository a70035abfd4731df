using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>How a posed sprite looks this frame: extra scale, colour multiplier, opacity and
/// whether the frost overlay is drawn over it.</summary>
internal readonly record struct SpriteLook(float Scale, Rgba Tint, float Alpha, bool Frost)
{
    /// <summary>Seconds of game time a dying sprite takes to fade out.</summary>
    public const float DieSeconds = 0.45f;

    public static readonly SpriteLook Plain = new(1f, Rgba.White, 1f, false);

    private static readonly Rgba Ice = new(0.62f, 0.88f, 1f);

    /// <summary>
    /// The look for the sprite's pose and blink. A breathing sprite pulses gently (phase spread by
    /// <paramref name="phase"/>); a frozen one stops, turns icy and gets the frost overlay; a dying
    /// one swells slightly and fades out over <see cref="DieSeconds"/> from
    /// <paramref name="poseFor"/> seconds into the pose; a blinking one is hidden on the blink's off beats.
    /// </summary>
    public static SpriteLook For(SpritePose pose, float poseFor, double time, int phase, bool blinkOff)
    {
        float scale = 1f;
        var tint = Rgba.White;
        float alpha = 1f;
        bool frost = false;
        switch (pose)
        {
            case SpritePose.Dying:
                float k = Math.Clamp(poseFor / DieSeconds, 0f, 1f);
                scale = 1f + (0.3f * k);
                alpha = (1f - k) * (1f - k);
                tint = new Rgba(1f, 1f - (0.4f * k), 1f - (0.5f * k));
                break;
            case SpritePose.Frozen:
                tint = Ice;
                frost = true;
                break;
            case SpritePose.Breathing:
                scale = 1f + (0.035f * MathF.Sin((float)(time * 6.0) + ((phase % 97) * 0.7f)));
                break;
        }

        if (blinkOff)
        {
            alpha *= 0.15f;
        }

        return new SpriteLook(scale, tint, alpha, frost);
    }
}
