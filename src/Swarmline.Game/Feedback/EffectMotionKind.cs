namespace Swarmline.Game.Feedback;

/// <summary>The kinds of <see cref="EffectMotion"/>.</summary>
public enum EffectMotionKind
{
    Grow,
    Still,
    Flicker,
    Breathe,
}
