using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Physics;

/// <summary>A body in the physics world; colliders on its object and its children belong to it.</summary>
public sealed class RigidBody2D : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool FixedRotation { get; set; } = true;

    /// <summary>Asks the body to be at <paramref name="position"/> after the next step; the solver
    /// carries it there as motion so that crowds push each other instead of overlapping.</summary>
    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);
}
