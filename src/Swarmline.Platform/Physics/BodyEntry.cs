using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>The adapter's record of a rigid body while it has a library body: the transform sync around each step.</summary>
internal struct BodyEntry
{
    /// <summary>The object's transform, kept at hand for the sync.</summary>
    public Scenes.Transform Transform;

    /// <summary>Where the body and its transform last agreed.</summary>
    public Vector2 SyncedPosition;

    public float SyncedRotation;

    /// <summary>The body's position as the last step began (after a teleport, before the motion).</summary>
    public Vector2 StepStart;

    /// <summary>Set while the step carries the body to a <see cref="RigidBody2D.MovePosition"/> target.</summary>
    public bool IsCarrying;

    /// <summary>The body's own velocity, put back after a carrying step.</summary>
    public Vector2 SavedVelocity;

    /// <summary>Where the body sits in the adapter's list of bodies in the world.</summary>
    public int Index;
}
