using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>One hostile unit of the swarm.</summary>
public sealed class Enemy : Component
{
    public EnemyState _state = EnemyState.Run;
    public float _speed = 1f;
    public int _damage = 1;
    public int _hp = 5;
}
