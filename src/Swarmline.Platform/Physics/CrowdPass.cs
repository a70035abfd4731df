using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Swarmline.Platform.Physics;

/// <summary>
/// Keeps a crowd apart without the library's solver. The members are the dynamic bodies whose
/// solid circle collider lies on a crowd layer (see <see cref="PhysicsWorld.SetCrowdLayer"/>);
/// before each step, once their motion for the step is known, the pass moves each member's
/// predicted centre out of the members it overlaps, weighted by mass (the heavier gives way less),
/// and out of the obstacles (the solids that meet a crowd layer, such as the player's body, which
/// do not give way here: the library's contacts push them). The adapter turns the correction into
/// motion for the step. Each member starts from the correction it needed in the last step (when it
/// touched anything then): a pile under steady pressure keeps its spacing instead of having to
/// rebuild it from nothing every step. Members are visited in a fixed order, so the same inputs
/// give the same positions.
/// <para>
/// The pass also tells which members are near an obstacle: only those need the library (their
/// contacts with it are the library's business); the others may leave it for the step. After the
/// step, the members' final centres are indexed again, so that triggers and queries find them.
/// </para>
/// </summary>
internal sealed partial class CrowdPass
{
    /// <summary>Passes over the touching pairs per step.</summary>
    private const int Iterations = 2;

    /// <summary>The share of the last step's correction a member starts from: a pile under steady
    /// pressure holds its spacing without rebuilding it every step.</summary>
    private const float WarmStart = 0.95f;

    /// <summary>Members are kept this share of their radii apart, not quite touching-distance: the
    /// swarm packs about as densely as it did when the library's contacts kept it apart (they let
    /// bodies sink into each other a little), so a run plays as it did with them, while the pass
    /// itself stays firm under the pressure of thousands.</summary>
    private const float Spacing = 0.98f;

    /// <summary>How far a member may sink into an obstacle, so that the library keeps their contact
    /// touching (and reporting) instead of flickering on the line.</summary>
    private const float ObstacleSlop = 0.01f;

    /// <summary>No member is moved further than this share of its radius in one step (a spawn on top
    /// of another separates over a few steps instead of jumping).</summary>
    private const float MaxCorrectionShare = 0.5f;

    /// <summary>Pairs this much further apart than touching are kept too: they may meet during the step's passes.</summary>
    private const float PairMargin = 0.1f;

    /// <summary>Members this close to an obstacle's bounds stay in the library, well before they can touch it.</summary>
    private const float NearMargin = 0.5f;

    private readonly bool vectorised;
    private readonly CrowdGrid grid = new();
    private readonly CrowdGrid finalGrid = new();
    private RigidBody2D[] owners = new RigidBody2D[256];
    private Collider2D[] colliders = new Collider2D[256];
    private CrowdPoint[] points = new CrowdPoint[256];
    private Vector2[] starts = new Vector2[256];
    private CrowdPoint[] finals = new CrowdPoint[256];
    private float[] mass = new float[256];
    private bool[] near = new bool[256];
    private CrowdPair[] pairs = new CrowdPair[1024];
    private WorldShape[] obstacles = new WorldShape[16];
    private int count;
    private int indexed;
    private int pairCount;
    private int obstacleCount;
    private float maxRadius;
    private float radiusSum;

    /// <param name="vectorised">Whether the pair search may test several slots at once where the
    /// processor can (off only to compare the two ways).</param>
    public CrowdPass(bool vectorised = true)
    {
        this.vectorised = vectorised;
    }

    /// <summary>Members this step.</summary>
    public int Count => count;

    /// <summary>The pairs kept by the last <see cref="Solve"/>, in the order they were found.</summary>
    public ReadOnlySpan<CrowdPair> Pairs => pairs.AsSpan(0, pairCount);

    /// <summary>The largest member radius this step.</summary>
    public float MaxRadius => maxRadius;

    /// <summary>Time spent in the pass, in stopwatch ticks, summed over steps (for benchmarks).</summary>
    public long Ticks { get; set; }

    public void Begin()
    {
        count = 0;
        obstacleCount = 0;
        maxRadius = 0f;
        radiusSum = 0f;
    }

