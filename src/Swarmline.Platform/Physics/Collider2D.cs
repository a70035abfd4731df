using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>
/// Base of the circle and box colliders. While its object is active and the collider enabled, it
/// takes part in physics: it belongs to the nearest enabled <see cref="RigidBody2D"/> on its object
/// or its parents, otherwise to a static body of its own that follows the object's transform.
/// A trigger reports overlaps (<see cref="ITriggerListener"/>) and never pushes; a solid collider
/// pushes other solid colliders and reports contacts (<see cref="IContactListener"/>). Shape values
/// (offset, radius, size, the object's scale) may change at any time and are seen at the next step.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            if (IsInPhysics)
            {
                Engine.Physics.Readd(this);
            }
        }
    }

    /// <summary>Centre relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rigid body this collider belongs to; null while it has a body of its own or is out of physics.</summary>
    public RigidBody2D? AttachedBody { get; internal set; }

    /// <summary>True between the enable and disable hooks, while the collider is in the physics world.</summary>
    public bool IsInPhysics { get; internal set; }

    internal int Id { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The static body of a solid collider without a rigid body.</summary>
    internal Body? OwnBody { get; set; }

    internal int ProxyId { get; set; } = -1;

    /// <summary>A trigger's shape in the world as of the last step.</summary>
    internal WorldShape Shape { get; set; }

    internal int RegisteredLayer { get; set; }

    /// <summary>The solid shape as built into the fixture, in the body's frame.</summary>
    internal LocalShape Local { get; set; }

    internal Vector2 OwnBodyPosition { get; set; }

    internal float OwnBodyRotation { get; set; }

    /// <summary>The shape in the object's frame, scaled by the object's world scale: the centre
    /// relative to the object's origin (unrotated), and the radius or half extents.</summary>
    internal abstract LocalShape ScaledShape(Vector3 lossyScale);

    /// <summary>The shape placed in the world from the object's transform.</summary>
    internal WorldShape ShapeFromTransform()
    {
        var t = Transform;
        var position = t.Position;
        var local = ScaledShape(t.LossyScale);
        return local.Place(new Vector2(position.X, position.Y), t.Rotation);
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => Engine.Physics.Remove(this);
}
