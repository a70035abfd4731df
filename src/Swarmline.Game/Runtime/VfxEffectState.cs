namespace Swarmline.Game.Runtime;

/// <summary>The moments of an effect's life announced to its listener.</summary>
public enum VfxEffectState
{
    Begin = 0,
    Trigger = 1,
    End = 2,
}
