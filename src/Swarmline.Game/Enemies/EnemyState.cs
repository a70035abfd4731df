namespace Swarmline.Game.Enemies;

/// <summary>What an enemy is doing: chasing, dying, or held by a freeze.</summary>
public enum EnemyState
{
    Run = 0,
    Die = 1,
    Frozen = 2,
}
