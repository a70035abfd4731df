using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>An axis-aligned (in the object's frame) box collider; size in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}
