using Swarmline.Platform.Physics;

namespace Swarmline.Game.Runtime;

/// <summary>
/// The game's physics layers. The player's body is the only collider on <see cref="Player"/>;
/// the player's sensing areas (target search, pickup range, skill areas) sit on
/// <see cref="PlayerSensor"/> so that they never count as the body.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int PlayerBullet = 10;
    public const int Item = 11;
    public const int Ground = 12;
    public const int PlayerSensor = 13;
    public const int SkillArea = 14;

    /// <summary>Shots that enemies fire: they meet the player's body and nothing else.</summary>
    public const int EnemyShot = 15;

    /// <summary>Lets the ground tiles meet the player's body and nothing else, so that enemies,
    /// bullets and sensing areas never move the ground.</summary>
    public static void KeepGroundForPlayer(PhysicsWorld world)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            world.SetLayerCollision(Ground, layer, layer == Player);
        }
    }
}
