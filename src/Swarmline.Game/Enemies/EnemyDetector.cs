using System.Numerics;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>The player's firing range: a circular trigger area around the player, drawn as a ring.</summary>
public sealed class EnemyDetector : Component
{
    /// <summary>Firing range in world units; also the ring's radius.</summary>
    public float _radius;

    /// <summary>The trigger area; its radius follows <see cref="_radius"/>.</summary>
    public CircleCollider2D _collider = null!;

    /// <summary>Draws the ring in the detector's local space.</summary>
    public LineRenderer _lineRenderer = null!;

    /// <summary>Sets the firing range: the radius, the trigger circle (from the next physics step) and the ring.</summary>
    public void SetSearchRange(float range)
    {
        _radius = range;
        _collider.Radius = range;
        DrawCircle();
    }

    /// <summary>361 points from the top, clockwise, at depth −10; the last closes on the first.</summary>
    public void DrawCircle()
    {
        _lineRenderer.UseLocalSpace = true;
        _lineRenderer.StartWidth = 0.2f;
        _lineRenderer.EndWidth = 0.2f;
        _lineRenderer.PositionCount = 361;
        for (int i = 0; i <= 360; i++)
        {
            float angle = i * (MathF.PI / 180f);
            _lineRenderer.SetPosition(i, new Vector3(MathF.Sin(angle) * _radius, MathF.Cos(angle) * _radius, -10f));
        }
    }
}
