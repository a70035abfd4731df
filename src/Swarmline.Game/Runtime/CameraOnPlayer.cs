using Swarmline.Framework.Level;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>Points the camera on its object at the level's first player. The level manager spawns
/// the player when it is created, and a scene creates every object before it enables any, so the
/// player is there by the time this is enabled, whatever order the scene's parts were added in.</summary>
public sealed class CameraOnPlayer : Component
{
    public LevelManager _level = null!;

    protected override void OnEnabled()
    {
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            var players = _level.Players;
            camera.FollowTarget = players.Count > 0 ? players[0].Transform : null;
        }
    }
}
