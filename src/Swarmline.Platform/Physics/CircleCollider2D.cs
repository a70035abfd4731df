namespace Swarmline.Platform.Physics;

/// <summary>A circle collider; the radius is in the object's local units (scaled by the transform).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}