    /// <summary>A member whose centre would end the step at <paramref name="predicted"/>, nudged by
    /// <paramref name="warm"/> (its last correction); returns its index.</summary>
    public int AddMember(RigidBody2D owner, Collider2D collider, Vector2 predicted, Vector2 warm, float r, float m)
    {
        if (count == owners.Length)
        {
            GrowMembers(count * 2);
        }

        owners[count] = owner;
        colliders[count] = collider;
        starts[count] = predicted;
        ref var point = ref points[count];
        point.X = predicted.X + (warm.X * WarmStart);
        point.Y = predicted.Y + (warm.Y * WarmStart);
        point.Radius = r;
        point.Touched = false;
        mass[count] = m > 0f ? m : 1f;
        near[count] = false;
        maxRadius = MathF.Max(maxRadius, r);
        radiusSum += r;
        return count++;
    }

    /// <summary>A solid the members must not enter, where it will be after the step.</summary>
    public void AddObstacle(in WorldShape shape)
    {
        if (obstacleCount == obstacles.Length)
        {
            Array.Resize(ref obstacles, obstacleCount * 2);
        }

        obstacles[obstacleCount++] = shape;
    }

    public RigidBody2D OwnerOf(int member) => owners[member];

    /// <summary>Whether the member is near an obstacle this step (it needs the library).</summary>
    public bool IsNear(int member) => near[member];

    /// <summary>The member's corrected centre for the end of the step.</summary>
    public Vector2 CenterOf(int member) => new(points[member].X, points[member].Y);

    /// <summary>The member's correction this step, and whether it touched anything (only then is it
    /// the next step's warm start).</summary>
    public Vector2 CorrectionOf(int member, out bool touchedAnything)
    {
        ref readonly var point = ref points[member];
        touchedAnything = point.Touched;
        return new Vector2(point.X - starts[member].X, point.Y - starts[member].Y);
    }

