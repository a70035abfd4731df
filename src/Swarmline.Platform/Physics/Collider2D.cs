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
    private static readonly ListenerSlot<ITriggerListener>[] NoTriggerListeners = [];
    private static readonly ListenerSlot<IContactListener>[] NoContactListeners = [];
    private bool isTrigger;
    private Vector2 offset;
    private int listenerComponentCount = -1;
    private int listenerVersion = -1;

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
            ShapeDirty = true;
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

    internal int Id { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The static body of a solid collider without a rigid body.</summary>
    internal Body? OwnBody { get; set; }

    internal int ProxyId { get; set; } = -1;

    /// <summary>A trigger's shape in the world as of the last step.</summary>
    internal WorldShape Shape { get; set; }

    /// <summary>Set for a trigger tested along its motion in the last step (see <see cref="SweepFrom"/>).</summary>
    internal bool IsSwept { get; set; }

    /// <summary>Where a swept trigger's centre was at the start of the last step.</summary>
    internal Vector2 SweepFrom { get; set; }

    internal int RegisteredLayer { get; set; }

    /// <summary>The step for which this collider's own contacts are walked for continues.</summary>
    internal int ContinueStep { get; set; }

    /// <summary>The solid shape as built into the fixture, in the body's frame.</summary>
    internal LocalShape Local { get; set; }

    /// <summary>Set when offset, radius or size are written; the next step looks at the shape again.</summary>
    internal bool ShapeDirty { get; set; }

    /// <summary>The object's world scale when the fixture was last shaped.</summary>
    internal Vector3 RegisteredScale { get; set; }

    internal ListenerSlot<ITriggerListener>[] TriggerListeners { get; private set; } = NoTriggerListeners;

    internal ListenerSlot<IContactListener>[] ContactListeners { get; private set; } = NoContactListeners;

    /// <summary>The only contact listener when there is exactly one (the usual case), else null.</summary>
    internal IContactListener? SoleContactListener { get; private set; }

    internal Component? SoleContactComponent { get; private set; }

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

    /// <summary>Brings the listener lists up to date with the object's components (they only grow);
    /// <paramref name="version"/> counts components added anywhere, so most calls stop at once.</summary>
    internal void RefreshListeners(int version)
    {
        if (version != listenerVersion)
        {
            RebuildListeners(version);
        }
    }

    private void RebuildListeners(int version)
    {
        listenerVersion = version;
        var components = SceneObject.Components;
        if (components.Count == listenerComponentCount)
        {
            return;
        }

        listenerComponentCount = components.Count;
        var triggers = new List<ListenerSlot<ITriggerListener>>();
        var contacts = new List<ListenerSlot<IContactListener>>();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener t)
            {
                triggers.Add(new ListenerSlot<ITriggerListener>(components[i], t));
            }

            if (components[i] is IContactListener c)
            {
                contacts.Add(new ListenerSlot<IContactListener>(components[i], c));
            }
        }

        TriggerListeners = triggers.Count == 0 ? NoTriggerListeners : [.. triggers];
        ContactListeners = contacts.Count == 0 ? NoContactListeners : [.. contacts];
        SoleContactListener = contacts.Count == 1 ? contacts[0].Listener : null;
        SoleContactComponent = contacts.Count == 1 ? contacts[0].Component : null;
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => Engine.Physics.Remove(this);
}
