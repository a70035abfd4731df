namespace Swarmline.Platform.Events;

/// <summary>
/// The listeners of a component's event, kept in an array the component owns, so that subscribing
/// again after a reset reuses the storage instead of combining delegates. Behaves as a multicast
/// delegate does: listeners are called in the order they were added, removing takes away the last
/// one equal to the given delegate, and a dispatch calls the listeners present when it began,
/// whatever they add or remove meanwhile (such a change goes to a copy of the array).
/// </summary>
public sealed class EventListeners<T>
    where T : Delegate
{
    private T[]? items;
    private int count;

    // The array has been handed to a running dispatch: the next change copies it first.
    private bool handedOut;
    private int dispatching;

    /// <param name="capacity">Listeners there is room for from the start: an object built ahead of
    /// its first activation (storage for a later copy) then subscribes without allocating.</param>
    public EventListeners(int capacity = 0)
    {
        if (capacity > 0)
        {
            items = new T[capacity];
        }
    }

    public int Count => count;

    public T this[int index] => (uint)index < (uint)count ? items![index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T? listener)
    {
        if (listener == null)
        {
            return;
        }

        if (items == null)
        {
            items = new T[2];
        }
        else if (count == items.Length || handedOut)
        {
            var grown = new T[count == items.Length ? count * 2 : items.Length];
            Array.Copy(items, grown, count);
            items = grown;
            handedOut = false;
        }

        items[count++] = listener;
    }

    public void Remove(T? listener)
    {
        if (listener == null || items == null)
        {
            return;
        }

        for (int i = count - 1; i >= 0; i--)
        {
            if (!items[i].Equals(listener))
            {
                continue;
            }

            if (handedOut)
            {
                items = (T[])items.Clone();
                handedOut = false;
            }

            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[--count] = null!;
            return;
        }
    }

    public void Clear()
    {
        if (items == null)
        {
            return;
        }

        if (handedOut)
        {
            items = new T[items.Length];
            handedOut = false;
        }
        else
        {
            Array.Clear(items, 0, count);
        }

        count = 0;
    }

    /// <summary>The listeners to call, as they stand now: changes made until the matching
    /// <see cref="EndDispatch"/> leave this view alone. Call <see cref="EndDispatch"/> in a finally.</summary>
    public ReadOnlySpan<T> BeginDispatch()
    {
        dispatching++;
        if (count == 0)
        {
            return [];
        }

        handedOut = true;
        return items.AsSpan(0, count);
    }

    public void EndDispatch()
    {
        if (--dispatching == 0)
        {
            handedOut = false;
        }
    }
}
