/*
 * Calls listeners in the order they were added, and lets them add, remove or dispatch again from
 * inside a call. Dispatch tracks its nesting in a counter, which Remove reads to choose between
 * deleting an entry and nulling it. Nulling keeps the indices of running loops valid.
 */
namespace Swarmline.Platform.Events;

/// <summary>The listeners of one event type. A listener removed during a dispatch leaves a hole
/// that is compacted when the outermost dispatch ends; one added during a dispatch waits for the next.</summary>
internal sealed class ListenerList<T>
    where T : struct
{
    private readonly List<IEventListener<T>?> listeners = [];
    private int depth;
    private bool holes;

    /// <summary>
    /// Excludes holes, so it can be lower than the list's length during a dispatch.
    /// </summary>
    public int Count { get; private set; }

    public void Add(IEventListener<T> listener)
    {
        if (IndexOf(listener) >= 0)
        {
            throw new InvalidOperationException($"{listener.GetType().Name} is already listening to {typeof(T).Name}.");
        }

        listeners.Add(listener);
        Count++;
    }

    public bool Remove(IEventListener<T> listener)
    {
        int index = IndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        Count--;
        if (depth > 0)
        {
            listeners[index] = null;
            holes = true;
        }
        else
        {
            listeners.RemoveAt(index);
        }

        return true;
    }

    public void Dispatch(T e)
    {
        depth++;
        // With three entries, one added meanwhile lands at index 3, which this loop never reaches,
        // though a nested dispatch started afterwards does.
        int end = listeners.Count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                listeners[i]?.OnEvent(e);
            }
        }
        finally
        {
            // Runs even when a listener throws; otherwise depth would stay above zero and holes
            // would never be compacted.
            depth--;
            if (depth == 0 && holes)
            {
                listeners.RemoveAll(static l => l == null);
                holes = false;
            }
        }
    }

    private int IndexOf(IEventListener<T> listener)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (ReferenceEquals(listeners[i], listener))
            {
                return i;
            }
        }

        return -1;
    }
}
