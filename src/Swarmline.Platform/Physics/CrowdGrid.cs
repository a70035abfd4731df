namespace Swarmline.Platform.Physics;

/// <summary>
/// A uniform grid over points: square cells, each holding the indices of its points in index order.
/// Built anew from a set of points in one pass (a counting sort); a walk over the cells a box covers
/// visits each point in them once, cell by cell row by row. The cells lie row after row over the
/// points' bounds, so a row of cells is one run of slots in memory; points spread much wider than
/// they are many (a stray far from the rest) are hashed into a table instead, so that the ground has
/// no edge, and walked in the same order. The sorted slots carry a copy of each point's place,
/// radius and mass, so that a walk reads the cells it covers as they lie in memory; each of these
/// is kept in its own lane (one array per value, in slot order), so that a walk can test a run of
/// slots several at a time.
/// </summary>
internal sealed class CrowdGrid
{
    private int[] cellOf = new int[256];
    private int[] slotIndex = new int[256];
    private int[] slotCellX = new int[256];
    private int[] slotCellY = new int[256];
    private float[] slotX = new float[256];
    private float[] slotY = new float[256];
    private float[] slotRadius = new float[256];
    private float[] slotMass = new float[256];
    private int[] cellStart = new int[513];
    private bool hashed;
    private int bucketMask;
    private int minCellX;
    private int minCellY;
    private int maxCellX;
    private int maxCellY;
    private int width;
    private int count;

    public float CellSize { get; private set; } = 1f;

    /// <summary>The point in each slot; the slots lie row after row of cells, each cell's points in index order.</summary>
    public int[] SlotIndex => slotIndex;

    /// <summary>Each slot's centre, radius and mass as the grid was built.</summary>
    public float[] SlotX => slotX;

    public float[] SlotY => slotY;

    public float[] SlotRadius => slotRadius;

    public float[] SlotMass => slotMass;

