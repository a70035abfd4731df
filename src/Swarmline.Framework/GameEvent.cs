using Swarmline.Platform;

namespace Swarmline.Framework;

/// <summary>A game-wide announcement on the engine's event bus, delivered synchronously.</summary>
public readonly record struct GameEvent(GameEventType EventType)
{
    /// <summary>Raises an event of <paramref name="eventType"/> on the current engine's bus.</summary>
    public static void Trigger(GameEventType eventType) => Engine.Current.Events.Trigger(new GameEvent(eventType));
}
