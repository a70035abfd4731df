using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>A box collider, axis-aligned in the object's frame (it turns with the object); the size
/// is in the object's local units, scaled by the object's world scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override LocalShape ScaledShape(Vector3 lossyScale)
    {
        var scale = new Vector2(lossyScale.X, lossyScale.Y);
        return new LocalShape(false, Offset * scale, 0f, 0f, Vector2.Abs(Size * scale) * 0.5f);
    }
}
