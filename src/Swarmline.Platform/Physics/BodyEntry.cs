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

    /// <summary>Set while the step carries the body by a velocity of its own (to a
    /// <see cref="RigidBody2D.MovePosition"/> target, or by the crowd's correction).</summary>
    public bool IsCarrying;

    /// <summary>Set while the step carries the body to a <see cref="RigidBody2D.MovePosition"/> target.</summary>
    public bool HasMoveTarget;

    /// <summary>The crowd's correction of this body in the last step that it touched anything (see <see cref="CrowdPass"/>).</summary>
    public Vector2 CrowdPush;

    /// <summary>Set while the crowd pass keeps the library body switched off (far from any obstacle,
    /// the pass moves it itself).</summary>
    public bool OutOfLibrary;

    /// <summary>Whether the body may leave the library this step: its one solid is its crowd circle,
    /// centred on it (found as it joined the crowd).</summary>
    public bool CanLeaveLibrary;

    /// <summary>The body's own velocity, put back after a carrying step.</summary>
    public Vector2 SavedVelocity;

    /// <summary>Where the body sits in the adapter's list of bodies in the world.</summary>
    public int Index;
}
