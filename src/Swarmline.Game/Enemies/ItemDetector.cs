using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>The player's pickup range: a circular trigger area that collects the pickups it reaches.</summary>
public sealed class ItemDetector : Component
{
    /// <summary>Pickup range in world units.</summary>
    public float _radius;

    /// <summary>The trigger area; its radius follows <see cref="_radius"/>.</summary>
    public CircleCollider2D _collider = null!;

    /// <summary>Sets the pickup range: the radius and the trigger circle (from the next physics step).</summary>
    public void SetSearchRange(float range)
    {
        _radius = range;
        _collider.Radius = range;
    }
}
