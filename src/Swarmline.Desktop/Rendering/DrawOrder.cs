namespace Swarmline.Desktop.Rendering;

/// <summary>The draw order as one sortable number: sorting order first, then scene order, so equal
/// sorting orders keep the order of the scene.</summary>
internal static class DrawOrder
{
    public static long Key(int sortingOrder, int sequence) => ((long)sortingOrder << 32) | (uint)sequence;
}
