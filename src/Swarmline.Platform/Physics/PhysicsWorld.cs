using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The engine's 2D physics on Aether.Physics2D, stepped by the engine in fixed steps (none while
/// the time scale is 0). It is three rooms behind one door: the <see cref="LibraryAdapter"/> (the
/// library world, its pooled bodies and fixtures, the transform sync around a step), the
/// <see cref="TriggerTracker"/> (trigger overlaps kept as pairs, each collider holding its own)
/// and the <see cref="ReportDispatcher"/> (the report queue and the listener lists). Colliders
/// hold a handle into it (see <see cref="ColliderHandles"/>) under which each room keeps its record.
/// <para>
/// One step: bodies take over direct transform writes (a teleport) and turn
/// <see cref="RigidBody2D.MovePosition"/> into motion; colliders take over changed shapes and
/// layers; the library steps (zero gravity, <see cref="VelocityIterations"/> and
/// <see cref="PositionIterations"/>, no sleeping, no continuous collision, single-threaded);
/// transforms follow the bodies; trigger overlaps are found; then the step's reports are delivered,
/// in this order: contact ends and begins (as the library found them), trigger leaves, trigger
/// enters, contact continues, trigger stays (continue and stay include the step of begin and
/// enter). A solid contact is reported from the step after its shapes first overlap: the library
/// creates contacts at the end of a step.
/// </para>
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
public sealed class PhysicsWorld
{
    internal const float DegreesToRadians = MathF.PI / 180f;
    internal const float RadiansToDegrees = 180f / MathF.PI;