    /// <summary>Moves the members apart and out of the obstacles, and marks those near one.</summary>
    public void Solve()
    {
        long start = Stopwatch.GetTimestamp();
        if (count > 0)
        {
            grid.Build(points, mass, count, MathF.Max((2f * radiusSum / count) + PairMargin, 0.05f));
            FindPairs();
            for (int i = 0; i < Iterations; i++)
            {
                SeparatePairs();
                VisitObstacles(nearOnly: false);
            }

            // The clamp may pull a member back into an obstacle: the obstacles have the last word.
            ClampCorrections();
            VisitObstacles(nearOnly: false);
            VisitObstacles(nearOnly: true);
        }

        Ticks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>After the step: where the step left the member's centre.</summary>
    public void SetFinalCenter(int member, Vector2 center)
    {
        finals[member].X = center.X;
        finals[member].Y = center.Y;
    }

    /// <summary>After the step, once every final centre is set: indexes them for <see cref="VisitFinal"/>.</summary>
    public void IndexFinal()
    {
        long start = Stopwatch.GetTimestamp();

        // Members of a larger crowd before this step are gone; their slots must not keep them, and
        // with them their whole object trees, alive until a crowd that large comes back.
        if (indexed > count)
        {
            Array.Clear(owners, count, indexed - count);
            Array.Clear(colliders, count, indexed - count);
        }

        indexed = count;
        finalGrid.Build(finals, mass, count, count > 0 ? grid.CellSize : 1f);
        Ticks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>The members indexed after the last step whose centre lies in the box grown by the
    /// largest member radius, in a fixed order; the visitor gets the member's collider through
    /// <see cref="IndexedCollider"/>.</summary>
    public void VisitFinal<TVisitor>(float minX, float minY, float maxX, float maxY, ref TVisitor visitor)
        where TVisitor : struct, ICellVisitor
    {
        if (indexed == 0)
        {
            return;
        }

        float r = maxRadius;
        finalGrid.Visit(minX - r, minY - r, maxX + r, maxY + r, ref visitor);
    }

    public Collider2D IndexedCollider(int member) => colliders[member];

    /// <summary>Keeps the pairs of members that may touch this step. Each member looks as far as its
    /// own diameter; a pair is kept from the side of the larger member (the lower index when alike),
    /// so a small member need not look as far as the largest could reach and no pair is kept twice.
    /// Pairs are kept in the order the members find them: by member, then cell by cell row by row,
    /// then in index order within a cell.</summary>
    private void FindPairs()
    {
        pairCount = 0;
        var xs = grid.SlotX;
        var ys = grid.SlotY;
        var radii = grid.SlotRadius;
        var masses = grid.SlotMass;
        var indices = grid.SlotIndex;
        for (int i = 0; i < count; i++)
        {
            ref readonly var from = ref points[i];
            float look = (2f * from.Radius) + PairMargin;
            if (!grid.CellsOf(from.X - look, from.Y - look, from.X + look, from.Y + look, out int x0, out int y0, out int x1, out int y1))
            {
                for (int j = 0; j < count; j++)
                {
                    ref readonly var other = ref points[j];
                    ConsiderPair(i, from, j, other.X, other.Y, other.Radius, mass[j]);
                }

                continue;
            }

            for (int cy = y0; cy <= y1; cy++)
            {
                for (int cx = x0; cx <= x1;)
                {
                    grid.RowRange(cy, cx, x1, out int start, out int end, out int next);
                    if (grid.Hashed)
                    {
                        for (int s = start; s < end; s++)
                        {
                            if (grid.InCell(s, cx, cy))
                            {
                                ConsiderPair(i, from, indices[s], xs[s], ys[s], radii[s], masses[s]);
                            }
                        }
                    }
                    else
                    {
                        ConsiderRun(i, from, start, end);
                    }

                    cx = next;
                }
            }
        }
    }

    /// <summary>Considers the slots from <paramref name="start"/> to <paramref name="end"/> (one run of
    /// cells) in slot order. In a heap most slots of the cells a member covers lie beyond its reach or
    /// on the wrong side of it, so they are tested eight at a time where the processor can: the same
    /// sums in the same order as <see cref="ConsiderPair"/>, so the same pairs come out in the same
    /// order either way.</summary>
    private void ConsiderRun(int i, in CrowdPoint from, int start, int end)
    {
        var xs = grid.SlotX;
        var ys = grid.SlotY;
        var radii = grid.SlotRadius;
        var masses = grid.SlotMass;
        var indices = grid.SlotIndex;
        int s = start;
        if (vectorised && Vector256.IsHardwareAccelerated && end - start >= Vector256<float>.Count)
        {
            var fromX = Vector256.Create(from.X);
            var fromY = Vector256.Create(from.Y);
            var fromRadius = Vector256.Create(from.Radius);
            var margin = Vector256.Create(PairMargin);
            var self = Vector256.Create(i);
            ref float x = ref MemoryMarshal.GetArrayDataReference(xs);
            ref float y = ref MemoryMarshal.GetArrayDataReference(ys);
            ref float r = ref MemoryMarshal.GetArrayDataReference(radii);
            ref int index = ref MemoryMarshal.GetArrayDataReference(indices);
            for (; s <= end - Vector256<float>.Count; s += Vector256<float>.Count)
            {
                var dx = Vector256.LoadUnsafe(ref x, (nuint)s) - fromX;
                var dy = Vector256.LoadUnsafe(ref y, (nuint)s) - fromY;
                var rj = Vector256.LoadUnsafe(ref r, (nuint)s);
                var j = Vector256.LoadUnsafe(ref index, (nuint)s);
                var reach = fromRadius + rj + margin;
                var far = Vector256.GreaterThanOrEqual((dx * dx) + (dy * dy), reach * reach);
                var otherSide = Vector256.Equals(j, self).AsSingle()
                    | Vector256.GreaterThan(rj, fromRadius)
                    | (Vector256.Equals(rj, fromRadius) & Vector256.LessThan(j, self).AsSingle());
                uint kept = ~(far | otherSide).ExtractMostSignificantBits() & ((1u << Vector256<float>.Count) - 1);
                while (kept != 0)
                {
                    int k = s + BitOperations.TrailingZeroCount(kept);
                    kept &= kept - 1;
                    KeepPair(i, from.Radius, indices[k], radii[k], masses[k]);
                }
            }
        }

        for (; s < end; s++)
        {
            ConsiderPair(i, from, indices[s], xs[s], ys[s], radii[s], masses[s]);
        }
    }

    private void ConsiderPair(int i, in CrowdPoint from, int j, float xj, float yj, float rj, float mj)
    {
        float ri = from.Radius;
        if (j == i || rj > ri || (rj == ri && j < i))
        {
            return;
        }

        float dx = xj - from.X;
        float dy = yj - from.Y;
        float reach = ri + rj + PairMargin;
        if ((dx * dx) + (dy * dy) >= reach * reach)
        {
            return;
        }

        KeepPair(i, ri, j, rj, mj);
    }

    private void KeepPair(int i, float ri, int j, float rj, float mj)
    {
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairCount * 2);
        }

        // The lower index first, so the order of a pass does not depend on which side found it.
        ref var pair = ref pairs[pairCount++];
        float mi = mass[i];
        pair.Reach = (ri + rj) * Spacing;
        if (i < j)
        {
            pair.A = i;
            pair.B = j;
            pair.Share = mj / (mi + mj);
        }
        else
        {
            pair.A = j;
            pair.B = i;
            pair.Share = mi / (mj + mi);
        }
    }

