using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Swarmline.Platform.Physics;

/// <summary>The adapter's record of a solid collider: its fixture and what was built into it.</summary>
internal struct SolidEntry
{
    public Fixture? Fixture;

    /// <summary>The static body of a solid collider without a rigid body.</summary>
    public Body? OwnBody;

    /// <summary>The solid shape as built into the fixture, in the body's frame.</summary>
    public LocalShape Local;

    public int RegisteredLayer;

    /// <summary>The object's world scale when the fixture was last shaped.</summary>
    public Vector3 RegisteredScale;

    /// <summary>The collider's <see cref="Collider2D.ShapeVersion"/> when the fixture was last shaped.</summary>
    public int ShapeVersion;

    public Vector2 OwnBodyPosition;

    public float OwnBodyRotation;

    /// <summary>Where a collider with its own body sits in the adapter's list of them.</summary>
    public int OwnIndex;

    /// <summary>The step in which the collider was last a crowd member (see <see cref="CrowdPass"/>).</summary>
    public int CrowdStep;
}
