using Swarmline.Platform.Events;

namespace Swarmline.Platform.Tests.Events;

public class EventListenersTests
{
    // The same script of subscriptions, removals and dispatches, some of them made by listeners while
    // they are being called, run once through a multicast delegate and once through the listener list:
    // the calls must come in the same order.
    [Fact]
    public void Listeners_are_called_as_a_multicast_delegate_calls_them()
    {
        Assert.Equal(Run(new MulticastEvent()), Run(new ListedEvent()));
        Assert.Equal("A B C B | A C | A C D | A D E | A D E | ", Run(new ListedEvent()));
    }

    private static string Run(IEvent e)
    {
        var log = new List<string>();
        Action? c = null;
        Action d = () => log.Add("D");
        Action eListener = () => log.Add("E");
        Action b = () => log.Add("B");
        bool changeOnce = true;
        Action a = () =>
        {
            log.Add("A");
            if (changeOnce && log.Count > 6)
            {
                // Changes during a dispatch are seen from the next one on.
                changeOnce = false;
                e.Remove(c!);
                e.Add(eListener);
            }
        };
        c = () => log.Add("C");
        e.Add(a);
        e.Add(b);
        e.Add(c);
        e.Add(b);
        e.Send();
        log.Add("|");
        e.Remove(b);
        e.Remove(b);
        e.Remove(b);
        e.Send();
        log.Add("|");
        e.Add(d);
        e.Send();
        log.Add("|");
        e.Send();
        log.Add("|");
        e.Send();
        log.Add("|");
        return string.Join(' ', log) + " ";
    }

    private interface IEvent
    {
        void Add(Action listener);

        void Remove(Action listener);

        void Send();
    }

    private sealed class MulticastEvent : IEvent
    {
        private Action? listeners;

        public void Add(Action listener) => listeners += listener;

        public void Remove(Action listener) => listeners -= listener;

        public void Send() => listeners?.Invoke();
    }

    private sealed class ListedEvent : IEvent
    {
        private readonly EventListeners<Action> listeners = new();

        public void Add(Action listener) => listeners.Add(listener);

        public void Remove(Action listener) => listeners.Remove(listener);

        public void Send()
        {
            var calls = listeners.BeginDispatch();
            try
            {
                foreach (var call in calls)
                {
                    call();
                }
            }
            finally
            {
                listeners.EndDispatch();
            }
        }
    }
}
