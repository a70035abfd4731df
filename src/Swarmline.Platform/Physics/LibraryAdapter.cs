using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The physics world's side that talks to Aether.Physics2D: the library world, its bodies and
/// fixtures (pooled, so that objects switched on and off allocate nothing), the solid colliders'
/// records, the transform sync around each step (see the other half of this type) and the
/// library's contact begins and ends, which it queues with the dispatcher. While reports are
/// delivered no library body or fixture is destroyed: that waits for <see cref="RetireDeferred"/>.
/// </summary>
internal sealed partial class LibraryAdapter
{
    private const int BodyBatch = 128;

    private readonly PhysicsWorld physics;
    private readonly ReportDispatcher reports;
    private readonly CrowdPass crowd;
    private readonly World world;
    private readonly SlotList<RigidBody2D> bodies;
    private readonly SlotList<Collider2D> ownBodySolids;
    private readonly List<Collider2D>[] solidsByLayer = NewLayerLists();
    private readonly Stack<Body> spareBodies = new();
    private readonly Stack<Fixture> spareCircles = new();
    private readonly Stack<int> freeBodyHandles = new();
    private readonly List<Fixture> deferredFixtures = [];
    private readonly List<Body> deferredBodies = [];
    private SolidEntry[] solids;
    private BodyEntry[] bodyEntries = new BodyEntry[64];
    private int bodyHandlesIssued;
    private int circlesMade;
    private int bodyCount;
    private int crowdStep;
    private SolverIterations iterations;

    public LibraryAdapter(PhysicsWorld physics, ReportDispatcher reports, CrowdPass crowd, int capacity)
    {
        this.physics = physics;
        this.reports = reports;
        this.crowd = crowd;
        solids = new SolidEntry[capacity];
        bodies = new SlotList<RigidBody2D>((rb, index) => bodyEntries[rb.Handle].Index = index);
        ownBodySolids = new SlotList<Collider2D>((c, index) => solids[c.Handle].OwnIndex = index);

        // No body of ours takes part in continuous collision, but with the library's switch on every
        // step still walks all contacts looking for times of impact. The switch is the library's
        // own process-wide setting; every world of the engine wants it off.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(new FilteredBroadPhase()) { Gravity = AVector2.Zero };
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.ContactFilter = ShouldCollide;
    }

    public ref SolverIterations Iterations => ref iterations;

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => bodyCount;

    public void Grow(int capacity) => Array.Resize(ref solids, capacity);

    public void Clear(int handle) => solids[handle] = default;

    public Fixture? FixtureOf(Collider2D collider) => solids[collider.Handle].Fixture;

    /// <summary>The solid colliders on <paramref name="layer"/> as sorted before this step.</summary>
    public List<Collider2D> SolidsOnLayer(int layer) => solidsByLayer[layer];

    /// <summary>The fixture's collider while the fixture is still the one it has in physics.</summary>
    public Collider2D? LiveCollider(Fixture fixture) =>
        fixture.Tag is Collider2D { IsInPhysics: true } collider && solids[collider.Handle].Fixture == fixture ? collider : null;

    /// <summary>The solid's shape where its body is now.</summary>
    public WorldShape ShapeOf(Collider2D collider, Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        return solids[collider.Handle].Local.Place(PhysicsWorld.FromAether(xf.p), xf.q.R, xf.q.i);
    }

    /// <summary>Where a rigid body's transform was at the start of the last step, and where it is now.</summary>
    public (Vector2 From, Vector2 To) LastMotionOf(RigidBody2D rb)
    {
        ref var entry = ref bodyEntries[rb.Handle];
        return (entry.StepStart, entry.SyncedPosition);
    }

    public void QuerySolids(QueryReportFixtureDelegate callback, ref AABB aabb) => world.QueryAABB(callback, ref aabb);

    /// <summary>Whether the solid was a crowd member in the last step: the crowd's index finds it,
    /// not the library (which it may have left).</summary>
    public bool IsCrowdMember(Collider2D solid) => solids[solid.Handle].CrowdStep == crowdStep && crowdStep > 0;

