using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Swarmline.Platform.Physics;

/// <summary>
/// The transform sync around a step. Before it, bodies take over direct transform writes (a
/// teleport) and turn <see cref="RigidBody2D.MovePosition"/> into motion; solids take over changed
/// shapes and layers and are sorted by layer (the dispatcher hears of each, for its continue walk).
/// After it, transforms follow the bodies.
/// </summary>
internal sealed partial class LibraryAdapter
{
    /// <summary>Before the step: every body and solid takes over what was written since the last
    /// one; then the crowd on <paramref name="crowdLayers"/> is kept apart.</summary>
    public void SyncIn(float seconds, uint crowdLayers)
    {
        for (int layer = 0; layer < solidsByLayer.Length; layer++)
        {
            solidsByLayer[layer].Clear();
        }

        crowd.Begin();
        crowdStep++;
        SyncBodiesIn(seconds, crowdLayers);
        RefreshOwnBodies();
        if (crowd.Count > 0)
        {
            SeparateCrowd(seconds, crowdLayers);
        }
    }

    /// <summary>After the step: transforms follow the bodies, and the crowd is indexed where it ended.</summary>
    public void SyncOut()
    {
        IndexCrowd();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null)
            {
                continue;
            }

            ref var entry = ref bodyEntries[rb.Handle];
            var body = rb.Body!;
            var p = PhysicsWorld.FromAether(body.Position);
            bool carried = entry.IsCarrying;
            if (carried)
            {
                entry.IsCarrying = false;

                // Float noise of velocity × time must not keep an unobstructed body off the point.
                if (entry.HasMoveTarget && Vector2.DistanceSquared(p, rb.Target) < 1e-8f)
                {
                    p = rb.Target;
                }

                entry.HasMoveTarget = false;

                body.LinearVelocity = PhysicsWorld.ToAether(entry.SavedVelocity);
            }

            float rotation = rb.FixedRotation ? entry.SyncedRotation : body.Rotation * PhysicsWorld.RadiansToDegrees;
            // A carried body's transform shows the point asked for, so it is written even if the body stayed put.
            if (!carried && p == entry.SyncedPosition && rotation == entry.SyncedRotation)
            {
                continue;
            }

