namespace Swarmline.Game.Feedback;

/// <summary>How an effect's picture moves over its life: from one scale to another while fading,
/// or one of the steady motions of long-lived effects.</summary>
public readonly record struct EffectMotion(float FromScale, float ToScale, EffectMotionKind Kind = EffectMotionKind.Grow)
{
    public static readonly EffectMotion None = new(1f, 1f, EffectMotionKind.Still);

    /// <summary>A quick flicker of brightness (bolts, fireballs).</summary>
    public static readonly EffectMotion Flicker = new(1f, 1f, EffectMotionKind.Flicker);

    /// <summary>A slow swell and shrink (mines, areas that wait).</summary>
    public static readonly EffectMotion Breathe = new(1f, 1f, EffectMotionKind.Breathe);
}
