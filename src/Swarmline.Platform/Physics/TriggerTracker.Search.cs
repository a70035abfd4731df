using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The search for overlapping pairs after each step: every trigger takes its shape from its
/// transform and is looked up, among solids through the library's broad phase and among triggers
/// through the tracker's own tree, with an exact shape test. A circle trigger on a moving body
/// that went further than its radius in the step is tested along the straight way it moved, so a
/// fast bullet meets what it passed (a teleport is not swept).
/// </summary>
internal sealed partial class TriggerTracker
{
    private readonly QueryReportFixtureDelegate triggerSolidQuery;
    private readonly BroadPhaseQueryCallback triggerTriggerQuery;
    private readonly BroadPhaseQueryCallback overlapTriggerQuery;
    private Collider2D? queryTrigger;
    private WorldShape queryShape;
    private uint queryMeets;
    private int queryStep;
    private int queryMask;
    private List<Collider2D>? queryResults;

    /// <summary>After the step: finds this step's overlapping pairs.</summary>
    public void FindPairs(int step)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger == null)
            {
                continue;
            }

            ref var entry = ref entries[trigger.Handle];
            var shape = trigger.ShapeFromTransform();
            var old = entry.Shape;
            entry.Shape = shape;
            entry.IsSwept = false;

            // A small circle carried further than its radius in one step is tested along the way
            // it moved, so that a fast bullet cannot pass through something between two steps.
            if (shape.IsCircle && trigger.AttachedBody is { BodyType: not BodyType.Static } rb)
            {
                var (from, to) = library.LastMotionOf(rb);
                var moved = to - from;
                if (moved.LengthSquared() > shape.Radius * shape.Radius)
                {
                    entry.IsSwept = true;
                    entry.SweepFrom = shape.Center - moved;
                }
            }

            var aabb = SweptBoundsOf(entry);
            tree.MoveProxy(entry.ProxyId, ref aabb, PhysicsWorld.ToAether(shape.Center - old.Center));
        }

        queryStep = step;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger == null)
            {
                continue;
            }

            queryTrigger = trigger;
            queryShape = entries[trigger.Handle].Shape;
            queryMeets = physics.LayersMetBy(trigger.SceneObject.Layer);
            var aabb = SweptBoundsOf(entries[trigger.Handle]);

            // Solids of the layers the trigger meets: none or one (the ground tiles meet only the
            // player's body) are looked at directly instead of through the broad phase.
            var only = SoleSolidMet(queryMeets, out int met);
            if (met == 1)
            {
                OnTriggerSolidCandidate(library.FixtureOf(only!)!);
            }
            else if (met > 1)
            {
                library.QuerySolids(triggerSolidQuery, ref aabb);
            }

            // Crowd members are found through the crowd's own index (most are not in the library).
            if ((queryMeets & physics.CrowdLayers) != 0)
            {
                var visitor = new CrowdCandidate(this);
                library.VisitCrowd(aabb, ref visitor);
            }

            tree.Query(triggerTriggerQuery, ref aabb);
        }

        queryTrigger = null;
    }

    /// <summary>Adds every trigger whose layer is in <paramref name="layerMask"/> and whose shape as
    /// of the last step overlaps <paramref name="shape"/> to <paramref name="results"/>.</summary>
    public void CollectOverlaps(in WorldShape shape, int layerMask, List<Collider2D> results)
    {
        queryShape = shape;
        queryMask = layerMask;
        queryResults = results;
        var aabb = PhysicsWorld.BoundsOf(shape);
        try
        {
            tree.Query(overlapTriggerQuery, ref aabb);
        }
        finally
        {
            queryResults = null;
        }
    }

    /// <summary>The box around a trigger's shape, or around the whole way it moved in this step.</summary>
    private static AABB SweptBoundsOf(in TriggerEntry trigger)
    {
        var aabb = PhysicsWorld.BoundsOf(trigger.Shape);
        if (trigger.IsSwept)
        {
            var from = trigger.SweepFrom;
            float r = trigger.Shape.Radius;
            aabb.LowerBound = new AVector2(MathF.Min(aabb.LowerBound.X, from.X - r), MathF.Min(aabb.LowerBound.Y, from.Y - r));
            aabb.UpperBound = new AVector2(MathF.Max(aabb.UpperBound.X, from.X + r), MathF.Max(aabb.UpperBound.Y, from.Y + r));
        }

        return aabb;
    }

    /// <summary>Whether two triggers overlap now or, when either was swept, met on the way: the
    /// swept one's motion relative to the other, against the other's shape where it is now.</summary>
    private static bool TriggersMeet(in TriggerEntry first, in TriggerEntry second)
    {
        if (!first.IsSwept && !second.IsSwept)
        {
            return first.Shape.Overlaps(second.Shape);
        }

        ref readonly var a = ref first;
        ref readonly var b = ref second;
        if (!a.IsSwept)
        {
            a = ref second;
            b = ref first;
        }

        var from = a.SweepFrom;
        if (b.IsSwept)
        {
            from += b.Shape.Center - b.SweepFrom;
        }

        return a.Shape.SweptOverlaps(from, b.Shape);
    }

    /// <summary>The solid of the sorted layers in <paramref name="layers"/> when there is exactly one;
    /// <paramref name="count"/> says how many there are, counted up to two.</summary>
    private Collider2D? SoleSolidMet(uint layers, out int count)
    {
        count = 0;
        Collider2D? only = null;
        for (uint rest = layers; rest != 0 && count < 2; rest &= rest - 1)
        {
            var solids = library.SolidsOnLayer(BitOperations.TrailingZeroCount(rest));
            count += solids.Count;
            if (solids.Count > 0)
            {
                only = solids[0];
            }
        }

        return count == 1 ? only : null;
    }

    private bool OnTriggerSolidCandidate(Fixture fixture)
    {
        // The fixture's category is its collider's layer as of this step (see the adapter's LayerCategory).
        if (((uint)fixture.CollisionCategories & queryMeets) == 0)
        {
            return true;
        }

        if (fixture.Tag is Collider2D other && !library.IsCrowdMember(other))
        {
            ConsiderSolid(other, fixture);
        }

        return true;
    }

    /// <summary>The query trigger against a solid it may meet, found by the library or the crowd's index.</summary>
    private void ConsiderSolid(Collider2D other, Fixture fixture)
    {
        var trigger = queryTrigger!;
        if (other.IsInPhysics && physics.Meets(trigger, other))
        {
            var solid = library.ShapeOf(other, fixture);
            ref var entry = ref entries[trigger.Handle];
            if (entry.IsSwept ? queryShape.SweptOverlaps(entry.SweepFrom, solid) : queryShape.Overlaps(solid))
            {
                Touch(trigger, other, queryStep);
            }
        }
    }

    /// <summary>A crowd member near the query trigger, on a layer the trigger meets.</summary>
    private readonly struct CrowdCandidate(TriggerTracker tracker) : ICellVisitor
    {
        public void Visit(int member)
        {
            var other = tracker.library.CrowdMember(member);
            var fixture = other.IsInPhysics ? tracker.library.FixtureOf(other) : null;
            if (fixture != null && (((uint)fixture.CollisionCategories & tracker.queryMeets) != 0))
            {
                tracker.ConsiderSolid(other, fixture);
            }
        }
    }

    private bool OnTriggerTriggerCandidate(int proxyId)
    {
        var trigger = queryTrigger!;
        var other = tree.GetUserData(proxyId);

        // Each pair of triggers is looked at once, from the one with the lower order.
        if (physics.OrderOf(other) > physics.OrderOf(trigger) && physics.Meets(trigger, other)
            && TriggersMeet(entries[trigger.Handle], entries[other.Handle]))
        {
            Touch(trigger, other, queryStep);
        }

        return true;
    }

    private bool OnOverlapTriggerCandidate(int proxyId)
    {
        var other = tree.GetUserData(proxyId);
        if (LayerMask.Contains(queryMask, other.SceneObject.Layer) && queryShape.Overlaps(entries[other.Handle].Shape))
        {
            queryResults!.Add(other);
        }

        return true;
    }
}