            var t = entry.Transform;
            if (t.Parent == null)
            {
                t.LocalPosition = new Vector3(p, t.LocalPosition.Z);
                t.LocalRotation = rotation;
                entry.SyncedPosition = p;
                entry.SyncedRotation = rotation;
            }
            else
            {
                t.Position = new Vector3(p, t.Position.Z);
                t.Rotation = rotation;

                // Read back what the parent chain makes of it, so the next step sees no teleport.
                var back = t.Position;
                entry.SyncedPosition = new Vector2(back.X, back.Y);
                entry.SyncedRotation = t.Rotation;
            }
        }
    }

    private void SyncBodiesIn(float seconds, uint crowdLayers)
    {
        float inverse = 1f / seconds;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null)
            {
                continue;
            }

            var body = rb.Body!;
            rb.ApplyPendingType();
            var colliders = rb.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                if (solids[colliders[c].Handle].Fixture != null)
                {
                    RefreshSolid(colliders[c], rb);
                    SortSolid(colliders[c]);
                }
            }

            ref var entry = ref bodyEntries[rb.Handle];
            var t = entry.Transform;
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
                if (rotation != entry.SyncedRotation)
                {
                    entry.SyncedRotation = rotation;
                    body.SetTransform(body.Position, rotation * PhysicsWorld.DegreesToRadians);
                }
            }
            else
            {
                if (p != entry.SyncedPosition || rotation != entry.SyncedRotation)
                {
                    entry.SyncedPosition = p;
                    entry.SyncedRotation = rotation;
                    body.SetTransform(new AVector2(p.X, p.Y), rotation * PhysicsWorld.DegreesToRadians);
                }

                entry.StepStart = entry.SyncedPosition;
                JoinCrowd(rb, ref entry, seconds, crowdLayers);
                continue;
            }

            rb.HasTarget = false;
            var target = rb.Target;
            if (rb.BodyType == BodyType.Static)
            {
                body.SetTransform(new AVector2(target.X, target.Y), body.Rotation);
                entry.StepStart = target;
                continue;
            }

            var from = body.Position;
            entry.StepStart = PhysicsWorld.FromAether(from);
            entry.SavedVelocity = PhysicsWorld.FromAether(body.LinearVelocity);
            entry.IsCarrying = true;
            entry.HasMoveTarget = true;
            body.LinearVelocity = new AVector2((target.X - from.X) * inverse, (target.Y - from.Y) * inverse);
            JoinCrowd(rb, ref entry, seconds, crowdLayers);
        }
    }

    /// <summary>A dynamic body with a solid circle on a crowd layer joins this step's crowd, with the
    /// centre it would reach in the step. A body the pass took out of the library that no longer
    /// belongs to the crowd goes back in.</summary>
    private void JoinCrowd(RigidBody2D rb, ref BodyEntry entry, float seconds, uint crowdLayers)
    {
        if (!JoinsCrowd(rb, ref entry, seconds, crowdLayers) && entry.OutOfLibrary)
        {
            entry.OutOfLibrary = false;
            rb.Body!.Enabled = true;
        }
    }

    private bool JoinsCrowd(RigidBody2D rb, ref BodyEntry entry, float seconds, uint crowdLayers)
    {
        if (crowdLayers == 0 || rb.BodyType != BodyType.Dynamic)
        {
            return false;
        }

        // The first solid circle on a crowd layer joins. Only a body whose one solid is that
        // circle, centred on it, may leave the library: anything else it carries would stop
        // meeting the world.
        var colliders = rb.Colliders;
        Collider2D? member = null;
        int solidCount = 0;
        bool centred = true;
        for (int c = 0; c < colliders.Count; c++)
        {
            ref var solid = ref solids[colliders[c].Handle];
            if (solid.Fixture == null)
            {
                continue;
            }

            solidCount++;
            centred &= solid.Local.Center == Vector2.Zero;
            if (member == null && solid.Local.IsCircle && (crowdLayers & (1u << solid.RegisteredLayer)) != 0)
            {
                member = colliders[c];
            }
        }

        if (member == null)
        {
            return false;
        }

        ref var joined = ref solids[member.Handle];
        var body = rb.Body!;
        var ahead = PhysicsWorld.FromAether(body.Position) + (PhysicsWorld.FromAether(body.LinearVelocity) * seconds);
        var center = joined.Local.Center == Vector2.Zero ? ahead : joined.Local.Place(ahead, entry.SyncedRotation).Center;
        joined.CrowdStep = crowdStep;
        entry.CanLeaveLibrary = solidCount == 1 && centred;
        crowd.AddMember(rb, member, center, entry.CrowdPush, joined.Local.Radius, body.Mass);
        return true;
    }

    /// <summary>The crowd's obstacles (solids on the layers it meets, where they will be after the
    /// step) are gathered and the crowd is kept apart. A member near an obstacle is in the library
    /// and moves by velocity, its correction added; any other is taken out of the library and put
    /// where the pass says, so the library neither solves nor sorts it.</summary>
    private void SeparateCrowd(float seconds, uint crowdLayers)
    {
        uint met = 0;
        for (uint rest = crowdLayers; rest != 0; rest &= rest - 1)
        {
            met |= physics.LayersMetBy(BitOperations.TrailingZeroCount(rest));
        }

        for (uint rest = met & ~crowdLayers; rest != 0; rest &= rest - 1)
        {
            var layerSolids = solidsByLayer[BitOperations.TrailingZeroCount(rest)];
            for (int i = 0; i < layerSolids.Count; i++)
            {
                crowd.AddObstacle(PredictedShapeOf(layerSolids[i], seconds));
            }
        }

        crowd.Solve();
        float inverse = 1f / seconds;
        for (int m = 0; m < crowd.Count; m++)
        {
            var rb = crowd.OwnerOf(m);
            ref var entry = ref bodyEntries[rb.Handle];
            var correction = crowd.CorrectionOf(m, out bool touched);
            entry.CrowdPush = touched ? correction : Vector2.Zero;
            var body = rb.Body!;
            bool leaves = !crowd.IsNear(m) && entry.CanLeaveLibrary;
            if (leaves != entry.OutOfLibrary)
            {
                entry.OutOfLibrary = leaves;
                body.Enabled = !leaves;
            }

            if (correction == Vector2.Zero && !leaves)
            {
                continue;
            }

            if (!entry.IsCarrying)
            {
                entry.IsCarrying = true;
                entry.SavedVelocity = PhysicsWorld.FromAether(body.LinearVelocity);
            }

            if (leaves)
            {
                // Out of the library the body is simply put where the step would have taken it.
                var to = crowd.CenterOf(m);
                body.SetTransform(new AVector2(to.X, to.Y), body.Rotation);
            }
            else
            {
                body.LinearVelocity += PhysicsWorld.ToAether(correction * inverse);
            }
        }
    }

    /// <summary>After the step: the members' centres are indexed for triggers and queries.</summary>
    private void IndexCrowd()
    {
        for (int m = 0; m < crowd.Count; m++)
        {
            var rb = crowd.OwnerOf(m);
            var collider = crowd.IndexedCollider(m);
            var body = rb.Body!;
            var at = PhysicsWorld.FromAether(body.Position);
            ref var solid = ref solids[collider.Handle];
            crowd.SetFinalCenter(m, solid.Local.Center == Vector2.Zero ? at : solid.Local.Place(at, body.Rotation * PhysicsWorld.RadiansToDegrees).Center);
        }

        crowd.IndexFinal();
    }

    /// <summary>A solid's shape where its body's velocity for the step takes it.</summary>
    private WorldShape PredictedShapeOf(Collider2D collider, float seconds)
    {
        var fixture = solids[collider.Handle].Fixture!;
        var body = fixture.Body;
        var ahead = PhysicsWorld.FromAether(body.Position) + (PhysicsWorld.FromAether(body.LinearVelocity) * seconds);
        return solids[collider.Handle].Local.Place(ahead, body.Rotation * PhysicsWorld.RadiansToDegrees);
    }

    /// <summary>Solids with bodies of their own: changes, and following their transforms.</summary>
    private void RefreshOwnBodies()
    {
        for (int i = 0; i < ownBodySolids.Count; i++)
        {
            var collider = ownBodySolids[i];
            if (collider == null)
            {
                continue;
            }

            bool reshaped = RefreshSolid(collider, null);
            SortSolid(collider);
            ref var entry = ref solids[collider.Handle];
            var own = entry.OwnBody!;
            var p3 = collider.Transform.Position;
            var p = new Vector2(p3.X, p3.Y);
            float rotation = collider.Transform.Rotation;

            // A reshaped static fixture refreshes its broad-phase box through a transform set.
            if (reshaped || p != entry.OwnBodyPosition || rotation != entry.OwnBodyRotation)
            {
                entry.OwnBodyPosition = p;
                entry.OwnBodyRotation = rotation;
                own.SetTransform(new AVector2(p.X, p.Y), rotation * PhysicsWorld.DegreesToRadians);
            }
        }
    }

    private void SortSolid(Collider2D collider)
    {
        solidsByLayer[solids[collider.Handle].RegisteredLayer].Add(collider);
        reports.SortSolid(collider);
    }

    /// <summary>Takes over a layer change and a changed shape (radius, size, offset, scale, or the
    /// place of a child collider in its body); returns whether the fixture was reshaped.</summary>
    private bool RefreshSolid(Collider2D collider, RigidBody2D? rb)
    {
        ref var entry = ref solids[collider.Handle];
        int layer = collider.SceneObject.Layer;
        if (layer != entry.RegisteredLayer)
        {
            entry.RegisteredLayer = layer;
            entry.Fixture!.CollisionCategories = LayerCategory(layer);
            Refilter(collider);
        }

        bool onChild = rb != null && rb.SceneObject != collider.SceneObject;
        if (entry.ShapeVersion == collider.ShapeVersion && !onChild)
        {
            var scale = collider.Transform.LossyScale;
            if (scale == entry.RegisteredScale)
            {
                return false;
            }

            entry.RegisteredScale = scale;
        }

        entry.ShapeVersion = collider.ShapeVersion;
        var local = LocalShapeOf(collider, rb);
        if (!local.DiffersFrom(entry.Local))
        {
            return false;
        }

        entry.Local = local;
        var fixture = entry.Fixture!;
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

    /// <summary>The solid shape in the frame of the body it is built into.</summary>
    private LocalShape LocalShapeOf(Collider2D collider, RigidBody2D? rb)
    {
        var t = collider.Transform;
        if (rb == null || rb.SceneObject == collider.SceneObject)
        {
            return collider.ScaledShape(t.LossyScale);
        }

        // A collider on a child: its placement relative to the body's frame (unscaled world units).
        ref var body = ref bodyEntries[rb.Handle];
        var world = collider.ShapeFromTransform();
        float radians = -body.SyncedRotation * PhysicsWorld.DegreesToRadians;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var d = world.Center - body.SyncedPosition;
        var center = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        float angle = (MathF.Atan2(world.Sin, world.Cos) * PhysicsWorld.RadiansToDegrees) - body.SyncedRotation;
        return new LocalShape(world.IsCircle, center, world.IsCircle ? 0f : angle, world.Radius, world.HalfExtents);
    }
}
