using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>Base of the circle and box colliders. A trigger reports overlaps and never pushes.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }
}
