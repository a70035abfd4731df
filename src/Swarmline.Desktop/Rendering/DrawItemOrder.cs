namespace Swarmline.Desktop.Rendering;

/// <summary>Sorting order first, then scene order, so equal orders keep the order of the scene.</summary>
internal readonly struct DrawItemOrder : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y)
    {
        int c = x.Order.CompareTo(y.Order);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