    /// <summary>Whether the cells are hashed into buckets shared by several cells (a row range is then
    /// one bucket, and <see cref="InCell"/> tells its cell's slots from the others).</summary>
    public bool Hashed => hashed;

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>Makes room for <paramref name="points"/> points, so that a build of that many allocates
    /// nothing however they are spread: the cells of a grid laid over them are at most eight per point
    /// and a thousand over (beyond that they are hashed into at most four buckets per point).</summary>
    public void Reserve(int points)
    {
        if (cellOf.Length < points)
        {
            Grow(points);
        }

        long cells = (8L * points) + 1024;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[cells + 1];
        }
    }

    /// <summary>Sorts the first <paramref name="n"/> points, of the given masses, into cells of <paramref name="cellSize"/>.</summary>
    public void Build(CrowdPoint[] points, float[] masses, int n, float cellSize)
    {
        CellSize = cellSize;
        count = n;
        if (cellOf.Length < n)
        {
            Grow(Math.Max(n, cellOf.Length * 2));
        }

        minCellX = int.MaxValue;
        minCellY = int.MaxValue;
        maxCellX = int.MinValue;
        maxCellY = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            int cx = CellOf(points[i].X);
            int cy = CellOf(points[i].Y);
            minCellX = Math.Min(minCellX, cx);
            maxCellX = Math.Max(maxCellX, cx);
            minCellY = Math.Min(minCellY, cy);
            maxCellY = Math.Max(maxCellY, cy);
        }

        long area = n == 0 ? 1 : ((long)maxCellX - minCellX + 1) * ((long)maxCellY - minCellY + 1);
        int cells;
        hashed = area > (8L * n) + 1024;
        if (hashed)
        {
            cells = 512;
            while (cells < n * 2)
            {
                cells *= 2;
            }

            bucketMask = cells - 1;
        }
        else
        {
            cells = (int)area;
            width = n == 0 ? 1 : maxCellX - minCellX + 1;
        }

        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        }

        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            int cell = Cell(CellOf(points[i].X), CellOf(points[i].Y));
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }

        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        // Each cell's start serves as its fill cursor (points in index order), which leaves it at
        // the cell's end: one shift puts every start back.
        for (int i = 0; i < n; i++)
        {
            ref readonly var point = ref points[i];
            int slot = cellStart[cellOf[i]]++;
            slotIndex[slot] = i;
            slotCellX[slot] = CellOf(point.X);
            slotCellY[slot] = CellOf(point.Y);
            slotX[slot] = point.X;
            slotY[slot] = point.Y;
            slotRadius[slot] = point.Radius;
            slotMass[slot] = masses[i];
        }

        for (int c = cells; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }

        cellStart[0] = 0;
    }

    /// <summary>The cells the box covers; false when they are more than there are points (a walk
    /// then visits every point instead, in index order).</summary>
    public bool CellsOf(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = CellOf(minX);
        x1 = CellOf(maxX);
        y0 = CellOf(minY);
        y1 = CellOf(maxY);
        return ((long)(x1 - x0 + 1) * (y1 - y0 + 1)) <= count;
    }

    /// <summary>
    /// The slots of cells <paramref name="x0"/> to <paramref name="x1"/> of row <paramref name="cy"/>
    /// that lie together: the whole row at once (<paramref name="next"/> comes back past
    /// <paramref name="x1"/>), or, when the grid is hashed, one cell's bucket, whose slots of other
    /// cells the caller passes over (their cells differ). Call with <paramref name="cx"/> from
    /// <paramref name="x0"/> and go on from <paramref name="next"/> while it is not past
    /// <paramref name="x1"/>.
    /// </summary>
    public void RowRange(int cy, int cx, int x1, out int start, out int end, out int next)
    {
        if (hashed)
        {
            int bucket = Bucket(cx, cy);
            start = cellStart[bucket];
            end = cellStart[bucket + 1];
            next = cx + 1;
            return;
        }

        next = x1 + 1;
        if (cy < minCellY || cy > maxCellY || cx > maxCellX || x1 < minCellX)
        {
            start = 0;
            end = 0;
            return;
        }

        int row = (cy - minCellY) * width;
        start = cellStart[row + (Math.Max(cx, minCellX) - minCellX)];
        end = cellStart[row + (Math.Min(x1, maxCellX) - minCellX) + 1];
    }

    /// <summary>Visits every point in the cells that the box covers, row by row; a box that covers more
    /// cells than there are points visits every point instead, in index order.</summary>
    public void Visit<TVisitor>(float minX, float minY, float maxX, float maxY, ref TVisitor visitor)
        where TVisitor : struct, ICellVisitor
    {
        if (!CellsOf(minX, minY, maxX, maxY, out int x0, out int y0, out int x1, out int y1))
        {
            for (int i = 0; i < count; i++)
            {
                visitor.Visit(i);
            }

            return;
        }

        for (int cy = y0; cy <= y1; cy++)
        {
            for (int cx = x0; cx <= x1;)
            {
                RowRange(cy, cx, x1, out int start, out int end, out int next);
                for (int s = start; s < end; s++)
                {
                    // A hashed cell shares its bucket with others: only this cell's points count here.
                    if (InCell(s, cx, cy))
                    {
                        visitor.Visit(slotIndex[s]);
                    }
                }

                cx = next;
            }
        }
    }

    /// <summary>Whether a slot found through <see cref="RowRange"/> for cell <paramref name="cx"/> belongs to it.</summary>
    public bool InCell(int slot, int cx, int cy) => !hashed || (slotCellX[slot] == cx && slotCellY[slot] == cy);

    // The slots are filled anew by every build: nothing needs carrying over.
    private void Grow(int capacity)
    {
        cellOf = new int[capacity];
        slotIndex = new int[capacity];
        slotCellX = new int[capacity];
        slotCellY = new int[capacity];
        slotX = new float[capacity];
        slotY = new float[capacity];
        slotRadius = new float[capacity];
        slotMass = new float[capacity];
    }

    private int Cell(int cx, int cy) => hashed ? Bucket(cx, cy) : ((cy - minCellY) * width) + (cx - minCellX);

    private int Bucket(int cx, int cy) => (int)((((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & (uint)bucketMask);
}
