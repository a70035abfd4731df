/*
 * Tests the order in which EventBus calls its listeners and how it treats changes to its list.
 * Small Listener objects write what they hear to a shared log, which is then compared as a whole.
 */
using Swarmline.Platform.Events;

namespace Swarmline.Platform.Tests.Events;

public class EventBusTests
{
    [Fact]
    public void Listeners_run_in_registration_order_and_may_unregister_during_dispatch()
    {
        var bus = new EventBus();
        var log = new List<string>();
        var first = new Listener("first", log);
        var second = new Listener("second", log);
        var third = new Listener("third", log);
        // The second listener is removed while the first ping is still being delivered and must
        // miss even that one. The second ping repeats the removal, which has to be harmless.
        first.OnHeard = () => bus.Unregister(second);
        bus.Register(first);
        bus.Register(second);
        bus.Register(third);

        bus.Trigger(new Ping(1));
        bus.Trigger(new Ping(2));

        Assert.Equal(["first:1", "third:1", "first:2", "third:2"], log);
    }

    [Fact]
    public void Registering_the_same_listener_twice_is_refused()
    {
        var bus = new EventBus();
        var listener = new Listener("x", []);
        bus.Register(listener);

        Assert.Throws<InvalidOperationException>(() => bus.Register(listener));
    }

    private readonly record struct Ping(int N);

    private sealed class Listener(string name, List<string> log) : IEventListener<Ping>
    {
        public Action? OnHeard { get; set; }

        public void OnEvent(Ping e)
        {
            log.Add($"{name}:{e.N}");
            OnHeard?.Invoke();
        }
    }
}
