namespace Swarmline.Game.Content;

/// <summary>The kinds of <see cref="EffectMotion"/>.</summary>
public enum EffectMotionKind
{
    Grow,
    Still,
    Flicker,
    Breathe,
}
