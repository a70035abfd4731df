namespace Swarmline.Game.Records;

/// <summary>A component that deals damage in its object's name and says under which source it counts.</summary>
public interface IDamageSource
{
    DamageSource DamageSource { get; }
}
