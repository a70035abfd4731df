/*
 * Checks the order in which CrowdGrid hands out points by comparing its walk with a brute-force
 * scan. Scatter makes repeatable points, Walk records the indices the grid visits, and Expected
 * works out the same list from CellOf alone. A grid has to be built before it is walked, and
 * Expected asks that same built grid for its cells.
 */
using Swarmline.Platform.Physics;

namespace Swarmline.Platform.Tests.Physics;

public sealed class CrowdGridTests
{
    /// <summary>
    /// Seen must be set before the walk. It is a reference to a list, which is why the readonly
    /// Visit can still add to it.
    /// </summary>
    private struct Recorder : ICellVisitor
    {
        public List<int> Seen;

        public readonly void Visit(int entry) => Seen.Add(entry);
    }

    /// <summary>
    /// The fixed seed gives the same points on every run; both coordinates lie within half the
    /// spread of the origin, so a spread of 20 gives -10 to 10.
    /// </summary>
    private static CrowdPoint[] Scatter(int n, int seed, float spread)
    {
        var random = new Random(seed);
        var points = new CrowdPoint[n];
        for (int i = 0; i < n; i++)
        {
            points[i] = new CrowdPoint { X = (random.NextSingle() - 0.5f) * spread, Y = (random.NextSingle() - 0.5f) * spread, Radius = 0.3f };
        }

        return points;
    }

    private static List<int> Walk(CrowdGrid grid, float minX, float minY, float maxX, float maxY)
    {
        var recorder = new Recorder { Seen = [] };
        grid.Visit(minX, minY, maxX, maxY, ref recorder);
        return recorder.Seen;
    }

    /// <summary>What a walk must give: the points whose cells the box covers, cell by cell row by row,
    /// each cell's points in index order.</summary>
    private static List<int> Expected(CrowdPoint[] points, int n, CrowdGrid grid, float minX, float minY, float maxX, float maxY)
    {
        var expected = new List<int>();
        // Rows outside, columns inside, and rising indices innermost give the required order. Only
        // the first n points count, as the array may be longer than what was built.
        for (int cy = grid.CellOf(minY); cy <= grid.CellOf(maxY); cy++)
        {
            for (int cx = grid.CellOf(minX); cx <= grid.CellOf(maxX); cx++)
            {
                for (int i = 0; i < n; i++)
                {
                    if (grid.CellOf(points[i].X) == cx && grid.CellOf(points[i].Y) == cy)
                    {
                        expected.Add(i);
                    }
                }
            }
        }

        return expected;
    }

    [Theory]
    [InlineData(false)] // the points' bounds laid out as rows of cells
    [InlineData(true)] // one stray far away: the cells are hashed
    public void A_walk_visits_the_covered_cells_row_by_row_each_in_index_order(bool stray)
    {
        var points = Scatter(400, 7, 20f);
        if (stray)
        {
            // One point widens the bounds from about 20 units to over 90,000, far too many cells
            // to lay out as rows for 400 points.
            points[123] = new CrowdPoint { X = 90_000f, Y = -70_000f, Radius = 0.3f };
        }

        var grid = new CrowdGrid();
        // In turn, the boxes lie inside the crowd, wholly outside it, across its upper corner, on
        // a single point of no size, and around the stray, where nothing stands in the case
        // without one.
        grid.Build(points, new float[points.Length], points.Length, 1.1f);
        (float, float, float, float)[] boxes = [(-3f, -2f, 2.5f, 3f), (-30f, -30f, -19.5f, -18f), (7f, 7f, 20f, 20f), (-1f, -1f, -1f, -1f), (89_999f, -70_001f, 90_001f, -69_999f)];
        foreach (var (minX, minY, maxX, maxY) in boxes)
        {
            Assert.Equal(Expected(points, points.Length, grid, minX, minY, maxX, maxY), Walk(grid, minX, minY, maxX, maxY));
        }

        // A box over more cells than there are points visits them all, in index order.
        Assert.Equal(Enumerable.Range(0, points.Length), Walk(grid, -500f, -500f, 500f, 500f));
    }

    [Fact]
    public void A_grid_built_again_over_fewer_points_forgets_the_others()
    {
        var points = Scatter(300, 3, 10f);
        var grid = new CrowdGrid();
        grid.Build(points, new float[points.Length], points.Length, 0.8f);
        // The same array is built again with a count of 40, so any index of 40 or more in the walk
        // would be left over from the first build.
        grid.Build(points, new float[points.Length], 40, 0.8f);
        Assert.Equal(Expected(points, 40, grid, -2f, -2f, 2f, 2f), Walk(grid, -2f, -2f, 2f, 2f));
    }
}
