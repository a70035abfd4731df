namespace Swarmline.Platform.Events;

/// <summary>
/// Typed, synchronous events: <see cref="Trigger{T}"/> calls every registered listener of T, in
/// registration order, before it returns. Registering the same listener twice is a programming
/// error and throws.
/// </summary>
public sealed class EventBus
{
    private readonly Dictionary<Type, object> lists = [];

    public void Register<T>(IEventListener<T> listener)
        where T : struct => GetList<T>().Add(listener);

    /// <summary>Removes a listener; returns false when it was not registered.</summary>
    public bool Unregister<T>(IEventListener<T> listener)
        where T : struct => lists.TryGetValue(typeof(T), out var list) && ((ListenerList<T>)list).Remove(listener);

    public void Trigger<T>(T e)
        where T : struct
    {
        if (lists.TryGetValue(typeof(T), out var list))
        {
            ((ListenerList<T>)list).Dispatch(e);
        }
    }

    public int ListenerCount<T>()
        where T : struct => lists.TryGetValue(typeof(T), out var list) ? ((ListenerList<T>)list).Count : 0;

    private ListenerList<T> GetList<T>()
        where T : struct
    {
        if (!lists.TryGetValue(typeof(T), out var list))
        {
            list = new ListenerList<T>();
            lists.Add(typeof(T), list);
        }

        return (ListenerList<T>)list;
    }
}
