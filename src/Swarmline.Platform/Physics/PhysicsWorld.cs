using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The engine's 2D physics on Aether.Physics2D, stepped by the engine in fixed steps (none while
/// the time scale is 0). One step: bodies take over direct transform writes (a teleport) and turn
/// <see cref="RigidBody2D.MovePosition"/> into motion; colliders take over changed shapes and
/// layers; the library steps (zero gravity, <see cref="VelocityIterations"/> and
/// <see cref="PositionIterations"/>, no sleeping, no continuous collision, single-threaded);
/// transforms follow the bodies; trigger overlaps are found by the library's broad-phase query and
/// an exact shape test (a circle trigger on a moving body that went further than its radius in the
/// step is tested along the straight way it moved, so a fast bullet meets what it passed; a
/// teleport is not swept); then the step's reports are delivered, in this order: contact ends and
/// begins (as the library found them), trigger leaves, trigger enters, contact continues, trigger
/// stays (continue and stay include the step of begin and enter). A solid contact is reported from
/// the step after its shapes first overlap: the library creates contacts at the end of a step.
/// <para>
/// Reports go to every enabled component on each collider's own object that implements
/// <see cref="ITriggerListener"/> or <see cref="IContactListener"/>, on both sides. Which layers
/// meet is decided by the layer collision matrix (all pairs meet at first); colliders of the same
/// rigid body never meet each other. Trigger reports come for every pair that meets, whatever the
/// body types; solid contacts follow the library (a static or kinematic body only touches dynamic ones).
/// </para>
/// <para>
/// A collider that leaves physics (its object deactivated or destroyed, the collider disabled, its
/// rigid body switched off so that it moves to another body) reports leave and end at once, to
/// both sides: to every collider it touched and to its own object's components, so that an area
/// being switched off can forget what it held. A pair whose enter or begin was not delivered yet is
/// dropped without a report. Listeners may switch colliders and bodies off from inside a report.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    internal const float DegreesToRadians = MathF.PI / 180f;
    internal const float RadiansToDegrees = 180f / MathF.PI;

    private readonly uint[] collisionMatrix = new uint[32];
    private readonly World world;
    private readonly DynamicTree<Collider2D> triggerTree = new();
    private readonly List<RigidBody2D> bodies = [];
    private readonly List<Collider2D> ownBodySolids = [];
    private readonly List<Collider2D> triggers = [];
    private readonly QueryReportFixtureDelegate triggerSolidQuery;
    private readonly BroadPhaseQueryCallback triggerTriggerQuery;
    private readonly QueryReportFixtureDelegate overlapSolidQuery;
    private readonly BroadPhaseQueryCallback overlapTriggerQuery;
    private SolverIterations iterations;
    private int nextColliderId;
    private Collider2D? queryTrigger;
    private WorldShape queryShape;
    private int queryMask;
    private uint queryMeets;
    private List<Collider2D>? queryResults;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        Array.Fill(collisionMatrix, uint.MaxValue);
        // No body of ours takes part in continuous collision, but with the library's switch on every
        // step still walks all contacts looking for times of impact. The switch is the library's
        // own process-wide setting; every world of the engine wants it off.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.ContactFilter = ShouldCollide;
        triggerSolidQuery = OnTriggerSolidCandidate;
        triggerTriggerQuery = OnTriggerTriggerCandidate;
        overlapSolidQuery = OnOverlapSolidCandidate;
        overlapTriggerQuery = OnOverlapTriggerCandidate;
        VelocityIterations = 4;
        PositionIterations = 2;
    }

    public Engine Engine { get; }

    /// <summary>Velocity iterations of the library's solver per step (4: enough for a crowd).</summary>
    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set
        {
            iterations.VelocityIterations = value;
            iterations.TOIVelocityIterations = value;
        }
    }

    /// <summary>Position iterations of the library's solver per step (2).</summary>
    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set
        {
            iterations.PositionIterations = value;
            iterations.TOIPositionIterations = value;
        }
    }

    /// <summary>Number of rigid bodies in the world (for checks and benchmarks).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet at all.
    /// Pairs that stop meeting report leave or end at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (GetLayerCollision(a, b) == collide)
        {
            return;
        }

        if (collide)
        {
            collisionMatrix[a] |= 1u << b;
            collisionMatrix[b] |= 1u << a;
        }
        else
        {
            collisionMatrix[a] &= ~(1u << b);
            collisionMatrix[b] &= ~(1u << a);
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                RefilterOn(colliders[c], a, b);
            }
        }

        for (int i = 0; i < ownBodySolids.Count; i++)
        {
            RefilterOn(ownBodySolids[i], a, b);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (collisionMatrix[a] & (1u << b)) != 0;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider in physics, trigger or
    /// solid, whose layer is in <paramref name="layerMask"/> and whose shape overlaps the circle;
    /// returns the count. Solid colliders are where their bodies are; triggers are found through
    /// their place at the last step. Allocates nothing once the list has room.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        queryShape = new WorldShape(center, MathF.Abs(radius));
        queryMask = layerMask;
        queryResults = results;
        var aabb = BoundsOf(queryShape);
        try
        {
            world.QueryAABB(overlapSolidQuery, ref aabb);
            triggerTree.Query(overlapTriggerQuery, ref aabb);
        }
        finally
        {
            queryResults = null;
        }

        return results.Count;
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        BodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>One fixed step: the world moves, then the reports of this step are delivered.</summary>
    internal void Step(float seconds)
    {
        stepIndex++;
        CompactPairs();
        BeginSolidSort();
        SyncBodiesIn(seconds);
        RefreshOwnBodies();
        FinishContinueWalk();
        world.Step(seconds, ref iterations);
        SyncBodiesOut();
        FindTriggerPairs();
        DeliverStep();
    }

    private static void RefilterOn(Collider2D collider, int a, int b)
    {
        int layer = collider.SceneObject.Layer;
        if (layer == a || layer == b)
        {
            Refilter(collider);
        }
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }

    private static AABB BoundsOf(in WorldShape shape)
    {
        var e = shape.BoundsExtents;
        return new AABB(new AVector2(shape.Center.X - e.X, shape.Center.Y - e.Y), new AVector2(shape.Center.X + e.X, shape.Center.Y + e.Y));
    }

    private bool Meets(Collider2D a, Collider2D b) =>
        (collisionMatrix[a.SceneObject.Layer] & (1u << b.SceneObject.Layer)) != 0
        && (a.AttachedBody == null || a.AttachedBody != b.AttachedBody);

    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb
        && (collisionMatrix[ca.SceneObject.Layer] & (1u << cb.SceneObject.Layer)) != 0;

    private void FindTriggerPairs()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.ShapeFromTransform();
            var old = trigger.Shape;
            trigger.Shape = shape;
            trigger.IsSwept = false;

            // A small circle carried further than its radius in one step is tested along the way
            // it moved, so that a fast bullet cannot pass through something between two steps.
            if (shape.IsCircle && trigger.AttachedBody is { BodyType: not BodyType.Static } rb)
            {
                var moved = rb.SyncedPosition - rb.StepStart;
                if (moved.LengthSquared() > shape.Radius * shape.Radius)
                {
                    trigger.IsSwept = true;
                    trigger.SweepFrom = shape.Center - moved;
                }
            }

            var aabb = SweptBoundsOf(trigger);
            triggerTree.MoveProxy(trigger.ProxyId, ref aabb, ToAether(shape.Center - old.Center));
        }

        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            queryTrigger = trigger;
            queryShape = trigger.Shape;
            queryMeets = collisionMatrix[trigger.SceneObject.Layer];
            var aabb = SweptBoundsOf(trigger);

            // Solids of the layers the trigger meets: none or one (the ground tiles meet only the
            // player's body) are looked at directly instead of through the broad phase.
            var only = SoleSolidMet(queryMeets, out int met);
            if (met == 1)
            {
                OnTriggerSolidCandidate(only!.Fixture!);
            }
            else if (met > 1)
            {
                world.QueryAABB(triggerSolidQuery, ref aabb);
            }

            triggerTree.Query(triggerTriggerQuery, ref aabb);
        }

        queryTrigger = null;
    }

    /// <summary>The box around a trigger's shape, or around the whole way it moved in this step.</summary>
    private static AABB SweptBoundsOf(Collider2D trigger)
    {
        var aabb = BoundsOf(trigger.Shape);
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
    private static bool TriggersMeet(Collider2D a, Collider2D b)
    {
        if (!a.IsSwept && !b.IsSwept)
        {
            return a.Shape.Overlaps(b.Shape);
        }

        if (!a.IsSwept)
        {
            (a, b) = (b, a);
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
            var solids = solidsByLayer[BitOperations.TrailingZeroCount(rest)];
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
        // The fixture's category is its collider's layer as of this step (see LayerCategory).
        if (((uint)fixture.CollisionCategories & queryMeets) == 0)
        {
            return true;
        }

        var trigger = queryTrigger!;
        if (fixture.Tag is Collider2D other && other.IsInPhysics && Meets(trigger, other))
        {
            var solid = SolidShape(other, fixture);
            if (trigger.IsSwept ? queryShape.SweptOverlaps(trigger.SweepFrom, solid) : queryShape.Overlaps(solid))
            {
                Touch(trigger, other);
            }
        }

        return true;
    }

    private bool OnTriggerTriggerCandidate(int proxyId)
    {
        var trigger = queryTrigger!;
        var other = triggerTree.GetUserData(proxyId);

        // Each pair of triggers is looked at once, from the one with the lower id.
        if (other.Id > trigger.Id && Meets(trigger, other) && TriggersMeet(trigger, other))
        {
            Touch(trigger, other);
        }

        return true;
    }

    private bool OnOverlapSolidCandidate(Fixture fixture)
    {
        if (fixture.Tag is Collider2D other && other.IsInPhysics && LayerMask.Contains(queryMask, other.SceneObject.Layer)
            && queryShape.Overlaps(SolidShape(other, fixture)))
        {
            queryResults!.Add(other);
        }

        return true;
    }

    private bool OnOverlapTriggerCandidate(int proxyId)
    {
        var other = triggerTree.GetUserData(proxyId);
        if (LayerMask.Contains(queryMask, other.SceneObject.Layer) && queryShape.Overlaps(other.Shape))
        {
            queryResults!.Add(other);
        }

        return true;
    }

    private static WorldShape SolidShape(Collider2D collider, Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        return collider.Local.Place(FromAether(xf.p), xf.q.R, xf.q.i);
    }
}