    private void SeparatePairs()
    {
        var all = points;
        for (int p = 0; p < pairCount; p++)
        {
            ref readonly var pair = ref pairs[p];
            ref var first = ref all[pair.A];
            ref var second = ref all[pair.B];
            float dx = second.X - first.X;
            float dy = second.Y - first.Y;
            float reach = pair.Reach;
            float d2 = (dx * dx) + (dy * dy);
            if (d2 >= reach * reach)
            {
                continue;
            }

            float d = MathF.Sqrt(d2);
            float nx;
            float ny;
            if (d > 1e-6f)
            {
                nx = dx / d;
                ny = dy / d;
            }
            else
            {
                // Centres on top of each other: apart along x, the earlier member to the left.
                nx = 1f;
                ny = 0f;
            }

            float overlap = reach - d;
            float share = pair.Share;
            first.X -= nx * overlap * share;
            first.Y -= ny * overlap * share;
            second.X += nx * overlap * (1f - share);
            second.Y += ny * overlap * (1f - share);
            first.Touched = true;
            second.Touched = true;
        }
    }

    /// <summary>Pushes the members out of every obstacle, or marks the members near one.</summary>
    private void VisitObstacles(bool nearOnly)
    {
        var visitor = new ObstacleVisitor(this) { NearOnly = nearOnly };
        for (int o = 0; o < obstacleCount; o++)
        {
            ref readonly var shape = ref obstacles[o];
            var e = shape.BoundsExtents;

            // Members moved since the grid was built, by at most half their radius in each pass.
            float reach = nearOnly ? maxRadius + NearMargin : (2f * maxRadius) + PairMargin;
            visitor.Obstacle = o;
            grid.Visit(shape.Center.X - e.X - reach, shape.Center.Y - e.Y - reach, shape.Center.X + e.X + reach, shape.Center.Y + e.Y + reach, ref visitor);
        }
    }

    private void ClampCorrections()
    {
        for (int i = 0; i < count; i++)
        {
            ref var point = ref points[i];
            var start = starts[i];
            float dx = point.X - start.X;
            float dy = point.Y - start.Y;
            float limit = point.Radius * MaxCorrectionShare;
            float d2 = (dx * dx) + (dy * dy);
            if (d2 > limit * limit)
            {
                float scale = limit / MathF.Sqrt(d2);
                point.X = start.X + (dx * scale);
                point.Y = start.Y + (dy * scale);
            }
        }
    }

    /// <summary>Makes room for <paramref name="members"/> members, here and in both grids, so that a
    /// crowd growing to that size allocates nothing.</summary>
    public void Reserve(int members)
    {
        if (members > owners.Length)
        {
            GrowMembers(members);
        }

        grid.Reserve(members);
        finalGrid.Reserve(members);
    }

    private void GrowMembers(int capacity)
    {
        Array.Resize(ref owners, capacity);
        Array.Resize(ref colliders, capacity);
        Array.Resize(ref points, capacity);
        Array.Resize(ref starts, capacity);
        Array.Resize(ref finals, capacity);
        Array.Resize(ref mass, capacity);
        Array.Resize(ref near, capacity);
    }

    /// <summary>Pushes the members it finds out of obstacle <see cref="Obstacle"/>, or only marks the near ones.</summary>
    private struct ObstacleVisitor(CrowdPass pass) : ICellVisitor
    {
        public int Obstacle;
        public bool NearOnly;

        public readonly void Visit(int i)
        {
            ref var point = ref pass.points[i];
            var center = new Vector2(point.X, point.Y);
            if (NearOnly)
            {
                if (pass.obstacles[Obstacle].PushOut(center, point.Radius + NearMargin, out _))
                {
                    pass.near[i] = true;
                }

                return;
            }

            if (pass.obstacles[Obstacle].PushOut(center, point.Radius - ObstacleSlop, out var outside))
            {
                point.X = outside.X;
                point.Y = outside.Y;
                point.Touched = true;
            }
        }
    }
}
