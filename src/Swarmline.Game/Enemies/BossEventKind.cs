namespace Swarmline.Game.Enemies;

/// <summary>The moments of a boss's life that the rest of the run hears about.</summary>
public enum BossEventKind
{
    /// <summary>A boss is coming: its warning goes up a few seconds before it appears.</summary>
    Announced,

    /// <summary>The boss has entered the field; its health bar follows it.</summary>
    Appeared,

    /// <summary>The boss's health ran out.</summary>
    Fell,
}
