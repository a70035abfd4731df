using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>The character the swarm goes for: the level's first player, while it exists and lives.</summary>
public static class RunPlayer
{
    /// <summary>The living player, or null before it spawns, after it died or was removed.</summary>
    public static Character? Living()
    {
        var players = LevelManager.Instance?.Players;
        if (players is not { Count: > 0 })
        {
            return null;
        }

        var player = players[0];
        return player.Exists() && !player.IsDead ? player : null;
    }

    /// <summary>The flat offset from <paramref name="from"/> to the living player; false without one.</summary>
    public static bool OffsetFrom(Vector3 from, out Vector2 offset)
    {
        var player = Living();
        if (player == null)
        {
            offset = Vector2.Zero;
            return false;
        }

        var at = player.Transform.Position;
        offset = new Vector2(at.X - from.X, at.Y - from.Y);
        return true;
    }
}
