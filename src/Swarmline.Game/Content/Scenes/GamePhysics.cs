using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;

namespace Swarmline.Game.Content.Scenes;

/// <summary>The run's layer matrix: only pairs that mean something meet, everything else passes
/// through. The enemies form a crowd: they keep their spacing through the physics world's crowd
/// pass, which costs a fraction of what their contacts with each other would.</summary>
public static class GamePhysics
{
    private static readonly (int A, int B)[] Pairs =
    [
        (GameLayers.Player, GameLayers.Enemy),        // contact strikes; enemies push the player
        (GameLayers.PlayerBullet, GameLayers.Enemy),  // bullets hit
        (GameLayers.PlayerSensor, GameLayers.Enemy),  // firing ranges, the skill area
        (GameLayers.PlayerSensor, GameLayers.Item),   // the pickup range
        (GameLayers.SkillArea, GameLayers.Enemy),     // flames, shields, explosions, freezes, bolts
        (GameLayers.Ground, GameLayers.Player),       // the ground follows the player's body only
        (GameLayers.EnemyShot, GameLayers.Player),    // enemy shots hit the body, never the sensors
    ];

    public static void Configure(PhysicsWorld world)
    {
        for (int a = 0; a < 32; a++)
        {
            for (int b = a; b < 32; b++)
            {
                world.SetLayerCollision(a, b, false);
            }
        }

        foreach (var (a, b) in Pairs)
        {
            world.SetLayerCollision(a, b, true);
        }

        world.SetCrowdLayer(GameLayers.Enemy, true);
    }

    /// <summary>Whether the run's matrix lets <paramref name="a"/> and <paramref name="b"/> meet.</summary>
    public static bool Meets(int a, int b)
    {
        foreach (var pair in Pairs)
        {
            if ((pair.A == a && pair.B == b) || (pair.A == b && pair.B == a))
            {
                return true;
            }
        }

        return false;
    }
}