    /// <summary>The crowd members whose centres ended the last step in the box (grown by the largest
    /// member radius); the visitor reads each one's collider from <see cref="CrowdMember"/>.</summary>
    public void VisitCrowd<TVisitor>(in AABB aabb, ref TVisitor visitor)
        where TVisitor : struct, ICellVisitor =>
        crowd.VisitFinal(aabb.LowerBound.X, aabb.LowerBound.Y, aabb.UpperBound.X, aabb.UpperBound.Y, ref visitor);

    public Collider2D CrowdMember(int member) => crowd.IndexedCollider(member);

    /// <summary>Before a step: the lists close the holes that removals left.</summary>
    public void Compact()
    {
        bodies.Compact();
        ownBodySolids.Compact();
    }

    /// <summary>Time spent in the library's step, in stopwatch ticks, summed over steps (for benchmarks).</summary>
    public long LibraryTicks { get; set; }

    public void StepWorld(float seconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(seconds, ref iterations);
        LibraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public static RigidBody2D? FindBody(Collider2D collider)
    {
        for (var o = collider.SceneObject; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody2D { Enabled: true, SceneObject.ActiveInHierarchy: true } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>Gives the rigid body its library body, placed where its transform is, unless it has one.</summary>
    public void EnsureBody(RigidBody2D rb)
    {
        if (rb.Body != null)
        {
            return;
        }

        var t = rb.Transform;
        var p = t.Position;
        float rotation = t.Rotation;
        var body = NewBody(new AVector2(p.X, p.Y), rotation * PhysicsWorld.DegreesToRadians, PhysicsWorld.ToAether(rb.BodyType));
        body.FixedRotation = rb.FixedRotation;
        body.SleepingAllowed = false;
        body.IgnoreCCD = true;
        body.IgnoreGravity = true;
        body.LinearVelocity = PhysicsWorld.ToAether(rb.StoredVelocity);
        body.Tag = rb;
        rb.Body = body;
        rb.Handle = AllocateBodyHandle();
        bodyEntries[rb.Handle] = new BodyEntry
        {
            Transform = t,
            SyncedPosition = new Vector2(p.X, p.Y),
            SyncedRotation = rotation,
            Index = -1,
        };
    }

    public void AddBody(RigidBody2D rb)
    {
        EnsureBody(rb);
        bodyEntries[rb.Handle].Index = bodies.Add(rb);
        bodyCount++;
    }

    /// <summary>Takes the body out of the world's list and destroys its library body (its velocity is kept for a later one).</summary>
    public void RemoveBody(RigidBody2D rb)
    {
        bodies.RemoveAt(bodyEntries[rb.Handle].Index);
        bodyCount--;
    }

    public void ReleaseBody(RigidBody2D rb)
    {
        var body = rb.Body;
        if (body == null)
        {
            return;
        }

        rb.StoredVelocity = PhysicsWorld.FromAether(body.LinearVelocity);
        bodyEntries[rb.Handle] = default;
        freeBodyHandles.Push(rb.Handle);
        rb.Handle = -1;
        rb.ForgetBody();
        DestroyBody(body);
    }

    /// <summary>Builds the solid collider's fixture into its rigid body, or into a static body of its own.</summary>
    public void AddSolid(Collider2D collider, RigidBody2D? rb)
    {
        ref var entry = ref solids[collider.Handle];
        entry.RegisteredLayer = collider.SceneObject.Layer;
        var local = LocalShapeOf(collider, rb);
        Body body;
        if (rb != null)
        {
            body = rb.Body!;
        }
        else
        {
            var p = collider.Transform.Position;
            float rotation = collider.Transform.Rotation;
            body = NewBody(new AVector2(p.X, p.Y), rotation * PhysicsWorld.DegreesToRadians, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            body.SleepingAllowed = false;
            body.Tag = collider;
            entry.OwnBody = body;
            entry.OwnBodyPosition = new Vector2(p.X, p.Y);
            entry.OwnBodyRotation = rotation;
        }

        var fixture = NewFixture(local);
        body.Add(fixture);
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.CollisionCategories = LayerCategory(entry.RegisteredLayer);
        fixture.CollidesWith = (Category)physics.LayersMetBy(entry.RegisteredLayer);
        fixture.Tag = collider;
        entry.Fixture = fixture;
        entry.Local = local;
        entry.RegisteredScale = collider.Transform.LossyScale;
        entry.ShapeVersion = collider.ShapeVersion;
        rb?.ApplyMass();
        if (rb == null)
        {
            entry.OwnIndex = ownBodySolids.Add(collider);
        }
    }

    /// <summary>Queues an end for every solid the collider touches, or drops a begin not delivered yet.</summary>
    public void EndContactsOf(Collider2D collider)
    {
        var fixture = solids[collider.Handle].Fixture;
        if (fixture == null)
        {
            return;
        }

        for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || (contact.FixtureA != fixture && contact.FixtureB != fixture))
            {
                continue;
            }

            var other = LiveCollider(contact.FixtureA == fixture ? contact.FixtureB : contact.FixtureA);
            if (other != null && !reports.CancelPendingBegin(collider, other))
            {
                reports.Queue(ReportKind.ContactEnd, collider, other);
            }
        }
    }

    /// <summary>Takes the solid collider's fixture (and its own body) out of the library.</summary>
    public void RemoveSolid(Collider2D collider)
    {
        ref var entry = ref solids[collider.Handle];
        var fixture = entry.Fixture;
        if (fixture == null)
        {
            return;
        }

        RemoveFixture(fixture);
        if (entry.OwnBody != null)
        {
            ownBodySolids.RemoveAt(entry.OwnIndex);
            DestroyBody(entry.OwnBody);
            entry.OwnBody = null;
        }

        entry.Fixture = null;
    }

    /// <summary>Every solid in physics on layer <paramref name="a"/> or <paramref name="b"/> has its
    /// contacts looked at again through the layer filter.</summary>
    public void RefilterLayers(int a, int b)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i]?.Colliders;
            for (int c = 0; colliders != null && c < colliders.Count; c++)
            {
                RefilterOn(colliders[c], a, b);
            }
        }

