using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Swarmline.Platform.Physics;

/// <summary>Colliders and bodies entering and leaving the world, and the transform sync around a step.</summary>
public sealed partial class PhysicsWorld
{
    private const int BodyBatch = 128;

    private readonly Stack<Body> spareBodies = new();
    private readonly Stack<Fixture> spareCircles = new();
    private readonly Stack<List<Collider2D>> scratchLists = new();

    internal void Add(Collider2D collider)
    {
        if (collider.IsInPhysics)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        collider.IsInPhysics = true;
        collider.RegisteredLayer = collider.SceneObject.Layer;
        var rb = FindBody(collider);
        collider.AttachedBody = rb;
        if (rb != null)
        {
            rb.EnsureBody(this);
            rb.Colliders.Add(collider);
        }

        if (collider.IsTrigger)
        {
            var shape = collider.ShapeFromTransform();
            collider.Shape = shape;
            var aabb = BoundsOf(shape);
            collider.ProxyId = triggerTree.AddProxy(ref aabb);
            triggerTree.SetUserData(collider.ProxyId, collider);
            triggers.Add(collider);
        }
        else
        {
            CreateFixture(collider, rb);
            if (rb == null)
            {
                ownBodySolids.Add(collider);
            }
        }
    }

    internal void Remove(Collider2D collider)
    {
        if (!collider.IsInPhysics)
        {
            return;
        }

        EndEverythingOf(collider);
        collider.IsInPhysics = false;
        if (collider.ProxyId >= 0)
        {
            triggerTree.RemoveProxy(collider.ProxyId);
            collider.ProxyId = -1;
            triggers.Remove(collider);
        }

        var fixture = collider.Fixture;
        if (fixture != null)
        {
            RemoveFixture(fixture);
            if (collider.OwnBody != null)
            {
                ownBodySolids.Remove(collider);
                DestroyBody(collider.OwnBody);
                collider.OwnBody = null;
            }

            collider.Fixture = null;
        }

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

    internal void AddBody(RigidBody2D rb)
    {
        if (rb.IsInWorld)
        {
            return;
        }

        rb.EnsureBody(this);
        rb.IsInWorld = true;
        bodies.Add(rb);

        // Colliders below that were placed before this body existed move over to it.
        var below = RentScratch();
        rb.SceneObject.GetComponentsInChildren(below);
        for (int i = 0; i < below.Count; i++)
        {
            var c = below[i];
            if (c.IsInPhysics && c.AttachedBody != rb && FindBody(c) == rb)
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
        bodies.Remove(rb);
        var attached = RentScratch();
        attached.AddRange(rb.Colliders);
        for (int i = 0; i < attached.Count; i++)
        {
            Readd(attached[i]);
        }

        ReturnScratch(attached);
        var body = rb.ReleaseBody();
        if (body != null)
        {
            DestroyBody(body);
        }
    }

    /// <summary>A cleared list for a walk that may run listeners (which may start another such walk).</summary>
    private List<Collider2D> RentScratch() => scratchLists.Count > 0 ? scratchLists.Pop() : new List<Collider2D>(8);

    private void ReturnScratch(List<Collider2D> list)
    {
        list.Clear();
        scratchLists.Push(list);
    }

    /// <summary>Takes a library body out of the world now, or after delivery when reports are being
    /// delivered; it goes back to the spares, so that pooled objects switched on and off allocate nothing.</summary>
    private void DestroyBody(Body body)
    {
        body.Tag = null;
        if (IsDelivering)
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

        world.Remove(body);
        spareBodies.Push(body);
    }

    /// <summary>Takes a fixture off its body now, or after delivery when reports are being delivered.</summary>
    private void RemoveFixture(Fixture fixture)
    {
        fixture.Tag = null;
        if (IsDelivering)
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
    internal Body NewBody(AVector2 position, float radians, nkast.Aether.Physics2D.Dynamics.BodyType type)
    {
        if (spareBodies.Count == 0)
        {
            for (int i = 0; i < BodyBatch; i++)
            {
                spareBodies.Push(new Body());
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
        world.Add(body);
        body.SetTransform(ref position, radians);
        return body;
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
                spareCircles.Push(new Fixture(new CircleShape(0.5f, 1f)));
            }
        }

        var fixture = spareCircles.Pop();
        FitCircle((CircleShape)fixture.Shape, local);
        return fixture;
    }

    private static RigidBody2D? FindBody(Collider2D collider)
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

    /// <summary>The solid shape in the frame of the body it is built into.</summary>
    private static LocalShape LocalShapeOf(Collider2D collider, RigidBody2D? rb)
    {
        var t = collider.Transform;
        if (rb == null || rb.SceneObject == collider.SceneObject)
        {
            return collider.ScaledShape(t.LossyScale);
        }

        // A collider on a child: its placement relative to the body's frame (unscaled world units).
        var world = collider.ShapeFromTransform();
        float radians = -rb.SyncedRotation * DegreesToRadians;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var d = world.Center - rb.SyncedPosition;
        var center = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        float angle = (MathF.Atan2(world.Sin, world.Cos) * RadiansToDegrees) - rb.SyncedRotation;
        return new LocalShape(world.IsCircle, center, world.IsCircle ? 0f : angle, world.Radius, world.HalfExtents);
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
        local.Angle * DegreesToRadians);

    private void CreateFixture(Collider2D collider, RigidBody2D? rb)
    {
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
            body = NewBody(new AVector2(p.X, p.Y), rotation * DegreesToRadians, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            body.SleepingAllowed = false;
            body.Tag = collider;
            collider.OwnBody = body;
            collider.OwnBodyPosition = new Vector2(p.X, p.Y);
            collider.OwnBodyRotation = rotation;
        }

        var fixture = NewFixture(local);
        body.Add(fixture);
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.CollisionCategories = LayerCategory(collider.RegisteredLayer);
        fixture.Tag = collider;
        collider.Fixture = fixture;
        collider.Local = local;
        collider.RegisteredScale = collider.Transform.LossyScale;
        collider.ShapeDirty = false;
        rb?.ApplyMass();
    }

    /// <summary>Before the step, for solids with bodies of their own: changes, and following their transforms.</summary>
    private void RefreshOwnBodies()
    {
        for (int i = 0; i < ownBodySolids.Count; i++)
        {
            var collider = ownBodySolids[i];
            bool reshaped = RefreshSolid(collider, null);
            SortSolid(collider);
            var own = collider.OwnBody!;
            var p3 = collider.Transform.Position;
            var p = new Vector2(p3.X, p3.Y);
            float rotation = collider.Transform.Rotation;

            // A reshaped static fixture refreshes its broad-phase box through a transform set.
            if (reshaped || p != collider.OwnBodyPosition || rotation != collider.OwnBodyRotation)
            {
                collider.OwnBodyPosition = p;
                collider.OwnBodyRotation = rotation;
                own.SetTransform(new AVector2(p.X, p.Y), rotation * DegreesToRadians);
            }
        }
    }

    /// <summary>Takes over a layer change and a changed shape (radius, size, offset, scale, or the
    /// place of a child collider in its body); returns whether the fixture was reshaped.</summary>
    private static bool RefreshSolid(Collider2D collider, RigidBody2D? rb)
    {
        int layer = collider.SceneObject.Layer;
        if (layer != collider.RegisteredLayer)
        {
            collider.RegisteredLayer = layer;
            collider.Fixture!.CollisionCategories = LayerCategory(layer);
            Refilter(collider);
        }

        bool onChild = rb != null && rb.SceneObject != collider.SceneObject;
        if (!collider.ShapeDirty && !onChild)
        {
            var scale = collider.Transform.LossyScale;
            if (scale == collider.RegisteredScale)
            {
                return false;
            }

            collider.RegisteredScale = scale;
        }

        collider.ShapeDirty = false;
        var local = LocalShapeOf(collider, rb);
        if (!local.DiffersFrom(collider.Local))
        {
            return false;
        }

        collider.Local = local;
        var fixture = collider.Fixture!;
        if (local.IsCircle && fixture.Shape is CircleShape circle)
        {
            FitCircle(circle, local);
        }
        else if (!local.IsCircle && fixture.Shape is PolygonShape polygon)
        {
            polygon.Vertices = BoxVertices(local);
        }

        rb?.ApplyMass();
        return true;
    }

    /// <summary>A solid fixture carries its layer as its one category bit, so that a query can pass
    /// over fixtures of layers it does not meet without reaching their colliders. Every fixture
    /// still collides with every category: which layers meet is the contact filter's business.</summary>
    private static Category LayerCategory(int layer) => (Category)(1u << layer);

    /// <summary>Makes the library look at the fixture's contacts again through the layer filter.</summary>
    private static void Refilter(Collider2D collider)
    {
        var fixture = collider.Fixture;
        if (fixture == null)
        {
            return;
        }

        var with = fixture.CollidesWith;
        fixture.CollidesWith = Category.None;
        fixture.CollidesWith = with;
    }

    private void SyncBodiesIn(float seconds)
    {
        float inverse = 1f / seconds;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            rb.ApplyPendingType();
            var colliders = rb.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Fixture != null)
                {
                    RefreshSolid(colliders[c], rb);
                    SortSolid(colliders[c]);
                }
            }

            var t = rb.Cached!;
            var p3 = t.Position;
            var p = new Vector2(p3.X, p3.Y);
            float rotation = t.Rotation;
            if (rb.HasTarget && p3 != rb.TransformAtTarget)
            {
                // The transform was written after the move was asked for: the write wins.
                rb.HasTarget = false;
            }

            if (rb.HasTarget)
            {
                if (rotation != rb.SyncedRotation)
                {
                    rb.SyncedRotation = rotation;
                    body.SetTransform(body.Position, rotation * DegreesToRadians);
                }
            }
            else
            {
                if (p != rb.SyncedPosition || rotation != rb.SyncedRotation)
                {
                    rb.SyncedPosition = p;
                    rb.SyncedRotation = rotation;
                    body.SetTransform(new AVector2(p.X, p.Y), rotation * DegreesToRadians);
                }

                rb.StepStart = rb.SyncedPosition;
                continue;
            }

            rb.HasTarget = false;
            var target = rb.Target;
            if (rb.BodyType == BodyType.Static)
            {
                body.SetTransform(new AVector2(target.X, target.Y), body.Rotation);
                rb.StepStart = target;
                continue;
            }

            var from = body.Position;
            rb.StepStart = FromAether(from);
            rb.SavedVelocity = FromAether(body.LinearVelocity);
            rb.IsCarrying = true;
            body.LinearVelocity = new AVector2((target.X - from.X) * inverse, (target.Y - from.Y) * inverse);
        }
    }

