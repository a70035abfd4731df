namespace Swarmline.Platform.Physics;

/// <summary>
/// A uniform grid over points: square cells, hashed into a table so that the ground has no edge,
/// each holding the indices of its points in index order. Built anew from a set of points in one
/// pass (a counting sort); a walk over the cells a box covers visits each point in them once.
/// </summary>
internal sealed class CrowdGrid
{
    private int[] bucketOf = new int[256];
    private int[] sorted = new int[256];
    private int[] cellX = new int[256];
    private int[] cellY = new int[256];
    private int[] bucketStart = new int[513];
    private int bucketMask;
    private int count;

    public float CellSize { get; private set; } = 1f;

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>Sorts the first <paramref name="n"/> points into cells of <paramref name="cellSize"/>.</summary>
    public void Build(float[] x, float[] y, int n, float cellSize)
    {
        CellSize = cellSize;
        count = n;
        if (bucketOf.Length < n)
        {
            int capacity = Math.Max(n, bucketOf.Length * 2);
            bucketOf = new int[capacity];
            sorted = new int[capacity];
            cellX = new int[capacity];
            cellY = new int[capacity];
        }

        int buckets = 512;
        while (buckets < n * 2)
        {
            buckets *= 2;
        }

        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }

        bucketMask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < n; i++)
        {
            int cx = CellOf(x[i]);
            int cy = CellOf(y[i]);
            cellX[i] = cx;
            cellY[i] = cy;
            int bucket = Bucket(cx, cy);
            bucketOf[i] = bucket;
            bucketStart[bucket + 1]++;
        }

        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // Each bucket's start serves as its fill cursor (points in index order), which leaves it at
        // the bucket's end: one shift puts every start back.
        for (int i = 0; i < n; i++)
        {
            sorted[bucketStart[bucketOf[i]]++] = i;
        }

        for (int b = buckets; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
    }

    /// <summary>Visits every point in the cells that the box covers, row by row; a box that covers more
    /// cells than there are points visits every point instead, in index order.</summary>
    public void Visit<TVisitor>(float minX, float minY, float maxX, float maxY, ref TVisitor visitor)
        where TVisitor : struct, ICellVisitor
    {
        int x0 = CellOf(minX);
        int x1 = CellOf(maxX);
        int y0 = CellOf(minY);
        int y1 = CellOf(maxY);
        if (((long)(x1 - x0 + 1) * (y1 - y0 + 1)) > count)
        {
            for (int i = 0; i < count; i++)
            {
                visitor.Visit(i);
            }

            return;
        }

        for (int cy = y0; cy <= y1; cy++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                int bucket = Bucket(cx, cy);
                for (int s = bucketStart[bucket]; s < bucketStart[bucket + 1]; s++)
                {
                    int i = sorted[s];

                    // Other cells share the bucket: only this cell's points count here.
                    if (cellX[i] == cx && cellY[i] == cy)
                    {
                        visitor.Visit(i);
                    }
                }
            }
        }
    }

    private int Bucket(int cx, int cy) => (int)((((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & (uint)bucketMask);
}
