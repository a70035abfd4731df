using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>How an animated sprite looks this frame: extra scale, colour multiplier, opacity and
/// whether the frost overlay is drawn over it.</summary>
internal readonly record struct SpritePose(float Scale, Rgba Tint, float Alpha, bool Frost)
{
    /// <summary>Seconds of game time a dying sprite takes to fade out.</summary>
    public const float DieSeconds = 0.45f;

    public static readonly SpritePose Plain = new(1f, Rgba.White, 1f, false);

    private static readonly Rgba Ice = new(0.62f, 0.88f, 1f);

    /// <summary>
    /// The pose for the animator's "isStop" and "isDie" parameters and the health blink.
    /// A living, moving sprite breathes gently (phase spread by <paramref name="phase"/>); a
    /// frozen one stops breathing, turns icy and gets the frost overlay; a dying one swells
    /// slightly and fades out over <see cref="DieSeconds"/>; a blinking one is hidden on the
    /// blink's off beats.
    /// </summary>
    public static SpritePose For(bool animated, bool stopped, bool dying, float dyingFor, double time, int phase, bool blinkOff)
    {
        float scale = 1f;
        var tint = Rgba.White;
        float alpha = 1f;
        bool frost = false;
        if (dying)
        {
            float k = Math.Clamp(dyingFor / DieSeconds, 0f, 1f);
            scale = 1f + (0.3f * k);
            alpha = (1f - k) * (1f - k);
            tint = new Rgba(1f, 1f - (0.4f * k), 1f - (0.5f * k));
        }
        else if (stopped)
        {
            tint = Ice;
            frost = true;
        }
        else if (animated)
        {
            scale = 1f + (0.035f * MathF.Sin((float)(time * 6.0) + ((phase % 97) * 0.7f)));
        }

        if (blinkOff)
        {
            alpha *= 0.15f;
        }

        return new SpritePose(scale, tint, alpha, frost);
    }
}
