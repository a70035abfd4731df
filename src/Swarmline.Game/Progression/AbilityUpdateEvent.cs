using Swarmline.Platform;

namespace Swarmline.Game.Progression;

/// <summary>
/// Announces that the level of <see cref="abilityType"/> changed (a new fire interval comes as
/// <see cref="AbilityType.Accelerator"/>). Listeners run synchronously inside <see cref="Trigger"/>
/// and see the new values.
/// </summary>
public readonly record struct AbilityUpdateEvent
{
    public readonly AbilityType abilityType;

    public AbilityUpdateEvent(AbilityType type) => abilityType = type;

    /// <summary>Broadcasts the change on the current engine's event bus.</summary>
    public static void Trigger(AbilityType type) => Engine.Current.Events.Trigger(new AbilityUpdateEvent(type));
}
