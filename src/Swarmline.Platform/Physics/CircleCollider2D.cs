using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>A circle collider; the radius is in the object's local units, scaled by the larger of
/// the object's world x and y scales. A changed radius is seen at the next step.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    protected override bool ReusesStorage => GetType() == typeof(CircleCollider2D);

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        base.TakeFreshValues(prototype, copy);
        radius = ((CircleCollider2D)prototype).radius;
    }

    internal override LocalShape ScaledShape(Vector3 lossyScale)
    {
        var scale = new Vector2(lossyScale.X, lossyScale.Y);
        float radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new LocalShape(true, Offset * scale, 0f, radius, Vector2.Zero);
    }
}
