using Swarmline.Framework.Level;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>Keeps its object on the level's first player (x and y), so the spawn points around it
/// move with the player while what they spawn stays in the world.</summary>
public sealed class FollowPlayer : Component, IFrameUpdate
{
    public LevelManager _level = null!;

    public void Update()
    {
        var players = _level.Players;
        if (players.Count == 0 || !players[0].Exists())
        {
            return;
        }

        var target = players[0].Transform.Position;
        var own = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(target.X, target.Y, own.Z);
    }
}
