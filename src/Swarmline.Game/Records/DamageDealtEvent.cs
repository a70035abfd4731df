using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Records;

/// <summary>
/// An enemy lost <see cref="Amount"/> health to <see cref="Source"/>. Sent on the event bus by the
/// enemy inside the hit, for every accepted hit, the killing one included.
/// </summary>
public readonly record struct DamageDealtEvent(DamageSource Source, int Amount)
{
    /// <summary>Sends the damage of a hit by <paramref name="instigator"/> on <paramref name="engine"/>'s bus.</summary>
    public static void Trigger(Engine engine, SceneObject? instigator, int amount) =>
        engine.Events.Trigger(new DamageDealtEvent(DamageSources.Of(instigator), amount));
}