        for (int i = 0; i < ownBodySolids.Count; i++)
        {
            if (ownBodySolids[i] is { } collider)
            {
                RefilterOn(collider, a, b);
            }
        }
    }

    /// <summary>After delivery: the library bodies and fixtures that were let go during it are destroyed.</summary>
    public void RetireDeferred()
    {
        for (int i = 0; i < deferredFixtures.Count; i++)
        {
            RetireFixture(deferredFixtures[i]);
        }

        for (int i = 0; i < deferredBodies.Count; i++)
        {
            RetireBody(deferredBodies[i]);
        }

        deferredFixtures.Clear();
        deferredBodies.Clear();
    }

    private static List<Collider2D>[] NewLayerLists()
    {
        var lists = new List<Collider2D>[32];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = [];
        }

        return lists;
    }

    /// <summary>A solid fixture carries its layer as its one category bit, so that a query can pass
    /// over fixtures of layers it does not meet without reaching their colliders, and collides with
    /// the layers its layer meets, so that the library's broad phase drops a pair that never meets
    /// (a crowd with itself) before it becomes a contact. The contact filter still looks at the
    /// layers as they are now.</summary>
    private static Category LayerCategory(int layer) => (Category)(1u << layer);

    private int AllocateBodyHandle()
    {
        if (freeBodyHandles.Count > 0)
        {
            return freeBodyHandles.Pop();
        }

        if (bodyHandlesIssued == bodyEntries.Length)
        {
            Array.Resize(ref bodyEntries, bodyEntries.Length * 2);
        }

        return bodyHandlesIssued++;
    }

    private void RefilterOn(Collider2D collider, int a, int b)
    {
        int layer = collider.SceneObject.Layer;
        if (layer == a || layer == b)
        {
            Refilter(collider);
        }
    }

    /// <summary>Makes the library look at the fixture's contacts again with the layers its layer meets now.</summary>
    private void Refilter(Collider2D collider)
    {
        ref var entry = ref solids[collider.Handle];
        var fixture = entry.Fixture;
        if (fixture == null)
        {
            return;
        }

        // Set through none, so that the library looks again even if the layers met are the same.
        fixture.CollidesWith = Category.None;
        fixture.CollidesWith = (Category)physics.LayersMetBy(entry.RegisteredLayer);
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && physics.LayersMeet(ca.SceneObject.Layer, cb.SceneObject.Layer);

    private bool OnBeginContact(Contact contact)
    {
        var a = LiveCollider(contact.FixtureA);
        var b = LiveCollider(contact.FixtureB);
        if (a != null && b != null)
        {
            reports.Queue(ReportKind.ContactBegin, a, b);
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = LiveCollider(contact.FixtureA);
        var b = LiveCollider(contact.FixtureB);
        if (a != null && b != null)
        {
            reports.Queue(ReportKind.ContactEnd, a, b);
        }
    }

    /// <summary>Takes a library body out of the world now, or after delivery when reports are being
    /// delivered; it goes back to the spares.</summary>
    private void DestroyBody(Body body)
    {
        body.Tag = null;
        if (reports.IsDelivering)
        {
            deferredBodies.Add(body);
        }
        else
        {
            RetireBody(body);
        }
    }

    private void RetireBody(Body body)
    {
        var fixtures = body.FixtureList;
        while (fixtures.Count > 0)
        {
            RetireFixture(fixtures[fixtures.Count - 1]);
        }

        // A spare stays in the library's world, switched off: taking a body out of the world walks
        // the world's whole body list, so a crowd that comes and goes would pay for its size.
        body.Enabled = false;
        spareBodies.Push(body);
    }

    /// <summary>Takes a fixture off its body now, or after delivery when reports are being delivered.</summary>
    private void RemoveFixture(Fixture fixture)
    {
        fixture.Tag = null;
        if (reports.IsDelivering)
        {
            deferredFixtures.Add(fixture);
        }
        else
        {
            RetireFixture(fixture);
        }
    }

    private void RetireFixture(Fixture fixture)
    {
        fixture.Tag = null;
        fixture.Body?.Remove(fixture);
        if (fixture.Shape is CircleShape)
        {
            spareCircles.Push(fixture);
        }
    }

    /// <summary>A new library body in the world. Bodies are allocated in batches so that the solver
    /// walks them close together in memory, as it would in a world of nothing but bodies.</summary>
    private Body NewBody(AVector2 position, float radians, nkast.Aether.Physics2D.Dynamics.BodyType type)
    {
        if (spareBodies.Count == 0)
        {
            for (int i = 0; i < BodyBatch; i++)
            {
                var spare = new Body { Enabled = false };
                world.Add(spare);
                spareBodies.Push(spare);
            }
        }

        // A recycled body starts as a new one would.
        var body = spareBodies.Pop();
        body.BodyType = type;
        body.FixedRotation = false;
        body.IgnoreCCD = false;
        body.IgnoreGravity = false;
        body.SleepingAllowed = true;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        body.Enabled = true;
        body.SetTransform(ref position, radians);
        return body;
    }

    /// <summary>Makes room for <paramref name="count"/> solids on <paramref name="layer"/> in the step's sorting.</summary>
    public void ReserveLayer(int layer, int count) => solidsByLayer[layer].EnsureCapacity(count);

    /// <summary>Makes circle fixtures until <paramref name="count"/> have been made, in use or spare.</summary>
    public void ReserveCircles(int count)
    {
        while (circlesMade < count)
        {
            MakeSpareCircle();
        }
    }

    /// <summary>A new fixture of the shape; circle fixtures come in batches, like bodies.</summary>
    private Fixture NewFixture(in LocalShape local)
    {
        if (!local.IsCircle)
        {
            return new Fixture(new PolygonShape(BoxVertices(local), 1f));
        }

        if (spareCircles.Count == 0)
        {
            for (int i = 0; i < BodyBatch; i++)
            {
                MakeSpareCircle();
            }
        }

        var fixture = spareCircles.Pop();
        FitCircle((CircleShape)fixture.Shape, local);
        return fixture;
    }

    private void MakeSpareCircle()
    {
        spareCircles.Push(new Fixture(new CircleShape(0.5f, 1f)));
        circlesMade++;
    }

    private static void FitCircle(CircleShape circle, in LocalShape local)
    {
        circle.Radius = Math.Max(local.Radius, 1e-4f);
        circle.Position = new AVector2(local.Center.X, local.Center.Y);
    }

    private static Vertices BoxVertices(in LocalShape local) => PolygonTools.CreateRectangle(
        Math.Max(local.HalfExtents.X, 1e-3f),
        Math.Max(local.HalfExtents.Y, 1e-3f),
        new AVector2(local.Center.X, local.Center.Y),
        local.Angle * PhysicsWorld.DegreesToRadians);
}
