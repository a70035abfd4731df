namespace Swarmline.Game.Enemies;

/// <summary>
/// A detector's ordered list of enemies in range with a membership set beside it, so that the
/// per-step "append unless listed" stays constant time however many enemies crowd the area.
/// The list is the detector's public field; edits made to it from outside are picked up by
/// <see cref="Bind"/> (a different list, or a count that no longer matches, rebuilds the set).
/// </summary>
internal sealed class EnemyRangeList
{
    private readonly HashSet<Enemy> members = [];
    private List<Enemy> items = [];

    public List<Enemy> Items => items;

    public void Bind(List<Enemy> list)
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

    public void AddIfMissing(Enemy enemy)
    {
        if (members.Add(enemy))
        {
            items.Add(enemy);
        }
    }

    public void Remove(Enemy enemy)
    {
        if (members.Remove(enemy))
        {
            items.Remove(enemy);
        }
    }

    public void RemoveAt(int index)
    {
        members.Remove(items[index]);
        items.RemoveAt(index);
    }
}
