namespace Swarmline.Platform.Scenes;

/// <summary>
/// A reference to a scene object kept across frames, with the instance number it had when it was
/// taken. The storage of a destroyed template copy may become a new copy with a new number, so
/// <see cref="Exists"/> answers for the object that was taken, never for whatever reuses it.
/// </summary>
public readonly struct HeldObject
{
    private readonly SceneObject? obj;
    private readonly int instanceId;

    public HeldObject(SceneObject? obj)
    {
        this.obj = obj;
        instanceId = obj?.InstanceId ?? 0;
    }

    /// <summary>The object as taken (null for none); check <see cref="Exists"/> before using it.</summary>
    public SceneObject? Object => obj;

    public bool IsNone => obj == null;

    /// <summary>The object taken is still the same live object.</summary>
    public bool Exists => obj != null && !obj.IsDestroyed && obj.InstanceId == instanceId;

    /// <summary>Whether <paramref name="other"/> is the object taken, still itself.</summary>
    public bool Is(SceneObject? other) => other != null && ReferenceEquals(obj, other) && other.InstanceId == instanceId;
}
