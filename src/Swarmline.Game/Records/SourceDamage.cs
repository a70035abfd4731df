namespace Swarmline.Game.Records;

/// <summary>One source's damage in a run: its total and the run seconds it was owned.</summary>
public readonly record struct SourceDamage(DamageSource Source, long Total, double OwnedSeconds)
{
    /// <summary>Damage per second while owned; 0 for a source owned no time at all.</summary>
    public double PerSecond => OwnedSeconds > 0 ? Total / OwnedSeconds : 0;
}
