namespace Swarmline.Platform.Events;

/// <summary>Receives events of type T from the <see cref="EventBus"/>.</summary>
public interface IEventListener<T>
    where T : struct
{
    void OnEvent(T e);
}
