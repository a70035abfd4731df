namespace Swarmline.Platform.Physics;

/// <summary>
/// Items in the order they were added. A removal leaves a hole that <see cref="Compact"/> closes
/// once per step, so removing costs the same however long the list is, and walks see the order of
/// adding whatever was removed in between. Each item's index is kept by its owner, who is told of
/// every move by the callback given at construction.
/// </summary>
internal sealed class SlotList<T>
    where T : class
{
    private readonly Action<T, int> moved;
    private T?[] items = new T?[16];
    private int count;
    private int holes;

    public SlotList(Action<T, int> moved) => this.moved = moved;

    /// <summary>The end of a walk by index (holes included).</summary>
    public int Count => count;

    /// <summary>The item at <paramref name="index"/>, or null where one was removed.</summary>
    public T? this[int index] => items[index];

    /// <summary>Appends the item; returns its index until the next compaction.</summary>
    public int Add(T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = item;
        return count++;
    }

    public void RemoveAt(int index)
    {
        items[index] = null;
        holes++;
    }

    /// <summary>Closes the holes, keeping the order, and reports each item that moved.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var item = items[read];
            if (item == null)
            {
                continue;
            }

            if (write != read)
            {
                items[write] = item;
                moved(item, write);
            }

            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
