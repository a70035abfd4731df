using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The library's broad phase (its dynamic tree of fattened boxes, the proxies that moved since the
/// last step queried against it, the pairs found sorted and passed on once each), except that a
/// pair whose fixtures' categories do not meet is dropped as it is found instead of after sorting.
/// The library's contact manager would drop it all the same, with no other effect, so the contacts
/// made, and their order, are those of the library's own broad phase; but a pile of crowd members
/// near the player, whose boxes overlap by the dozen and which never meet each other, no longer
/// fills and sorts tens of thousands of pairs every step. A proxy removed while waiting in the move
/// buffer is passed over by its stamp instead of being searched for in the buffer.
/// </summary>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private int[] moveBuffer = new int[16];
    private int[] moveStamps = new int[16];
    private int moveCount;
    private int[] stamps = new int[16];
    private long[] pairs = new long[16];
    private int pairCount;
    private int proxyCount;
    private int queryProxyId;
    private Fixture? queryFixture;

    public FilteredBroadPhase() => queryCallback = QueryCallback;

    public int ProxyCount => proxyCount;

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = tree.AddProxy(ref aabb);
        proxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        // Whatever of this proxy waits in the move buffer is stale from now on.
        stamps[proxyId]++;
        proxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < moveCount; i++)
        {
            queryProxyId = moveBuffer[i];
            if (moveStamps[i] != stamps[queryProxyId])
            {
                continue;
            }

            queryFixture = tree.GetUserData(queryProxyId).Fixture;
            var aabb = tree.GetFatAABB(queryProxyId);
            tree.Query(queryCallback, ref aabb);
        }

        moveCount = 0;
        queryFixture = null;

        // In the library's order: by the second proxy, then the first.
        Array.Sort(pairs, 0, pairCount);
        int j = 0;
        while (j < pairCount)
        {
            long pair = pairs[j];
            callback((int)(uint)pair, (int)(pair >> 32));
            for (j++; j < pairCount && pairs[j] == pair; j++)
            {
            }
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>The contact manager's own test of categories and groups, which it applies to every pair.</summary>
    private static bool Meet(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != Category.None
            && (b.CollidesWith & a.CollisionCategories) != Category.None;
    }

    private void BufferMove(int proxyId)
    {
        if (moveCount == moveBuffer.Length)
        {
            Array.Resize(ref moveBuffer, moveCount * 2);
            Array.Resize(ref moveStamps, moveCount * 2);
        }

        if (proxyId >= stamps.Length)
        {
            Array.Resize(ref stamps, Math.Max(proxyId + 1, stamps.Length * 2));
        }

        moveBuffer[moveCount] = proxyId;
        moveStamps[moveCount] = stamps[proxyId];
        moveCount++;
    }

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == queryProxyId)
        {
            return true;
        }

        var other = tree.GetUserData(proxyId).Fixture;
        if (queryFixture != null && other != null && !Meet(queryFixture, other))
        {
            return true;
        }

        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairCount * 2);
        }

        int a = Math.Min(proxyId, queryProxyId);
        int b = Math.Max(proxyId, queryProxyId);
        pairs[pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }
}
