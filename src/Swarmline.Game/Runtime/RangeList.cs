namespace Swarmline.Game.Runtime;

/// <summary>
/// An ordered list of what is in range of a detector or an area, with a membership set beside it,
/// so that the per-step "append unless listed" stays constant time however many enemies crowd the
/// area. The list is the owner's public field; edits made to it from outside are picked up by
/// <see cref="Bind"/> (a different list, or a count that no longer matches, rebuilds the set).
/// </summary>
internal sealed class RangeList<T>
    where T : class
{
    private readonly HashSet<T> members = [];
    private List<T> items = [];

    public List<T> Items => items;

    public void Bind(List<T> list)
    {
        if (ReferenceEquals(list, items) && list.Count == members.Count)
        {
            return;
        }

        items = list;
        members.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            members.Add(list[i]);
        }
    }

    public void AddIfMissing(T item)
    {
        if (members.Add(item))
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (members.Remove(item))
        {
            items.Remove(item);
        }
    }

    public void RemoveAt(int index)
    {
        members.Remove(items[index]);
        items.RemoveAt(index);
    }
}
