using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>
/// Base of the components of which a scene holds one instance that others reach through
/// <see cref="Instance"/>. The slot lives in the current engine's singleton slots, one per T, so
/// two engines never share an instance. Registration runs when the object is created; a later
/// instance of the same T takes the slot over without a warning, and the slot is never cleared
/// (a scene replacement empties every slot).
/// </summary>
/// <typeparam name="T">The class that derives from this base.</typeparam>
public abstract class MonoSingleton<T> : Component
    where T : class
{
    /// <summary>The registered instance of the current engine, or null when none has registered.</summary>
    public static T? Instance => _instance;

    protected static T? _instance
    {
        get => Engine.CurrentOrNull?.GetSingleton<T>();
        set => Engine.Current.SetSingleton(value);
    }

    /// <summary>Registers this object as the instance of T. Derived classes call the base first.</summary>
    protected override void OnCreated() => Engine.SetSingleton(this as T);
}
