using System.Numerics;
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
    private Vector2 offset;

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
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Layers whose colliders, while touching this one, send contact-continue reports to this
    /// collider's object (every layer at first). Begin and end come from every layer regardless.
    /// An object whose continue hook only acts on some layers narrows this, so that the contacts
    /// of a crowd with itself cost nothing per step. A change is seen from the next step on.
    /// </summary>
    public int ContactContinueLayers { get; set; } = LayerMask.Everything;

    /// <summary>The rigid body this collider belongs to; null while it has a body of its own or is out of physics.</summary>
    public RigidBody2D? AttachedBody { get; internal set; }

    /// <summary>True between the enable and disable hooks, while the collider is in the physics world.</summary>
    public bool IsInPhysics { get; internal set; }

    /// <summary>The collider's handle into the physics world (see <see cref="ColliderHandles"/>);
    /// -1 before it first enters physics and after its object is destroyed.</summary>
    internal int Handle { get; set; } = -1;

    /// <summary>The report listener lists last made for this collider's object, kept with the collider
    /// so that the record of each new handle it takes (a copy whose storage is reused takes a new one)
    /// fills from them instead of making them again; they only ever hold the object's own components.</summary>
    internal KeptListeners KeptListeners { get; set; }

    /// <summary>Counts writes to the shape's values, so the world sees a change at its next step.</summary>
    internal int ShapeVersion { get; private set; }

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

    private protected void ShapeChanged() => ShapeVersion++;

    protected override void OnEnabled() => Engine.Physics.Add(this);

    // The kept listener lists stay: they are made from the same object's same components.
    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (Collider2D)prototype;
        isTrigger = fresh.isTrigger;
        offset = fresh.offset;
        ContactContinueLayers = fresh.ContactContinueLayers;
        AttachedBody = copy.Map(fresh.AttachedBody);
        IsInPhysics = fresh.IsInPhysics;
        Handle = fresh.Handle;
        ShapeVersion = fresh.ShapeVersion;
    }

    protected override void OnDisabled() => Engine.Physics.Remove(this);

    protected override void OnDestroyed() => Engine.Physics.Release(this);
}
