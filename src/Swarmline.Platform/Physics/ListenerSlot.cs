using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>A component of a collider's object that takes reports of one kind.</summary>
internal readonly record struct ListenerSlot<T>(Component Component, T Listener)
    where T : class;
