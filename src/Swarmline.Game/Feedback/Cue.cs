namespace Swarmline.Game.Feedback;

/// <summary>What an effect adds when it appears: a sound and, for explosions, a shake of the view.</summary>
public enum Cue
{
    None,
    Small,
    Medium,
    Big,
    Freeze,
    Lightning,
}
