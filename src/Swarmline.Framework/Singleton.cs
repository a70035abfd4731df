using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework;

/// <summary>
/// Base of components of which a scene holds one instance that others reach through
/// <see cref="Instance"/>. The component registers itself in the engine's slot for T when it is
/// created and clears the slot when it is destroyed (if it still holds it); a later registration
/// takes the slot over. A scene replacement clears every slot.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    /// <summary>The registered instance of the current engine's scene, or null.</summary>
    public static T? Instance => Engine.CurrentOrNull?.GetSingleton<T>();

    /// <summary>Registers this instance. Derived classes that override it call the base first.</summary>
    protected override void OnCreated() => Engine.SetSingleton((T)this);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Engine.GetSingleton<T>(), this))
        {
            Engine.SetSingleton<T>(null);
        }
    }
}
