namespace Swarmline.Platform.Scenes;

/// <summary>
/// A component kept across frames, with its object's instance number when it was taken: see
/// <see cref="HeldObject"/>. A stale one (its object destroyed, or its storage reused by a new copy)
/// reads as gone.
/// </summary>
public readonly struct Held<T>
    where T : Component
{
    private readonly T? component;
    private readonly int instanceId;

    public Held(T? component)
    {
        this.component = component;
        instanceId = component?.SceneObject.InstanceId ?? 0;
    }

    /// <summary>The component while it still exists as the one taken, otherwise null.</summary>
    public T? Live => Exists ? component : null;

    /// <summary>The component taken is still on the same live object.</summary>
    public bool Exists => component != null && !component.SceneObject.IsDestroyed && component.SceneObject.InstanceId == instanceId;
}
