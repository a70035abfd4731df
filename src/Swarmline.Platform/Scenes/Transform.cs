using System.Numerics;

namespace Swarmline.Platform.Scenes;

/// <summary>
/// Position, scale and rotation of a scene object relative to its parent. Rotation is an angle in
/// degrees about the z axis (the game is flat); z of the position is kept for depth ordering and
/// is carried through unchanged. World values are derived from the parent chain on every read.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees about z.</summary>
    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale relative to the world (the product of the chain's local scales).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float radians = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Transform GetChild(int index) => children[index];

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

    internal void AttachChild(Transform child) => children.Add(child);

    internal void DetachChild(Transform child) => children.Remove(child);

    internal void SetParentField(Transform? parent) => Parent = parent;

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
}