    private void SyncBodiesOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var p = FromAether(body.Position);
            bool carried = rb.IsCarrying;
            if (carried)
            {
                rb.IsCarrying = false;

                // Float noise of velocity × time must not keep an unobstructed body off the point.
                if (Vector2.DistanceSquared(p, rb.Target) < 1e-8f)
                {
                    p = rb.Target;
                }

                body.LinearVelocity = ToAether(rb.SavedVelocity);
            }

            float rotation = rb.FixedRotation ? rb.SyncedRotation : body.Rotation * RadiansToDegrees;
            // A carried body's transform shows the point asked for, so it is written even if the body stayed put.
            if (!carried && p == rb.SyncedPosition && rotation == rb.SyncedRotation)
            {
                continue;
            }

            var t = rb.Cached!;
            if (t.Parent == null)
            {
                t.LocalPosition = new Vector3(p, t.LocalPosition.Z);
                t.LocalRotation = rotation;
                rb.SyncedPosition = p;
                rb.SyncedRotation = rotation;
            }
            else
            {
                t.Position = new Vector3(p, t.Position.Z);
                t.Rotation = rotation;

                // Read back what the parent chain makes of it, so the next step sees no teleport.
                var back = t.Position;
                rb.SyncedPosition = new Vector2(back.X, back.Y);
                rb.SyncedRotation = t.Rotation;
            }
        }
    }
}
