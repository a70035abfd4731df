using System.Numerics;

namespace Swarmline.Platform.Scenes;

/// <summary>
/// Position, scale and rotation of a scene object relative to its parent. Rotation is an angle in
/// degrees about the z axis (the game is flat); z of the position is kept for depth ordering and
/// is carried through unchanged. World values are derived from the parent chain when first read
/// after a change of this transform or of one above it, and kept until the next such change, so a
/// read costs nothing more in a deep hierarchy. A detached child leaves a hole in its parent's
/// list that the engine closes at the end of the frame (or the next read of the list does), so a
/// parent of thousands loses one child at the same cost as a parent of one.
/// </summary>
public sealed class Transform
{
    // Room for a few children from the start: an effect that attaches to an enemy mid-run then
    // finds its list ready instead of making it.
    private readonly List<Transform?> children = new(4);
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Vector3 position;
    private Vector3 lossyScale = Vector3.One;
    private float rotation;
    private bool worldDirty;
    private int childHoles;
    private bool queuedForCompaction;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children
    {
        get
        {
            CompactChildren();
            return children!;
        }
    }

    public int ChildCount => children.Count - childHoles;

    /// <summary>Makes room for <paramref name="count"/> children, so that attaching as many later
    /// (effects that ride on the object) allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return localPosition;
            }

            RefreshWorld();
            return position;
        }

        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees about z.</summary>
    public float Rotation
    {
        get
        {
            if (Parent == null)
            {
                return localRotation;
            }

            RefreshWorld();
            return rotation;
        }

        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale relative to the world (the product of the chain's local scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null)
            {
                return localScale;
            }

            RefreshWorld();
            return lossyScale;
        }
    }

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float radians = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>The list of children as it stands, holes (null) included: for walks during which
    /// hooks may detach children.</summary>
    internal List<Transform?> ChildSlots => children;

    /// <summary>Where this transform sits in its parent's list.</summary>
    internal int SiblingIndex { get; private set; } = -1;

    public Transform GetChild(int index)
    {
        CompactChildren();
        return children[index]!;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), Rotation);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var delta = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -Rotation);
        var scale = LossyScale;
        return new Vector3(
            scale.X == 0f ? 0f : delta.X / scale.X,
            scale.Y == 0f ? 0f : delta.Y / scale.Y,
            scale.Z == 0f ? 0f : (world.Z - origin.Z) / scale.Z);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene's top level),
    /// keeping its world position, rotation and scale when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        SceneObject.ReparentTo(parent);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
    }

    internal void AttachChild(Transform child)
    {
        child.SiblingIndex = children.Count;
        children.Add(child);
    }

    internal void DetachChild(Transform child)
    {
        int index = child.SiblingIndex;
        if (index < 0 || index >= children.Count || children[index] != child)
        {
            return;
        }

        children[index] = null;
        child.SiblingIndex = -1;
        childHoles++;
        if (!queuedForCompaction)
        {
            queuedForCompaction = true;
            SceneObject.OwnerEngine.QueueChildCompaction(this);
        }
    }

    internal void SetParentField(Transform? parent)
    {
        Parent = parent;

        // A top-level transform's world values are its local ones: it never keeps a dirty mark.
        if (parent == null)
        {
            worldDirty = false;
        }

        MarkWorldDirty();
    }

    /// <summary>The prototype's local and world values, with no parent and no children: the engine
    /// links the reused tree again with <see cref="AttachForReset"/>.</summary>
    internal void ResetToFresh(Transform prototype)
    {
        children.Clear();
        childHoles = 0;
        queuedForCompaction = false;
        Parent = null;
        SiblingIndex = -1;
        localPosition = prototype.localPosition;
        localScale = prototype.localScale;
        localRotation = prototype.localRotation;
        position = prototype.position;
        lossyScale = prototype.lossyScale;
        rotation = prototype.rotation;
        worldDirty = prototype.worldDirty;
    }

    /// <summary>Links a child reset by <see cref="ResetToFresh"/>, keeping the dirty marks the reset copied.</summary>
    internal void AttachForReset(Transform child)
    {
        child.Parent = this;
        child.SiblingIndex = children.Count;
        children.Add(child);
    }

    /// <summary>Closes the holes detached children left, keeping the order of the rest.</summary>
    internal void CompactChildren()
    {
        queuedForCompaction = false;
        if (childHoles == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < children.Count; read++)
        {
            var child = children[read];
            if (child == null)
            {
                continue;
            }

            child.SiblingIndex = write;
            children[write++] = child;
        }

        children.RemoveRange(write, children.Count - write);
        childHoles = 0;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>This transform's world values and those of everything below it are out of date. A
    /// dirty transform's descendants are dirty too, so the walk stops at one that already is; a
    /// top-level transform is never marked (its world values are its local ones) and always walks.</summary>
    private void MarkWorldDirty()
    {
        if (Parent != null)
        {
            if (worldDirty)
            {
                return;
            }

            worldDirty = true;
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i]?.MarkWorldDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        var parent = Parent!;
        lossyScale = parent.LossyScale * localScale;
        rotation = parent.Rotation + localRotation;
        position = parent.TransformPoint(localPosition);
        worldDirty = false;
    }
}
