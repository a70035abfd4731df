namespace Swarmline.Platform.Physics;

/// <summary>A collider's report listener lists as they were made for its object with
/// <see cref="ComponentCount"/> components (see <see cref="Collider2D.KeptListeners"/>).</summary>
internal readonly record struct KeptListeners(
    ListenerSlot<ITriggerListener>[]? Triggers,
    ListenerSlot<IContactListener>[]? Contacts,
    int ComponentCount);
