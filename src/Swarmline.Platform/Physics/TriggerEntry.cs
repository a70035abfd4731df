using System.Numerics;

namespace Swarmline.Platform.Physics;

/// <summary>The trigger-pair tracker's record of a collider: its pairs, and for a trigger its place
/// in the tracker's tree and its shape as of the last step.</summary>
internal struct TriggerEntry
{
    /// <summary>The oldest and newest of the collider's pairs (see <see cref="ContactPair"/>).</summary>
    public ContactPair? FirstPair;

    public ContactPair? LastPair;

    /// <summary>The trigger's proxy in the tracker's tree; -1 for a solid.</summary>
    public int ProxyId;

    /// <summary>Where the trigger sits in the tracker's list of triggers.</summary>
    public int Index;

    /// <summary>A trigger's shape in the world as of the last step.</summary>
    public WorldShape Shape;

    /// <summary>Set for a trigger tested along its motion in the last step (see <see cref="SweepFrom"/>).</summary>
    public bool IsSwept;

    /// <summary>Where a swept trigger's centre was at the start of the last step.</summary>
    public Vector2 SweepFrom;
}