    private readonly uint[] collisionMatrix = new uint[32];
    private readonly ColliderHandles handles;
    private readonly ReportDispatcher reports;
    private readonly CrowdPass crowd = new();
    private readonly LibraryAdapter library;
    private readonly TriggerTracker triggers;
    private readonly Stack<List<Collider2D>> scratchLists = new();
    private readonly List<Collider2D> releasedWhileDelivering = [];
    private readonly QueryReportFixtureDelegate overlapSolidQuery;
    private WorldShape queryShape;
    private int queryMask;
    private List<Collider2D>? queryResults;
    private int stepIndex;
    private uint crowdLayers;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        Array.Fill(collisionMatrix, uint.MaxValue);
        handles = new ColliderHandles(ClearRecords);
        reports = new ReportDispatcher(handles.Capacity);
        library = new LibraryAdapter(this, reports, crowd, handles.Capacity);
        triggers = new TriggerTracker(this, library, reports, handles.Capacity);
        overlapSolidQuery = OnOverlapSolidCandidate;
        VelocityIterations = 4;
        PositionIterations = 2;
    }

    public Engine Engine { get; }

    /// <summary>Velocity iterations of the library's solver per step (4: enough for a crowd).</summary>
    public int VelocityIterations
    {
        get => library.Iterations.VelocityIterations;
        set
        {
            library.Iterations.VelocityIterations = value;
            library.Iterations.TOIVelocityIterations = value;
        }
    }

    /// <summary>Position iterations of the library's solver per step (2).</summary>
    public int PositionIterations
    {
        get => library.Iterations.PositionIterations;
        set
        {
            library.Iterations.PositionIterations = value;
            library.Iterations.TOIPositionIterations = value;
        }
    }

    /// <summary>Number of rigid bodies in the world (for checks and benchmarks).</summary>
    public int BodyCount => library.BodyCount;

    /// <summary>Time spent in <see cref="Step"/>, in stopwatch ticks, summed over steps (for benchmarks).</summary>
    internal long StepTicks { get; set; }

    /// <summary>The part of <see cref="StepTicks"/> spent in the library's own step.</summary>
    internal long LibraryTicks
    {
        get => library.LibraryTicks;
        set => library.LibraryTicks = value;
    }

    /// <summary>The part of <see cref="StepTicks"/> spent keeping the crowd apart.</summary>
    internal long CrowdTicks
    {
        get => crowd.Ticks;
        set => crowd.Ticks = value;
    }

    /// <summary>Counts components added to any object (colliders refresh their listener lists on a change).</summary>
    internal int ComponentsAdded
    {
        get => reports.ComponentsAdded;
        set => reports.ComponentsAdded = value;
    }

    /// <summary>True while reports are being delivered.</summary>
    internal bool IsDelivering => reports.IsDelivering;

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

        library.RefilterLayers(a, b);
    }

    /// <summary>
    /// Makes <paramref name="layer"/> a crowd layer, or an ordinary one again. The dynamic bodies whose
    /// solid circle collider lies on a crowd layer keep apart from each other through the world's own
    /// crowd pass instead of the library's contacts: before each step their motion for the step is
    /// corrected so that they do not overlap (see <see cref="CrowdPass"/>). They send each other no
    /// reports, and the layer stops meeting itself in the collision matrix; everything else about
    /// them (contacts and triggers with other layers, position writes) is as for any body. Thousands
    /// of bodies so cost what a few hundred contacts would.
    /// </summary>
    public void SetCrowdLayer(int layer, bool crowded)
    {
        CheckLayer(layer);
        if (crowded)
        {
            crowdLayers |= 1u << layer;
            SetLayerCollision(layer, layer, false);
        }
        else
        {
            crowdLayers &= ~(1u << layer);
        }
    }

    /// <summary>
    /// Makes room for a crowd of <paramref name="members"/> ahead of it: the crowd pass's storage, as
    /// many circle fixtures, and as many solids on each crowd layer set by then, so that a crowd
    /// growing to that size in the middle of a run allocates nothing for them. Only ever grows; the
    /// simulation is the same with or without it.
    /// </summary>
    public void ReserveCrowd(int members)
    {
        crowd.Reserve(members);
        library.ReserveCircles(members);
        for (uint rest = crowdLayers; rest != 0; rest &= rest - 1)
        {
            library.ReserveLayer(System.Numerics.BitOperations.TrailingZeroCount(rest), members);
        }
    }

    public bool IsCrowdLayer(int layer)
    {
        CheckLayer(layer);
        return (crowdLayers & (1u << layer)) != 0;
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return LayersMeet(a, b);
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
            library.QuerySolids(overlapSolidQuery, ref aabb);
            if ((crowdLayers & (uint)layerMask) != 0)
            {
                var visitor = new CrowdOverlap(this);
                library.VisitCrowd(aabb, ref visitor);
            }
        }
        finally
        {
            queryResults = null;
        }

        triggers.CollectOverlaps(queryShape, layerMask, results);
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

    internal static AABB BoundsOf(in WorldShape shape)
    {
        var e = shape.BoundsExtents;
        return new AABB(new AVector2(shape.Center.X - e.X, shape.Center.Y - e.Y), new AVector2(shape.Center.X + e.X, shape.Center.Y + e.Y));
    }

    internal bool LayersMeet(int a, int b) => (collisionMatrix[a] & (1u << b)) != 0;

    /// <summary>The crowd layers, one bit each (see <see cref="SetCrowdLayer"/>).</summary>
    internal uint CrowdLayers => crowdLayers;

    /// <summary>The layers that colliders on <paramref name="layer"/> meet, one bit each.</summary>
    internal uint LayersMetBy(int layer) => collisionMatrix[layer];

    internal bool Meets(Collider2D a, Collider2D b) =>
        LayersMeet(a.SceneObject.Layer, b.SceneObject.Layer)
        && (a.AttachedBody == null || a.AttachedBody != b.AttachedBody);

    /// <summary>The collider's order: colliders that entered physics earlier come first in a pair.</summary>
    internal int OrderOf(Collider2D collider) => handles.OrderOf(collider.Handle);

    /// <summary>One fixed step: the world moves, then the reports of this step are delivered.</summary>
    internal void Step(float seconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        stepIndex++;
        triggers.Compact();
        library.Compact();
        reports.BeginContinueWalk(stepIndex);
        library.SyncIn(seconds, crowdLayers);
        reports.FinishContinueWalk(library);
        library.StepWorld(seconds);
        library.SyncOut();
        triggers.FindPairs(stepIndex);
        DeliverStep();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Makes the collider's report listener lists ahead of its entry into physics (storage
    /// built for a later copy).</summary>
    internal void PrepareListeners(Collider2D collider) => reports.KeepListeners(collider);

    internal void Add(Collider2D collider)
    {
        if (collider.IsInPhysics)
        {
            return;
        }

        if (collider.Handle < 0)
        {
            collider.Handle = handles.Allocate(out bool grown);
            if (grown)
            {
                reports.Grow(handles.Capacity);
                library.Grow(handles.Capacity);
                triggers.Grow(handles.Capacity);
            }

            // Made as the collider first enters physics, not at its first report: a copy built
            // earlier and reused keeps them, so its reports never allocate.
            reports.KeepListeners(collider);
        }

        collider.IsInPhysics = true;
        var rb = LibraryAdapter.FindBody(collider);
        collider.AttachedBody = rb;
        if (rb != null)
        {
            library.EnsureBody(rb);
            rb.Colliders.Add(collider);
        }

        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
        else
        {
            library.AddSolid(collider, rb);
        }
    }

    internal void Remove(Collider2D collider)
    {
        if (!collider.IsInPhysics)
        {
            return;
        }

        triggers.EndPairsOf(collider);
        library.EndContactsOf(collider);
        collider.IsInPhysics = false;
        triggers.Remove(collider);
        library.RemoveSolid(collider);
        var rb = collider.AttachedBody;
        if (rb != null)
        {
            rb.Colliders.Remove(collider);
            rb.ApplyMass();
            collider.AttachedBody = null;
        }

        DeliverNow();
    }

    /// <summary>Takes the collider out and puts it back (trigger switch, a new owning body).</summary>
    internal void Readd(Collider2D collider)
    {
        Remove(collider);
        if (collider.Enabled && collider.SceneObject.ActiveInHierarchy)
        {
            Add(collider);
        }
    }

    /// <summary>The collider's object is destroyed: its handle goes back for reuse.</summary>
    internal void Release(Collider2D collider)
    {
        Remove(collider);
        if (collider.Handle < 0)
        {
            return;
        }

        // While reports are being delivered the records may still be read (a leave waits in the
        // queue), so the handle is given back only after delivery.
        if (reports.IsDelivering)
        {
            releasedWhileDelivering.Add(collider);
            return;
        }

        handles.Release(collider.Handle);
        collider.Handle = -1;
    }

    internal void AddBody(RigidBody2D rb)
    {
        if (rb.IsInWorld)
        {
            return;
        }

        library.AddBody(rb);
        rb.IsInWorld = true;

        // Colliders below that were placed before this body existed move over to it.
        var below = RentScratch();
        rb.SceneObject.GetComponentsInChildren(below);
        for (int i = 0; i < below.Count; i++)
        {
            var c = below[i];
            if (c.IsInPhysics && c.AttachedBody != rb && LibraryAdapter.FindBody(c) == rb)
            {
                Readd(c);
            }
        }

        ReturnScratch(below);
    }

    internal void RemoveBody(RigidBody2D rb)
    {
        if (!rb.IsInWorld)
        {
            return;
        }

        rb.IsInWorld = false;
        library.RemoveBody(rb);
        var attached = RentScratch();
        attached.AddRange(rb.Colliders);
        for (int i = 0; i < attached.Count; i++)
        {
            Readd(attached[i]);
        }

        ReturnScratch(attached);
        library.ReleaseBody(rb);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }

    private void ClearRecords(int handle)
    {
        reports.Clear(handle);
        library.Clear(handle);
        triggers.Clear(handle);
    }

    /// <summary>The step's reports: contact ends and begins (in the library's order), trigger leaves,
    /// trigger enters, contact continues, trigger stays; then whatever the listeners caused.</summary>
    private void DeliverStep()
    {
        reports.BeginDelivery();
        try
        {
            reports.DeliverQueued();
            triggers.DropUnseen(stepIndex);
            reports.DeliverQueued();
            triggers.DeliverEnters();
            reports.DeliverContinues(library);
            triggers.DeliverStays();
            reports.DeliverQueued();
        }
        finally
        {
            EndDelivery();
        }
    }

    /// <summary>Delivers reports queued outside a step (a collider leaving physics).</summary>
    private void DeliverNow()
    {
        if (reports.IsDelivering)
        {
            return;
        }

        reports.BeginDelivery();
        try
        {
            reports.DeliverQueued();
        }
        finally
        {
            EndDelivery();
        }
    }

    private void EndDelivery()
    {
        reports.EndDelivery();
        library.RetireDeferred();
        for (int i = 0; i < releasedWhileDelivering.Count; i++)
        {
            var collider = releasedWhileDelivering[i];
            handles.Release(collider.Handle);
            collider.Handle = -1;
        }

        releasedWhileDelivering.Clear();
    }

    private bool OnOverlapSolidCandidate(Fixture fixture)
    {
        if (fixture.Tag is Collider2D other && !library.IsCrowdMember(other))
        {
            ConsiderOverlap(other, fixture);
        }

        return true;
    }

    private void ConsiderOverlap(Collider2D other, Fixture fixture)
    {
        if (other.IsInPhysics && LayerMask.Contains(queryMask, other.SceneObject.Layer)
            && queryShape.Overlaps(library.ShapeOf(other, fixture)))
        {
            queryResults!.Add(other);
        }
    }

    /// <summary>A crowd member near the queried circle.</summary>
    private readonly struct CrowdOverlap(PhysicsWorld world) : ICellVisitor
    {
        public void Visit(int member)
        {
            var other = world.library.CrowdMember(member);
            var fixture = other.IsInPhysics ? world.library.FixtureOf(other) : null;
            if (fixture != null)
            {
                world.ConsiderOverlap(other, fixture);
            }
        }
    }

    /// <summary>A cleared list for a walk that may run listeners (which may start another such walk).</summary>
    private List<Collider2D> RentScratch() => scratchLists.Count > 0 ? scratchLists.Pop() : new List<Collider2D>(8);

    private void ReturnScratch(List<Collider2D> list)
    {
        list.Clear();
        scratchLists.Push(list);
    }
}
