/*
 * Checks that sorting by the single DrawOrder.Key equals sorting by order and then sequence, with
 * negative orders and both int extremes included.
 */
using Swarmline.Desktop.Rendering;

namespace Swarmline.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Keys_sort_by_sorting_order_then_scene_order()
    {
        (int Order, int Sequence)[] items = [(2, 0), (-5, 1), (int.MaxValue, 2), (0, 3), (-5, 4), (int.MinValue, 5), (2, 6), (0, 7)];

        var sorted = items.OrderBy(i => DrawOrder.Key(i.Order, i.Sequence)).ToArray();

        Assert.Equal(items.OrderBy(i => i.Order).ThenBy(i => i.Sequence), sorted);
    }
}
