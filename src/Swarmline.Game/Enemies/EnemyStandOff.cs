using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Keeps a ranged enemy at a distance from the player instead of walking into it: farther than
/// <see cref="_holdDistance"/> plus <see cref="_band"/> it chases at its own speed, inside the band
/// it stands, and nearer than the band it backs away at <see cref="_retreatShare"/> of its speed.
/// It only sets the enemy's chase speed; the enemy's own chase still does the moving, so freezes
/// and death stop it as they stop any enemy. Tied to its <see cref="_shooter"/>, it gives up its
/// distance once the shooter is spent, so ranged enemies that are left alone do not pile up on
/// the edge of the view.
/// </summary>
public sealed class EnemyStandOff : Component, IFrameUpdate
{
    public Enemy _enemy = null!;

    /// <summary>The distance the enemy tries to hold, world units.</summary>
    public float _holdDistance = 7f;

    /// <summary>Half the width of the ring around <see cref="_holdDistance"/> where it stands still.</summary>
    public float _band = 1.5f;

    /// <summary>Share of its speed at which it backs away from a player that came too close.</summary>
    public float _retreatShare = 0.6f;

    /// <summary>How much an up-or-down offset counts against a sideways one. The view is wider than it
    /// is tall, and the HUD covers its top, so at 1.6 the held ring is an ellipse that stays on
    /// screen, below the boss bar, however the enemy comes round.</summary>
    public float _verticalWeight = 1.6f;

    /// <summary>When set, the enemy keeps its distance only while this shooter has volleys left;
    /// spent, it walks in like the rest of the swarm.</summary>
    public EnemyShooter? _shooter;

    public void Update()
    {
        if (_shooter is { IsSpent: true })
        {
            _enemy._currentSpeed = _enemy._speed;
            return;
        }

        if (!RunPlayer.OffsetFrom(Transform.Position, out var offset))
        {
            _enemy._currentSpeed = 0f;
            return;
        }

        float distance = new Vector2(offset.X, offset.Y * _verticalWeight).Length();
        if (distance > _holdDistance + _band)
        {
            _enemy._currentSpeed = _enemy._speed;
        }
        else if (distance < _holdDistance - _band)
        {
            // A negative chase speed walks the enemy straight away while it keeps facing the player.
            _enemy._currentSpeed = -_enemy._speed * _retreatShare;
        }
        else
        {
            _enemy._currentSpeed = 0f;
        }
    }
}
